using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Web;

/// <summary>The printable parent-and-teacher guide: opened online by the system; offline the parent is told the internet is needed.</summary>
public sealed class OpenWebViewPdf : Behaviour
{
    public const string PdfFolder = "pdf/";

    public static string GetLanguage() => WebAddresses.GuideLanguage();

    public static string GetPdfFileName() => WebAddresses.GuideFileName();

    public static string GetPdfResource() => PdfFolder + GetPdfFileName();

    public static string GetPdfLocalPath() => Path.Combine(ConstantPath.DataFolder(), "pdf", GetPdfFileName());

    public static string GetUrl() => InternetConnectionChecker.CanReachInternet() ? WebAddresses.Guide() : "";

    /// <summary>The guide button.</summary>
    public void OpenMergedPdf()
    {
        // Offline the parent is told why nothing opens, as the other links of the page do.
        if (!InternetConnectionChecker.CanReachInternet())
        {
            Log.Info("OpenWebViewPdf :: no guide to open offline");
            InternetAlert.Show();
            return;
        }
        var url = WebAddresses.Guide();
        if (url.Length == 0)
        {
            Log.Info("OpenWebViewPdf :: no guide to open (no download location)");
            return;
        }
        ShowWebView(url);
    }

    /// <summary>The local copy's path, written from the built-in copy when missing; the missing path when neither exists.</summary>
    public static string ManageLocalPdf()
    {
        var path = GetPdfLocalPath();
        if (File.Exists(path)) return path;
        var resource = Resources.Exists<TextAsset>(GetPdfResource()) ? Resources.Load<TextAsset>(GetPdfResource()) : null;
        if (resource is null)
        {
            Log.Warning("OpenWebViewPdf :: no built-in copy of " + GetPdfFileName());
            return path;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("OpenWebViewPdf :: cannot make the guide folder: " + ex.Message);
            return path;
        }
        FileManager.WriteWhole(resource.bytes, path);
        return path;
    }

    public static void ShowWebView(string url) => Application.OpenURL(url);

    /// <summary>The corner closed: the guide opened outside the game, so there is nothing of it to close here.</summary>
    public void HideParentsCorner() { }
}
