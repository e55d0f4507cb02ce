/*
 * Checks which object receives the press, drag, release and hover callbacks as a mouse or finger
 * moves over a small scene. A test makes a runner, builds cameras and boxes with Scenery, queues
 * pointer input and steps frames, since input takes effect in a step. MessageRecorder components
 * write the callbacks to a shared static log, which is then compared as an exact ordered list, so
 * an extra or missing call fails too. Two tests look at behaviour instead: one at an object's
 * position while it follows a finger, one at a counter in a routine.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using static Lumbrey.Tests.Engine.Input.Scenery;

namespace Lumbrey.Tests.Engine.Input;

public class PointerCallbackTests
{
    private static HeadlessRunner NewRunner()
    {
        // The log is static and outlives a test, so entries from the previous one would otherwise
        // show up in this one's list.
        MessageRecorder.log.Clear();
        var runner = new HeadlessRunner();
        runner.Input.mousePresent = true;
        return runner;
    }

    /// <summary>
    /// Drops the hover entries, which also arrive while the pointer rests on or crosses an object,
    /// so press tests can compare exact lists.
    /// </summary>
    private static List<string> Buttons() =>
        MessageRecorder.log.FindAll(l => !l.EndsWith(".Enter") && !l.EndsWith(".Over") && !l.EndsWith(".Exit"));

    [Fact]
    public void The_nearest_of_stacked_colliders_gets_down_drag_up_and_up_as_button()
    {
        var runner = NewRunner();
        MainCamera();
        Box("back", new Vector3(0, 0, 2));
        Box("front", new Vector3(0, 0, 0));
        // The camera stands at z = -10 looking towards positive z, so this box lies behind it,
        // while "back" is farther along the ray than "front".
        Box("behind-camera", new Vector3(0, 0, -20));
        runner.Step();

        var at = Screen(0, 0);
        runner.PointerDown(at.X, at.Y);
        runner.Step();
        // Two frames with the button held give the two Drag entries.
        runner.Step(2);
        runner.PointerUp();
        runner.Step();

        // No drag in the press frame; up-as-button (released over it) comes before up.
        Assert.Equal(new[] { "front.Down", "front.Drag", "front.Drag", "front.UpAsButton", "front.Up" }, Buttons());
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_wherever_the_pointer_is_and_up_as_button_only_over_that_object()
    {
        var runner = NewRunner();
        MainCamera();
        Box("a", new Vector3(-2, 0, 0));
        Box("b", new Vector3(2, 0, 0));
        runner.Step();

        // Released over b, so a gets Up without UpAsButton, and b, which was never pressed, gets
        // neither.
        runner.Drag(Screen(-2, 0), Screen(2, 0), frames: 3);
        Assert.Equal(new[] { "a.Down", "a.Drag", "a.Drag", "a.Drag", "a.Up" }, Buttons());

        MessageRecorder.log.Clear();
        runner.Drag(Screen(-2, 0), Screen(5, 3), frames: 2);
        // This press lands on empty space. Releasing over b, which spans x 1.5 to 2.5, adds
        // nothing, so the expected list comes from the first drag alone.
        runner.Drag(Screen(5, 3), Screen(2, 0), frames: 2);
        Assert.Equal(new[] { "a.Down", "a.Drag", "a.Drag", "a.Up" }, Buttons());
    }

    [Fact]
    public void A_full_screen_collider_on_an_overlay_camera_blocks_everything_behind_it_and_culling_limits_what_a_camera_hits()
    {
        var runner = NewRunner();
        var main = MainCamera();
        // Bit 0 alone: the box moved to layer 7 below is drawn by neither camera's mask, so the
        // click on it hits nothing.
        main.cullingMask = 1 << 0;
        OverlayCamera(depth: 5, cullingMask: 1 << 5);
        Box("button", new Vector3(0, 0, 0));
        var hidden = Box("other-layer", new Vector3(3, 0, 0));
        hidden.gameObject.layer = 7;
        runner.Step();

        runner.Click(Screen(3, 0).X, Screen(3, 0).Y);
        Assert.Empty(Buttons());

        // At z = 5 this is farther from both cameras than the button at z = 0, so it wins through
        // its camera's greater depth and not by distance. Being a trigger does not exclude it.
        var overlay = Box("overlay", new Vector3(0, 0, 5), new Vector3(20, 20, 0.1f));
        overlay.gameObject.layer = 5;
        overlay.isTrigger = true;
        runner.Click(Screen(0, 0).X, Screen(0, 0).Y);
        Assert.Equal(new[] { "overlay.Down", "overlay.UpAsButton", "overlay.Up" }, Buttons());

        MessageRecorder.log.Clear();
        // Once inactive it no longer takes hits, and the same click reaches the button.
        overlay.gameObject.SetActive(false);
        runner.Click(Screen(0, 0).X, Screen(0, 0).Y);
        Assert.Equal(new[] { "button.Down", "button.UpAsButton", "button.Up" }, Buttons());
    }

    /// <summary>
    /// From the camera at z = -10 the box's near face is 9.5 away. The circle is 9 away at flatZ =
    /// -1 and wins, but 11 away at flatZ = 1 and loses.
    /// </summary>
    [Theory]
    [InlineData(-1f, "flat")]
    [InlineData(1f, "box")]
    public void Flat_2d_colliders_and_3d_colliders_compete_by_distance_along_the_pointer_ray(float flatZ, string winner)
    {
        var runner = NewRunner();
        MainCamera();
        Box("box", Vector3.Zero);
        var flat = new GameObject("flat");
        flat.transform.position = new Vector3(0, 0, flatZ);
        flat.AddComponent<CircleCollider2D>();
        flat.AddComponent<MessageRecorder>();
        runner.Click(640, 400);
        Assert.Equal(new[] { winner + ".Down", winner + ".UpAsButton", winner + ".Up" }, Buttons());
    }

    [Fact]
    public void A_child_collider_of_a_body_sends_the_callbacks_to_the_body_object()
    {
        var runner = NewRunner();
        MainCamera();
        var body = new GameObject("body");
        body.AddComponent<Rigidbody>().isKinematic = true;
        body.AddComponent<MessageRecorder>();
        // Box gives the part its own recorder, so the exact list below also proves that the part
        // itself hears nothing.
        var part = Box("part", Vector3.Zero);
        part.transform.SetParent(body.transform, false);
        runner.Click(640, 400);
        Assert.Equal(new[] { "body.Down", "body.UpAsButton", "body.Up" }, Buttons());
    }

    [Fact]
    public void Hover_sends_enter_once_over_every_frame_and_exit_once()
    {
        var runner = NewRunner();
        MainCamera();
        Box("a", Vector3.Zero);
        // Starts off the unit box, so that the later move onto it is a real entry.
        runner.PointerMove(Screen(3, 3).X, Screen(3, 3).Y);
        runner.Step();
        runner.PointerMove(Screen(0, 0).X, Screen(0, 0).Y);
        runner.Step(3);
        runner.PointerMove(Screen(3, 3).X, Screen(3, 3).Y);
        runner.Step(2);
        // The frame of entry gives both Enter and Over, hence three Overs for three frames. The
        // last two steps give one Exit, so it is not repeated.
        Assert.Equal(new[] { "a.Enter", "a.Over", "a.Over", "a.Over", "a.Exit" }, MessageRecorder.log);
    }

    [Fact]
    public void A_pressed_object_destroyed_before_release_gets_nothing_more_and_nothing_breaks()
    {
        var runner = NewRunner();
        using var log = new LogCapture();
        MainCamera();
        var a = Box("a", Vector3.Zero);
        runner.Step();
        runner.PointerDown(640, 400);
        runner.Step();
        // Destroyed while still pressed: neither the held frame nor the release may send Drag or
        // Up to it.
        EngineObject.Destroy(a.gameObject);
        runner.Step();
        runner.PointerUp();
        runner.Step();
        Assert.Equal(new[] { "a.Down" }, Buttons());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_finger_drags_a_small_picture_by_its_larger_collider_and_the_picture_stays_under_the_finger_each_frame()
    {
        var runner = NewRunner();
        // Without a mouse, the finger alone drives the pointer.
        runner.Input.mousePresent = false;
        MainCamera();
        var go = new GameObject("card");
        var box = go.AddComponent<BoxCollider>();
        // The collider reaches 0.6 from the centre, so the press at (0.5, -0.5) hits it, although
        // the picture ends at 0.2.
        box.size = new Vector3(1.2f, 1.2f, 1f); // the picture is 0.4 units wide
        var follower = go.AddComponent<FollowPointer>();
        runner.Step();

        // Pressed near the collider's edge, well off the picture.
        runner.TouchDown(0, Screen(0.5f, -0.5f).X, Screen(0.5f, -0.5f).Y);
        runner.Step();
        Assert.True(follower.pressed);
        for (int i = 1; i <= 5; i++)
        {
            // The grab offset is (-0.5, 0.5). For i = 1 the finger is at world (1.5, 0), so the
            // object must stand at (1, 0.5).
            var p = Screen(0.5f + i, -0.5f + i * 0.5f);
            runner.TouchMove(0, p.X, p.Y);
            runner.Step();
            // The object moved this frame, in the pointer callbacks, before anything else ran.
            Assert.Equal(new Vector2(i, i * 0.5f), new Vector2(go.transform.position.X, go.transform.position.Y));
        }
        runner.TouchUp(0);
        runner.Step();
        Assert.False(follower.pressed);
    }

    /// <summary>Follows the pointer, keeping the grab offset, the way draggable objects do.</summary>
    private sealed class FollowPointer : Behaviour
    {
        public bool pressed;
        private Vector3 offset;

        private Vector3 PointerWorld()
        {
            var m = Lumbrey.Engine.Input.mousePosition;
            // Depth 10 is the distance from the camera at z = -10 to the plane z = 0, where the
            // card lies. Needs a camera tagged as main.
            return Camera.main!.ScreenToWorldPoint(new Vector3(m.X, m.Y, 10));
        }

        private void OnMouseDown()
        {
            pressed = true;
            // Taken once at the press; adding it back during the drag stops the object from
            // jumping its centre to the pointer.
            offset = transform.position - PointerWorld();
        }

        private void OnMouseDrag() => transform.position = PointerWorld() + offset;
        private void OnMouseUp() => pressed = false;
    }

    [Fact]
    public void A_drag_handler_returning_a_routine_runs_as_a_routine()
    {
        var runner = NewRunner();
        MainCamera();
        var a = Box("a", Vector3.Zero);
        runner.Step();
        runner.PointerDown(640, 400);
        // The first frame is the press, the second the first drag, whose routine has run up to its
        // yield: 1 step.
        runner.Step(2);
        var rec = a.GetComponent<MessageRecorder>()!;
        Assert.Equal(1, rec.routineSteps);
        runner.Step();
        // In this frame the first routine resumes and a second drag call starts another, so the
        // count goes from 1 to 3.
        Assert.Equal(3, rec.routineSteps);
    }
}
