/*
 * Checks the strips that LineRenderer and TrailRenderer build, and the point lists behind them.
 * Each test starts a HeadlessRunner before it makes its object. The line tests set points by hand
 * and read the result straight from BuildMesh, bounds or the log, while the trail tests need
 * runner.Step, because a trail records and drops its points as frames pass. The mesh checks rely
 * on two vertices per point, in point order.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class LineAndTrailTests
{
    /// <summary>
    /// A point's width is the distance between its two vertices, 2p and 2p+1, so point 1 is read
    /// from vertices 2 and 3.
    /// </summary>
    private static float Across(MeshBuffer mesh, int point) =>
        Vector3.Distance(mesh.Vertices[point * 2].position, mesh.Vertices[point * 2 + 1].position);

    [Fact]
    public void A_line_blends_width_and_colour_from_start_to_end_along_its_length()
    {
        new HeadlessRunner();
        var line = new GameObject("l").AddComponent<LineRenderer>();
        // The segments are 1 and 2 long, so the middle point lies a third along by length but
        // halfway by index. That tells the two apart: 0.1 + 0.3 / 3 = 0.2, where blending by index
        // would give 0.25.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(3, 0, 0) });
        line.startWidth = 0.1f;
        line.endWidth = 0.4f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        var mesh = new MeshBuffer();
        line.BuildMesh(mesh);
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(2 * 6, mesh.IndexCount);
        Assert.Equal(0.1f, Across(mesh, 0), 4);
        Assert.Equal(0.2f, Across(mesh, 1), 4); // a third of the way
        Assert.Equal(0.4f, Across(mesh, 2), 4);
        Assert.Equal(Color.LerpUnclamped(Color.red, Color.blue, 1f / 3f), mesh.Vertices[2].color);
    }

    [Fact]
    public void A_looped_line_closes_and_a_local_line_moves_with_its_object()
    {
        new HeadlessRunner();
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        line.loop = true;
        line.useWorldSpace = false;
        line.transform.position = new Vector3(5, 0, 0);
        var mesh = new MeshBuffer();
        var toWorld = line.BuildMesh(mesh);
        // Three points make two segments; the loop adds a third from the last point back to the
        // first.
        Assert.Equal(3 * 6, mesh.IndexCount);
        // The middle of a vertex pair is the point on the line itself, here the local origin,
        // which the returned matrix carries to x = 5.
        Assert.Equal(5f, Vector3.Transform((mesh.Vertices[0].position + mesh.Vertices[1].position) / 2, toWorld).X, 4);
        // Bounds are in world space: local (1, 1, 0) plus the object's (5, 0, 0), with no
        // allowance for the line's width.
        Assert.Equal(new Vector3(6, 1, 0), line.bounds.max);
    }

    [Fact]
    public void Setting_a_position_out_of_range_is_logged_and_ignored()
    {
        new HeadlessRunner();
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.positionCount = 2;
        using var log = new LogCapture();
        // With two positions the valid indices are 0 and 1, so 2 is the first one out of range.
        line.SetPosition(2, Vector3.One);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(2, line.positionCount);
    }

    [Fact]
    public void A_trail_drops_points_as_its_object_moves_and_forgets_them_after_its_time()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.minVertexDistance = 0.5f;
        // Each move of 1 is over the minimum distance of 0.5, so each frame leaves one point.
        for (int i = 0; i < 3; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            runner.Step();
        }
        Assert.Equal(3, trail.positionCount);
        go.transform.position = new Vector3(2.2f, 0, 0); // closer than the minimum distance
        runner.Step();
        // The first point is now three frames old, 0.3 s, and still inside the 0.35 s limit. A
        // longer wait here would change the count.
        Assert.Equal(3, trail.positionCount);
        runner.Step(4); // everything older than 0.35 s is gone; the object stayed still
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_trail_fades_toward_its_end_colour_with_age_and_steady_trails_do_not_allocate()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.minVertexDistance = 0.01f;
        trail.startColor = Color.white;
        trail.endColor = Color.white.WithAlpha(0f);
        var mesh = new MeshBuffer();
        void Circle(int from, int to)
        {
            for (int i = from; i < to; i++)
            {
                // Neighbouring positions are about 0.3 apart, far over the minimum of 0.01, so the
                // trail gains a point each frame.
                go.transform.position = new Vector3(MathF.Cos(i * 0.3f), MathF.Sin(i * 0.3f), 0);
                runner.Step();
                trail.BuildMesh(mesh);
            }
        }
        // Sixty frames are 6 s against a trail time of 1 s, so points are already expiring as fast
        // as they come and the buffers have reached their full size before allocation is measured.
        Circle(0, 60);
        // Vertex 0 belongs to the newest point and the last vertex to the oldest. A point 0.9 s
        // old has an alpha near 0.1, hence the upper limit of 0.15 below.
        Assert.Equal(1f, mesh.Vertices[0].color.a, 4);
        var oldest = mesh.Vertices[mesh.VertexCount - 1].color.a;
        Assert.InRange(oldest, 0f, 0.15f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Circle(60, 120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
