/*
 * Plays whole drags against ScriptDragAndDrop stickers and their drop zones, with KitStage
 * building the scene and moving the pointer. A release or a trigger entry offers the sticker to
 * the zones it has entered; a zone of the right tag links it, sends its drop message, snaps it
 * into place and then sends its filled message, while a refused sticker stays or flies back. The
 * link is kept on both sides, by the zone and by the sticker, and several tests depend on clearing
 * one or both. Tests step a frame after building the scene and before the first drag.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>Dragging, dropping into zones by tag, snapping and flying back, as a child's finger or a mouse does it.</summary>
public class DragAndDropTests
{
    /// <summary>
    /// Stickers start at z = -1 while the zones lie at z = 0, so a change of depth shows whether a
    /// sticker was snapped or just let go.
    /// </summary>
    private static readonly Vector3 Start = new(-4, 0, -1);

    [Fact]
    public void A_held_sticker_follows_the_pointer_lifted_toward_the_camera_and_lands_back_at_its_depth()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        stage.runner.Step();

        stage.Hold(cat.gameObject, new Vector3(1, 2, 0));
        Assert.True(cat.IsDragging);
        // Compared in screen pixels, because the sticker is held at another depth than the world
        // point the pointer was sent to.
        Assert.True(Vector2.Distance(stage.Screen(new Vector3(1, 2, 0)), stage.Screen(cat.transform.position)) < 0.5f, "no lag behind the pointer");
        // The lift is 0.25 toward the camera: -1 becomes -1.25 while held, and the release below
        // brings it back to -1.
        Assert.Equal(-1.25f, cat.transform.position.Z, 4);

        stage.Release();
        Assert.False(cat.IsDragging);
        Assert.Equal(new Vector3(1, 2, -1), cat.transform.position);
    }

    [Fact]
    public void A_finger_picks_a_sticker_by_its_collider_off_the_centre_and_drops_it_into_its_zone()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        var zone = stage.Zone("Basket", new Vector3(3, 0, 0), 1);
        stage.runner.Step();

        // The finger lands 0.4 to the right of the centre and 0.4 below it, so the pick has to
        // come from the collider and not from the sticker's exact position.
        var from = stage.Screen(Start + new Vector3(0.4f, -0.4f, 0));
        var to = stage.Screen(new Vector3(3, 0, 0));
        stage.runner.TouchDown(0, from.X, from.Y);
        stage.runner.Step();
        // Eight moves with a frame after each, so the sticker travels across the scene instead of
        // jumping; at i = 8 the finger is exactly at the target.
        for (int i = 1; i <= 8; i++)
        {
            stage.runner.TouchMove(0, from.X + (to.X - from.X) * i / 8, from.Y + (to.Y - from.Y) * i / 8);
            stage.runner.Step();
        }
        stage.runner.TouchUp(0);
        stage.runner.Step();

        Assert.Same(cat.gameObject, zone.GetObjectLinked());
        Assert.Same(zone, cat.dropZone);
        // The link exists as soon as the finger is up, but the sticker reaches the zone's centre,
        // z = 0 included, only after the snap time.
        stage.runner.StepSeconds(zone.snapTime);
        Assert.Equal(new Vector3(3, 0, 0), cat.transform.position);
        Assert.Equal(new[] { "drop:Basket", "filled:Basket" }, stage.listener.heard);
    }

    [Theory]
    [InlineData(DragAndDropType.OnMouseRelease)]
    [InlineData(DragAndDropType.OnTriggerEnter)]
    public void Of_two_zones_entered_the_wrong_tag_refuses_and_the_right_tag_takes_the_sticker(DragAndDropType mode)
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1, mode);
        var wrong = stage.Zone("Wrong", new Vector3(2, 0, 0), 2);
        // Coming from x = -4 the sticker is offered to the wrong zone first, so the refusal is
        // heard before the drop. Both zones are set before the drag, half a unit apart.
        var right = stage.Zone("Right", new Vector3(2.5f, 0, 0), 1);
        int ended = 0, dropped = 0;
        cat.OnDragEnd += () => ended++;
        cat.OnDrop += () => dropped++;
        stage.runner.Step();

        stage.Hold(cat.gameObject, new Vector3(2.5f, 0, 0), frames: 20);
        if (mode == DragAndDropType.OnTriggerEnter)
        {
            // Taken while the finger is still down: the sticker snaps and no longer follows the finger.
            Assert.Same(cat.gameObject, right.GetObjectLinked());
            stage.runner.PointerMove(100, 700);
            stage.runner.Step(3);
            Assert.True(cat.transform.position.X > 1f && MathF.Abs(cat.transform.position.Y) < 0.01f, $"at {cat.transform.position}");
        }
        stage.Release();

        Assert.Null(wrong.GetObjectLinked());
        Assert.Same(cat.gameObject, right.GetObjectLinked());
        Assert.Same(right.gameObject, cat.GetObjectLinked());
        Assert.False(cat.draggable);
        Assert.Equal(1, dropped);
        // A drop taken on trigger entry ends the drag without raising OnDragEnd, even when the
        // pointer is released later; a drop on release raises both events.
        Assert.Equal(mode == DragAndDropType.OnMouseRelease ? 1 : 0, ended);
        // The filled message is still missing here: it follows when the snap has finished, as the
        // last assertion shows.
        Assert.Equal(new[] { "bad:Wrong", "drop:Right" }, stage.listener.heard);
        stage.runner.StepSeconds(right.snapTime);
        Assert.Equal(new Vector3(2.5f, 0, 0), cat.transform.position);
        Assert.Equal("filled:Right", stage.listener.heard[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_release_flies_back_to_the_start_or_stays_where_it_was_let_go(bool restore)
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        cat.restorePosition = restore;
        // The zone wants tag 2 and the sticker has tag 1, so the release is refused whatever the
        // restore setting.
        stage.Zone("Hat zone", new Vector3(3, 0, 0), 2);
        int restored = 0;
        cat.OnRestorePosition += () => restored++;
        stage.runner.Step();

        stage.DragTo(cat.gameObject, new Vector3(3, 0, 0));
        Assert.Equal(new[] { "bad:Hat zone" }, stage.listener.heard);
        Assert.Equal(restore, cat.restoringPosition);
        // The extra 0.1 s lets the flight finish and report. Without restoring, the sticker stays
        // at the release point but at its own depth of -1.
        stage.runner.StepSeconds(cat.restorePositionTime + 0.1f);

        Assert.Equal(restore ? Start : new Vector3(3, 0, -1), cat.transform.position);
        Assert.Equal(restore ? 1 : 0, restored);
        Assert.False(cat.restoringPosition);
        Assert.True(cat.draggable);
    }

    [Fact]
    public void A_sticker_dragged_into_a_zone_and_out_again_is_not_taken_and_flies_back()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        cat.restorePosition = true;
        var zone = stage.Zone("Basket", new Vector3(0, 0, 0), 1);
        stage.runner.Step();

        stage.Hold(cat.gameObject, Vector3.Zero);
        Assert.Equal(new[] { zone }, cat.dropZonesEntered);
        // There is no release in between, so this carries the same drag out of the zone, and the
        // zone must leave the entered list.
        stage.Hold(cat.gameObject, new Vector3(0, 3, 0));
        Assert.Empty(cat.dropZonesEntered);
        stage.Release();

        Assert.Null(zone.GetObjectLinked());
        stage.runner.StepSeconds(cat.restorePositionTime);
        Assert.Equal(Start, cat.transform.position);
        // A zone that was left before the release sends no refusal message either; that message is
        // for zones the sticker is still in.
        Assert.Empty(stage.listener.heard);
    }

    [Fact]
    public void A_newer_move_replaces_a_running_return_move_and_the_return_never_reports()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        cat.restorePosition = true;
        int restored = 0;
        cat.OnRestorePosition += () => restored++;
        stage.runner.Step();

        stage.DragTo(cat.gameObject, new Vector3(3, 2, 0));
        // Long enough to be under way and short enough that the return is still running, as the
        // next assertion checks.
        stage.runner.StepSeconds(0.3f);
        Assert.True(cat.restoringPosition);

        // A press grabs it mid-flight and a new drag starts from where it is.
        var midFlight = cat.transform.position;
        stage.Hold(cat.gameObject, new Vector3(0, -3, 0));
        Assert.False(cat.restoringPosition);
        Assert.True(Vector2.Distance(stage.Screen(new Vector3(0, -3, 0)), stage.Screen(cat.transform.position)) < 0.5f);
        Assert.NotEqual(midFlight, cat.transform.position);
        stage.Release();
        stage.runner.StepSeconds(cat.restorePositionTime + 0.1f);
        // Two returns were started but just the second one finished, so the interrupted flight
        // must not have reported.
        Assert.Equal(1, restored);

        // Any newer move of the object does the same.
        cat.RestorePosition(false);
        stage.runner.StepSeconds(0.2f);
        // This tween is started from outside the drag script; the sticker has to notice within two
        // frames that its return was replaced.
        Tween.MoveTo(cat.gameObject, new Vector3(5, 3, -1), 0.5f);
        stage.runner.Step(2);
        Assert.False(cat.restoringPosition);
        // Waiting a full return time would expose a return that had survived: the sticker would be
        // at Start or the count would be 2.
        stage.runner.StepSeconds(cat.restorePositionTime);
        Assert.Equal(new Vector3(5, 3, -1), cat.transform.position);
        Assert.Equal(1, restored);
    }

    [Fact]
    public void Unlink_returns_the_sticker_and_lets_it_be_dragged_again_only_after_the_return_time()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        var first = stage.Zone("First", new Vector3(0, 2, 0), 1);
        var second = stage.Zone("Second", new Vector3(3, -2, 0), 1);
        stage.runner.Step();
        stage.DragTo(cat.gameObject, new Vector3(0, 2, 0));
        stage.runner.StepSeconds(first.snapTime);

        // Both sides are unlinked. The zone's call frees the zone alone; the sticker's call clears
        // its own link and starts the return.
        first.UnlinkObject();
        cat.Unlink(true, false);
        Assert.Null(cat.GetObjectLinked());
        Assert.Null(cat.dropZone);
        // Checked 0.1 s before the end of the return and again 0.1 s after it, so the sticker may
        // not become draggable early.
        stage.runner.StepSeconds(cat.restorePositionTime - 0.1f);
        Assert.False(cat.draggable);
        stage.runner.StepSeconds(0.2f);
        Assert.True(cat.draggable);
        Assert.Equal(Start, cat.transform.position);

        // A drop into another zone proves that the sticker is fully free again, not just marked
        // draggable.
        stage.DragTo(cat.gameObject, new Vector3(3, -2, 0));
        Assert.Same(cat.gameObject, second.GetObjectLinked());
    }

    [Fact]
    public void Unlink_at_once_puts_the_sticker_back_reports_at_once_and_leaves_it_not_draggable()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        var zone = stage.Zone("Basket", new Vector3(0, 2, 0), 1);
        int restored = 0;
        cat.OnRestorePosition += () => restored++;
        stage.runner.Step();
        stage.DragTo(cat.gameObject, new Vector3(0, 2, 0));

        zone.UnlinkObject();
        // With these arguments the position and the event are checked without stepping a frame, so
        // neither may wait for a move.
        cat.Unlink(false, true);
        Assert.Equal(Start, cat.transform.position);
        Assert.Equal(1, restored);
        // The wait covers both the return time and the snap time, so a leftover of either would
        // report a second time or make the sticker draggable.
        stage.runner.StepSeconds(cat.restorePositionTime + zone.snapTime);
        Assert.False(cat.draggable);
        Assert.Equal(1, restored);
    }

    [Fact]
    public void After_the_zone_alone_unlinks_it_takes_others_but_the_sticker_still_counts_itself_held()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        // The hat has the same tag as the cat, so its first refusal can come only from the zone
        // being full.
        var hat = stage.Sticker("Hat", new Vector3(-4, 3, -1), 1);
        var zone = stage.Zone("Basket", new Vector3(2, 0, 0), 1);
        stage.runner.Step();
        stage.DragTo(cat.gameObject, new Vector3(2, 0, 0));
        stage.runner.StepSeconds(zone.snapTime);

        // A full zone refuses whatever comes, and says nothing.
        stage.DragTo(hat.gameObject, new Vector3(2, 0, 0));
        Assert.Same(cat.gameObject, zone.GetObjectLinked());
        Assert.Equal(new[] { "drop:Basket", "filled:Basket" }, stage.listener.heard);

        zone.UnlinkObject();
        stage.DragTo(hat.gameObject, new Vector3(2, 0.5f, 0));
        Assert.Same(hat.gameObject, zone.GetObjectLinked());
        // The zone now holds the hat, yet the cat still names the zone and stays locked, because
        // Unlink was not called on the cat.
        Assert.Same(zone, cat.dropZone);
        Assert.False(cat.draggable);
    }

    [Fact]
    public void With_save_on_drag_start_a_refused_drop_returns_to_where_the_last_drag_began()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        cat.restorePosition = true;
        cat.saveStartPosOnDragStart = true;
        stage.runner.Step();
        // Restoring is off for the first drag so that the sticker stays at (0, 1, -1). The second
        // drag saves that place as its start, and its refused drop returns there and not to Start.
        cat.restorePosition = false;
        stage.DragTo(cat.gameObject, new Vector3(0, 1, 0));
        cat.restorePosition = true;
        stage.DragTo(cat.gameObject, new Vector3(4, -2, 0));
        stage.runner.StepSeconds(cat.restorePositionTime);
        Assert.Equal(new Vector3(0, 1, -1), cat.transform.position);
    }

    [Fact]
    public void A_snap_by_speed_takes_distance_over_speed_seconds()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        // A size of 6 reaches 3 units from the centre, so a release at x = 2 is inside the zone
        // and still leaves a distance to snap over.
        var zone = stage.Zone("Basket", new Vector3(0, 0, 0), 1, size: 6f);
        // With this off, snapTime is read as a speed in units per second and no longer as a
        // duration.
        zone.snapUseTime = false;
        zone.snapTime = 4f;
        stage.runner.Step();
        stage.Hold(cat.gameObject, new Vector3(2, 0, 0));
        stage.runner.PointerUp();
        stage.runner.Step();
        // Let go at (2, 0, −1): 2.24 units from the snap point, so 0.56 s at 4 units a second.
        float seconds = Vector3.Distance(new Vector3(2, 0, -1), Vector3.Zero) / 4f;
        // Checked 0.05 s before the computed arrival and 0.02 s after it, which pins the duration
        // to a narrow window.
        stage.runner.StepSeconds(seconds - 0.05f);
        Assert.NotEqual(Vector3.Zero, cat.transform.position);
        stage.runner.StepSeconds(0.07f);
        Assert.Equal(Vector3.Zero, cat.transform.position);
    }

    [Fact]
    public void Without_snapping_the_drop_and_filled_messages_come_at_once_in_that_order()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        var zone = stage.Zone("Basket", new Vector3(0, 0, 0), 1);
        // With no snap to wait for, the filled message follows the drop message directly and the
        // sticker stays where it was let go, at x = 0.5 and its own depth.
        zone.snapToPosition = false;
        stage.runner.Step();
        stage.DragTo(cat.gameObject, new Vector3(0.5f, 0, 0));
        Assert.Equal(new[] { "drop:Basket", "filled:Basket" }, stage.listener.heard);
        Assert.Equal(new Vector3(0.5f, 0, -1), cat.transform.position);
    }

    [Fact]
    public void A_multi_tag_zone_takes_any_listed_tag_without_a_drag_and_keeps_the_depth()
    {
        var stage = new KitStage();
        var zone = stage.MultiZone("Nest", new Vector3(2, 1, 0), 3, 5);
        var three = stage.Sticker("Three", new Vector3(-4, 0, -1), 3);
        var five = stage.Sticker("Five", new Vector3(-4, 2, -1), 5);
        var four = stage.Sticker("Four", new Vector3(-4, -2, -1), 4);
        stage.runner.Step();

        // CheckMatching does more than test: on a match it takes the sticker. Four is refused for
        // its tag, Three is taken, and Five is refused because the zone is then full, although its
        // tag is listed.
        Assert.False(zone.CheckMatching(four.gameObject));
        Assert.True(zone.CheckMatching(three.gameObject));
        Assert.False(zone.CheckMatching(five.gameObject));
        stage.runner.StepSeconds(zone.snapTime);
        // Unlike the single-tag zone above, this one moves the sticker in x and y and leaves z at
        // -1.
        Assert.Equal(new Vector3(2, 1, -1), three.transform.position);

        zone.UnlinkObject();
        Assert.True(zone.CheckMatching(five.gameObject));
        // The indexes count the zone's tags from 0, so tag 5 in the list 3, 5 is at index 1.
        Assert.True(zone.GetIndexesOfCorrespondingTag(5, out var indexes));
        Assert.Equal(new[] { 1 }, indexes);
        // Five's filled message is missing because no frame is stepped after it was taken.
        Assert.Equal(new[] { "drop:Nest", "filled:Nest", "drop:Nest" }, stage.listener.heard);
    }

    /// <summary>A zone's listener that takes the dropped sticker away at once, as a level's end does.</summary>
    private sealed class TakeAway : Behaviour
    {
        /// <summary>
        /// Called by name through the zone's drop message. It reads objectLinked from the zone, so
        /// the zone must set the link before it sends the message.
        /// </summary>
        public void Dropped(GameObject zone) => Destroy(zone.GetComponent<ScriptDropZone>()!.objectLinked);
    }

    [Fact]
    public void A_sticker_taken_away_by_the_zones_drop_message_ends_the_drop_without_an_error()
    {
        Log.SetConsole(false);
        using var log = new LogCapture();
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", Start, 1);
        var zone = stage.Zone("Place", new Vector3(3, 0, 0), 1);
        zone.target = new GameObject("Level").AddComponent<TakeAway>().gameObject;
        zone.functionOnDrop = nameof(TakeAway.Dropped);
        stage.runner.Step();

        stage.DragTo(cat.gameObject, new Vector3(3, 0, 0));
        // Runs past the end of the snap, where the zone would go on with a sticker that no longer
        // exists.
        stage.runner.StepSeconds(zone.snapTime + 0.1f);
        // Console output comes back on before the assertions, so a failed one does not leave it
        // off for later tests.
        Log.SetConsole(true);

        // The variable still holds its reference; the comparison is true because a destroyed
        // engine object counts as equal to null.
        Assert.True(cat == null, "the sticker is gone");
        Assert.Empty(log.Errors);
    }
}
