/*
 * Checks the shapes SpriteRenderer builds for filled, sliced and flipped sprites. Renderer makes a
 * sprite of known size and Mesh builds its geometry into a new buffer, so a test can change a
 * setting and build again without leftovers. Results are judged by area, index count and vertex
 * positions or texture coordinates, and so do not depend on vertex order.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class SpriteGeometryTests
{
    // A 200×100 picture at 100 pixels a unit: a 2×1 rectangle, pivot in the centre.
    private static SpriteRenderer Renderer(Vector4 border = default)
    {
        new HeadlessRunner();
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(new Texture2D(200, 100), new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f), 100f, border);
        return r;
    }

    private static MeshBuffer Mesh(SpriteRenderer r)
    {
        var mesh = new MeshBuffer();
        r.BuildMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// Amount and covered share are the same in all rows but the last, where 1.5 is clamped to a
    /// full fill.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.7f, 0.7f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 1.5f, 1f)]
    public void A_filled_sprite_covers_its_share_of_the_rectangle(FillMethod method, FillOrigin origin, float amount, float share)
    {
        var r = Renderer();
        r.drawMode = SpriteDrawMode.Filled;
        r.fillMethod = method;
        r.fillOrigin = origin;
        r.fillAmount = amount;
        // The whole rectangle has an area of 2. Radial sweeps follow the rectangle's proportions,
        // not true angles: an eighth from the bottom reaches the corner, a triangle with sides 1
        // and 0.5 and area 0.25 = 2 × 0.125. A true 45° would cover only 0.125.
        Assert.Equal(2f * share, Mesh(r).Area(), 4);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Radial360, 0f)]
    [InlineData(FillMethod.Vertical, -0.5f)]
    public void A_fill_of_zero_or_less_draws_nothing(FillMethod method, float amount)
    {
        var r = Renderer();
        r.drawMode = SpriteDrawMode.Filled;
        r.fillMethod = method;
        r.fillAmount = amount;
        // Counts indices rather than area, because triangles of zero area would pass an area
        // check.
        Assert.Equal(0, Mesh(r).IndexCount);
    }

    [Fact]
    public void A_radial_fill_sweeps_the_way_it_is_told_from_its_origin()
    {
        var r = Renderer();
        r.drawMode = SpriteDrawMode.Filled;
        r.fillMethod = FillMethod.Radial360;
        r.fillOrigin = FillOrigin.Top;
        r.fillAmount = 0.25f;
        r.fillClockwise = true;
        // From the top, clockwise: the upper-right quarter, so no point left of the centre.
        Assert.All(Mesh(r).Vertices.ToArray(), v => Assert.True(v.position.X >= -1e-5f));
        r.fillClockwise = false;
        // The other direction gives the upper-left quarter. The small tolerance allows for
        // rounding in vertices on the centre line.
        Assert.All(Mesh(r).Vertices.ToArray(), v => Assert.True(v.position.X <= 1e-5f));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        // At 100 pixels a unit these borders are 0.2 units wide at the sides and 0.1 at top and
        // bottom.
        var r = Renderer(new Vector4(20, 10, 20, 10));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(4f, 3f);
        var mesh = Mesh(r);
        // The borders cut the sprite into a 3 × 3 grid, and each cell is two triangles.
        Assert.Equal(9 * 6, mesh.IndexCount);
        Assert.Equal(12f, mesh.Area(), 4);
        var xs = mesh.Vertices.ToArray().Select(v => v.position.X).Distinct().OrderBy(x => x).ToArray();
        // The outer edges follow the new width of 4, while the inner ones stay 0.2 inside them at
        // ±1.8.
        Assert.Equal(new[] { -2f, -1.8f, 1.8f, 2f }, xs.Select(x => MathF.Round(x, 4)));
        var us = mesh.Vertices.ToArray().Select(v => v.uv.X).Distinct().OrderBy(u => u).ToArray();
        // Texture cuts stay at the picture's own borders, 20 / 200 = 0.1 from each side, whatever
        // the drawn size.
        Assert.Equal(new[] { 0f, 0.1f, 0.9f, 1f }, us.Select(u => MathF.Round(u, 4)));
        // Bounds follow the chosen size, not the picture's 2 × 1.
        Assert.Equal(new Vector3(4, 3, 0), r.bounds.size);
    }

    [Fact]
    public void Borders_wider_than_a_small_sliced_size_shrink_instead_of_overlapping()
    {
        // The side borders ask for 0.5 units each, 1 in all, but the sprite is drawn only 0.5
        // wide.
        var r = Renderer(new Vector4(50, 10, 50, 10));
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(0.5f, 1f);
        var mesh = Mesh(r);
        Assert.Equal(0.5f, mesh.Area(), 4);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.InRange(v.position.X, -0.25f - 1e-5f, 0.25f + 1e-5f));
    }

    [Fact]
    public void Flipping_mirrors_about_the_pivot()
    {
        var r = Renderer();
        // With the pivot on the left edge the sprite spans 0 to 2, so mirroring about the pivot
        // must move it wholly to -2 to 0. A centred pivot would hide the difference.
        r.sprite = Sprite.Create(new Texture2D(200, 100), new Rect(0, 0, 200, 100), new Vector2(0f, 0.5f));
        r.flipX = true;
        Assert.All(Mesh(r).Vertices.ToArray(), v => Assert.InRange(v.position.X, -2f, 0f));
    }
}
