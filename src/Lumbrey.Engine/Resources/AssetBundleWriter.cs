/*
 * Collects assets in memory through chained Add calls, then Write puts the manifest and the files
 * into one zip through FileStore.ReplaceAtomically.
 */
using System.IO.Compression;

namespace Lumbrey.Engine;

/// <summary>Builds a content bundle file (for the content tools and for tests).</summary>
public sealed class AssetBundleWriter
{
    private readonly BundleManifest manifest = new();
    private readonly List<(string path, byte[] bytes)> files = new();

    public AssetBundleWriter(int version) => manifest.version = version;

    /// <summary>Adds an asset of a kind ("AudioClip", "Texture2D", "Sprite", "TextAsset") stored at a path in the archive.</summary>
    public AssetBundleWriter Add(string name, string kind, string pathInBundle, byte[] bytes)
    {
        if (Array.IndexOf(BundleManifest.Kinds, kind) < 0) throw new ArgumentException($"Unknown asset kind '{kind}'.", nameof(kind));
        int i = manifest.assets.FindIndex(a => a.name == name);
        if (i < 0)
        {
            manifest.assets.Add((name, new List<(string, string)>()));
            i = manifest.assets.Count - 1;
        }
        manifest.assets[i].files.Add((kind, pathInBundle));
        // Kinds can share one file: adding "cat" as Texture2D and again as Sprite, both at
        // images/cat.png, gives one asset with two kinds and one stored file. The bytes given
        // first for a path are kept.
        if (!files.Exists(f => f.path == pathInBundle)) files.Add((pathInBundle, bytes));
        return this;
    }

    public void Write(string path)
    {
        FileStore.ReplaceAtomically(path, stream =>
        {
            // The stream is the caller's to close, hence leaveOpen; disposing the archive writes
            // the zip's directory.
            using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            using (var m = zip.CreateEntry(BundleManifest.EntryName).Open()) manifest.Write(m);
            foreach (var (p, bytes) in files)
            {
                using var e = zip.CreateEntry(p).Open();
                e.Write(bytes);
            }
        });
    }
}
