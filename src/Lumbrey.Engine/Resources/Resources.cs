namespace Lumbrey.Engine;

/// <summary>
/// Built-in resources by path and type, from the assets folder (see assets/README.md for where each kind
/// lives). Loaded assets are cached: the same path and type give the same object. A missing resource returns
/// null and is logged once. Other kinds (audio clips...) plug in their own loader.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<Type, Func<string, EngineObject?>> loaders = new();
    private static readonly Dictionary<(Type, string), EngineObject?> cache = new();
    private static readonly HashSet<(Type, string)> reportedMissing = new();
    private static readonly Dictionary<Type, Func<string, bool>> existenceTests = new();
    private static readonly object gate = new();

    public static readonly string[] TextEndings = { ".xml", ".txt", ".json", ".bytes", ".html" };
    public static readonly string[] ImageEndings = { ".svg", ".png", ".jpg", ".jpeg" };
    public static readonly string[] FontEndings = { ".ttf", ".otf" };
    public static readonly string[] AudioEndings = { ".ogg", ".wav" };

    static Resources()
    {
        RegisterLoader(p => FindFile("Data", p, TextEndings) is { } f ? new TextAsset(p, File.ReadAllBytes(f)) : null);
        RegisterLoader(LoadTexture);
        RegisterLoader(p => Load<Texture2D>(p) is { } t ? Sprite.Create(t) : null);
        RegisterLoader(p => FindFile("Fonts", p, FontEndings) is { } f ? new Font(p, f) : null);
        RegisterLoader(p => Templates.Find(p));
        RegisterLoader(p => FindFile("Audio", p, AudioEndings) is { } f ? AudioDecoder.DecodeFile(f) : null,
            p => FindFile("Audio", p, AudioEndings) is not null);
        RegisterLoader(SpriteSet.LoadFromFolder);
    }

    /// <summary>Adds (or replaces) how a kind of asset is read from a path.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : EngineObject
    {
        lock (gate)
        {
            loaders[typeof(T)] = p => loader(p);
            existenceTests.Remove(typeof(T));
        }
    }

    /// <summary>Adds a loader with a cheap existence test, so <see cref="Exists{T}"/> neither loads nor logs a miss.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader, Func<string, bool> exists) where T : EngineObject
    {
        lock (gate)
        {
            loaders[typeof(T)] = p => loader(p);
            existenceTests[typeof(T)] = exists;
        }
    }

    public static T? Load<T>(string path) where T : EngineObject
    {
        if (string.IsNullOrEmpty(path)) return null;
        var key = (typeof(T), path);
        Func<string, EngineObject?>? loader;
        lock (gate)
        {
            if (cache.TryGetValue(key, out var hit) && hit != null) return (T)hit!;
            loaders.TryGetValue(typeof(T), out loader);
        }
        if (loader is null)
        {
            Log.Error($"Resources :: no loader for {typeof(T).Name}");
            return null;
        }
        EngineObject? asset;
        try
        {
            asset = loader(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resources :: reading {typeof(T).Name} '{path}' failed: {ex.Message}");
            asset = null;
        }
        lock (gate)
        {
            if (asset is null)
            {
                if (reportedMissing.Add(key)) Log.Warning($"Resources :: missing {typeof(T).Name} '{path}'");
                return null;
            }
            cache[key] = asset;
        }
        return (T)asset;
    }

    public static bool Exists<T>(string path) where T : EngineObject
    {
        if (typeof(T) == typeof(TextAsset)) return FindFile("Data", path, TextEndings) is not null;
        if (typeof(T) == typeof(Texture2D) || typeof(T) == typeof(Sprite)) return FindFile("Images", path, ImageEndings) is not null;
        if (typeof(T) == typeof(Font)) return FindFile("Fonts", path, FontEndings) is not null;
        if (typeof(T) == typeof(Template)) return Templates.Exists(path);
        if (typeof(T) == typeof(SpriteSet)) return IsSafePath(path) && Directory.Exists(Path.Combine(AssetRoot.Path, "Images", path));
        Func<string, bool>? test;
        lock (gate)
        {
            if (cache.ContainsKey((typeof(T), path))) return true;
            existenceTests.TryGetValue(typeof(T), out test);
        }
        if (test is not null) return !string.IsNullOrEmpty(path) && test(path);
        return Load<T>(path) is not null;
    }

    /// <summary>All sprites of a sprite set (the folder Images/&lt;set&gt;), each named after its file.</summary>
    public static Sprite[] LoadAll(string setPath) => Load<SpriteSet>(setPath)?.GetSprites() ?? Array.Empty<Sprite>();

    /// <summary>The file for a resource path in a kind's folder, trying each ending in order; null when none.</summary>
    public static string? FindFile(string folder, string path, IReadOnlyList<string> endings)
    {
        if (!IsSafePath(path)) return null;
        var basePath = Path.Combine(AssetRoot.Path, folder, path.Replace('/', Path.DirectorySeparatorChar));
        foreach (var e in endings)
        {
            var f = basePath + e;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>Forgets cached assets (tests that swap the assets folder).</summary>
    public static void ClearCache()
    {
        lock (gate)
        {
            cache.Clear();
            reportedMissing.Clear();
        }
    }

    // Resource names come from data files; they must not climb out of the assets folder.
    private static bool IsSafePath(string path) =>
        !Path.IsPathRooted(path) && !path.Split('/', '\\').Any(p => p == "..");

    private static Texture2D? LoadTexture(string path)
    {
        var file = FindFile("Images", path, ImageEndings);
        if (file is null) return null;
        return Texture2D.FromEncoded(path, File.ReadAllBytes(file));
    }
}
