/*
 * Checks when overlapping colliders report trigger enter, stay and exit, and which side hears it,
 * in 3D and in 2D. Objects are moved by code, either through Mover in Update or by setting the
 * position, and the runner is stepped frame by frame. The receivers write lines such as
 * "zone.TriggerEnter(card)" to the static MessageRecorder.log, and the tests compare its text and
 * order. Because that log is shared, it must be cleared before a scene is built and again between
 * phases that are checked apart.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Input;
using static Lumbrey.Tests.Engine.Input.Scenery;

namespace Lumbrey.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>Moves its object by code in Update, one step per frame, as dragged objects and cameras move.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 step;
        protected internal override void Update() => transform.position += step;
    }

    /// <summary>
    /// Builds a trigger zone at x = 3 and a card at the origin, apart at first. The card carries
    /// the kinematic body, because a pair without any rigid body reports nothing.
    /// </summary>
    private static (HeadlessRunner runner, BoxCollider zone, BoxCollider card) ZoneAndCard()
    {
        MessageRecorder.log.Clear();
        var runner = new HeadlessRunner();
        var zone = Box("zone", new Vector3(3, 0, 0));
        zone.isTrigger = true;
        var card = Box("card", Vector3.Zero);
        card.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        return (runner, zone, card);
    }

    private static string Log() => string.Join(" ", MessageRecorder.log);

    [Fact]
    public void A_kinematic_body_moved_by_code_enters_once_stays_while_inside_and_exits_once_and_both_sides_hear_it()
    {
        var (runner, _, card) = ZoneAndCard();
        var mover = card.gameObject.AddComponent<Mover>();
        mover.step = new Vector3(1, 0, 0);
        runner.Step(); // card at 1: apart
        Assert.Empty(MessageRecorder.log);
        runner.Step(); // card at 2: the shapes just touch, which is not an overlap
        Assert.Empty(MessageRecorder.log);
        runner.Step(); // card at 3: inside, in the same frame it moved
        Assert.Equal("zone.TriggerEnter(card) card.TriggerEnter(zone)", Log());
        MessageRecorder.log.Clear();
        mover.step = Vector3.Zero;
        // With the mover halted inside the zone, two frames give two stays per side and no second
        // enter.
        runner.Step(2);
        Assert.Equal("zone.TriggerStay(card) card.TriggerStay(zone) zone.TriggerStay(card) card.TriggerStay(zone)", Log());
        MessageRecorder.log.Clear();
        // The card goes from 3 to 5, 7 and 9. It is already clear of the zone after the first
        // frame, so the other two frames must add nothing to the single exit.
        mover.step = new Vector3(2, 0, 0);
        runner.Step(3);
        Assert.Equal("zone.TriggerExit(card) card.TriggerExit(zone)", Log());
    }

    [Fact]
    public void Without_a_rigid_body_on_either_side_nothing_is_reported()
    {
        MessageRecorder.log.Clear();
        var runner = new HeadlessRunner();
        // Both boxes sit at the same place and one is a trigger, so the missing rigid body is the
        // only reason for the silence.
        Box("zone", Vector3.Zero).isTrigger = true;
        Box("card", Vector3.Zero);
        runner.Step(2);
        Assert.Empty(MessageRecorder.log);
    }

    /// <summary>
    /// A side whose object is destroyed or inactive gets no exit. Disabling only the collider or
    /// removing only the body leaves both objects active, so both sides hear it.
    /// </summary>
    [Theory]
    [InlineData("destroy card", "zone.TriggerExit(card)")]
    [InlineData("deactivate card", "zone.TriggerExit(card)")]
    [InlineData("deactivate zone", "card.TriggerExit(zone)")]
    [InlineData("disable card collider", "zone.TriggerExit(card) card.TriggerExit(zone)")]
    [InlineData("remove body", "zone.TriggerExit(card) card.TriggerExit(zone)")]
    public void Leaving_by_destruction_or_deactivation_sends_the_exit_to_the_side_still_active(string how, string expected)
    {
        var (runner, zone, card) = ZoneAndCard();
        // Puts the card inside the zone and lets one frame report the enter, then clears the log
        // so that only messages caused by the change below are compared.
        card.transform.position = zone.transform.position;
        runner.Step();
        MessageRecorder.log.Clear();
        switch (how)
        {
            case "destroy card": EngineObject.Destroy(card.gameObject); break;
            case "deactivate card": card.gameObject.SetActive(false); break;
            case "deactivate zone": zone.gameObject.SetActive(false); break;
            case "disable card collider": card.enabled = false; break;
            case "remove body": EngineObject.Destroy(card.GetComponent<Rigidbody>()); break;
        }
        runner.Step();
        Assert.Equal(expected, Log());
        MessageRecorder.log.Clear();
        // The pair must be forgotten after its exit; if it were kept, this second frame would
        // report again.
        runner.Step();
        Assert.Empty(MessageRecorder.log);
    }

    [Fact]
    public void An_object_reactivated_inside_a_trigger_enters_again()
    {
        var (runner, zone, card) = ZoneAndCard();
        card.transform.position = zone.transform.position;
        runner.Step();
        card.gameObject.SetActive(false);
        // This frame lets the engine notice that the card has gone. Its exit is cleared from the
        // log, so that the enter after reactivation stands alone.
        runner.Step();
        MessageRecorder.log.Clear();
        card.gameObject.SetActive(true);
        runner.Step();
        Assert.Equal("zone.TriggerEnter(card) card.TriggerEnter(zone)", Log());
    }

    [Fact]
    public void A_moving_camera_with_a_collider_and_kinematic_body_wakes_a_trigger_it_passes()
    {
        MessageRecorder.log.Clear();
        var runner = new HeadlessRunner();
        var cam = MainCamera();
        var sphere = cam.gameObject.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        cam.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        cam.gameObject.AddComponent<Mover>().step = new Vector3(0, 0, 1);
        Box("door", new Vector3(0, 0, -5)).isTrigger = true;
        runner.Step(8);
        // Stays are filtered out because their number depends on how many frames the camera spends
        // inside the door. Only the door's lines are expected, since no recorder is added to the
        // camera here.
        Assert.Equal(new[] { "door.TriggerEnter(Main Camera)", "door.TriggerExit(Main Camera)" },
            MessageRecorder.log.Where(l => !l.Contains("Stay")));
    }

    [Fact]
    public void A_2d_trigger_following_a_finger_enters_a_2d_button_it_slides_onto()
    {
        MessageRecorder.log.Clear();
        var runner = new HeadlessRunner();
        var finger = new GameObject("DraggedCollider0");
        var trigger = finger.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(0.75f, 0.75f);
        trigger.isTrigger = true;
        finger.AddComponent<Rigidbody2D>().gravityScale = 0;
        // At 0.5 per frame the finger is at 1.0 after two frames, where its edge at 1.375 is still
        // short of the circle. The third frame is thus the first to overlap, and the log holds the
        // two enters without a stay.
        finger.AddComponent<Mover>().step = new Vector3(0.5f, 0, 0);
        var button = new GameObject("button");
        button.transform.position = new Vector3(2, 0, 0);
        button.AddComponent<CircleCollider2D>();
        button.AddComponent<MessageRecorder>();
        finger.AddComponent<MessageRecorder>();

        runner.Step(3); // at 1.5: the square's edge 1.875 meets the circle at 1.5
        Assert.Equal(new[] { "DraggedCollider0.TriggerEnter2D(button)", "button.TriggerEnter2D(DraggedCollider0)" }, MessageRecorder.log);
        // Six more frames bring the finger to 4.5, with its left edge at 4.125, well past the
        // circle's right side at 2.5.
        runner.Step(6);
        Assert.Equal(new[] { "DraggedCollider0.TriggerExit2D(button)", "button.TriggerExit2D(DraggedCollider0)" }, MessageRecorder.log.Where(l => l.Contains("Exit")));
        Assert.Equal(0f, finger.transform.position.Y); // gravity scale 0: it never falls
    }
}
