/*
 * Checks how a Camera converts between screen pixels and world positions, builds rays, and takes
 * its place among the other cameras. Expected values follow from a screen of 1280 by 800 pixels
 * and a default camera at z -10 looking along +z. Each test makes a HeadlessRunner before it
 * places cameras through the Scenery helpers.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using static Lumbrey.Tests.Engine.Input.Scenery;

namespace Lumbrey.Tests.Engine.Physics;

public class CameraTests
{
    /// <summary>
    /// Compares by distance, because projection and rotation leave small rounding errors. The
    /// tolerance is in world units or pixels, depending on what is passed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_default_orthographic_camera_maps_100_pixels_per_unit_from_the_screen_centre()
    {
        new HeadlessRunner();
        var cam = MainCamera();
        Assert.Equal(1.6f, cam.aspect, 4);
        // The view is 8 units high over 800 pixels, so one unit is 100 pixels and (1, 1) lands 100
        // right of and above the centre (640, 400). The z of 10 is the distance from the camera.
        Near(new Vector3(740, 500, 10), cam.WorldToScreenPoint(new Vector3(1, 1, 0)));
        Near(new Vector3(-6.4f, -4, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)));
        var corners = cam.ViewportCornersAt(10);
        Near(new Vector3(-6.4f, -4, 0), corners[0]);
        Near(new Vector3(6.4f, 4, 0), corners[2]);
        var ray = cam.ScreenPointToRay(new Vector2(740, 500));
        Near(Vector3.UnitZ, ray.direction);
        // The ray starts on the near plane, not at the camera.
        Near(new Vector3(1, 1, -10 + cam.nearClipPlane), ray.origin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moved_and_turned_camera_converts_screen_and_world_both_ways_and_its_ray_runs_through_the_point(bool orthographic)
    {
        new HeadlessRunner();
        var cam = MainCamera();
        cam.orthographic = orthographic;
        cam.orthographicSize = 3;
        cam.fieldOfView = 50;
        cam.transform.position = new Vector3(2, -1, -7);
        cam.transform.eulerAngles = new Vector3(15, -30, 10);

        foreach (var screen in new[] { new Vector3(0, 0, 4), new Vector3(1280, 800, 12), new Vector3(300, 650, 7.5f) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            // Looser than the default because the error is in pixels, where a tiny world error is
            // magnified.
            Near(screen, cam.WorldToScreenPoint(world), 2e-2f);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var along = world - ray.origin;
            Near(Vector3.Normalize(along), ray.direction, 1e-4f);
        }
        Near(cam.transform.forward, cam.ScreenPointToRay(new Vector2(640, 400)).direction, 1e-4f);
    }

    [Fact]
    public void A_perspective_view_widens_with_distance_and_a_camera_rect_sets_its_pixels_and_aspect()
    {
        new HeadlessRunner();
        var cam = MainCamera();
        cam.orthographic = false;
        cam.fieldOfView = 60;
        // Half the height seen at distance 10 is tan(30°) × 10, about 5.77. Half the width is 1.6
        // times that, about 9.24.
        float half = MathF.Tan(MathF.PI / 6) * 10;
        Near(new Vector3(half * 1.6f, half, 0), cam.ViewportCornersAt(10)[2]);

        cam.rect = new Rect(0.5f, 0, 0.5f, 1);
        Assert.Equal(new Rect(640, 0, 640, 800), cam.pixelRect);
        Assert.Equal(0.8f, cam.aspect, 4);
        // The right half starts at pixel 640 and is 640 wide, so its centre is 640 + 320 = 960.
        Near(new Vector3(960, 400, 10), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void Cameras_list_in_depth_order_and_the_main_camera_is_the_enabled_one_tagged_for_it()
    {
        new HeadlessRunner();
        // Created out of depth order, so the sorted list cannot come from creation order.
        var ui = OverlayCamera(depth: 10, cullingMask: ~0);
        var main = MainCamera(depth: -1);
        var back = OverlayCamera(depth: -5, cullingMask: ~0);
        Assert.Equal(new[] { back, main, ui }, Camera.allCameras);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal(new[] { back, ui }, Camera.allCameras);
    }
}
