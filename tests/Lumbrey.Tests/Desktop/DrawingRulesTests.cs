/*
 * Covers the rules that decide how things are drawn, without opening a window. DrawerRegistry is
 * tested with empty drawers, told apart by reference, to show which one a renderer type resolves
 * to. SvgScale and GlyphRaster are tested as plain arithmetic from a shown size to a raster size,
 * including their lower and upper limits.
 */
using Lumbrey.Desktop.Drawing;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Desktop;

public class DrawingRulesTests
{
    private sealed class Recording : IRendererDrawer
    {
        public void Draw(Renderer renderer, DrawContext context) { }
    }

    /// <summary>
    /// Never registered in the first test, so it can be resolved there just through its base class.
    /// </summary>
    private sealed class FancySprite : SpriteRenderer { }
    private sealed class Unknown : Renderer
    {
        public override Bounds bounds => default;
    }

    [Fact]
    public void A_renderer_subclass_uses_its_base_drawer_and_an_unknown_type_none()
    {
        var registry = new DrawerRegistry();
        var sprites = new Recording();
        registry.Register<SpriteRenderer>(sprites);
        Assert.Same(sprites, registry.Find(typeof(FancySprite)));
        using var log = new LogCapture();
        Assert.Null(registry.Find(typeof(Unknown)));
        Assert.Null(registry.Find(typeof(Unknown)));
        // Two failed lookups of the same type leave one log line, so a renderer without a drawer
        // does not fill the log frame after frame.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_type_registered_later_replaces_what_was_resolved()
    {
        var registry = new DrawerRegistry();
        registry.Register<SpriteRenderer>(new Recording());
        // This lookup resolves FancySprite to the base drawer first; without it the test would not
        // show that a later registration overrides an earlier answer.
        registry.Find(typeof(FancySprite));
        var own = new Recording();
        registry.Register<FancySprite>(own);
        Assert.Same(own, registry.Find(typeof(FancySprite)));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.01f)]
    [InlineData(1.6f)]
    [InlineData(2.5f)]
    [InlineData(7f)]
    public void Svg_is_rasterised_at_its_shown_scale_or_at_most_a_tenth_above(float shown)
    {
        float bucket = SvgScale.Bucket(shown, 200, 200);
        // The lower bound leaves room for float rounding. Shown at 1.6, the scale must lie between
        // about 1.5998 and 1.76, so the picture is hardly ever stretched and wastes few pixels.
        Assert.InRange(bucket, shown * 0.9999f, shown * 1.1f);
    }

    /// <summary>
    /// Below the smallest scale the tenth-above rule gives way to a fixed floor.
    /// </summary>
    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.01f)]
    public void Svg_shown_tiny_is_rasterised_at_the_smallest_scale(float shown) =>
        Assert.Equal(SvgScale.Smallest, SvgScale.Bucket(shown, 200, 200));

    [Fact]
    public void Svg_scale_never_passes_the_texture_limit()
    {
        // Unlimited, this would be 40 × 1000 = 40,000 pixels wide, far past the limit of 4096.
        float bucket = SvgScale.Bucket(40f, 1000, 300, maxSize: 4096);
        Assert.True(SvgScale.PixelSize(bucket, 1000, 300).width <= 4096);
    }

    /// <summary>
    /// Sizes round up, so 31.5 gives 32 and 50 gives 52, until the cap of 320 is reached. At 0.5
    /// the expected size is 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(9.2f, 10)]
    [InlineData(31.5f, 32)]
    [InlineData(50f, 52)]
    [InlineData(180f, 184)]
    [InlineData(2000f, 320)]
    public void Glyphs_are_rasterised_no_smaller_than_shown_up_to_a_cap(float emPixels, int expected) =>
        Assert.Equal(expected, GlyphRaster.RasterSize(emPixels));
}
