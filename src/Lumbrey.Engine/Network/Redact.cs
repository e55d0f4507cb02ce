using System.Text;
using System.Text.RegularExpressions;

namespace Lumbrey.Engine;

/// <summary>
/// Masks secrets in text bound for the log: the values of JSON members (also inside JSON kept as an escaped
/// string) and of form fields or URL query parameters whose names contain "password" or "token", or name an
/// API key ("apiKey", "api_key", "api-key"). Names are compared case-insensitively.
/// </summary>
public static partial class Redact
{
    public const string Mask = "***";

    [GeneratedRegex("(\\\\?)\"([^\"\\\\]{1,80})\\1\"\\s*:\\s*")]
    private static partial Regex JsonKey();

    [GeneratedRegex("(?<=^|[?&;\\s])([A-Za-z0-9_.\\-\\[\\]]{1,80})=([^&\\s\"]*)")]
    private static partial Regex FormField();

    /// <summary>True for a member or field name whose value must never be logged.</summary>
    public static bool IsSecretName(string name)
    {
        if (name.Contains("password", StringComparison.OrdinalIgnoreCase)) return true;
        if (name.Contains("token", StringComparison.OrdinalIgnoreCase)) return true;
        var compact = name.Replace("_", "").Replace("-", "");
        return compact.Contains("apikey", StringComparison.OrdinalIgnoreCase);
    }

    public static string Text(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        return Form(Json(text));
    }

    private static string Json(string text)
    {
        StringBuilder? sb = null;
        int copied = 0;
        foreach (Match m in JsonKey().Matches(text))
        {
            if (m.Index < copied || !IsSecretName(m.Groups[2].Value)) continue;
            bool escaped = m.Groups[1].Length > 0;
            int start = m.Index + m.Length;
            int end = ValueEnd(text, start, escaped);
            if (end <= start) continue;
            sb ??= new StringBuilder(text.Length);
            sb.Append(text, copied, start - copied);
            sb.Append(escaped ? "\\\"" + Mask + "\\\"" : "\"" + Mask + "\"");
            copied = end;
        }
        if (sb is null) return text;
        sb.Append(text, copied, text.Length - copied);
        return sb.ToString();
    }

    private static string Form(string text) =>
        FormField().Replace(text, static m =>
            IsSecretName(m.Groups[1].Value) && !m.Groups[2].Value.StartsWith(Mask, StringComparison.Ordinal)
                ? m.Groups[1].Value + "=" + Mask
                : m.Value); // an already masked value stays as it is: masking twice is harmless

    /// <summary>The end (exclusive) of the JSON value starting at <paramref name="i"/>.</summary>
    private static int ValueEnd(string s, int i, bool escaped)
    {
        if (i >= s.Length) return i;
        if (escaped)
        {
            // Inside an escaped JSON string the value's own quotes are \" and its inner quotes \\\".
            if (s[i] == '\\' && i + 1 < s.Length && s[i + 1] == '"')
            {
                for (int j = i + 2; j < s.Length; j++)
                    if (s[j] == '"' && BackslashesBefore(s, j) == 1) return j + 1;
                return s.Length;
            }
            return ScanBare(s, i, escaped);
        }
        char c = s[i];
        if (c == '"') return StringEnd(s, i);
        if (c == '{' || c == '[') return BlockEnd(s, i);
        return ScanBare(s, i, escaped);
    }

    private static int ScanBare(string s, int i, bool escaped)
    {
        int j = i;
        while (j < s.Length && s[j] is not (',' or '}' or ']' or ' ' or '\r' or '\n' or '\t') && !(escaped && s[j] == '\\')) j++;
        return j;
    }

    private static int StringEnd(string s, int i)
    {
        for (int j = i + 1; j < s.Length; j++)
        {
            if (s[j] == '\\') { j++; continue; }
            if (s[j] == '"') return j + 1;
        }
        return s.Length;
    }

    private static int BlockEnd(string s, int i)
    {
        int depth = 0;
        for (int j = i; j < s.Length; j++)
        {
            char c = s[j];
            if (c == '"') { j = StringEnd(s, j) - 1; continue; }
            if (c is '{' or '[') depth++;
            else if (c is '}' or ']' && --depth == 0) return j + 1;
        }
        return s.Length;
    }

    private static int BackslashesBefore(string s, int j)
    {
        int n = 0;
        while (j - 1 - n >= 0 && s[j - 1 - n] == '\\') n++;
        return n;
    }
}
