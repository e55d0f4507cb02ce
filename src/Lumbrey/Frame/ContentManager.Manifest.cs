using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The content manifest and where its bundles are kept on the device.</summary>
public sealed partial class ContentManager
{
    private const string BundlesFolder = "Bundles";

    /// <summary>Reads the local manifest (null when missing or unreadable) and reopens the bundles it lists.</summary>
    public void LoadLocalManifest()
    {
        manifest = FileManager.DeserializeData<ContentManifestData>(ConstantPath.PATH_CONTENT_MANIFEST);
        if (manifest is not null) LoadCachedAsset();
    }

    public void SaveManifest()
    {
        if (manifest is not null) FileManager.SerializeData(manifest, ConstantPath.PATH_CONTENT_MANIFEST);
    }

    /// <summary>The bundle list for this device, screen class and language; empty when there is none.</summary>
    public List<ContentValueData> ContentManifestList()
    {
        // This build always takes the Android lists.
        var device = manifest?.android;
        if (device?.normal is null) return new List<ContentValueData>();
        var set = AppSettings.IsHD() ? device.hd : device.normal;
        if (set is null) return new List<ContentValueData>();
        var list = AccountInfo.Current.Language() switch
        {
            "fr" => set.fr,
            "es" => set.es,
            _ => set.en,
        };
        return list ?? new List<ContentValueData>();
    }

    public int CountAssetBundles() => manifest is null ? 0 : ContentManifestList().Count;

    /// <summary>The first listed bundle not yet on the device, or null. Entries without a safe local path are skipped.</summary>
    public ContentValueData? ContentWaitingDownload()
    {
        foreach (var cvd in ContentManifestList())
        {
            var path = GetLocalPath(cvd);
            if (path is not null && !File.Exists(path)) return cvd;
        }
        return null;
    }

    public bool ShouldDownload() =>
        AppSettings.hasAssetBundleDownload && (manifest is null || ContentWaitingDownload() is not null);

    /// <summary>
    /// Where a bundle is kept: the data folder, "Bundles", "Version" + its version, then the path of its URL.
    /// Null (with a warning) when the URL is not absolute or its path would leave that folder: the manifest
    /// comes from the network and must not choose where files are written.
    /// </summary>
    public static string? GetLocalPath(ContentValueData? cvd)
    {
        if (cvd is null) return null;
        if (!Uri.TryCreate(cvd.url, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
        {
            Log.Warning("ContentManager :: bundle address '" + FileUrl.ForLog(cvd.url ?? "") + "' is not an absolute web address; skipped");
            return null;
        }
        var folder = Path.GetFullPath(Path.Combine(ConstantPath.DataFolder(), BundlesFolder, "Version" + cvd.version));
        var segments = uri.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var parts = new List<string> { folder };
        foreach (var raw in segments)
        {
            var segment = Uri.UnescapeDataString(raw);
            if (!IsPlainFileName(segment))
            {
                Log.Warning("ContentManager :: bundle address '" + FileUrl.ForLog(cvd.url!) + "' has an unsafe path; skipped");
                return null;
            }
            parts.Add(segment);
        }
        if (parts.Count == 1)
        {
            Log.Warning("ContentManager :: bundle address '" + FileUrl.ForLog(cvd.url!) + "' names no file; skipped");
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(parts.ToArray()));
        // Belt and braces: whatever the segments held, the result stays inside the version folder.
        return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    public static string? GetLocalUrl(ContentValueData cvd) =>
        GetLocalPath(cvd) is { } path ? FileUrl.FromPath(path) : null;

    /// <summary>Closes the bundles in use (their assets stay) and opens every listed bundle that is on the device.</summary>
    public void LoadCachedAsset()
    {
        if (manifest is null)
        {
            Log.Info("LoadCachedAsset : manifest is null");
            return;
        }
        foreach (var bundle in assetBundles) bundle.Unload(false);
        assetBundles.Clear();
        foreach (var cvd in ContentManifestList())
        {
            var path = GetLocalPath(cvd);
            if (path is null || !File.Exists(path)) continue;
            var url = FileUrl.FromPath(path);
            Log.Info("LoadCachedAsset : loading " + url);
            var bundle = AssetBundle.LoadFromCacheOrFile(url, cvd.version);
            if (bundle is not null && !assetBundles.Contains(bundle)) assetBundles.Add(bundle);
        }
    }

    private static bool IsPlainFileName(string segment) =>
        segment.Length > 0 && segment != "." && segment != ".." &&
        segment.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && segment.IndexOf('\\') < 0 && segment.IndexOf(':') < 0;
}
