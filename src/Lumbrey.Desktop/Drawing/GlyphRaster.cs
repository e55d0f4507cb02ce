namespace Lumbrey.Desktop.Drawing;

/// <summary>The sizes glyphs are rasterised at.</summary>
public static class GlyphRaster
{
    /// <summary>
    /// The glyph raster size for a glyph shown <paramref name="emPixels"/> screen pixels tall: exact for small
    /// text, in steps above, so a growing text does not fill the atlas with every size; 0 when too small to see.
    /// </summary>
    public static int RasterSize(float emPixels)
    {
        if (!float.IsFinite(emPixels) || emPixels < 1f) return 0;
        int n = (int)MathF.Ceiling(emPixels - 1e-3f);
        if (n <= 32) return Math.Max(n, 6);
        if (n <= 96) return (n + 3) / 4 * 4;
        return Math.Min((n + 7) / 8 * 8, 320);
    }
}
