namespace Lumbrey.Engine;

/// <summary>Local file addresses as the game writes them: "file://" followed by a path, or a plain path.</summary>
public static class FileUrl
{
    public const string Scheme = "file://";

    /// <summary>The path a "file://" URL or plain path names; null for other schemes (http...).</summary>
    public static string? ToLocalPath(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
            return url.Contains("://", StringComparison.Ordinal) ? null : url;
        var rest = url[Scheme.Length..];
        // "file://localhost/x" names "/x".
        if (rest.StartsWith("localhost/", StringComparison.OrdinalIgnoreCase)) rest = rest["localhost".Length..];
        // The game builds these by gluing "file://" to a raw path; an escaped form is accepted as well.
        if (File.Exists(rest) || Directory.Exists(rest) || !rest.Contains('%')) return rest;
        var unescaped = Uri.UnescapeDataString(rest);
        return File.Exists(unescaped) ? unescaped : rest;
    }

    public static string FromPath(string path) => Scheme + path;

    /// <summary>An address fit for the log: the query (which may carry a token) is left out.</summary>
    public static string ForLog(string url)
    {
        int q = url.IndexOf('?');
        return q < 0 ? url : url[..q] + "?…";
    }
}
