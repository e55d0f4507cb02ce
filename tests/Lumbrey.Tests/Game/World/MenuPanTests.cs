/*
 * Moves the camera over the world map by finger, by arrow and by leaving it alone, and checks
 * where it comes to rest. Doors stand 6 units apart from X = 0, so a resting place is a multiple
 * of 6. Each gesture is made of pointer events and runner steps, and a longer wait after the
 * release lets the glide finish before the position is read.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit.Touch;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The world map: the finger's pan and its glide, the arrows, the idle drift and where the menu reopens.</summary>
public class MenuPanTests
{
    // The meadow under the doors: a press there hits no button.
    private const float MeadowY = 120f;

    /// <summary>
    /// Read afresh from the main camera on each use, so a value needed later has to be stored
    /// first, as released and stopped are.
    /// </summary>
    private static float CameraX => Camera.main!.transform.position.X;

    /// <summary>
    /// Spreading the move over 90 frames keeps the speed low, so the resting door follows from the
    /// distance and not from a flick.
    /// </summary>
    private static void SlowDrag(MenuWorld w, float fromX, float toX) =>
        w.Runner.Drag(new Vector2(fromX, MeadowY), new Vector2(toX, MeadowY), frames: 90);

    /// <summary>
    /// A pull of 400 pixels to the left is not enough to leave the door at 0, while 1000 pixels
    /// bring the camera nearest to the next door, at 6.
    /// </summary>
    [Theory]
    [InlineData(1000f, 600f, 0f)]
    [InlineData(1100f, 100f, 6f)]
    public void After_a_slow_drag_the_camera_glides_to_the_nearest_door(float fromX, float toX, float door)
    {
        using var w = new MenuWorld();
        w.OpenMenu();

        SlowDrag(w, fromX, toX);
        var released = CameraX;
        w.Runner.StepSeconds(2f);

        // Makes sure the release was not already on the door, otherwise the test would pass
        // without a glide.
        Assert.NotEqual(door, released);
        Assert.Equal(door, CameraX, 3);
        Assert.False(w.Find<ScriptPan>().isSliding);
    }

    [Fact]
    public void A_drag_shorter_than_one_unit_does_not_move_the_camera()
    {
        using var w = new MenuWorld();
        w.OpenMenu();

        w.Runner.PointerDown(700, MeadowY);
        w.Runner.Step();
        // The finger travels 80 pixels in steps of 10, which is less than one world unit. It is
        // still down when the camera is read, so no glide can hide a movement.
        for (var x = 700; x >= 620; x -= 10)
        {
            w.Runner.PointerMove(x, MeadowY);
            w.Runner.Step();
        }

        Assert.Equal(0f, CameraX);
    }

    [Fact]
    public void Past_the_first_door_the_camera_gives_only_a_little_and_springs_back()
    {
        using var w = new MenuWorld();
        w.OpenMenu();

        w.Runner.PointerDown(500, MeadowY);
        w.Runner.Step();
        // Dragging right by 700 pixels would pull the camera far to the left of the first door; it
        // may give one unit at most while the finger holds.
        for (var x = 500; x <= 1200; x += 10)
        {
            w.Runner.PointerMove(x, MeadowY);
            w.Runner.Step();
        }
        Assert.InRange(CameraX, -1f, 0f);
        w.Runner.PointerUp();
        w.Runner.StepSeconds(2f);
        Assert.Equal(0f, CameraX, 3);
    }

    [Fact]
    public void The_arrows_step_door_to_door_and_hide_at_the_ends()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var arrows = EngineObject.FindObjectsOfType<MenuArrowManager>();
        var left = arrows.Single(a => a.isLeftArrow);
        var right = arrows.Single(a => !a.isLeftArrow);
        Assert.False(left.GetComponent<Renderer>()!.enabled);
        Assert.True(right.GetComponent<Renderer>()!.enabled);

        right.OnClick();
        // The pan is off while the arrow moves the camera, so the two cannot steer it at once, and
        // it is on again after the slide.
        Assert.False(w.Find<ScriptPan>().enabled);
        w.Runner.StepSeconds(0.7f);
        Assert.Equal(6f, CameraX, 3);
        Assert.True(w.Find<ScriptPan>().enabled);
        Assert.True(left.GetComponent<Renderer>()!.enabled);

        // With doors 6 units apart starting at 0, the last one stands at the number of exercises
        // minus one, times 6.
        var last = (Enum.GetValues<Lumbrey.Learner.Words.WordProvider.Exercise>().Length - 1) * 6f;
        var camera = Camera.main!.transform;
        // Placing the camera one door before the end lets a single step reach the last door, where
        // the arrow must lose both its look and its collider.
        camera.position = new Vector3(last - 6f, 0, camera.position.Z);
        right.OnClick();
        w.Runner.StepSeconds(0.7f);
        Assert.Equal(last, CameraX, 3);
        Assert.False(right.GetComponent<Renderer>()!.enabled);
        Assert.False(right.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void The_menu_reopens_at_the_last_tapped_door()
    {
        using var w = new MenuWorld();
        // 18 is the fourth door's place, three steps of 6 from the start; the camera must be there
        // at once, with no glide.
        w.Kid.lastCameraPosition = 18f;
        w.OpenMenu();

        Assert.Equal(18f, CameraX);
    }

    [Fact]
    public void Left_alone_the_map_drifts_and_the_next_touch_stops_it_and_glides_to_a_door()
    {
        using var w = new MenuWorld();
        w.OpenMenu();

        w.Runner.StepSeconds(11f);
        Assert.NotEqual(0f, CameraX);
        // Detection is off while the map drifts, so the drift is not started a second time.
        Assert.False(w.Find<AFKDetector>().shouldDetect);

        w.Runner.PointerDown(700, MeadowY);
        w.Runner.Step();
        var stopped = CameraX;
        w.Runner.Step(5);
        // The finger stays down over these five frames, and the exact comparison shows that the
        // drift has really ended. Only the release starts the glide, back to the door at 0, which
        // is still the nearest.
        Assert.Equal(stopped, CameraX);
        w.Runner.PointerUp();
        w.Runner.StepSeconds(2f);
        Assert.Equal(0f, CameraX, 3);
    }
}
