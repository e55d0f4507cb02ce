/*
 * Builds a percent-encoded mail link and hands it to Application.OpenURL, whose result tells the
 * caller whether it opened. An HTML body first passes through HtmlToText, which relies on the
 * order of its replacements.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Lumbrey.Engine;

/// <summary>Opens the user's mail program with a "mailto:" link. A mail link carries plain text only: an HTML body is turned into text.</summary>
public sealed partial class MailtoEmailComposer : IEmailComposer
{
    [GeneratedRegex("<br\\s*/?>|</p\\s*>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreaks();

    [GeneratedRegex("<a\\s[^>]*href\\s*=\\s*[\"']([^\"']*)[\"'][^>]*>(.*?)</a\\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Links();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    public bool Compose(string? to, string subject, string body, bool isHtml = false) =>
        Application.OpenURL(BuildLink(to, subject, isHtml ? HtmlToText(body) : body));

    public static string BuildLink(string? to, string subject, string body)
    {
        var sb = new StringBuilder("mailto:");
        // The @ is put back after escaping so the address stays readable; a blank recipient is
        // left out, giving "mailto:?subject=...".
        if (!string.IsNullOrWhiteSpace(to)) sb.Append(Uri.EscapeDataString(to.Trim()).Replace("%40", "@"));
        sb.Append("?subject=").Append(Uri.EscapeDataString(subject ?? ""));
        // Mail links want CRLF line ends.
        var text = (body ?? "").Replace("\r\n", "\n").Replace("\n", "\r\n");
        sb.Append("&body=").Append(Uri.EscapeDataString(text));
        return sb.ToString();
    }

    internal static string HtmlToText(string html)
    {
        var s = LineBreaks().Replace(html ?? "", "\n");
        // Links must be rewritten before the tags are stripped, because the address exists only
        // inside the tag. A label "Shop" with href "x" becomes "Shop (x)".
        s = Links().Replace(s, m =>
        {
            var label = Tags().Replace(m.Groups[2].Value, "").Trim();
            var href = m.Groups[1].Value;
            return label.Length == 0 || label == href ? href : $"{label} ({href})";
        });
        s = Tags().Replace(s, "");
        // Entities are decoded last, so an escaped "&lt;b&gt;" survives as the text "<b>" instead
        // of being stripped as a tag.
        return WebUtility.HtmlDecode(s).Trim();
    }
}
