using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A collider in world space: an oriented box (centre, unit axes, half extents) or a sphere. Built from the
/// object's world matrix, so position, rotation and scale of the object and its parents apply.
/// </summary>
internal struct Shape3
{
    public bool isSphere;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 extents;
    public float radius;

    public static Shape3 Box(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        var s = new Shape3 { center = Vector3.Transform(localCenter, m) };
        s.axisX = Axis(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out float lx);
        s.axisY = Axis(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out float ly);
        s.axisZ = Axis(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out float lz);
        s.extents = new Vector3(MathF.Abs(size.X) * lx, MathF.Abs(size.Y) * ly, MathF.Abs(size.Z) * lz) * 0.5f;
        return s;
    }

    /// <summary>The radius grows with the largest scale axis, so the sphere stays round.</summary>
    public static Shape3 Sphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return new Shape3 { isSphere = true, center = Vector3.Transform(localCenter, m), radius = MathF.Abs(radius) * scale };
    }

    private static Vector3 Axis(Vector3 row, Vector3 fallback, out float length)
    {
        length = row.Length();
        return length > 1e-12f ? row / length : fallback;
    }

    public readonly Vector3 AxisAt(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;
    public readonly float ExtentAt(int i) => i == 0 ? extents.X : i == 1 ? extents.Y : extents.Z;

    public readonly Bounds Bounds
    {
        get
        {
            if (isSphere) return new Bounds(center, new Vector3(radius * 2f));
            var e = new Vector3(
                MathF.Abs(axisX.X) * extents.X + MathF.Abs(axisY.X) * extents.Y + MathF.Abs(axisZ.X) * extents.Z,
                MathF.Abs(axisX.Y) * extents.X + MathF.Abs(axisY.Y) * extents.Y + MathF.Abs(axisZ.Y) * extents.Z,
                MathF.Abs(axisX.Z) * extents.X + MathF.Abs(axisY.Z) * extents.Y + MathF.Abs(axisZ.Z) * extents.Z);
            return new Bounds(center, e * 2f);
        }
    }

    /// <summary>
    /// Where a ray enters the shape. A ray that starts inside the shape does not hit it, so a ray cast from an
    /// object's own position finds what lies beyond it.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (isSphere)
        {
            var m = origin - center;
            float b = Vector3.Dot(m, dir);
            float c = m.LengthSquared() - radius * radius;
            if (c <= 0f || b > 0f) return false;
            float disc = b * b - c;
            if (disc < 0f) return false;
            distance = -b - MathF.Sqrt(disc);
            normal = Vector3.Normalize(origin + dir * distance - center);
            return true;
        }
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var toCenter = center - origin;
        for (int i = 0; i < 3; i++)
        {
            var axis = AxisAt(i);
            float f = Vector3.Dot(axis, dir);
            if (!ClipSlab(Vector3.Dot(axis, toCenter), f, ExtentAt(i), ref tMin, ref tMax, out bool entered)) return false;
            if (entered) normal = f > 0 ? -axis : axis;
        }
        if (tMin < 0f) return false;
        distance = tMin;
        return true;
    }

    /// <summary>
    /// Narrows the ray's [tMin, tMax] to one slab of a box: <paramref name="p"/> is the box centre's offset
    /// along the slab's axis, <paramref name="f"/> the ray's direction along it, <paramref name="e"/> the half
    /// width. False when the ray misses; <paramref name="entered"/> when this slab is where the ray enters.
    /// </summary>
    internal static bool ClipSlab(float p, float f, float e, ref float tMin, ref float tMax, out bool entered)
    {
        entered = false;
        if (MathF.Abs(f) < 1e-9f) return p - e <= 0f && p + e >= 0f;
        float t1 = (p - e) / f, t2 = (p + e) / f;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) { tMin = t1; entered = true; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (isSphere)
        {
            var d = p - center;
            float len = d.Length();
            return len <= radius ? p : center + d / len * radius;
        }
        var rel = p - center;
        var q = center;
        for (int i = 0; i < 3; i++)
        {
            var axis = AxisAt(i);
            float e = ExtentAt(i);
            q += axis * Math.Clamp(Vector3.Dot(rel, axis), -e, e);
        }
        return q;
    }

    /// <summary>
    /// How deep <paramref name="a"/> sinks into <paramref name="b"/> (negative: how far apart, at least), and the
    /// direction that pushes <paramref name="a"/> out of <paramref name="b"/>.
    /// </summary>
    public static float Penetration(in Shape3 a, in Shape3 b, out Vector3 normal)
    {
        if (a.isSphere && b.isSphere)
        {
            var d = a.center - b.center;
            float len = d.Length();
            normal = len > 1e-9f ? d / len : Vector3.UnitY;
            return a.radius + b.radius - len;
        }
        if (a.isSphere) return SphereBox(a, b, out normal);
        if (b.isSphere)
        {
            float depth = SphereBox(b, a, out normal);
            normal = -normal;
            return depth;
        }
        return BoxBox(a, b, out normal);
    }

    private static float SphereBox(in Shape3 s, in Shape3 box, out Vector3 normal)
    {
        var q = box.ClosestPoint(s.center);
        var d = s.center - q;
        float len = d.Length();
        if (len > 1e-9f)
        {
            normal = d / len;
            return s.radius - len;
        }
        // The centre is inside the box: leave through the nearest face.
        var rel = s.center - box.center;
        float best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.AxisAt(i);
            float p = Vector3.Dot(rel, axis);
            float gap = box.ExtentAt(i) - MathF.Abs(p);
            if (gap < best) { best = gap; normal = p >= 0 ? axis : -axis; }
        }
        return s.radius + best;
    }

    private static float BoxBox(in Shape3 a, in Shape3 b, out Vector3 normal)
    {
        var d = a.center - b.center;
        float least = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3) axis = a.AxisAt(i);
            else if (i < 6) axis = b.AxisAt(i - 3);
            else
            {
                axis = Vector3.Cross(a.AxisAt((i - 6) / 3), b.AxisAt((i - 6) % 3));
                float len = axis.Length();
                if (len < 1e-5f) continue;
                axis /= len;
            }
            float dist = Vector3.Dot(d, axis);
            float overlap = a.Reach(axis) + b.Reach(axis) - MathF.Abs(dist);
            if (overlap < least)
            {
                least = overlap;
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return least;
    }

    private readonly float Reach(Vector3 axis) =>
        extents.X * MathF.Abs(Vector3.Dot(axisX, axis)) + extents.Y * MathF.Abs(Vector3.Dot(axisY, axis)) + extents.Z * MathF.Abs(Vector3.Dot(axisZ, axis));
}
