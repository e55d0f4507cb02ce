/*
 * Each test writes small bundle files into its own temporary folder and opens them through
 * AssetBundle. WriteBundle and Zip produce the input: the first makes a well-formed bundle with
 * the engine's writer, the second packs arbitrary zip archives for the cases that must be refused.
 * The tests then check lookup by name and kind, what unloading does to loaded assets, and how the
 * version cache shares or replaces an open bundle. xUnit builds a new instance per test case, so
 * the constructor and Dispose bracket each case with a fresh runner and folder.
 */
using System.IO.Compression;
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Audio;

// Not "...Engine.Resources": that namespace would hide the engine's Resources class from every test under Lumbrey.Tests.Engine.
namespace Lumbrey.Tests.Engine.ResourceLoading;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// The size in this markup is what the sprite test expects back as the texture's 40 by 30.
    /// </summary>
    private static readonly byte[] Picture = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"30\"></svg>"u8.ToArray();
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("lumbrey-bundles-");

    public AssetBundleTests() => new HeadlessRunner();

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// "cat" is added under two kinds on purpose, so a lookup needs both name and kind. The clip
    /// has 8000 mono samples at 16000 Hz, which gives the 0.5 seconds asserted below.
    /// </summary>
    private string WriteBundle(string file, int version)
    {
        var path = Path.Combine(dir.FullName, file);
        new AssetBundleWriter(version)
            .Add("cat", "AudioClip", "audio/cat.wav", WavBytes.Make(WavBytes.Ramp(8000, 1), 1, 16000))
            .Add("cat", "Texture2D", "images/cat.svg", Picture)
            .Add("story", "TextAsset", "data/story.xml", Encoding.UTF8.GetBytes("<story>Zoé</story>"))
            .Write(path);
        return path;
    }

    [Fact]
    public void A_bundle_gives_its_assets_by_name_and_kind_and_unloading_can_take_them_along()
    {
        var bundle = AssetBundle.LoadFromFile(WriteBundle("words.bundle", 7))!;
        Assert.Equal(7, bundle.version);
        // Three entries were added, but a name shared by two kinds is listed once.
        Assert.Equal(new[] { "cat", "story" }, bundle.GetAllAssetNames());
        Assert.True(bundle.Contains("cat"));
        Assert.False(bundle.Contains("Cat"));

        var clip = bundle.LoadAsset<AudioClip>("cat")!;
        Assert.Equal(("cat", 8000, 0.5f), (clip.name, clip.samples, clip.length));
        Assert.Same(clip, bundle.LoadAsset<AudioClip>("cat"));
        // No Sprite entry was written; the sprite is made over the bundle's Texture2D of that name
        // and shares the cached texture.
        var sprite = bundle.LoadAsset<Sprite>("cat")!;
        Assert.Equal((40, 30), (sprite.texture.width, sprite.texture.height));
        Assert.Same(sprite.texture, bundle.LoadAsset<Texture2D>("cat"));
        Assert.Equal("<story>Zoé</story>", bundle.LoadAsset<TextAsset>("story")!.text);
        // The name exists here but only as a TextAsset, so a wrong kind gives null just as an
        // unknown name does.
        Assert.Null(bundle.LoadAsset<AudioClip>("story"));
        Assert.Null(bundle.LoadAsset<AudioClip>("dog"));

        // Passing false closes only the bundle; the clip already handed out stays usable.
        bundle.Unload(false);
        Assert.False(bundle.IsAlive);
        Assert.True(clip.isReadyToPlay);

        var again = AssetBundle.LoadFromFile(bundle.path)!;
        var second = again.LoadAsset<AudioClip>("cat")!;
        again.Unload(true);
        Assert.False(second.IsAlive);
        Assert.False(second.isReadyToPlay);
    }

    /// <summary>
    /// Each row is a case name, which also becomes the file name, and the bytes to open.
    /// </summary>
    public static IEnumerable<object[]> ForeignFiles()
    {
        yield return new object[] { "not a zip", "just text"u8.ToArray() };
        yield return new object[] { "zip without manifest", Zip(("readme.txt", "hello")) };
        yield return new object[] { "manifest not JSON", Zip(("manifest.json", "{ nope")) };
        yield return new object[] { "unknown format", Zip(("manifest.json", "{\"format\": 2, \"version\": 1, \"assets\": {}}")) };
        // a.obj is in the archive, so a missing file cannot be what gets this case refused.
        yield return new object[] { "unknown kind", Zip(("manifest.json", "{\"format\": 1, \"assets\": {\"a\": {\"Mesh\": \"a.obj\"}}}"), ("a.obj", "")) };
        yield return new object[] { "missing file", Zip(("manifest.json", "{\"format\": 1, \"assets\": {\"a\": {\"AudioClip\": \"a.wav\"}}}")) };
    }

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_foreign_or_broken_file_is_not_opened(string what, byte[] bytes)
    {
        var path = Path.Combine(dir.FullName, what.Replace(' ', '-') + ".bundle");
        File.WriteAllBytes(path, bytes);
        using var log = new LogCapture();
        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Single(log.Warnings, w => w.Contains(path));
    }

    [Fact]
    public void The_version_cache_gives_the_open_bundle_for_the_same_address_and_version_and_replaces_it_for_another()
    {
        var url = FileUrl.FromPath(WriteBundle("Version3.bundle", 3));
        var first = AssetBundle.LoadFromCacheOrFile(url, 3)!;
        Assert.Same(first, AssetBundle.LoadFromCacheOrFile(url, 3));

        using var log = new LogCapture();
        // The file still holds version 3, yet asking for 4 opens it anyway with a warning, and the
        // bundle opened for 3 is closed.
        var newer = AssetBundle.LoadFromCacheOrFile(url, 4)!;
        Assert.NotSame(first, newer);
        Assert.False(first.IsAlive);
        Assert.Contains(log.Warnings, w => w.Contains("holds version 3, asked for 4"));
        newer.Unload(false);
        // An unloaded bundle must not be served from the cache, so the same request opens a new
        // one.
        Assert.NotSame(newer, AssetBundle.LoadFromCacheOrFile(url, 4));

        Assert.Null(AssetBundle.LoadFromCacheOrFile("https://example.org/words.bundle", 1));
        Assert.Null(AssetBundle.LoadFromCacheOrFile(FileUrl.FromPath(Path.Combine(dir.FullName, "none.bundle")), 1));
    }

    private static byte[] Zip(params (string name, string text)[] files)
    {
        using var buffer = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the buffer
        // is read. leaveOpen keeps the buffer open past that point.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in files)
            {
                // Disposed at the end of each pass, because a zip in Create mode allows one open
                // entry at a time.
                using var w = new StreamWriter(zip.CreateEntry(name).Open());
                w.Write(text);
            }
        }
        return buffer.ToArray();
    }
}
