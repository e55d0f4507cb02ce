using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Web;

/// <summary>
/// The addresses of the backend's web pages and guides, all built here from the server host and the current
/// language. Without a configured host there is no page to reach: the address is empty and opens nothing
/// (a bare path would otherwise be taken for a local file).
/// </summary>
public static class WebAddresses
{
    /// <summary>The languages the printed guide exists in; any other gives the English one.</summary>
    public static readonly string[] GuideLanguages = { "de", "du", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "tr", "zh" };

    public static string Language => AccountManager.Language();

    /// <summary>The server host followed by <paramref name="path"/>, or empty without a host.</summary>
    public static string OnHost(string path) => On(AppSettings.serverHost, path);

    /// <summary>The production host followed by <paramref name="path"/>, whatever environment the build uses; empty without a host.</summary>
    public static string OnProductionHost(string path) => On(AppSettings.productionHost.TrimEnd('/'), path);

    private static string On(string host, string path)
    {
        if (string.IsNullOrEmpty(host) || !Uri.TryCreate(host, UriKind.Absolute, out _))
        {
            Log.Info("WebAddresses :: no server host is set; the page is not opened");
            return "";
        }
        return host + path;
    }

    public static string Page(WebViewTypes kind) => kind switch
    {
        WebViewTypes.about => OnHost("/embed/about/" + Language + "/" + AppSettings.appName + "/"),
        WebViewTypes.garden => OnHost("/embed/" + Language + (AccountManager.Shared.IsConnected() ? "/garden-off/" : "/garden-off-nl/")),
        WebViewTypes.privacyPolicy => OnHost("/embed/" + Language + "/privacy-policy/"),
        _ => "",
    };

    public static string TermsOfUse() => OnProductionHost("/embed/" + Language + "/terms");

    public static string PrivacyPolicy() => OnProductionHost("/embed/" + Language + "/privacy-policy");

    public static string GuideLanguage() => Array.IndexOf(GuideLanguages, Language) >= 0 ? Language : "en";

    public static string GuideFileName() => "parent-and-teacher-book-" + GuideLanguage() + ".pdf";

    /// <summary>The online guide, or empty without a download location.</summary>
    public static string Guide() =>
        string.IsNullOrEmpty(AppSettings.guidesURL) ? "" : AppSettings.guidesURL.TrimEnd('/') + "/pdf/" + GuideFileName();
}
