using System.Text;

namespace Lumbrey.Engine;

/// <summary>Which file draws a character, its glyph there, and its advance in ems.</summary>
public readonly struct GlyphRef
{
    public GlyphRef(OpenTypeFace? face, int glyph, float advance, bool fromBoldFile)
    {
        this.face = face;
        this.glyph = glyph;
        this.advance = advance;
        this.fromBoldFile = fromBoldFile;
    }

    /// <summary>Null when no file of the font could be read.</summary>
    public readonly OpenTypeFace? face;
    public readonly int glyph;
    /// <summary>Advance width in ems.</summary>
    public readonly float advance;
    public readonly bool fromBoldFile;
}

/// <summary>Vertical metrics of a font's main file, in ems (descent positive, below the baseline).</summary>
public readonly record struct FontVerticals(float ascent, float descent, float lineGap, float underlinePosition, float underlineThickness)
{
    public float lineHeight => ascent + descent + lineGap;
}

/// <summary>
/// Text measurement from the font files themselves: a character's advance comes from the first of the font's
/// files that has it (bold file for bold text, then the main file, then the fallbacks), else from the main
/// file's missing-glyph box. No kerning. A font none of whose files can be read measures every character as
/// half an em, so layout still works and the log says why.
/// </summary>
public static class TextMetrics
{
    public const float UnreadableAdvance = 0.5f;
    private static readonly FontVerticals UnreadableVerticals = new(0.8f, 0.2f, 0f, -0.1f, 0.05f);

    public static GlyphRef Resolve(Font font, int codepoint, bool bold = false)
    {
        var faces = FacesOf(font);
        if (bold && font.boldPath is not null && FontFaces.Get(font.boldPath) is { } boldFace)
        {
            int g = boldFace.GlyphIndex(codepoint);
            if (g != 0) return new GlyphRef(boldFace, g, boldFace.AdvanceUnits(g) / (float)boldFace.unitsPerEm, true);
        }
        for (int i = 0; i < faces.Length; i++)
        {
            var f = faces[i];
            if (f is null) continue;
            int g = f.GlyphIndex(codepoint);
            if (g != 0) return new GlyphRef(f, g, f.AdvanceUnits(g) / (float)f.unitsPerEm, false);
        }
        var main = FirstReadable(faces);
        return main is null
            ? new GlyphRef(null, 0, UnreadableAdvance, false)
            : new GlyphRef(main, 0, main.AdvanceUnits(0) / (float)main.unitsPerEm, false);
    }

    /// <summary>The advance of one character at an em size, in the same units as the em size.</summary>
    public static float Advance(Font font, int codepoint, float emSize, bool bold = false) =>
        Resolve(font, codepoint, bold).advance * emSize;

    /// <summary>The width of plain text (no markup) at an em size: the widest of its lines.</summary>
    public static float Measure(Font font, string text, float emSize, float tabSize = 4f)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float widest = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0f; continue; }
            if (c == '\r') continue;
            line += c == '\t' ? Advance(font, ' ', emSize) * tabSize : Advance(font, c, emSize);
        }
        return MathF.Max(widest, line);
    }

    public static FontVerticals Verticals(Font font)
    {
        var f = FirstReadable(FacesOf(font));
        if (f is null) return UnreadableVerticals;
        float em = f.unitsPerEm;
        return new FontVerticals(f.ascender / em, -f.descender / em, f.lineGap / em, f.underlinePosition / em, f.underlineThickness / em);
    }

    private static OpenTypeFace? FirstReadable(OpenTypeFace?[] faces)
    {
        foreach (var f in faces) if (f is not null) return f;
        return null;
    }

    private static OpenTypeFace?[] FacesOf(Font font)
    {
        var faces = font.faces;
        if (faces is not null) return faces;
        faces = new OpenTypeFace?[1 + font.fallbackPaths.Count];
        faces[0] = FontFaces.Get(font.path);
        for (int i = 0; i < font.fallbackPaths.Count; i++) faces[i + 1] = FontFaces.Get(font.fallbackPaths[i]);
        font.faces = faces;
        return faces;
    }
}
