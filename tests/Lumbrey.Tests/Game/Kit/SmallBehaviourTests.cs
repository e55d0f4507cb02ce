/*
 * Tests small behaviours that react to clicks, messages or the passing of time. Button builds a
 * widget stage with one sprite to press, and its touch flag picks finger or mouse, so a theory can
 * run the same steps with both. Some tests press through the stage, others send the message
 * straight to the object, which allows sequences such as two presses with no release between.
 * Where a behaviour has to start before it is used, a frame is stepped after the setup.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit.SpriteBehaviours;
using Lumbrey.Kit;
using Lumbrey.Tests.Game.Frame.Widgets;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>The small click behaviours, pressed on a widget with the mouse or a finger, and the timed message.</summary>
public class SmallBehaviourTests
{
    private static (WidgetStage stage, GameObject button) Button(bool touch)
    {
        var stage = new WidgetStage(touch);
        var button = stage.kit.Add<UISprite>("Button", Vector2.Zero, new Vector2(120, 60));
        UIEventListener.Get(button.gameObject);
        return (stage, button.gameObject);
    }

    private static GameObject Shown(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Activate_on_click_acts_on_the_press_only(bool touch)
    {
        var (stage, button) = Button(touch);
        var a = Shown("A", true);
        var b = Shown("B", false);
        // Both behaviours switch A off, so the outcome does not depend on which one hears the
        // press first.
        var hide = button.AddComponent<ActivateGOOnClick>();
        hide.mActivate = false;
        hide.mGOToActivate.Add(a);
        var play = button.AddComponent<ButtonPlaySC>();
        play.mGOToActivate.Add(b);
        play.mGOToDeActivate.Add(a);
        stage.runner.Step();

        stage.Down(Vector2.Zero);
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
        // A is put back by hand, so a behaviour that acted again on the release would be seen
        // switching it off.
        a.SetActive(true);
        stage.Up();
        Assert.True(a.activeSelf); // the release does nothing
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scale_on_click_squeezes_while_held_and_compounds_without_a_release(bool touch)
    {
        var (stage, button) = Button(touch);
        var squeeze = button.AddComponent<ScaleOnClic>();
        squeeze.kScaleClicked = 0.9f;
        stage.runner.Step();

        stage.Down(Vector2.Zero);
        Assert.Equal(0.9f, button.transform.localScale.X, 5);
        stage.Up();
        Assert.Equal(1f, button.transform.localScale.X, 5);

        button.SendMessage("OnMouseDown"); // a press reaching it twice without a release between
        button.SendMessage("OnMouseDown");
        // Each press multiplies the current scale: 1 × 0.9 × 0.9 = 0.81. Two releases then have to
        // undo both steps.
        Assert.Equal(0.81f, button.transform.localScale.X, 5);
        button.SendMessage("OnMouseUp");
        button.SendMessage("OnMouseUp");
        Assert.Equal(1f, button.transform.localScale.Y, 5);
    }

    [Fact]
    public void A_zero_scale_factor_leaves_the_scale_alone()
    {
        var (stage, button) = Button(false);
        // A scale multiplied by zero could not be brought back on release, so a factor of 0 must
        // change nothing and log a warning instead.
        button.AddComponent<ScaleOnClic>().kScaleClicked = 0f;
        stage.runner.Step();
        using var log = new LogCapture();
        stage.Down(Vector2.Zero);
        stage.Up();
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void Reset_puts_the_direct_children_back_and_leaves_grandchildren()
    {
        var panel = new GameObject("Panel");
        panel.AddComponent<ScriptReset>().stateAtStart = true;
        var child = Shown("Child", false);
        child.transform.SetParent(panel.transform, false);
        var grandchild = Shown("Grandchild", false);
        grandchild.transform.SetParent(child.transform, false);

        // The child is inactive when the message goes out; it has to end up active, as
        // stateAtStart is true, while its own child is not touched.
        panel.BroadcastMessage(ScriptReset.resetMessage);
        Assert.True(child.activeSelf);
        Assert.False(grandchild.activeSelf);
    }

    [Fact]
    public void Fast_forward_jumps_the_playing_clips_and_the_voice_to_nine_tenths()
    {
        var runner = new Lumbrey.Engine.Testing.HeadlessRunner();
        var go = new GameObject("Story");
        var animation = go.AddComponent<Lumbrey.Engine.Animation>();
        var clip = new AnimationClip { name = "page" };
        // The empty path aims the curve at the animated object itself, and the keys at 0 and 2
        // seconds make the clip 2 seconds long, so nine tenths is 1.8.
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, 2, 1));
        animation.AddClip(clip, "page");
        var voice = go.AddComponent<AudioSource>();
        // 441000 samples at 44100 a second last 10 seconds, hence the 9 expected below.
        voice.clip = AudioClip.Create("voice", 44100 * 10, 1, 44100, false);
        var ff = go.AddComponent<PlayAnimationClip>();
        ff.objectAnimated = go;
        runner.Step();
        ff.PlayAnimation(clip);
        voice.Play();
        runner.Step();

        ff.FastForward();
        Assert.Equal(1.8f, animation["page"]!.time, 3);
        Assert.Equal(9f, voice.time, 2);

        var bare = new GameObject("Bare").AddComponent<PlayAnimationClip>();
        bare.FastForward(); // no animation, no voice: nothing to do, nothing thrown
        bare.PlayAnimation(clip);
    }

    [Fact]
    public void A_check_box_label_takes_the_colour_of_its_state()
    {
        var (stage, box) = Button(false);
        // The label is a child of the box and is not assigned to the behaviour, which has to find
        // it by itself.
        var label = stage.kit.Add<UILabel>("Caption", Vector2.Zero, new Vector2(100, 30), box.transform);
        var colours = box.AddComponent<ScriptLabelSwitchColor>();
        colours.firstColor = Color.green;
        colours.secondColor = Color.red;
        box.SendMessage(nameof(ScriptLabelSwitchColor.OnActivate), true);
        Assert.Equal(Color.green, label.color);
        box.SendMessage(nameof(ScriptLabelSwitchColor.OnActivate), false);
        Assert.Equal(Color.red, label.color);
    }

    /// <summary>Counts the message the timed behaviour sends.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<object?> got = new();
        public void PartSawn(GameObject part) => got.Add(part);
    }

    [Fact]
    public void Wait_and_send_sends_after_its_wait_each_call_on_its_own_and_can_remove_itself()
    {
        var runner = new Lumbrey.Engine.Testing.HeadlessRunner();
        var receiver = new GameObject("Manager").AddComponent<Receiver>();
        var part = new GameObject("Part");
        var timer = part.AddComponent<WaitAndSendMessageBeh>();
        timer.timeToWait = 1f;
        // One wait begins at the start and ends at about 1 second; the call made at 0.5 ends at
        // about 1.5. The checks at 1.05 and 1.55 seconds therefore see one message and then two.
        timer.activateAtStart = true;
        timer.messageDestination = receiver.gameObject;
        timer.messageToSendWhenFinish = nameof(Receiver.PartSawn);
        timer.parameterToSendWhenFinish = part;
        runner.StepSeconds(0.5f);
        timer.WaitAndSend();
        runner.StepSeconds(0.55f);
        Assert.Equal(new object?[] { part }, receiver.got);
        runner.StepSeconds(0.5f);
        Assert.Equal(2, receiver.got.Count);

        timer.removeAtEnd = true;
        timer.WaitAndSend();
        runner.StepSeconds(1.1f);
        // Only the component goes; the part itself is still there to be asked.
        Assert.Null(part.GetComponent<WaitAndSendMessageBeh>());
    }
}
