/*
 * Answers containment, ray, overlap and bounds queries for a 2D collider already placed in the
 * world. Box and Circle read the world matrix once, so a shape is a snapshot and must be rebuilt
 * after its object moves. PhysicsSystem fills a list of these shapes and passes Overlap to the
 * trigger pair test. Depth only reaches Bounds; the other tests work purely in x and y.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A 2D collider in world space, in the x-y plane at the object's depth: an oriented rectangle or a circle.
/// 2D objects turn about z only; a tilt about x or y just squeezes the shape's axes.
/// </summary>
internal struct Shape2
{
    /// <summary>
    /// Chooses which fields count: a circle uses radius and leaves axes and extents zero, a box
    /// does the reverse.
    /// </summary>
    public bool isCircle;
    public Vector2 center;
    public float depth;
    public Vector2 axisX, axisY;
    public Vector2 extents;
    public float radius;

    public static Shape2 Box(in Matrix4x4 m, Vector2 offset, Vector2 size)
    {
        var c = Vector3.Transform(new Vector3(offset, 0), m);
        var s = new Shape2 { center = new Vector2(c.X, c.Y), depth = c.Z };
        // A matrix row is where a local axis lands in the world. Dropping its z part shortens a
        // tilted axis: 60 degrees about y gives length 0.5, halving the width.
        s.axisX = Axis(new Vector2(m.M11, m.M12), Vector2.UnitX, out float lx);
        s.axisY = Axis(new Vector2(m.M21, m.M22), Vector2.UnitY, out float ly);
        // Abs keeps half extents non-negative under a negative size, which the Math.Clamp calls in
        // CircleBox need, since they throw when min exceeds max.
        s.extents = new Vector2(MathF.Abs(size.X) * lx, MathF.Abs(size.Y) * ly) * 0.5f;
        return s;
    }

    public static Shape2 Circle(in Matrix4x4 m, Vector2 offset, float radius)
    {
        var c = Vector3.Transform(new Vector3(offset, 0), m);
        // The larger scale wins, so radius 1 scaled by 2 and 3 becomes 3.
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return new Shape2 { isCircle = true, center = new Vector2(c.X, c.Y), depth = c.Z, radius = MathF.Abs(radius) * scale };
    }

    private static Vector2 Axis(Vector2 row, Vector2 fallback, out float length)
    {
        length = row.Length();
        // A row scaled to nothing has no direction; the fallback avoids dividing by zero, while
        // the tiny length still flattens the extents.
        return length > 1e-12f ? row / length : fallback;
    }

    public readonly Bounds Bounds
    {
        get
        {
            if (isCircle) return new Bounds(new Vector3(center, depth), new Vector3(radius * 2f, radius * 2f, 0));
            float ex = MathF.Abs(axisX.X) * extents.X + MathF.Abs(axisY.X) * extents.Y;
            float ey = MathF.Abs(axisX.Y) * extents.X + MathF.Abs(axisY.Y) * extents.Y;
            return new Bounds(new Vector3(center, depth), new Vector3(ex * 2f, ey * 2f, 0));
        }
    }

    public readonly bool Contains(Vector2 p)
    {
        var d = p - center;
        if (isCircle) return d.LengthSquared() <= radius * radius;
        return MathF.Abs(Vector2.Dot(d, axisX)) <= extents.X && MathF.Abs(Vector2.Dot(d, axisY)) <= extents.Y;
    }

    /// <summary>Where a ray in the plane meets the shape; a ray that starts inside hits at distance 0.</summary>
    public readonly bool Raycast(Vector2 origin, Vector2 dir, out float distance, out Vector2 normal)
    {
        distance = 0;
        // This normal stands only for a start inside; a later hit overwrites it.
        normal = -dir;
        if (Contains(origin)) return true;
        if (isCircle)
        {
            // Solves for the circle's near crossing, which needs a unit dir. From (-5, 0) along +x
            // at a unit circle on the origin: b = -5, c = 24, disc = 1, distance 4.
            var m = origin - center;
            float b = Vector2.Dot(m, dir);
            float c = m.LengthSquared() - radius * radius;
            float disc = b * b - c;
            if (b > 0f || disc < 0f) return false;
            distance = -b - MathF.Sqrt(disc);
            normal = Vector2.Normalize(origin + dir * distance - center);
            return true;
        }
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var toCenter = center - origin;
        for (int i = 0; i < 2; i++)
        {
            var axis = i == 0 ? axisX : axisY;
            float f = Vector2.Dot(axis, dir);
            if (!Shape3.ClipSlab(Vector2.Dot(axis, toCenter), f, i == 0 ? extents.X : extents.Y, ref tMin, ref tMax, out bool entered)) return false;
            // The last slab to raise tMin is the face the ray enters through.
            if (entered) normal = f > 0 ? -axis : axis;
        }
        // The origin is already known to be outside, so a negative entry means the box lies behind
        // the ray.
        if (tMin < 0f) return false;
        distance = tMin;
        return true;
    }

    /// <summary>True when the two shapes share some area (touching edges do not count).</summary>
    public static bool Overlap(in Shape2 a, in Shape2 b)
    {
        if (a.isCircle && b.isCircle)
        {
            float r = a.radius + b.radius;
            // Strict, so radii 1 and 2 with centres 3 apart (9 < 9) do not overlap.
            return (a.center - b.center).LengthSquared() < r * r;
        }
        if (a.isCircle) return CircleBox(a, b);
        if (b.isCircle) return CircleBox(b, a);
        var d = a.center - b.center;
        // A gap along any one edge direction proves the boxes apart.
        return OverlapOn(a.axisX, a, b, d) && OverlapOn(a.axisY, a, b, d) && OverlapOn(b.axisX, a, b, d) && OverlapOn(b.axisY, a, b, d);
    }

    // True when the projections on the axis overlap.
    private static bool OverlapOn(Vector2 axis, in Shape2 a, in Shape2 b, Vector2 d) =>
        MathF.Abs(Vector2.Dot(d, axis)) < a.Reach(axis) + b.Reach(axis);

    /// <summary>
    /// Half the length of the box's shadow on a unit axis.
    /// </summary>
    private readonly float Reach(Vector2 axis) =>
        extents.X * MathF.Abs(Vector2.Dot(axisX, axis)) + extents.Y * MathF.Abs(Vector2.Dot(axisY, axis));

    private static bool CircleBox(in Shape2 circle, in Shape2 box)
    {
        var rel = circle.center - box.center;
        // Clamping gives the box point nearest the circle's centre, or the centre itself when
        // inside.
        var q = box.center
            + box.axisX * Math.Clamp(Vector2.Dot(rel, box.axisX), -box.extents.X, box.extents.X)
            + box.axisY * Math.Clamp(Vector2.Dot(rel, box.axisY), -box.extents.Y, box.extents.Y);
        return (circle.center - q).LengthSquared() < circle.radius * circle.radius;
    }
}
