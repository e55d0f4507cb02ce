/*
 * Opens zip bundles and turns their files into engine objects on request. LoadFromFile checks the
 * manifest against the archive through Open, and LoadFromCacheOrFile adds a shared table of open
 * bundles on top of it. LoadAsset then goes through Read, which picks a kind for the requested
 * type, to ReadKind, which decompresses and decodes. The archive stays open until Unload, and the
 * gate lock covers it and the loaded table together. Where both locks are held, cacheGate is taken
 * first.
 */
using System.IO.Compression;

namespace Lumbrey.Engine;

/// <summary>
/// A content bundle: a zip archive of ours holding "manifest.json" (see <see cref="BundleManifest"/>) and the
/// asset files. Assets are read when first asked for and cached. Names are matched exactly (the game's loader
/// retries in lower case itself). A foreign or broken archive does not open: null and a log line.
/// </summary>
public sealed class AssetBundle : EngineObject, IDisposable
{
    private static readonly object cacheGate = new();
    private static readonly Dictionary<string, AssetBundle> openedByUrl = new(StringComparer.Ordinal);

    private readonly object gate = new();
    private readonly Dictionary<string, List<(string kind, string path)>> entries;
    private readonly string[] names;
    private readonly Dictionary<(string, Type), EngineObject> loaded = new();
    /// <summary>
    /// Null once unloaded, which is what LoadAsset tests before touching it. Use it under the gate,
    /// since ZipArchive does not support concurrent reads.
    /// </summary>
    private ZipArchive? archive;

    private AssetBundle(string path, ZipArchive archive, BundleManifest manifest)
    {
        this.path = path;
        this.archive = archive;
        version = manifest.version;
        name = Path.GetFileNameWithoutExtension(path);
        entries = new Dictionary<string, List<(string, string)>>(StringComparer.Ordinal);
        foreach (var (n, files) in manifest.assets) entries[n] = files;
        names = manifest.assets.Select(a => a.name).ToArray();
    }

    public string path { get; }
    /// <summary>The bundle's own version, from its manifest.</summary>
    public int version { get; }

    public static AssetBundle? LoadFromFile(string path)
    {
        FileStream? file = null;
        try
        {
            // FileShare.Delete lets the file be renamed or deleted by others while the bundle
            // keeps it open.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: false);
            var bundle = Open(path, zip, out var error);
            if (bundle is not null) return bundle;
            // A refused bundle leaves the archive without an owner, so it is closed here;
            // leaveOpen: false closes the file with it.
            zip.Dispose();
            Log.Warning($"AssetBundle :: '{path}' is not a content bundle: {error}.");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            file?.Dispose();
            Log.Warning($"AssetBundle :: '{path}' can't be opened: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Opens a bundle by "file://" URL (or path), keeping it by address and version: asking again for the same
    /// address and version gives the bundle already open; another version replaces it.
    /// </summary>
    public static AssetBundle? LoadFromCacheOrFile(string url, int version)
    {
        var local = FileUrl.ToLocalPath(url);
        if (local is null)
        {
            Log.Warning($"AssetBundle :: '{FileUrl.ForLog(url)}' is not a local file address; bundles are opened from files only.");
            return null;
        }
        var key = Path.GetFullPath(local);
        lock (cacheGate)
        {
            if (openedByUrl.TryGetValue(key, out var open))
            {
                if (open && open.cacheVersion == version) return open;
                // Assets already handed out stay alive. Unload also drops this key, re-entering
                // cacheGate on the same thread, so a reopen that fails leaves no entry behind.
                open.Unload(false);
            }
            var bundle = LoadFromFile(key);
            if (bundle is null) return null;
            if (bundle.version != version)
                Log.Warning($"AssetBundle :: '{key}' holds version {bundle.version}, asked for {version}.");
            // The version asked for is kept, not the manifest's. If the file holds 3 and 5 is
            // asked for, the bundle opens with a warning and is stored as 5: asking for 5 again
            // returns it, while asking for 3 unloads it and opens the file anew.
            bundle.cacheVersion = version;
            openedByUrl[key] = bundle;
            return bundle;
        }
    }

    private int cacheVersion;

    public bool Contains(string assetName) => !destroyed && entries.ContainsKey(assetName);

    /// <summary>
    /// A copy, so callers can't alter the list; it still answers after Unload, when Contains is
    /// false.
    /// </summary>
    public string[] GetAllAssetNames() => (string[])names.Clone();

    public T? LoadAsset<T>(string assetName) where T : EngineObject => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>The asset of that name as that type; null (and a log line) when it is missing, of another type or unreadable.</summary>
    public EngineObject? LoadAsset(string assetName, Type type)
    {
        lock (gate)
        {
            if (archive is null)
            {
                Log.Warning($"AssetBundle :: '{name}' is unloaded; can't load '{assetName}'.");
                return null;
            }
            // Cached by the type asked for, so one name can have several entries. A hit that fails
            // its own truth test is read again.
            if (loaded.TryGetValue((assetName, type), out var hit) && hit) return hit;
            if (!entries.TryGetValue(assetName, out var files)) return null;
            var asset = Read(assetName, type, files);
            if (asset is not null) loaded[(assetName, type)] = asset;
            return asset;
        }
    }

    /// <summary>Closes the archive; with <paramref name="unloadAllLoadedObjects"/> the assets taken from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (gate)
        {
            archive?.Dispose();
            archive = null;
            if (unloadAllLoadedObjects)
            {
                // Includes a texture read on behalf of a sprite, since ReadKind stores it here as
                // well.
                foreach (var asset in loaded.Values)
                {
                    if (asset is AudioClip clip) clip.Release();
                    asset.destroyed = true;
                }
            }
            loaded.Clear();
            destroyed = true;
        }
        // Taken only after gate is released: LoadFromCacheOrFile holds cacheGate while it calls
        // Unload, so nesting them the other way round here could deadlock.
        lock (cacheGate)
        {
            foreach (var (k, b) in openedByUrl)
            {
                // Matching the instance, not the path, keeps a late second Unload of a replaced
                // bundle from evicting its successor.
                if (!ReferenceEquals(b, this)) continue;
                openedByUrl.Remove(k);
                break;
            }
        }
    }

    public void Dispose() => Unload(false);

    private static AssetBundle? Open(string path, ZipArchive zip, out string? error)
    {
        var manifestEntry = zip.GetEntry(BundleManifest.EntryName);
        if (manifestEntry is null) { error = "no manifest.json"; return null; }
        BundleManifest? manifest;
        using (var s = manifestEntry.Open()) manifest = BundleManifest.Parse(s, out error);
        if (manifest is null) return null;
        // Each listed path is looked up now, so that ReadKind can rely on GetEntry finding it.
        foreach (var (n, files) in manifest.assets)
        foreach (var (_, p) in files)
        {
            if (zip.GetEntry(p) is null) { error = $"asset '{n}' names '{p}', which the archive lacks"; return null; }
        }
        return new AssetBundle(path, zip, manifest);
    }

    private EngineObject? Read(string assetName, Type type, List<(string kind, string path)> files)
    {
        if (type == typeof(Sprite))
        {
            var texture = (Texture2D?)ReadKind(assetName, files, "Sprite", typeof(Texture2D)) ?? (Texture2D?)ReadKind(assetName, files, "Texture2D", typeof(Texture2D));
            return texture is null ? null : Sprite.Create(texture);
        }
        if (type == typeof(Texture2D))
            return ReadKind(assetName, files, "Texture2D", type) ?? ReadKind(assetName, files, "Sprite", type);
        if (type == typeof(AudioClip)) return ReadKind(assetName, files, "AudioClip", type);
        if (type == typeof(TextAsset)) return ReadKind(assetName, files, "TextAsset", type);
        // Asked as a base type: the first kind the asset comes in.
        foreach (var (kind, _) in files)
        {
            // The recursion is one level deep, because t is a concrete type handled above. For an
            // asset listing AudioClip then Texture2D, a request for EngineObject gives the
            // AudioClip.
            var t = kind == "Sprite" ? typeof(Sprite) : KindType(kind);
            if (type.IsAssignableFrom(t)) return Read(assetName, t, files);
        }
        return null;
    }

    private EngineObject? ReadKind(string assetName, List<(string kind, string path)> files, string kind, Type type)
    {
        // A name has one decoded texture, shared by Sprite and Texture2D requests whichever kind's
        // file it came from.
        if (type == typeof(Texture2D) && loaded.TryGetValue((assetName, type), out var cachedTexture) && cachedTexture) return cachedTexture;
        foreach (var (k, p) in files)
        {
            if (k != kind) continue;
            byte[] bytes;
            try
            {
                using var s = archive!.GetEntry(p)!.Open();
                using var copy = new MemoryStream();
                s.CopyTo(copy);
                bytes = copy.ToArray();
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException)
            {
                Log.Warning($"AssetBundle :: reading '{p}' of '{name}' failed: {ex.Message}");
                // For Sprite and Texture2D requests the null lets Read go on to the other kind.
                return null;
            }
            EngineObject? asset = type == typeof(AudioClip) ? AudioDecoder.Decode(assetName, bytes)
                : type == typeof(Texture2D) ? Texture2D.FromEncoded(assetName, bytes)
                : new TextAsset(assetName, bytes);
            if (asset is Texture2D) loaded[(assetName, typeof(Texture2D))] = asset;
            return asset;
        }
        return null;
    }

    /// <summary>
    /// Parse admits four kinds and Read handles Sprite itself, so the default arm stands for
    /// Texture2D.
    /// </summary>
    private static Type KindType(string kind) => kind switch
    {
        "AudioClip" => typeof(AudioClip),
        "TextAsset" => typeof(TextAsset),
        _ => typeof(Texture2D),
    };
}
