/*
 * Pins down the geometry conventions of rotations, transforms and the camera by comparing results
 * with values worked out by hand. The rotation tests need no scene. The pose and camera tests
 * construct a HeadlessRunner before they create objects, and read positions back straight after
 * setting them, with no frame stepped in between.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation and projection go through float trigonometry, so exact
    /// equality would fail on rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // about z: x turns toward y
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // about y: forward turns toward right
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]   // about x: up turns toward forward
    public void Euler_angles_turn_axes_the_way_the_game_expects(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(ex, ey, ez)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 180)]
    [InlineData(0, 270, 5)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // The rotations are compared, not the angles, since different angle triples can describe
        // the same rotation.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void World_pose_follows_parents_and_survives_reparenting()
    {
        new HeadlessRunner();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(2, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.eulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then translation: local (1, 0, 0) doubles to (2, 0, 0), turns 90
        // degrees about z to (0, 2, 0), and moves by the parent's (2, 0, 0) to (2, 2, 0).
        Near(new Vector3(2, 2, 0), child.transform.position);

        child.transform.SetParent(null, true);
        Near(new Vector3(2, 2, 0), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
        Assert.Contains(child, SceneLoader.GetActiveScene().GetRootGameObjects());

        child.transform.SetParent(parent.transform, true);
        Near(new Vector3(2, 2, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.localPosition);
        Assert.DoesNotContain(child, SceneLoader.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Camera_maps_screen_and_world_both_ways()
    {
        new HeadlessRunner();
        var cam = new GameObject("cam") { tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.transform.position = new Vector3(4, 0, -10);
        Near(new Vector3(640, 400, 10), cam.WorldToScreenPoint(new Vector3(4, 0, 0)));
        // The expected values imply 100 pixels per world unit on a 1280 by 800 screen: the corner
        // lies 640 by 400 pixels from the centre, hence 6.4 and 4 units. The input z of 10 is the
        // distance from the camera, which brings z from -10 to 0.
        Near(new Vector3(4 + 6.4f, 4, 0), cam.ScreenToWorldPoint(new Vector3(1280, 800, 10)));
        Assert.Same(cam, Camera.main);
        var ray = cam.ScreenPointToRay(new Vector2(0, 0));
        Near(new Vector3(4 - 6.4f, -4, -10 + 0.3f), ray.origin);
        Near(Vector3.UnitZ, ray.direction);
    }
}
