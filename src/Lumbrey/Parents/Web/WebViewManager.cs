using System.Collections;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Web;

/// <summary>
/// Opens one of the backend's pages from its local cache: online the server's copy replaces the cached one
/// first; offline (or when the download fails) the cached copy is kept, and without one the built-in page of
/// the current language (else English) is written in its place. One manager per opening; it stops listening
/// to the web view once that closed, so older openers never answer a later page's closing.
/// </summary>
public sealed class WebViewManager
{
    public const string CacheFolder = "webviewCache";
    public const string BuiltInFolder = "WebPages/";

    public readonly WebViewTypes mWvType;
    private IWebView? listened;

    public WebViewManager(WebViewTypes wvType)
    {
        mWvType = wvType;
        listened = Platform.webView;
        listened.closed += EndWebView;
    }

    public static string GetWvUrl(WebViewTypes wvParam) => WebAddresses.Page(wvParam);

    public static string GetWvCacheLocalPath(WebViewTypes webview) =>
        Path.Combine(ConstantPath.DataFolder(), CacheFolder, WebAddresses.Language, webview + ".html");

    /// <summary>The opening routine; the caller runs it on one of its behaviours.</summary>
    public IEnumerator RecoverWebPage()
    {
        var path = GetWvCacheLocalPath(mWvType);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("WebViewManager :: cannot make the page cache folder: " + ex.Message);
        }
        if (InternetConnectionChecker.CanReachInternet())
        {
            Log.Info("Internet Connection Found.");
            var url = GetWvUrl(mWvType);
            bool stored = false;
            if (url.Length > 0)
            {
                using var request = WebRequest.Get(url);
                yield return request.Send();
                if (request.error is null && request.responseCode == 200 && request.bytes.Length > 0)
                    stored = FileManager.WriteWhole(request.bytes, path);
                else
                    Log.Warning("WebViewManager :: the " + mWvType + " page did not download (" + (request.error ?? "empty page") + "); the cached copy is shown");
            }
            if (!stored && !File.Exists(path)) CopyWebPage();
        }
        else
        {
            Log.Info("No Internet Connection Found.");
            if (!File.Exists(path)) CopyWebPage();
        }
        Log.Info("Initialization completed.");
        LoadWebView();
    }

    /// <summary>Writes the built-in page of the current language, else of the default one, into the cache.</summary>
    public void CopyWebPage()
    {
        var first = mWvType + "-" + WebAddresses.Language;
        var second = mWvType + "-" + AppSettings.LanguageSystemToString(AppSettings.defaultLanguage);
        var page = Resources.Exists<TextAsset>(BuiltInFolder + first) ? Resources.Load<TextAsset>(BuiltInFolder + first) : null;
        page ??= Resources.Load<TextAsset>(BuiltInFolder + second);
        if (page is null)
        {
            Log.Error("Missing Resources/" + first + ".html  or Resources/" + second + ".html file !");
            return;
        }
        Log.Info("WebViewManager :: built-in " + mWvType + " page, " + page.bytes.Length + " bytes");
        FileManager.WriteWhole(page.bytes, GetWvCacheLocalPath(mWvType));
    }

    public void LoadWebView()
    {
        Log.Info("Loading WebView.");
        Platform.webView.Show(GetWvCacheLocalPath(mWvType));
    }

    public void EndWebView()
    {
        Log.Info("Closing WebView");
        WebViewButtonController.isViewLoaded = false;
        if (listened is null) return;
        listened.closed -= EndWebView;
        listened = null;
    }
}
