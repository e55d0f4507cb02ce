/*
 * Checks what materials and lights do to drawn objects: per-renderer material copies, progress
 * cut-off, texture scale and offset, and the tint of lit sprites. Material settings are made
 * through a renderer and read back from the mesh it builds, while MaterialEffects.Revealed and
 * Lighting.Tint are called directly. Ambient light is static state shared by all the tests, and
 * starting a new HeadlessRunner puts it back to its default.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class MaterialAndLightTests
{
    [Fact]
    public void Each_renderer_changes_its_own_material_and_a_copy_gets_its_own_again()
    {
        new HeadlessRunner();
        var shared = new Material("bar");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives the renderer its own instance, so this write does not reach the
        // shared one.
        a.material.SetFloat("_Progress", 0.4f);
        Assert.Equal(0f, shared.GetFloat("_Progress"));
        // A second read must return the same instance, or values set through the first would be
        // lost.
        Assert.Same(a.material, a.material);
        Assert.Same(shared, b.sharedMaterial);

        // The original already has its own material here, so this shows that the copy does not
        // write into that instance.
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        copy.material.SetFloat("_Progress", 0.9f);
        Assert.Equal(0.4f, a.material.GetFloat("_Progress"));
        Assert.Equal(0.9f, copy.material.GetFloat("_Progress"));
    }

    [Theory]
    [InlineData(0.456f, 0.456f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_progress_bar_quad_keeps_the_part_left_of_its_clamped_progress(float progress, float width)
    {
        new HeadlessRunner();
        var bar = new GameObject("bar").AddComponent<MeshRenderer>();
        bar.material.SetFloat(Material.ProgressName, progress);
        var mesh = new MeshBuffer();
        bar.BuildMesh(mesh);
        // The full quad has an area of 1, so the area left equals the width left: 1.5 is clamped
        // to 1, and -1 to 0.
        Assert.Equal(width, mesh.Area(), 4);
        // The texture is cut off with the quad, not squeezed into it, so the largest u equals the
        // width. Zero width is left out because Max throws on an empty sequence.
        if (width > 0) Assert.Equal(width, mesh.Vertices.ToArray().Max(v => v.uv.X), 4);
    }

    /// <summary>
    /// The comparison is strict, so a mask of 0.5 is still hidden at progress 0.5. Full progress is
    /// a case of its own: without it a mask of 1 would never show.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 1f, true)]
    public void A_mask_value_is_revealed_below_the_progress_and_everything_at_full_progress(float mask, float progress, bool shown) =>
        Assert.Equal(shown, MaterialEffects.Revealed(mask, progress));

    [Fact]
    public void Mirroring_by_texture_scale_and_offset_runs_the_texture_backwards()
    {
        new HeadlessRunner();
        var quad = new GameObject("q").AddComponent<MeshRenderer>();
        quad.material.mainTextureScale = new Vector2(-1, 1);
        quad.material.mainTextureOffset = new Vector2(1, 0);
        var mesh = new MeshBuffer();
        quad.BuildMesh(mesh);
        // The left edge starts at u = 0, which becomes 0 × -1 + 1 = 1. Single also fails if the
        // left vertices disagree.
        var left = mesh.Vertices.ToArray().Where(v => v.position.X < 0).Select(v => v.uv.X).Distinct().Single();
        Assert.Equal(1f, left);
    }

    [Fact]
    public void Lit_sprites_take_ambient_plus_lights_unlit_ones_ignore_them()
    {
        new HeadlessRunner();
        RenderSettings.ambientLight = new Color(0.2f, 0.1f, 0f);
        var lit = new Material("lit") { lit = true };
        var near = new GameObject("near").AddComponent<SpriteRenderer>();
        near.sharedMaterial = lit;
        near.transform.position = new Vector3(1, 0, 0);
        var plain = new GameObject("plain").AddComponent<SpriteRenderer>();
        Assert.Equal(new Color(0.2f, 0.1f, 0f, 1f), Lighting.Tint(near, Color.white));

        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.5f, 0.5f);
        lamp.intensity = 2f;
        lamp.range = 4f;
        // At a quarter of the range: 3/4 × 2 = 1.5 times the light colour, clamped per channel.
        var c = Lighting.Tint(near, Color.white.WithAlpha(0.5f));
        // Ambient plus light gives red 0.2 + 1.5 = 1.7, clamped to 1, green 0.1 + 0.75 = 0.85 and
        // blue 0 + 0.75. Alpha comes from the colour passed in and is not lit.
        Assert.Equal(1f, c.r, 4);
        Assert.Equal(0.85f, c.g, 4);
        Assert.Equal(0.75f, c.b, 4);
        Assert.Equal(0.5f, c.a, 4);
        Assert.Equal(Color.white, Lighting.Tint(plain, Color.white));

        lamp.enabled = false;
        Assert.Equal(new Color(0.2f, 0.1f, 0f, 1f), Lighting.Tint(near, Color.white));
        // The ambient colour set above would leak into later tests if a new runner did not reset
        // it.
        new HeadlessRunner();
        Assert.Equal(RenderSettings.DefaultAmbient, RenderSettings.ambientLight);
    }
}
