using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Downloaded bundles: written to the device, opened and put in front of the built-ins.</summary>
public sealed partial class ContentManager
{
    /// <summary>The folder every downloaded bundle lives under.</summary>
    public static string BundlesRoot() => Path.GetFullPath(Path.Combine(ConstantPath.DataFolder(), BundlesFolder));

    /// <summary>The listed bundles still to fetch: on the list, with a safe local path, not on the device.</summary>
    public int CountWaitingDownload()
    {
        int n = 0;
        foreach (var cvd in ContentManifestList())
            if (GetLocalPath(cvd) is { } path && !File.Exists(path)) n++;
        return n;
    }

    /// <summary>
    /// Writes a downloaded bundle to its place under the bundles folder and opens it; the bundle, or null
    /// (logged) when the entry has no place there or the bytes are not a bundle. A file that does not open is
    /// removed, so the entry is fetched again instead of being taken for one on the device.
    /// </summary>
    public AssetBundle? StoreBundle(ContentValueData entry, byte[] bytes)
    {
        var path = GetLocalPath(entry);
        var root = BundlesRoot() + Path.DirectorySeparatorChar;
        if (path is null || !path.StartsWith(root, StringComparison.Ordinal))
        {
            Log.Warning("ContentManager :: refused to write the bundle of '" + FileUrl.ForLog(entry.url ?? "") + "' outside " + BundlesFolder);
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ContentManager :: cannot make the folder of " + path + ": " + ex.Message);
            return null;
        }
        if (!FileManager.WriteWhole(bytes, path)) return null;
        var bundle = AssetBundle.LoadFromCacheOrFile(FileUrl.FromPath(path), entry.version);
        if (bundle is null)
        {
            Log.Warning("ContentManager :: the reply for '" + FileUrl.ForLog(entry.url!) + "' is not a content bundle; removed");
            TryDelete(path);
            return null;
        }
        if (!assetBundles.Contains(bundle)) assetBundles.Add(bundle);
        return bundle;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ContentManager :: cannot remove " + path + ": " + ex.Message);
        }
    }
}
