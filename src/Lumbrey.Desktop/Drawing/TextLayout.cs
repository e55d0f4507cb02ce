using FontStashSharp;
using Lumbrey.Engine;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// A text split into lines and measured at one raster size, in raster pixels with y down (as the glyph
/// renderer works). Kept per text mesh and rebuilt only when the text, font or size changes.
/// </summary>
public sealed class TextLayout
{
    public readonly struct Line
    {
        public Line(int start, int length, float width)
        {
            this.start = start;
            this.length = length;
            this.width = width;
        }

        public readonly int start, length;
        public readonly float width;
    }

    private readonly List<Line> lines = new();

    public string text { get; private set; } = "";
    public IReadOnlyList<Line> Lines => lines;
    public float width { get; private set; }
    public float height { get; private set; }
    public float lineAdvance { get; private set; }

    private SpriteFontBase? font;
    private float spacing;

    public bool Matches(string t, SpriteFontBase f, float lineSpacing) =>
        ReferenceEquals(t, text) && ReferenceEquals(f, font) && lineSpacing == spacing;

    public void Build(string t, SpriteFontBase f, float lineSpacing)
    {
        text = t;
        font = f;
        spacing = lineSpacing;
        lines.Clear();
        width = 0;
        int start = 0;
        for (int i = 0; i <= t.Length; i++)
        {
            if (i < t.Length && t[i] != '\n') continue;
            int end = i > start && t[i - 1] == '\r' ? i - 1 : i;
            float w = end > start ? f.MeasureString(t.Substring(start, end - start)).X : 0f;
            lines.Add(new Line(start, end - start, w));
            width = MathF.Max(width, w);
            start = i + 1;
        }
        lineAdvance = f.LineHeight * lineSpacing;
        height = f.LineHeight + (lines.Count - 1) * lineAdvance;
    }

    /// <summary>Where the anchor point sits in the text block, as fractions of its width and height (y down).</summary>
    public static (float x, float y) AnchorFraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>How far into the spare width of the block a shorter line starts.</summary>
    public static float AlignFraction(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center => 0.5f,
        TextAlignment.Right => 1f,
        _ => 0f,
    };

    /// <summary>
    /// The glyph raster size for an em shown at <paramref name="emPixels"/> screen pixels: exact for small text,
    /// in steps above, so a growing text does not fill the atlas with every size; 0 when too small to see.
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
