using System.Globalization;
using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>The running application as the game sees it: platform, language, version, network, links, quitting.</summary>
public static partial class Application
{
    private static readonly string[] openableSchemes = { "http", "https", "mailto", "file" };

    /// <summary>Tests (and the "platform" setting) make the game believe it runs elsewhere.</summary>
    public static PlatformKind? platformOverride { get; set; }

    /// <summary>The desktop reports its own system unless the "platform" setting names another one.</summary>
    public static PlatformKind platform
    {
        get
        {
            if (platformOverride is { } forced) return forced;
            if (Enum.TryParse<PlatformKind>(BuildSettings.Get(BuildSettings.PlatformKey), true, out var set)) return set;
            if (OperatingSystem.IsWindows()) return PlatformKind.WindowsPlayer;
            if (OperatingSystem.IsMacOS()) return PlatformKind.OSXPlayer;
            return PlatformKind.LinuxPlayer;
        }
    }

    public static bool isMobilePlatform => platform is PlatformKind.Android or PlatformKind.IPhonePlayer;

    /// <summary>Tests set the culture the system language is read from.</summary>
    public static CultureInfo? cultureOverride
    {
        get => DeviceLanguage.Override;
        set => DeviceLanguage.Override = value;
    }

    public static SystemLanguage systemLanguage => DeviceLanguage.Of(DeviceLanguage.Culture);

    /// <summary>The system's language and region, e.g. "en-GB"; "en" when the system names none.</summary>
    public static string systemLanguageCode => DeviceLanguage.CodeOf(DeviceLanguage.Culture);

    /// <summary>The "version" setting, else the program's version (three parts).</summary>
    public static string version
    {
        get
        {
            var set = BuildSettings.Get(BuildSettings.VersionKey);
            if (!string.IsNullOrEmpty(set)) return set;
            var v = (Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetName().Version;
            return v is null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }

    public static NetworkReachability internetReachability => Reachability.Current;

    /// <summary>The host closes the window when this is raised.</summary>
    public static event Action? quitRequested;

    /// <summary>Asks the host to close the application.</summary>
    public static void Quit()
    {
        var handlers = quitRequested;
        if (handlers is null)
        {
            Log.Info("Application :: quit asked, but no host is listening.");
            return;
        }
        handlers();
    }

    /// <summary>
    /// Opens a web page, a mail link or a local file (a "file://" address or an absolute path) with the system.
    /// Other schemes are refused; false when nothing was opened.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!TryNormaliseUrl(url, out var address))
        {
            Log.Warning($"Application.OpenURL :: refused '{Redact.Text(url)}'");
            return false;
        }
        return Platform.urlOpener.Open(address);
    }

    /// <summary>The address to hand to the system, or false when it must not be opened.</summary>
    internal static bool TryNormaliseUrl(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        url = url.Trim();
        if (url.Any(char.IsControl)) return false;
        if (Path.IsPathFullyQualified(url))
        {
            address = new Uri(url).AbsoluteUri;
            return true;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (!openableSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return false;
        if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.Scheme == Uri.UriSchemeMailto ? url : uri.AbsoluteUri;
        return true;
    }
}
