using System.Text.Json;

namespace Lumbrey.Engine;

/// <summary>
/// The build's settings (server host, API key, links...), never compiled in. Read from, later ones winning:
/// the built-in "settings.json" of the assets' Data folder, "settings.json" in the data folder, the
/// environment (LUMBREY_SERVER_HOST, LUMBREY_API_KEY, LUMBREY_PLATFORM), and values the host sets from its
/// command line. A settings file is one JSON object of names to strings, numbers or booleans.
/// </summary>
public static class BuildSettings
{
    public const string FileName = "settings.json";
    public const string ServerHostKey = "serverHost";
    public const string ApiKeyKey = "apiKey";
    public const string PlatformKey = "platform";
    public const string VersionKey = "version";
    /// <summary>Whether the game fetches content bundles from the content host; off unless a setting says true.</summary>
    public const string AssetBundleDownloadKey = "hasAssetBundleDownload";
    public const string ContentHostKey = "contentHost";
    public const string ServerHostVariable = "LUMBREY_SERVER_HOST";
    public const string ApiKeyVariable = "LUMBREY_API_KEY";
    public const string PlatformVariable = "LUMBREY_PLATFORM";
    public const string ContentHostVariable = "LUMBREY_CONTENT_HOST";

    private static readonly (string variable, string key)[] environment =
    {
        (ServerHostVariable, ServerHostKey),
        (ApiKeyVariable, ApiKeyKey),
        (PlatformVariable, PlatformKey),
        (ContentHostVariable, ContentHostKey),
    };

    private static readonly object gate = new();
    private static readonly Dictionary<string, string> overrides = new(StringComparer.OrdinalIgnoreCase);
    private static Dictionary<string, string>? values;

    /// <summary>The backend host, scheme and host without a trailing slash; empty when not set.</summary>
    public static string serverHost => Get(ServerHostKey).TrimEnd('/');
    public static string apiKey => Get(ApiKeyKey);
    public static bool hasAssetBundleDownload => GetBool(AssetBundleDownloadKey, false);
    /// <summary>The base address of the content host; empty when not set.</summary>
    public static string contentHost => Get(ContentHostKey).Trim();

    public static string Get(string key, string fallback = "")
    {
        lock (gate)
        {
            values ??= Load();
            return values.TryGetValue(key, out var v) ? v : fallback;
        }
    }

    public static bool GetBool(string key, bool fallback) =>
        bool.TryParse(Get(key), out var b) ? b : fallback;

    public static bool Has(string key)
    {
        lock (gate)
        {
            values ??= Load();
            return values.ContainsKey(key);
        }
    }

    /// <summary>Sets a value above every source (the host's command line, tests).</summary>
    public static void Set(string key, string? value)
    {
        lock (gate)
        {
            if (value is null) overrides.Remove(key);
            else overrides[key] = value;
            values = null;
        }
    }

    /// <summary>Forgets what was read and what was set; the next question reads the sources again.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            overrides.Clear();
            values = null;
        }
    }

    private static Dictionary<string, string> Load()
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        ReadFile(Path.Combine(AssetRoot.Path, "Data", FileName), result);
        ReadFile(Path.Combine(Application.persistentDataPath, FileName), result);
        foreach (var (variable, key) in environment)
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(v)) result[key] = v;
        }
        foreach (var (k, v) in overrides) result[k] = v;
        return result;
    }

    private static void ReadFile(string path, Dictionary<string, string> into)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"BuildSettings :: {path} is not a JSON object; ignored.");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: into[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number: into[p.Name] = p.Value.GetRawText(); break;
                    case JsonValueKind.True: into[p.Name] = bool.TrueString; break;
                    case JsonValueKind.False: into[p.Name] = bool.FalseString; break;
                    default: Log.Warning($"BuildSettings :: '{p.Name}' in {path} is not a plain value; ignored."); break;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"BuildSettings :: cannot read {path}: {ex.Message}");
        }
    }
}
