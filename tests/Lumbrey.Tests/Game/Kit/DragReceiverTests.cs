/*
 * Tests what can be attached to a draggable sticker. DnDEventReceiver turns drag events into
 * messages, DnDPlayAnimation animates tagged zones during a drag, and DropTarget calls a function
 * when the sticker is released over an object of a given name. The tests drag with KitStage and
 * read the KitListener, the animation states, the audio voices or the log. Components are added
 * before the first stepped frame.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>Drag events as messages, the waiting animation of empty zones, and the ray-based drop target.</summary>
public class DragReceiverTests
{
    [Fact]
    public void A_receiver_without_target_tells_its_own_object_every_drag_event()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", new Vector3(-4, 0, -1), 1);
        cat.restorePosition = true;
        // The listener sits on the sticker itself and the receiver gets no target, so hearing
        // anything proves the fallback to its own object.
        var listener = cat.gameObject.AddComponent<KitListener>();
        cat.gameObject.AddComponent<DnDEventReceiver>();
        stage.Zone("Basket", new Vector3(3, 0, 0), 1);
        stage.runner.Step();

        // The first drag ends away from the zone and gives the return message; the second ends in
        // the zone, where dragEnd comes before onDrop.
        stage.DragTo(cat.gameObject, new Vector3(0, 3, 0));
        stage.runner.StepSeconds(cat.restorePositionTime);
        stage.DragTo(cat.gameObject, new Vector3(3, 0, 0));

        Assert.Equal(new[] { "dragStart", "dragEnd", "restored", "dragStart", "dragEnd", "onDrop:Basket" }, listener.heard);
    }

    [Fact]
    public void The_waiting_animation_plays_on_empty_zones_only_and_runs_backwards_when_the_drag_ends()
    {
        Tags.Define("Waiting");
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", new Vector3(-4, 0, -1), 1);
        var hat = stage.Sticker("Hat", new Vector3(-4, 3, -1), 1);
        var full = stage.Zone("Full", new Vector3(0, 2, 0), 1);
        var empty = stage.Zone("Empty", new Vector3(3, -2, 0), 1);
        var players = new List<Animation>();
        foreach (var zone in new[] { full, empty })
        {
            zone.gameObject.tag = "Waiting";
            var clip = new AnimationClip("Wiggle");
            clip.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 20f));
            var player = zone.gameObject.AddComponent<Animation>();
            // Nothing may play by itself, so a playing clip can only have been started by the
            // drag.
            player.playAutomatically = false;
            player.AddClip(clip, "Wiggle");
            players.Add(player);
        }
        var waiting = hat.gameObject.AddComponent<DnDPlayAnimation>();
        waiting.tagObjectAnimated = "Waiting";
        waiting.OnDragStartAnim = "Wiggle";
        hat.gameObject.AddComponent<DnDEventReceiver>();
        stage.runner.Step();
        stage.DragTo(cat.gameObject, new Vector3(0, 2, 0));
        // Both zones are collected, the full one too; whether a zone is empty must be decided when
        // the drag starts.
        Assert.Equal(2, waiting.characters.Count);

        stage.Hold(hat.gameObject, new Vector3(-2, 3, 0), frames: 20);
        Assert.False(players[0].IsPlaying("Wiggle"));
        Assert.True(players[1].IsPlaying("Wiggle"));
        // Kept to compare with the time after the release. It must exceed 0.2 so that 0.1 s of
        // running backwards shows before the clip reaches its start.
        float turned = players[1]["Wiggle"]!.time;
        Assert.True(turned > 0.2f);

        stage.Release();
        Assert.Equal(-1f, players[1]["Wiggle"]!.speed);
        stage.runner.StepSeconds(0.1f);
        Assert.True(players[1]["Wiggle"]!.time < turned, "runs back toward its start");
    }

    /// <summary>A draggable word that drops on "Board", and a thin object of the given name at (3, 0) just in front of it.</summary>
    private static (KitStage, ScriptDragAndDrop, DropTarget) WordOverBoard(string boardName)
    {
        var stage = new KitStage();
        var word = stage.Sticker("Word", new Vector3(-4, 0, -1), 1);
        var drop = word.gameObject.AddComponent<DropTarget>();
        drop.DropTargetName = "Board";
        drop.functionTarget = stage.listener.gameObject;
        drop.functionName = "Clicked";
        var board = new GameObject(boardName);
        // The board's box covers z from -1.6 to -1.4, in front of the word even when that is
        // lifted to -1.25 during a drag.
        board.transform.position = new Vector3(3, 0, -1.5f);
        board.AddComponent<BoxCollider>().size = new Vector3(3, 3, 0.2f);
        stage.runner.Step();
        return (stage, word, drop);
    }

    [Fact]
    public void A_drop_target_dropped_on_its_target_twice_calls_once_and_cannot_be_dragged_after()
    {
        var (stage, word, drop) = WordOverBoard("Board");
        drop.scaleOnClick = 0.1f;

        stage.Hold(word.gameObject, new Vector3(3, 0, 0));
        // Growth is added to the scale, so 1 + 0.1 gives 1.1 while the word is held.
        Assert.Equal(1.1f, word.transform.localScale.X, 4);
        stage.Release();
        Assert.True(drop.deactivate);
        Assert.Equal(Vector3.One, word.transform.localScale);
        // The flag is set by the release itself, but the drag component is checked one frame
        // later, when its removal has taken effect.
        stage.runner.Step();
        Assert.Null(word.GetComponent<ScriptDragAndDrop>());

        // A second drag from the board must neither move the word, which stays at x = 3, nor call
        // the function again.
        stage.DragTo(word.gameObject, new Vector3(0, 3, 0));
        Assert.Equal(new[] { "click:Word" }, stage.listener.heard);
        Assert.Equal(3f, word.transform.position.X, 3);
    }

    [Fact]
    public void A_release_over_another_object_or_nothing_only_restores_the_size()
    {
        // The object stands in the same place but has a name other than DropTargetName, so the
        // name alone decides that this is no drop.
        var (stage, word, drop) = WordOverBoard("Shelf");

        stage.DragTo(word.gameObject, new Vector3(3, 0, 0));
        stage.DragTo(word.gameObject, new Vector3(0, 3, 0));
        Assert.False(drop.deactivate);
        Assert.Empty(stage.listener.heard);
    }

    [Fact]
    public void Pressing_a_reading_target_says_its_word_and_a_missing_clip_is_logged()
    {
        var stage = new KitStage();
        var word = stage.Sticker("Word", new Vector3(-4, 0, -1), 1);
        var drop = word.gameObject.AddComponent<DropTarget>();
        drop.ReadWord = true;
        drop.word = "cat";
        stage.runner.Step();
        var audio = stage.runner.Runtime.GetSystem<AudioSystem>()!;

        // A short drag is enough, since the press starts the word. The voice is looked up by clip
        // name after the release, so it must still be in the list then.
        stage.DragTo(word.gameObject, new Vector3(-3, 0, 0));
        Assert.Contains(audio.Voices, v => v.clip.name == "cat");

        // The log is captured from here, so the warning must come from the second press, whose
        // clip name cannot be found.
        using var log = new LogCapture();
        drop.word = "no-such-clip";
        stage.DragTo(word.gameObject, new Vector3(-2, 0, 0));
        Assert.Contains("Sound is null !!!", log.Warnings);
    }
}
