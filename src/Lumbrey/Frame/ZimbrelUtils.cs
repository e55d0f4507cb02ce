using System.Text;

namespace Lumbrey.Frame;

/// <summary>Rich-text helpers.</summary>
public static class ZimbrelUtils
{
    /// <summary>
    /// The word as rich text: each occurrence of <paramref name="p_subStr"/> (or only the first) in the special
    /// material, the rest in the normal one, every piece closed by "&lt;/material&gt;".
    /// </summary>
    public static string HighlightSubText(string p_Word, string p_subStr, bool firstOccurenceOnly, string normalTag, string SpecialTag)
    {
        p_Word ??= "";
        string normal = "<material=" + normalTag + ">";
        string special = "<material=" + SpecialTag + ">";
        const string close = "</material>";
        var result = new StringBuilder();
        var remaining = p_Word;
        if (p_Word.Length > 0 && !string.IsNullOrEmpty(p_subStr))
        {
            int at;
            while ((at = remaining.IndexOf(p_subStr, StringComparison.Ordinal)) >= 0)
            {
                if (at > 0) result.Append(normal).Append(remaining, 0, at).Append(close);
                result.Append(special).Append(p_subStr).Append(close);
                remaining = remaining[(at + p_subStr.Length)..];
                if (firstOccurenceOnly) break;
            }
        }
        result.Append(normal).Append(remaining).Append(close);
        if (p_Word.Length == 1) result.Append(normal).Append(close);
        return result.ToString();
    }
}
