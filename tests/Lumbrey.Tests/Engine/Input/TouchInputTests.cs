/*
 * Checks how queued touch, mouse and key events become the state that game code reads from the
 * static input class. The pattern is to queue events on a HeadlessRunner, step one frame, then
 * read phases, buttons, axes or positions for that frame. Events do not show before the step, and
 * one-frame states such as Began or a button press are gone after the next. Several tests queue a
 * press and its release together, to show that neither is lost.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using In = Lumbrey.Engine.Input;

namespace Lumbrey.Tests.Engine.Input;

public class TouchInputTests
{
    /// <summary>
    /// Gives the touches in list order as "finger:phase", so one string comparison covers count,
    /// order and state.
    /// </summary>
    private static string Phases() => string.Join(" ", In.touches.Select(t => $"{t.fingerId}:{t.phase}"));

    [Fact]
    public void Fingers_go_through_began_moved_stationary_ended_in_touch_order_with_deltas()
    {
        var runner = new HeadlessRunner();
        runner.TouchDown(3, 100, 100);
        runner.Step();
        Assert.Equal("3:Began", Phases());
        // GetTouch takes a position in the touch list, not a finger id: finger 3 is at index 0
        // here. A new touch has no earlier position, so its delta is zero.
        Assert.Equal(Vector2.Zero, In.GetTouch(0).deltaPosition);

        runner.TouchDown(8, 500, 500);
        runner.TouchMove(3, 110, 95);
        runner.Step();
        Assert.Equal("3:Moved 8:Began", Phases());
        // From (100, 100) to (110, 95) gives (10, -5).
        Assert.Equal(new Vector2(10, -5), In.GetTouch(0).deltaPosition);

        runner.TouchUp(3);
        runner.TouchCancel(8);
        runner.Step();
        Assert.Equal("3:Ended 8:Canceled", Phases());
        // Lifting keeps the last known position.
        Assert.Equal(new Vector2(110, 95), In.GetTouch(0).position);

        // An ended or cancelled touch stays listed for one frame, then drops out.
        runner.Step();
        Assert.Equal(0, In.touchCount);
        Assert.Empty(In.touches);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_begins_and_then_ends()
    {
        var runner = new HeadlessRunner();
        runner.TouchDown(0, 200, 300);
        // Queued before any step, the release is held back a frame. Showing both at once would
        // hide the Began phase from code that polls per frame.
        runner.TouchUp(0);
        runner.Step();
        Assert.Equal("0:Began", Phases());
        Assert.True(In.GetMouseButtonDown(0));
        runner.Step();
        Assert.Equal("0:Ended", Phases());
        Assert.True(In.GetMouseButtonUp(0));
    }

    [Fact]
    public void The_first_finger_is_the_pointer_until_it_lifts_and_a_second_finger_never_takes_over()
    {
        var runner = new HeadlessRunner();
        // Leaves the fingers as the pointer's source.
        runner.Input.mousePresent = false;
        runner.TouchDown(1, 100, 100);
        runner.Step();
        Assert.True(In.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(100, 100, 0), In.mousePosition);
        // The jump to where the finger landed is no motion.
        Assert.Equal(0f, In.GetAxis("Mouse X"));

        runner.TouchDown(2, 900, 700);
        runner.TouchMove(1, 130, 80);
        runner.Step();
        Assert.Equal(new Vector3(130, 80, 0), In.mousePosition);
        // Finger 1 moved 30 pixels right and 20 down, which reads as 3 and -2: ten pixels to one
        // axis unit. The 4 is the number of decimal places compared.
        Assert.Equal(3f, In.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, In.GetAxis("Mouse Y"), 4);

        runner.TouchUp(1);
        runner.Step();
        Assert.True(In.GetMouseButtonUp(0));
        // Finger 2 was already down when finger 1 lifted, so it is not promoted: the button stays
        // up and the pointer stays at (130, 80).
        runner.TouchMove(2, 950, 700);
        runner.Step();
        Assert.False(In.GetMouseButton(0));
        Assert.Equal(new Vector3(130, 80, 0), In.mousePosition);

        // With no finger on the pointer, the next new finger takes it.
        runner.TouchDown(4, 10, 20);
        runner.Step();
        Assert.True(In.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(10, 20, 0), In.mousePosition);
    }

    [Fact]
    public void The_mouse_is_not_a_touch_but_drives_the_pointer_and_its_axes()
    {
        var runner = new HeadlessRunner();
        runner.PointerDown(100, 100);
        runner.Step();
        Assert.Equal(0, In.touchCount);
        Assert.True(In.GetMouseButtonDown(0));
        runner.PointerMove(150, 90);
        runner.Step();
        // 50 pixels right gives 5, and 10 down gives -1 on the raw axis, at the same scale as for
        // touches.
        Assert.Equal(5f, In.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, In.GetAxisRaw("Mouse Y"), 4);
        // Axes report motion per frame, so a frame without a move reads zero.
        runner.Step();
        Assert.Equal(0f, In.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_click_faster_than_a_frame_is_one_press_and_one_release()
    {
        var runner = new HeadlessRunner();
        runner.Input.SetMouseButton(0, true);
        // Both changes come before the step; the press shows in the first frame and the release in
        // the second.
        runner.Input.SetMouseButton(0, false);
        runner.Step();
        Assert.True(In.GetMouseButtonDown(0));
        // Mouse button 0 can also be read as a key.
        Assert.True(In.GetKeyDown(KeyCode.Mouse0));
        runner.Step();
        Assert.True(In.GetMouseButtonUp(0));
        runner.Step();
        Assert.False(In.GetMouseButton(0) || In.GetMouseButtonUp(0));
    }

    [Fact]
    public void Keys_are_down_held_and_up_once_and_the_back_key_is_escape()
    {
        var runner = new HeadlessRunner();
        runner.Input.PressKey(KeyCode.Escape);
        runner.Step();
        Assert.True(In.GetKeyDown(KeyCode.Escape) && In.GetKey(KeyCode.Escape) && In.anyKeyDown);
        // A held key stays in GetKey, while GetKeyDown is true in the first frame alone.
        runner.Step();
        Assert.True(!In.GetKeyDown(KeyCode.Escape) && In.GetKey(KeyCode.Escape) && In.anyKey);
        runner.Input.ReleaseKey(KeyCode.Escape);
        runner.Step();
        Assert.True(In.GetKeyUp(KeyCode.Escape) && !In.GetKey(KeyCode.Escape));

        runner.Type("ab");
        runner.Input.PressKey(KeyCode.LeftArrow);
        // Keys follow the same rule as clicks: a tap within one frame reads as down now and up in
        // the next.
        runner.Input.ReleaseKey(KeyCode.LeftArrow);
        runner.Step();
        Assert.Equal("ab", In.inputString);
        Assert.True(In.GetKeyDown(KeyCode.LeftArrow));
        runner.Step();
        // Typed text lasts one frame.
        Assert.Equal("", In.inputString);
        Assert.True(In.GetKeyUp(KeyCode.LeftArrow));
    }

    [Fact]
    public void Bad_axis_names_and_touch_indexes_log_an_error_and_give_nothing()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        // The console switch is static, so the finally block turns it back on for later tests even
        // when an assertion fails. The capture still collects the errors.
        Log.SetConsole(false);
        try
        {
            runner.Step();
            Assert.Equal(0f, In.GetAxis("Jump"));
            // Asked twice on purpose: the Assert.Single below shows that the same bad name is
            // logged once.
            Assert.Equal(0f, In.GetAxis("Jump"));
            // No touch exists, so a placeholder with finger id -1 comes back instead of an
            // exception.
            var none = In.GetTouch(0);
            Assert.Equal((-1, TouchPhase.Canceled), (none.fingerId, none.phase));
        }
        finally { Log.SetConsole(true); }
        Assert.Single(log.Errors, e => e.Contains("'Jump'"));
        Assert.Single(log.Errors, e => e.Contains("GetTouch(0)"));
    }
}
