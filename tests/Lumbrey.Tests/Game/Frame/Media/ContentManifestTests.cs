/*
 * Checks how a content manifest turns into a list of bundles, local paths and loaded assets.
 * Screen height and account language choose one list from the manifest, GetLocalPath maps each
 * entry to a file under the data folder, and bundles already there are loaded while others wait
 * for download. The manifest itself is saved to and read from ConstantPath.PATH_CONTENT_MANIFEST.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Tests.Engine.Audio;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class ContentManifestTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static List<ContentValueData> List(string url, int version) => new() { new ContentValueData { url = url, version = version } };

    /// <summary>
    /// The addresses carry hd or sd and the language, so an address in a result tells which list it
    /// came from. French exists only in hd and Spanish only in normal, which lets the tests ask for
    /// a language whose list is missing.
    /// </summary>
    private static ContentManifestData Manifest(bool withNormal = true, bool withHd = true) => new()
    {
        android = new ContentDeviceData
        {
            hd = withHd ? new ContentLocalizedData { en = List("http://host/hd/en.bundle", 2), fr = List("http://host/hd/fr.bundle", 2) } : null,
            normal = withNormal ? new ContentLocalizedData { en = List("http://host/sd/en.bundle", 1), es = List("http://host/sd/es.bundle", 1) } : null,
        },
    };

    /// <summary>
    /// Up to 768 pixels the normal section is used, from 769 the hd one. A supported language
    /// without a list, such as fr at 768, gives nothing, while de falls back to English. A missing
    /// section is not replaced by the other, and without the normal section the list is empty even
    /// at 769.
    /// </summary>
    [Theory]
    [InlineData(768, "en", true, true, "http://host/sd/en.bundle")]
    [InlineData(769, "en", true, true, "http://host/hd/en.bundle")]
    [InlineData(769, "fr", true, true, "http://host/hd/fr.bundle")]
    [InlineData(768, "es", true, true, "http://host/sd/es.bundle")]
    [InlineData(768, "fr", true, true, "")]
    [InlineData(768, "de", true, true, "http://host/sd/en.bundle")]
    [InlineData(769, "en", true, false, "")]
    [InlineData(768, "en", false, true, "")]
    [InlineData(769, "en", false, true, "")]
    public void The_bundle_list_depends_on_screen_height_and_language(int height, string language, bool normal, bool hd, string url)
    {
        fx.Runner.Runtime.display.height = height;
        fx.Account.language = language;
        fx.Content.manifest = Manifest(normal, hd);
        var list = fx.Content.ContentManifestList();
        Assert.Equal(url, string.Join(" ", list.Select(c => c.url)));
        Assert.Equal(list.Count, fx.Content.CountAssetBundles());
    }

    /// <summary>
    /// The local path is the version folder plus the decoded path of the address, without host and
    /// query. Dot segments, plain or written as %2e, collapse at the root of the address. Encoded
    /// slashes and backslashes would become separators only after that, so such an entry gives
    /// null, as do an address without a file, another scheme and a relative address.
    /// </summary>
    [Theory]
    [InlineData("http://host/content/words.bundle", 3, "Bundles/Version3/content/words.bundle")]
    [InlineData("https://host/a%20b/c.bundle?x=1", 1, "Bundles/Version1/a b/c.bundle")]
    [InlineData("http://host/../../DataFile.xml", 1, "Bundles/Version1/DataFile.xml")]
    [InlineData("http://host/a/%2e%2e/%2e%2e/%2e%2e/DataFile.xml", 1, "Bundles/Version1/DataFile.xml")]
    [InlineData("http://host/a/..%2f..%2f..%2fDataFile.xml", 1, null)]
    [InlineData("http://host/a/..%5c..%5cDataFile.xml", 1, null)]
    [InlineData("http://host/", 1, null)]
    [InlineData("file:///etc/passwd", 1, null)]
    [InlineData("/content/words.bundle", 1, null)]
    [InlineData("", 1, null)]
    public void Bundle_paths_stay_inside_the_version_folder(string url, int version, string? local)
    {
        var path = ContentManager.GetLocalPath(new ContentValueData { url = url, version = version });
        Assert.Equal(local is null ? null : Path.Combine(fx.DataFolder, local), path);
        // The local address is asked for only when there is a path to compare it with.
        if (path is not null) Assert.Equal(ContentManager.GetLocalUrl(new ContentValueData { url = url, version = version }), "file://" + path);
    }

    [Fact]
    public void A_saved_manifest_reloads_the_bundles_on_the_device_and_skips_unsafe_entries()
    {
        fx.Runner.Runtime.display.height = 768;
        var words = ContentManager.GetLocalPath(new ContentValueData { url = "http://host/sd/en.bundle", version = 1 })!;
        Directory.CreateDirectory(Path.GetDirectoryName(words)!);
        // The bundle goes to exactly the path the manager works out for the first entry, so
        // loading the manifest finds it on the device.
        new AssetBundleWriter(1).Add("zorp", "AudioClip", "zorp.wav", WavBytes.Make(WavBytes.Ramp(1000, 1), 1, 1000)).Write(words);
        var manifest = Manifest();
        // The list now has three entries: one on disk, one whose path is refused and one not
        // downloaded yet.
        manifest.android!.normal!.en!.Add(new ContentValueData { url = "http://host/a/..%5c..%5c..%5cescape.bundle", version = 1 });
        manifest.android.normal.en.Add(new ContentValueData { url = "http://host/sd/later.bundle", version = 1 });
        fx.Content.manifest = manifest;
        fx.Content.SaveManifest();
        Assert.True(File.Exists(ConstantPath.PATH_CONTENT_MANIFEST));

        // Dropping the manifest from memory means that what follows can only come from the saved
        // file.
        fx.Content.manifest = null;
        fx.Content.LoadLocalManifest();

        // The count covers every entry in the list, refused or not, but only the bundle on disk is
        // loaded. The refused entry comes before later.bundle and is still passed over when the
        // next download is chosen.
        Assert.Equal(3, fx.Content.CountAssetBundles());
        Assert.Single(fx.Content.assetBundles);
        Assert.Equal(1000, fx.Content.Load<AudioClip>("zorp")!.samples);
        Assert.Equal("http://host/sd/later.bundle", fx.Content.ContentWaitingDownload()!.url);
        Assert.False(fx.Content.ShouldDownload());

        // Loading again replaces the bundles instead of adding them twice.
        fx.Content.LoadCachedAsset();
        Assert.Single(fx.Content.assetBundles);
    }

    [Fact]
    public void An_unreadable_manifest_leaves_none()
    {
        // The XML stops before its elements close. Loading must not throw, and the list must then
        // be empty rather than null.
        File.WriteAllText(ConstantPath.PATH_CONTENT_MANIFEST, "<ContentManifestData><android>");
        fx.Content.LoadLocalManifest();
        Assert.Null(fx.Content.manifest);
        Assert.Empty(fx.Content.ContentManifestList());
        Assert.Equal(0, fx.Content.CountAssetBundles());
    }
}
