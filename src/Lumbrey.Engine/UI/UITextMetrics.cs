namespace Lumbrey.Engine;

/// <summary>
/// Widths of text for label layout, in pixels for a given em size. Colour tags and other markup take no
/// room when the label reads them as markup.
/// </summary>
internal static class UITextMetrics
{
    /// <summary>
    /// Advance of one character in ems, from the font's files (the default font's for a label without one),
    /// or an estimate by character class when no font file can be found.
    /// </summary>
    public static float Advance(char c, Font? font)
    {
        var f = font ?? DefaultFont.Get();
        return f is null ? Estimate(c) : TextMetrics.Advance(f, c, 1f);
    }

    /// <summary>Line advance in ems.</summary>
    public static float LineHeight(Font? font)
    {
        var f = font ?? DefaultFont.Get();
        return f is null ? 1.25f : TextMetrics.Verticals(f).lineHeight;
    }

    private static float Estimate(char c)
    {
        if (c == ' ') return 0.28f;
        if (c == '\t') return 1.12f;
        if (c >= 0x2E80) return 1f; // CJK and other full-width scripts
        if ("iljI.,:;'!|".Contains(c)) return 0.27f;
        if ("mwMW".Contains(c)) return 0.85f;
        if (char.IsUpper(c) || char.IsDigit(c)) return 0.62f;
        return 0.52f;
    }

    /// <summary>The width of a run of text, skipping markup tags when <paramref name="markup"/> is on.</summary>
    public static float Width(ReadOnlySpan<char> text, float em, bool markup, Font? font)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (markup && text[i] == '<')
            {
                int end = TagEnd(text, i);
                if (end > i) { i = end; continue; }
            }
            w += Advance(text[i], font);
        }
        return w * em;
    }

    /// <summary>The index of the closing '>' of a markup tag starting at <paramref name="start"/>, or -1.</summary>
    public static int TagEnd(ReadOnlySpan<char> text, int start)
    {
        int close = text[start..].IndexOf('>');
        if (close <= 1) return -1;
        var body = text.Slice(start + 1, close - 1);
        if (body.StartsWith("color=") || body.StartsWith("/color") || body.StartsWith("material=") ||
            body.StartsWith("/material") || body is "b" or "/b" or "u" or "/u" or "i" or "/i" ||
            body.StartsWith("link") || body.StartsWith("/link"))
            return start + close;
        return -1;
    }
}
