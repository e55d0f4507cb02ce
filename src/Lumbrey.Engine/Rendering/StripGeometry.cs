/*
 * Appends a flat ribbon to a mesh buffer, with two vertices per point and a quad between
 * neighbouring pairs. Build offsets each point both ways along the normal from NormalAt, which
 * joins the directions of the adjoining segments. The parameters must be filled before Build reads
 * them, by ByLength or by the caller, with at least one per point.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A ribbon through points in the xy plane (the camera looks along z): each point gets a width and a colour
/// from its parameter t (0 at the start, 1 at the end), corners are mitred (at most twice the width), and
/// texture u runs along t.
/// </summary>
public static class StripGeometry
{
    private const float MaxMiter = 2f;

    public static void Build(MeshBuffer mesh, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> t,
        float startWidth, float endWidth, Color startColor, Color endColor, Color tint, bool loop)
    {
        int n = points.Length;
        if (n < 2) return;
        // Build doesn't clear the mesh, so quad indices start after the vertices already there.
        int first = mesh.VertexCount;
        // A loop repeats point 0 with parameter 1, so its last quad doesn't run back to u 0: four
        // points give five pairs and four quads.
        int count = loop ? n + 1 : n;
        for (int k = 0; k < count; k++)
        {
            int i = k % n;
            var p = points[i];
            var normal = NormalAt(points, i, loop);
            float tk = loop && k == n ? 1f : t[i];
            float half = Mix(startWidth, endWidth, tk) * 0.5f;
            var color = Color.LerpUnclamped(startColor, endColor, tk) * tint;
            var off = new Vector3(normal * half, 0);
            mesh.AddVertex(p + off, new Vector2(tk, 1), color);
            mesh.AddVertex(p - off, new Vector2(tk, 0), color);
        }
        for (int k = 0; k + 1 < count; k++)
        {
            int a = first + k * 2;
            mesh.AddQuad(a, a + 1, a + 3, a + 2);
        }
    }

    private static Vector2 NormalAt(ReadOnlySpan<Vector3> pts, int i, bool loop)
    {
        int n = pts.Length;
        bool hasPrev = loop || i > 0, hasNext = loop || i < n - 1;
        var prev = hasPrev ? SegmentNormal(pts[(i - 1 + n) % n], pts[i]) : Vector2.Zero;
        var next = hasNext ? SegmentNormal(pts[i], pts[(i + 1) % n]) : Vector2.Zero;
        if (!hasPrev) return next;
        if (!hasNext) return prev;
        var sum = prev + next;
        // Opposite normals, where the path doubles straight back, cancel out and can't be
        // normalised.
        if (sum.LengthSquared() < 1e-10f) return next;
        var miter = Vector2.Normalize(sum);
        float cos = Vector2.Dot(miter, next);
        // Lengthening by 1/cos keeps the ribbon's width through the bend: a right-angle turn gives
        // about 1.41, and the cap is reached at a 120° turn.
        return miter * MathF.Min(MaxMiter, cos <= 1e-4f ? MaxMiter : 1f / cos);
    }

    private static Vector2 SegmentNormal(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        // Points that coincide in xy have no direction, so zero avoids a division by zero.
        return len < 1e-8f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Parameters 0..1 by distance along the points.</summary>
    public static void ByLength(ReadOnlySpan<Vector3> points, Span<float> t)
    {
        if (points.Length == 0) return;
        float total = 0f;
        t[0] = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            t[i] = total;
        }
        // Segment lengths 1 and 3 give 0, 0.25 and 1. If the total is zero, points are spaced by
        // index instead: three give 0, 0.5 and 1.
        for (int i = 0; i < points.Length; i++) t[i] = total > 0 ? t[i] / total : (points.Length == 1 ? 0 : i / (float)(points.Length - 1));
    }
}
