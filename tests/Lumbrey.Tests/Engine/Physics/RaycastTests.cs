/*
 * Checks ray and point queries against 3D and 2D colliders: which ones are hit, in what order, and
 * with what distance, point and normal. Each test makes a fresh HeadlessRunner, places objects at
 * positions that give easily computed distances, and queries at once without stepping a frame.
 * Moved, turned and scaled objects must therefore already count when the query is made.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Input;
using static Lumbrey.Tests.Engine.Input.Scenery;

namespace Lumbrey.Tests.Engine.Physics;

using Physics = Lumbrey.Engine.Physics;

public class RaycastTests
{
    [Fact]
    public void RaycastAll_lists_hits_nearest_first_within_max_distance_and_layer_mask()
    {
        new HeadlessRunner();
        // The tag is defined before an object uses it.
        Tags.Define("Zone");
        Box("far", new Vector3(0, 0, 9), recorder: false);
        Box("near", new Vector3(0, 0, 3), recorder: false).gameObject.tag = "Zone";
        Box("middle", new Vector3(0, 0, 6), recorder: false).isTrigger = true;
        Box("other-layer", new Vector3(0, 0, 4), recorder: false).gameObject.layer = 8;
        Box("ignored", new Vector3(0, 0, 5), recorder: false).gameObject.layer = Physics.IgnoreRaycastLayer;
        Box("off", new Vector3(0, 0, 7), recorder: false).enabled = false;

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ * 3); // direction need not be unit
        var all = Physics.RaycastAll(ray);
        Assert.Equal(new[] { "near", "other-layer", "middle", "far" }, all.Select(h => h.gameObject!.name));
        // Boxes are 1 unit in size, so a hit lies half a unit before the centre: 3 - 0.5 = 2.5.
        // The direction has length 3, yet distances stay in world units.
        Assert.Equal(new[] { 2.5f, 3.5f, 5.5f, 8.5f }, all.Select(h => h.distance));
        Assert.Equal("Zone", all[0].gameObject!.tag);
        Assert.Equal(new Vector3(0, 0, 2.5f), all[0].point);
        Assert.Equal(-Vector3.UnitZ, all[0].normal);

        // A limit of 4 keeps the hits at 2.5 and 3.5 and drops the one at 5.5.
        Assert.Equal(new[] { "near", "other-layer" }, Physics.RaycastAll(ray, 4f).Select(h => h.gameObject!.name));
        // The mask has one bit per layer, so 1 << 8 selects layer 8 alone.
        Assert.Equal(new[] { "other-layer" }, Physics.RaycastAll(ray, 100f, 1 << 8).Select(h => h.gameObject!.name));
        // The default mask leaves out the ignore layer, but an explicit mask that contains it
        // brings the box back.
        Assert.Contains("ignored", Physics.RaycastAll(ray, 100f, Physics.AllLayers).Select(h => h.gameObject!.name));

        Assert.True(Physics.Raycast(ray, out var first));
        Assert.Equal("near", first.collider!.name);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 6.5f), Vector3.UnitZ, out var fromInside, 10f, 1 << 0));
        Assert.Equal("far", fromInside.gameObject!.name); // a ray starting inside "middle" does not hit it
        // The nearest face is at 2.5, beyond this limit of 2. The zero direction on the next line
        // points nowhere and must give no hit instead of an error.
        Assert.False(Physics.Raycast(ray, 2f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero));

        // This is a static setting that affects the queries after it, so it comes last, once the
        // trigger "middle" has been expected in the results above.
        Physics.queriesHitTriggers = false;
        Assert.DoesNotContain("middle", Physics.RaycastAll(ray).Select(h => h.gameObject!.name));
    }

    [Theory]
    // A box of size 1 scaled (4, 1, 1) and turned 90° about z is 1 wide and 4 tall.
    [InlineData(0.4f, 1.9f, true)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0f, 2.1f, false)]
    public void A_box_is_moved_turned_and_scaled_with_its_object_and_parent(float x, float y, bool hit)
    {
        new HeadlessRunner();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var box = Box("box", Vector3.Zero, recorder: false);
        // Passing false keeps the local position, so the box moves with its parent to x = 10.
        box.transform.SetParent(parent.transform, false);
        box.transform.localScale = new Vector3(4, 1, 1);
        box.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(hit, Physics.Raycast(new Vector3(10 + x, y, -5), Vector3.UnitZ, out var h));
        // The ray starts at z -5 and the front face is at -0.5, which gives 4.5.
        if (hit) Assert.Equal(4.5f, h.distance, 4);
        var b = box.bounds;
        // A quarter turn in floats does not give exact zeros and ones, so the size is compared
        // with a tolerance.
        Assert.Equal(new Vector3(1, 4, 1), b.size, new Vector3EqualityComparer(1e-4f));
    }

    [Fact]
    public void A_sphere_grows_with_the_largest_scale_and_reports_its_surface_normal()
    {
        new HeadlessRunner();
        var go = new GameObject("ball");
        go.transform.position = new Vector3(0, 0, 10);
        go.transform.localScale = new Vector3(1, 3, 1);
        // The largest scale, 3, applies in all directions, so the radius becomes 3 although x and
        // z are scaled by 1.
        go.AddComponent<SphereCollider>().radius = 1f;
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 2.9f, 0), Vector3.UnitZ), out var top));
        // At height 2.9 on a radius of 3 the normal's y is 2.9 / 3, about 0.97. This ray would
        // miss a sphere of radius 1.
        Assert.True(top.normal.Y > 0.9f);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var mid));
        // The centre is 10 away and the radius is 3, so the surface is met at 7.
        Assert.Equal(7f, mid.distance, 4);
        Assert.Equal(go.GetComponent<Collider>(), mid.collider);
    }

    [Fact]
    public void Two_d_queries_find_colliders_at_a_point_along_a_plane_ray_and_where_a_3d_ray_crosses_them()
    {
        new HeadlessRunner();
        var back = new GameObject("back");
        back.transform.position = new Vector3(0, 0, 2);
        back.AddComponent<BoxCollider2D>().size = new Vector2(4, 4);
        var front = new GameObject("front");
        front.transform.position = new Vector3(0.5f, 0, 1);
        front.AddComponent<CircleCollider2D>().radius = 1f;
        var side = new GameObject("side");
        side.transform.position = new Vector3(6, 0, 0);
        side.AddComponent<BoxCollider2D>();

        Assert.Equal("front", Physics2D.OverlapPoint(new Vector2(0, 0))!.name);
        // Both shapes cover the origin. "front" has the smaller z, 1 against 2, and so comes first
        // although it was created second.
        Assert.Equal(new[] { "front", "back" }, Physics2D.OverlapPointAll(new Vector2(0, 0)).Select(c => c.name));
        // This point is inside the 4 by 4 square but outside the circle, which reaches left only
        // to x = -0.5.
        Assert.Equal("back", Physics2D.OverlapPoint(new Vector2(-1.8f, 1.8f))!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3)));

        // A zero direction asks what lies at the point.
        var here = Physics2D.Raycast(new Vector2(0, 0), Vector2.Zero);
        Assert.True(here);
        Assert.Equal("front", here.collider!.name);

        var ray = Physics2D.Raycast(new Vector2(3, 0), Vector2.UnitX, 10f);
        Assert.Equal("side", ray.collider!.name);
        // The default square around x = 6 begins at 5.5, which is 2.5 from the start at 3. The
        // shorter ray of length 2 below stops before it.
        Assert.Equal(2.5f, ray.distance, 4);
        Assert.Equal(-Vector2.UnitX, ray.normal);
        Assert.False(Physics2D.Raycast(new Vector2(3, 0), Vector2.UnitX, 2f));

        var crossing = Physics2D.GetRayIntersectionAll(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ));
        Assert.Equal(new[] { "front", "back" }, crossing.Select(h => h.collider!.name));
        // From z -10 to the plane of "front" at z 1 is 11. 2D shapes are flat, so no thickness is
        // taken off.
        Assert.Equal(11f, crossing[0].distance, 4);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie within a tolerance of each other.
    /// </summary>
    private sealed class Vector3EqualityComparer : IEqualityComparer<Vector3>
    {
        private readonly float tolerance;
        public Vector3EqualityComparer(float tolerance) => this.tolerance = tolerance;
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness gives no natural
        /// grouping, so one constant serves for all of them.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
