/*
 * Plays two showcase scenes through a headless runner, with simulated drags and clicks in place of
 * a child's hand. Load registers the game, opens a scene and steps two frames, after which the
 * tests look objects up by their scene names, so renaming one breaks the lookup. Results are read
 * mainly from the director's list of messages, whose exact order matters, and from the object a
 * drop zone reports as linked.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Kit;
using Lumbrey.Scenes.Showcase;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>The kit showcase played headless as a child would: watch the hand, tap the speaker, sort the pictures.</summary>
public class KitShowcaseTests
{
    private static HeadlessRunner Load(string scene)
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        runner.LoadScene(scene);
        runner.Step(2);
        return runner;
    }

    /// <summary>
    /// Both screen points are worked out before the pointer goes down, so the two objects must be
    /// at rest when this is called.
    /// </summary>
    private static void Drag(HeadlessRunner runner, string what, string onto) =>
        runner.Drag(runner.ScreenPointOf(GameObject.Find(what)!.transform.position), runner.ScreenPointOf(GameObject.Find(onto)!.transform.position), frames: 15);

    [Fact]
    public void After_the_hand_shows_the_cat_the_child_sorts_the_pictures_by_box()
    {
        var runner = Load("KitShowcase");
        var director = GameObject.Find("Director")!.GetComponent<KitShowcaseDirector>()!;
        var hand = GameObject.Find("Hand")!;
        var cat = GameObject.Find("cat")!.GetComponent<ScriptDragAndDrop>()!;
        Assert.False(cat.GetComponent<BoxCollider>()!.enabled);

        // The cat's collider is off while the hand performs, so the drags below have to wait for
        // the hand to go inactive.
        Assert.True(runner.StepUntil(() => !hand.activeSelf, maxFrames: 900), "the hand's demonstration ends");
        Assert.Empty(director.heard);

        // A wrong picture must leave the box free, or the cat could not fill it next.
        Drag(runner, "hat", "Animals");
        Assert.Equal(new[] { "wrong:Animals" }, director.heard);
        Drag(runner, "cat", "Animals");
        runner.StepSeconds(1f);
        Drag(runner, "hat", "Things");
        runner.StepSeconds(1f);

        Assert.Same(cat.gameObject, GameObject.Find("Animals")!.GetComponent<ScriptDropZone>()!.GetObjectLinked());
        Assert.Equal(new[] { "wrong:Animals", "drop:Animals", "filled:Animals", "drop:Things", "filled:Things" }, director.heard);

        // The bat finds the animals box full and flies home.
        var bat = GameObject.Find("bat")!;
        var home = bat.transform.position;
        Drag(runner, "bat", "Animals");
        runner.StepSeconds(1f);
        // The comparison is exact: the bat has to land on its old place, not merely near it.
        Assert.Equal(home, bat.transform.position);
    }

    [Fact]
    public void Tapping_the_speaker_says_its_word()
    {
        var runner = Load("KitShowcase");
        var speaker = GameObject.Find("Speaker")!;
        var at = runner.ScreenPointOf(speaker.transform.position);
        runner.Click(at.X, at.Y);
        Assert.Equal(1, speaker.GetComponent<KitShowcaseSpeaker>()!.said);
        Assert.Contains(runner.Runtime.GetSystem<AudioSystem>()!.Voices, v => v.clip.name == "cat");
    }

    [Fact]
    public void The_scripted_finger_of_the_drop_variant_puts_the_hat_in_its_box()
    {
        var runner = Load("KitShowcaseDrop");
        runner.StepSeconds(1.5f);
        var hat = GameObject.Find("hat")!;
        Assert.Same(hat, GameObject.Find("Things")!.GetComponent<ScriptDropZone>()!.GetObjectLinked());
        Assert.Equal(new Vector3(4.6f, 0.9f, -1f), hat.transform.position);
    }
}
