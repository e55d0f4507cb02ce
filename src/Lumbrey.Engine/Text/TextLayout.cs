using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>One glyph to draw: where its baseline starts in the text's local space, from which file, how big, in which colour.</summary>
public struct PlacedGlyph
{
    public int codepoint;
    public int sourceIndex;
    /// <summary>The file that holds the glyph; null when none of the font's files could be read.</summary>
    public OpenTypeFace? face;
    public int glyph;
    /// <summary>Left end of the glyph's baseline, local units.</summary>
    public Vector2 position;
    public float advance;
    public float emSize;
    public Color color;
    /// <summary>Bold without a bold file: the host thickens the regular glyph.</summary>
    public bool fauxBold;
    public bool underline;
    public int link;
    public int line;
}

/// <summary>A stretch of underline: left end, length, centre height and thickness, local units.</summary>
public readonly record struct UnderlineSpan(Vector2 start, float length, float thickness, Color color);

/// <summary>A link's box on one line, local units.</summary>
public readonly record struct LinkBox(int link, Rect rect);

/// <summary>What a text is laid out from.</summary>
public struct TextLayoutSettings
{
    public string? text;
    public Font? font;
    public float emSize;
    public TextAnchor anchor;
    public TextAlignment alignment;
    public float lineSpacing;
    public float tabSize;
    public bool richText;
    public bool bold;
    public Color color;
    /// <summary>The materials &lt;material=N&gt; picks; a picked material's colour stands in for the text colour.</summary>
    public Material?[]? materials;
}

/// <summary>
/// Lays a text out in its local plane (x right, y up): lines split at '\n', each line's glyphs advancing by the
/// font files' widths, lines <c>lineHeight × lineSpacing</c> apart, aligned inside the block, and the block
/// placed so that its anchor point sits at the origin. The host draws glyph quads where this says; hit tests and
/// bounds read the same numbers. All lists are reused between builds.
/// </summary>
public sealed class TextLayout
{
    private readonly TextMarkup markup = new();
    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<UnderlineSpan> underlines = new();
    private readonly List<LinkBox> linkBoxes = new();
    private readonly List<float> lineWidths = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;
    public IReadOnlyList<UnderlineSpan> Underlines => underlines;
    public IReadOnlyList<LinkBox> LinkBoxes => linkBoxes;
    public IReadOnlyList<string> LinkIds => markup.linkIds;
    public int LineCount => lineWidths.Count;
    /// <summary>The text block in local units.</summary>
    public Rect Block { get; private set; }
    public FontVerticals Verticals { get; private set; }

    public void Build(in TextLayoutSettings s)
    {
        glyphs.Clear();
        underlines.Clear();
        linkBoxes.Clear();
        lineWidths.Clear();
        Block = default;
        markup.Parse(s.text, s.richText);
        var font = s.font;
        if (font is null || markup.chars.Count == 0) return;
        float em = s.emSize;
        var v = TextMetrics.Verticals(font);
        Verticals = v;
        float ascent = v.ascent * em, descent = v.descent * em;
        float lineStep = v.lineHeight * em * s.lineSpacing;

        // Pass 1: pen positions along each line, from x = 0 on baseline 0.
        int line = 0;
        float pen = 0f;
        var chars = markup.chars;
        for (int i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.codepoint == '\n') { lineWidths.Add(pen); pen = 0f; line++; continue; }
            if (c.codepoint == '\r') continue;
            bool bold = s.bold || c.bold;
            GlyphRef g;
            float advance;
            if (c.codepoint == '\t')
            {
                g = TextMetrics.Resolve(font, ' ', bold);
                advance = g.advance * em * s.tabSize;
            }
            else
            {
                g = TextMetrics.Resolve(font, c.codepoint, bold);
                advance = g.advance * em;
            }
            glyphs.Add(new PlacedGlyph
            {
                codepoint = c.codepoint,
                sourceIndex = c.sourceIndex,
                face = g.face,
                glyph = g.glyph,
                position = new Vector2(pen, 0),
                advance = advance,
                emSize = em,
                color = GlyphColor(in s, in c),
                fauxBold = bold && !g.fromBoldFile,
                underline = c.underline,
                link = c.link,
                line = line,
            });
            pen += advance;
        }
        lineWidths.Add(pen);

        // Pass 2: place the block by its anchor and each line by the alignment.
        float width = 0f;
        foreach (var w in lineWidths) width = MathF.Max(width, w);
        float height = ascent + descent + (lineWidths.Count - 1) * lineStep;
        int col = (int)s.anchor % 3, row = (int)s.anchor / 3;
        float left = -width * col * 0.5f;
        float top = height * row * 0.5f;
        Block = new Rect(left, top - height, width, height);
        float align = s.alignment == TextAlignment.Center ? 0.5f : s.alignment == TextAlignment.Right ? 1f : 0f;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs);
        for (int i = 0; i < span.Length; i++)
        {
            ref var g = ref span[i];
            float lineX = left + (width - lineWidths[g.line]) * align;
            float baseline = top - ascent - g.line * lineStep;
            g.position = new Vector2(lineX + g.position.X, baseline);
        }
        CollectRuns(span, v.underlinePosition * em, MathF.Max(v.underlineThickness * em, em * 0.02f), ascent, descent);
    }

    // Underlines and link boxes cover runs of neighbouring glyphs on one line.
    private void CollectRuns(Span<PlacedGlyph> span, float underlineY, float thickness, float ascent, float descent)
    {
        int i = 0;
        while (i < span.Length)
        {
            if (!span[i].underline) { i++; continue; }
            int j = i;
            while (j + 1 < span.Length && span[j + 1].underline && span[j + 1].line == span[i].line) j++;
            var start = new Vector2(span[i].position.X, span[i].position.Y + underlineY);
            underlines.Add(new UnderlineSpan(start, span[j].position.X + span[j].advance - span[i].position.X, thickness, span[i].color));
            i = j + 1;
        }
        i = 0;
        while (i < span.Length)
        {
            if (span[i].link < 0) { i++; continue; }
            int j = i;
            while (j + 1 < span.Length && span[j + 1].link == span[i].link && span[j + 1].line == span[i].line) j++;
            float x0 = span[i].position.X, x1 = span[j].position.X + span[j].advance, baseY = span[i].position.Y;
            linkBoxes.Add(new LinkBox(span[i].link, Rect.MinMax(x0, baseY - descent, x1, baseY + ascent)));
            i = j + 1;
        }
    }

    private static Color GlyphColor(in TextLayoutSettings s, in StyledChar c)
    {
        if (c.hasColor) return c.color;
        if (c.material >= 0 && s.materials is { } mats && c.material < mats.Length && mats[c.material] is { } m) return m.color;
        return s.color;
    }

    /// <summary>The link whose box holds a local point; -1 when none.</summary>
    public int LinkAt(Vector2 local)
    {
        foreach (var box in linkBoxes)
            if (local.X >= box.rect.xMin && local.X <= box.rect.xMax && local.Y >= box.rect.yMin && local.Y <= box.rect.yMax)
                return box.link;
        return -1;
    }
}
