using System.Globalization;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>One shown character with the style the markup gives it.</summary>
public struct StyledChar
{
    public int codepoint;
    /// <summary>Index of the character in the source text.</summary>
    public int sourceIndex;
    public bool hasColor;
    public Color color;
    /// <summary>The &lt;material=N&gt; index; -1 outside such a tag.</summary>
    public int material;
    public bool bold;
    public bool underline;
    /// <summary>Index into the parsed link IDs; -1 outside links.</summary>
    public int link;
}

/// <summary>
/// Parses rich-text markup: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> (quotes allowed) … <c>&lt;/color&gt;</c>,
/// <c>&lt;material=N&gt;</c> … <c>&lt;/material&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;u&gt;</c>, <c>&lt;link=ID&gt;</c> … <c>&lt;/link&gt;</c>.
/// Tags nest; a closing tag ends the innermost open tag of its kind. A tag left open lasts to the end of the
/// text. Anything else in angle brackets (unknown names, bad values, a closing tag with nothing open, a '&lt;'
/// without '&gt;') is shown as written. Tag names are case-insensitive. Reuse one parser: it keeps its lists.
/// </summary>
public sealed class TextMarkup
{
    private readonly List<Color> colors = new();
    private readonly List<int> materials = new();
    private readonly List<int> links = new();
    private int bold, underline;

    public List<StyledChar> chars { get; } = new();
    public List<string> linkIds { get; } = new();

    /// <summary>Parses a text; with <paramref name="rich"/> false every character is shown as written.</summary>
    public void Parse(string? text, bool rich = true)
    {
        chars.Clear();
        linkIds.Clear();
        colors.Clear();
        materials.Clear();
        links.Clear();
        bold = underline = 0;
        if (string.IsNullOrEmpty(text)) return;
        int i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            Emit(rune.Value, i);
            i += Math.Max(1, used);
        }
    }

    private void Emit(int codepoint, int index)
    {
        chars.Add(new StyledChar
        {
            codepoint = codepoint,
            sourceIndex = index,
            hasColor = colors.Count > 0,
            color = colors.Count > 0 ? colors[^1] : Color.white,
            material = materials.Count > 0 ? materials[^1] : -1,
            bold = bold > 0,
            underline = underline > 0,
            link = links.Count > 0 ? links[^1] : -1,
        });
    }

    private bool TryTag(ReadOnlySpan<char> tag)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '/')
        {
            var name = tag[1..];
            if (Is(name, "b")) return Pop(ref bold);
            if (Is(name, "u")) return Pop(ref underline);
            if (Is(name, "color")) return Pop(colors);
            if (Is(name, "material")) return Pop(materials);
            if (Is(name, "link")) return Pop(links);
            return false;
        }
        if (Is(tag, "b")) { bold++; return true; }
        if (Is(tag, "u")) { underline++; return true; }
        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var key = tag[..eq];
        var value = Unquote(tag[(eq + 1)..]);
        if (Is(key, "color"))
        {
            if (value.Length == 0 || value[0] != '#' || (value.Length != 7 && value.Length != 9)) return false;
            if (!Color.TryParseHex(value.ToString(), out var c)) return false;
            colors.Add(c);
            return true;
        }
        if (Is(key, "material"))
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return false;
            materials.Add(n);
            return true;
        }
        if (Is(key, "link"))
        {
            links.Add(linkIds.Count);
            linkIds.Add(value.ToString());
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    private static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool Pop(ref int depth)
    {
        if (depth == 0) return false;
        depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>The shown text without its tags (handy for tests and accessibility).</summary>
    public string PlainText()
    {
        var sb = new StringBuilder(chars.Count);
        foreach (var c in chars) sb.Append(char.ConvertFromUtf32(c.codepoint));
        return sb.ToString();
    }
}
