using Lumbrey.Engine;
namespace Lumbrey.Frame;

/// <summary>
/// The build settings. Hosts, the API key and outside links are not compiled in: the backend host and the
/// API key come from the engine's build settings each time they are used (settings.json, LUMBREY_SERVER_HOST
/// and LUMBREY_API_KEY, or what the host set; the host is that of every environment but BETA), the rest from
/// the environment.
/// </summary>
public static class AppSettings
{
    public static Environments Environment = Environments.PROD;
    public static string version = "1.0.0";
    public static int build = 1;
    public static string appName = "lumbrey";
    public static string gameLocalizedTextPath = "Texts/GameLocalizedText/";
    public static string APIKey => ReadApiKey();
    public static string facebookAppID = Setting("LUMBREY_FACEBOOK_APP_ID");
    public static bool isAmazonBuild = true;
    public static SystemLanguage defaultLanguage = SystemLanguage.English;

    public static readonly List<SystemLanguage> availableLanguage = new()
    {
        SystemLanguage.French, SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.Italian,
        SystemLanguage.Portuguese, SystemLanguage.German, SystemLanguage.Greek, SystemLanguage.Russian,
        SystemLanguage.Chinese, SystemLanguage.Korean, SystemLanguage.Japanese, SystemLanguage.Dutch,
        SystemLanguage.Norwegian, SystemLanguage.Finnish, SystemLanguage.Turkish, SystemLanguage.Swedish,
        SystemLanguage.Thai, SystemLanguage.Vietnamese, SystemLanguage.Indonesian, SystemLanguage.Danish,
    };

    /// <summary>Content download, off in the shipped settings; "hasAssetBundleDownload": true in settings.json turns it on.</summary>
    public static bool hasAssetBundleDownload => BuildSettings.hasAssetBundleDownload;

    public static readonly Dictionary<string, bool> parameters = new() { ["sound"] = true, ["langue"] = true };

    public static bool attachNonLoggedInKid = true;
    public static string storeURL = Setting("LUMBREY_STORE_URL");
    public static readonly List<string> levelToIgnore = new();

    public static readonly Dictionary<string, string> specificText = new()
    {
        ["daddy"] = "daddy", ["mommy"] = "mommy",
        ["store.start"] = "m", ["store.start2"] = "f",
        ["store.sound"] = "ette", ["store.sound2"] = "on",
        ["store.sounds"] = "ai", ["store.sounds2"] = "ou", ["store.sounds3"] = "oi",
    };

    public static string uservoiceURL = Setting("LUMBREY_FEEDBACK_URL");
    public static string facebookURL = Setting("LUMBREY_FACEBOOK_URL");
    public static string twitterURL = Setting("LUMBREY_TWITTER_URL");
    /// <summary>Where the printable guides are stored online (a file store; "/pdf/..." follows it).</summary>
    public static string guidesURL = Setting("LUMBREY_GUIDES_URL");
    /// <summary>The store page of the sibling app Pelloria.</summary>
    public static string siblingStoreURL = Setting("LUMBREY_SIBLING_STORE_URL");

    /// <summary>Base of the content host ("contentHost" in the settings, or LUMBREY_CONTENT_HOST), ending in "/".</summary>
    public static string contentHostBase =>
        WithSlash(BuildSettings.contentHost is { Length: > 0 } host ? host : "http://127.0.0.1:8081/");

    public static string contentHost =>
        contentHostBase + Environment.ToString().ToLowerInvariant() + "/" + appName + "/manifest.xml";

    // Hosts are settings (LUMBREY_SERVER_HOST, --server, settings.json); with none configured the client is offline.
    public static string stagingHost => BuildSettings.serverHost is { Length: > 0 } h ? h : Setting("LUMBREY_STAGING_HOST");
    public static string productionHost => BuildSettings.serverHost;

    /// <summary>The backend host (scheme and host, no trailing slash) of <see cref="Environment"/>.</summary>
    public static string serverHost => Environment switch
    {
        Environments.STAGING => stagingHost.TrimEnd('/'),
        Environments.PROD => productionHost.TrimEnd('/'),
        _ => "Unknow environnement",
    };

    /// <summary>The app's two-letter code of a system language; anything outside the table gives "en".</summary>
    public static string LanguageSystemToString(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese => "zh",
        SystemLanguage.Danish => "dk",
        SystemLanguage.Dutch => "du",
        SystemLanguage.Finnish => "fi",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Greek => "gr",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Norwegian => "no",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Swedish => "se",
        SystemLanguage.Thai => "th",
        SystemLanguage.Turkish => "tr",
        SystemLanguage.Vietnamese => "vn",
        _ => "en",
    };

    /// <summary>The system language of one of the 20 app codes; any other text gives English.</summary>
    public static SystemLanguage StringToSystemLanguage(string? code)
    {
        foreach (var language in availableLanguage)
            if (LanguageSystemToString(language) == code) return language;
        return SystemLanguage.English;
    }

    public static bool IsHD() => Engine.Screen.height > 768;

    public static string CurrentDevice() => "android";

    public static string Generation() => "android-hd";

    public static bool HasSafeZones() => false;

    /// <summary>The API key of the build settings, read when used.</summary>
    internal static string ReadApiKey() => BuildSettings.apiKey.Trim();

    /// <summary>
    /// Without an API key the backend refuses every log-in: said once, when the game starts (the key itself
    /// is never logged).
    /// </summary>
    public static void WarnIfNoApiKey()
    {
        if (ReadApiKey().Length == 0)
            Log.Warning("AppSettings :: no API key set (\"" + BuildSettings.ApiKeyKey + "\" in " + BuildSettings.FileName
                + " or LUMBREY_API_KEY): log-in requests will carry an empty key");
    }

    private static string Setting(string name, string fallback = "") =>
        System.Environment.GetEnvironmentVariable(name) is { Length: > 0 } v ? v : fallback;

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
