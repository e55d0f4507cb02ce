/*
 * Runs the small sprite behaviours in a headless engine and checks which messages they send, when
 * they send them and what state they leave behind. xUnit builds a new instance for each test case,
 * so the constructor gives each one its own runner, camera and listener. On attaches a behaviour
 * to a new object and points its finish message at the listener by method name. A test then sets
 * the remaining fields, steps frames, and compares the listener's strings, which stand in order of
 * arrival. The contact and camera tests build their objects by hand instead.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Kit.SpriteBehaviours;

namespace Lumbrey.Tests.Game.Kit.SpriteBehaviours;

/// <summary>What a finish step or a forwarded contact reached.</summary>
public sealed class FinishListener : Behaviour
{
    public readonly List<string> heard = new();

    /// <summary>
    /// The overloads share a name but record different text, so a test can tell whether an argument
    /// was passed: "done" without one, "done:Thing" when an object named Thing came along.
    /// </summary>
    public void Done() => heard.Add("done");
    public void Done(GameObject with) => heard.Add("done:" + with.name);
    public void Hit(Collision c) => heard.Add("hit:" + c.gameObject.name);
    public void Left(Collision c) => heard.Add("left:" + c.gameObject.name);
}

/// <summary>The small behaviours that do one thing and then call a method by name.</summary>
public class SpriteBehaviourTests
{
    private readonly HeadlessRunner runner;
    private readonly FinishListener listener;

    public SpriteBehaviourTests()
    {
        // Registration comes before the runner and the scene objects. The listener is created
        // last, once there is a running engine to hold it.
        GameSetup.Register();
        runner = new HeadlessRunner();
        Lumbrey.Tests.Game.Kit.KitStage.GameCamera();
        listener = new GameObject("Listener").AddComponent<FinishListener>();
    }

    /// <summary>
    /// Returns a behaviour that is already wired but has not yet been through a frame, so a test
    /// can still change fields before its start logic runs. The message travels as a string; nameof
    /// keeps it in step with the listener's method name.
    /// </summary>
    private T On<T>(string name = "Thing") where T : SpriteBehaviorBase, new()
    {
        var beh = new GameObject(name).AddComponent<T>();
        beh.messageToSendWhenFinish = nameof(FinishListener.Done);
        beh.messageDestination = listener.gameObject;
        return beh;
    }

    [Fact]
    public void A_wait_calls_its_receiver_after_its_time_showing_a_hidden_receiver_and_passing_the_argument()
    {
        var wait = On<WaitAndSendMessageBeh>();
        wait.parameterToSendWhenFinish = wait.gameObject;
        wait.forceDestinationActivation = true;
        wait.activateAtStart = true;
        // Hiding the receiver before the first frame makes the later activeSelf check meaningful:
        // only the forced activation can have shown it again.
        listener.gameObject.SetActive(false);

        // No waiting time is set here, so the test leans on the behaviour's default, which must
        // fall between 1.9 and 2.1 seconds.
        runner.StepSeconds(1.9f);
        Assert.Empty(listener.heard);
        runner.StepSeconds(0.2f);
        Assert.True(listener.gameObject.activeSelf);
        Assert.Equal(new[] { "done:Thing" }, listener.heard);
    }

    [Fact]
    public void An_empty_message_sends_nothing_yet_the_behaviour_still_removes_itself()
    {
        var wait = On<WaitAndSendMessageBeh>();
        wait.messageToSendWhenFinish = "";
        wait.removeAtEnd = true;
        wait.timeToWait = 0.1f;
        // Started by a direct call, unlike the previous test, which sets activateAtStart and lets
        // the frames start it.
        wait.WaitAndSend();

        runner.StepSeconds(0.3f);
        Assert.Empty(listener.heard);
        // Only the component goes; its game object must stay alive.
        Assert.Null(wait.gameObject.GetComponent<WaitAndSendMessageBeh>());
        Assert.True(wait.gameObject.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_local_turn_under_a_turned_parent_ends_on_its_local_target_and_only_a_progressive_one_tells(bool progressive)
    {
        var parent = new GameObject("Parent");
        // The parent's quarter turn separates local from world rotation. A behaviour that wrote
        // the target as a world rotation would end 90 degrees off the local one and fail.
        parent.transform.rotation = Rotation.Euler(0, 0, 90);
        var turn = On<SetRotationBeh>();
        turn.transform.SetParent(parent.transform, false);
        turn.dir = new Vector3(1, 0, 0);
        turn.timeProgressive = progressive;
        var target = Rotation.LookRotation(turn.dir, turn.up);

        turn.SetOrientation();
        // The progressive turn runs on its default duration: still more than one degree away at
        // 0.5 s, finished by 1.1 s. The immediate one needs a single frame and sends no message.
        if (progressive)
        {
            runner.StepSeconds(0.5f);
            Assert.Empty(listener.heard);
            Assert.True(Rotation.Angle(turn.transform.localRotation, target) > 1f);
            runner.StepSeconds(0.6f);
        }
        else runner.Step();

        Assert.True(Rotation.Angle(turn.transform.localRotation, target) < 0.01f);
        Assert.Equal(progressive ? new[] { "done" } : Array.Empty<string>(), listener.heard);
    }

    [Fact]
    public void A_move_runs_from_its_start_point_to_its_end_point_and_tells_on_arrival()
    {
        var move = On<TranslateFromToBeh>();
        var end = new GameObject("End");
        end.transform.position = new Vector3(4, 2, 0);
        move.endPoint = end.transform;
        move.endOffset = new Vector3(0, 1, 0);
        move.speed = 2f;
        move.TranslateFromTo();

        // The move goes from the origin to (4, 2, 0) plus the offset, so (4, 3, 0), which is 5
        // units. A speed of 2 acts as journeys per second, not units: after 0.25 s the object is
        // about halfway, X near 2, and it has arrived by 0.55 s.
        runner.StepSeconds(0.25f);
        Assert.InRange(move.transform.position.X, 1.5f, 2.5f);
        Assert.Empty(listener.heard);
        runner.StepSeconds(0.3f);
        Assert.Equal(new Vector3(4, 3, 0), move.transform.position);
        Assert.Equal(new[] { "done" }, listener.heard);
    }

    private void Press(GameObject what)
    {
        // Press and release fall in separate frames, so the behaviour gets a whole frame in which
        // the pointer is down.
        var at = runner.ScreenPointOf(what.transform.position);
        runner.PointerDown(at.X, at.Y);
        runner.Step();
        runner.PointerUp();
        runner.Step();
    }

    [Fact]
    public void A_one_shot_press_sends_once_and_the_next_press_only_switches_it_off()
    {
        var press = On<OnClickDownSendMessageBeh>();
        // After one frame the object has a BoxCollider that the test never added; the presses
        // below need something to hit.
        runner.Step();
        Assert.NotNull(press.GetComponent<BoxCollider>());

        // The first press sends, the second only disables the behaviour, and the third finds it
        // disabled, so three presses leave one entry.
        Press(press.gameObject);
        Press(press.gameObject);
        Press(press.gameObject);

        Assert.Equal(new[] { "done" }, listener.heard);
        Assert.False(press.enabled);
    }

    [Fact]
    public void Without_one_shot_every_press_sends_and_the_sound_replays_only_after_its_length()
    {
        var press = On<OnClickDownSendMessageBeh>();
        press.oneShotClick = false;
        // 1000 samples at 1000 per second make a clip of one second. The second press comes while
        // it still plays and stays silent; the third comes after the extra second and plays it
        // again, hence three messages but two sounds.
        press.soundToPlay = AudioClip.Create("tick", 1000, 1, 1000, false);
        runner.Step();

        Press(press.gameObject);
        Press(press.gameObject);
        runner.StepSeconds(1f);
        Press(press.gameObject);

        Assert.Equal(3, listener.heard.Count);
        Assert.Equal(2, AudioLog.Played.Count(p => p.ClipName == "tick"));
    }

    [Fact]
    public void A_one_shot_drag_sends_at_its_first_frame_and_switches_off_at_the_next()
    {
        var drag = On<OnClickDragSendMessageBeh>();
        runner.Step();
        var at = runner.ScreenPointOf(Vector3.Zero);
        runner.PointerDown(at.X, at.Y);
        // The pointer is held still for five frames, so a behaviour that sent on each held frame
        // would leave several entries.
        runner.Step(5);
        runner.PointerUp();
        runner.Step();

        Assert.Equal(new[] { "done" }, listener.heard);
        Assert.False(drag.enabled);
    }

    /// <summary>
    /// Object names decide. Between "left" and "Particules", and between "right" and "left", the
    /// enter message is dropped but the exit message still arrives; "Blade" against "Log" forwards
    /// both.
    /// </summary>
    [Theory]
    [InlineData("left", "Particules", new[] { "left:Particules" })]
    [InlineData("right", "left", new[] { "left:left" })]
    [InlineData("Blade", "Log", new[] { "hit:Log", "left:Log" })]
    public void Contacts_are_forwarded_except_the_starts_among_the_saw_blade_and_its_particles(string own, string other, string[] expected)
    {
        var watcher = new GameObject(own);
        watcher.AddComponent<BoxCollider>();
        var body = watcher.AddComponent<Rigidbody>();
        body.useGravity = false;
        var forward = watcher.AddComponent<OnCollisionBeh>();
        forward.destinationScript = listener.gameObject;
        forward.collisionEnterMessage = nameof(FinishListener.Hit);
        forward.collisionExitMessage = nameof(FinishListener.Left);
        forward.useCollisionStay = false;
        var wall = new GameObject(other);
        wall.transform.position = new Vector3(3, 0, 0);
        wall.AddComponent<BoxCollider>();

        // At 10 units a second the body covers the 3 units between the two centres in 0.3 s,
        // enough to make contact. Hiding the wall afterwards ends the contact and brings the exit
        // message.
        body.velocity = new Vector3(10, 0, 0);
        runner.StepSeconds(0.3f);
        wall.SetActive(false);
        runner.StepSeconds(0.1f);

        Assert.Equal(expected, listener.heard);
    }

    [Fact]
    public void A_self_destroying_object_tells_when_the_timer_is_set_and_goes_after_its_time()
    {
        var timer = On<AutoDestroyAfterTimerBeh>();
        timer.timeBeforeDestroy = 1f;
        var go = timer.gameObject;

        // The message comes with the first frame, when the timer is set, and not when the object
        // is destroyed about a second later.
        runner.Step();
        Assert.Equal(new[] { "done" }, listener.heard);
        runner.StepSeconds(0.9f);
        Assert.True(go.IsAlive);
        runner.StepSeconds(0.2f);
        Assert.False(go.IsAlive);
    }

    [Theory]
    [InlineData("green", "green", 1)]
    [InlineData("purple", "red", 0)]
    public void A_sprite_change_shows_the_named_sprite_of_its_set_and_a_missing_name_keeps_the_old_one(string wanted, string shown, int told)
    {
        var change = On<ChangeAtlasSpriteBeh>();
        var sprite = change.gameObject.AddComponent<SpriteRenderer>();
        // Sprites are looked up by name within the set, so each one is named here. "purple" is not
        // among them: the renderer keeps "red" and no message goes out.
        sprite.spriteSet = new SpriteSet("Discs", new[] { "red", "green" }.Select(n =>
        {
            var s = Sprite.Create(new Texture2D(2, 2));
            s.name = n;
            return s;
        }));
        sprite.SetSprite("red");
        change.spriteName = wanted;

        change.ChangeSprite();

        Assert.Equal(shown, sprite.spriteName);
        Assert.Equal(told, listener.heard.Count);
    }

    [Fact]
    public void Aligning_without_a_camera_logs_and_switches_off()
    {
        // The constructor made this camera, so it has to be hidden before the first frame for the
        // component to start without one.
        Camera.main!.gameObject.SetActive(false);
        var align = new GameObject("Badge").AddComponent<AlignOnCamera>();
        using var log = new LogCapture();

        runner.Step();

        Assert.False(align.enabled);
        Assert.Contains(log.Errors, e => e.Contains("Can't find Camera"));
    }
}
