/*
 * Drives the content download screen against a local HTTP server whose answers each test sets with
 * Route. Open loads the screen and names an empty scene as the next one, so Arrived becoming true
 * means the download has finished. The screen reads a manifest, fetches the bundles missing from
 * the device and, after repeated failures, shows the network panel. The tests check what was
 * requested through Hits and what was stored through LocalPath. Routes must be set before Open, as
 * the screen starts asking once frames are pumped.
 */
using System.Net;
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Scenes;
using Lumbrey.Tests.Engine.Audio;
using Lumbrey.Tests.Engine.Network;
using Lumbrey.Tests.Game.Frame.Media;

namespace Lumbrey.Tests.Game.Frame;

/// <summary>The content download screen against a content host on 127.0.0.1: manifest, bundles, failures and the network panel.</summary>
public sealed class ContentDownloadTests : IDisposable
{
    private const string DoneScene = "DownloadTestDone";
    private const string ManifestRoute = "/prod/lumbrey/manifest.xml";
    /// <summary>
    /// An upper bound for one wait, so a download that hangs fails the test and does not block the
    /// run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly MediaFixture fx = new();
    private readonly LocalHttpServer server;
    private readonly Dictionary<string, Func<(int status, byte[] body)>> routes = new();
    /// <summary>
    /// Guards routes, because requests may be answered on another thread while a test replaces a
    /// route.
    /// </summary>
    private readonly object gate = new();

    public ContentDownloadTests()
    {
        SceneRegistry.Register(DoneScene, static () => new EmptyScene());
        server = new LocalHttpServer(Answer);
        // Points the app at the local server, whose address is known once it has been created.
        BuildSettings.Set(BuildSettings.ContentHostKey, server.BaseUrl);
        fx.Runner.FrameSeconds = 0.05f;
    }

    public void Dispose()
    {
        server.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// Looked up afresh in the active scene on each use, so it works while the download screen is
    /// open and throws after the next scene has replaced it.
    /// </summary>
    private ScriptContentDownload Screen => Find("ContentDownload").GetComponent<ScriptContentDownload>()!;

    // Hidden objects too: the panel and the slide show take turns.
    private static GameObject Find(string name) =>
        SceneLoader.GetActiveScene().GetRootGameObjects()
            .Select(r => r.name == name ? r.transform : r.transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.gameObject
        ?? throw new Xunit.Sdk.XunitException(name + " not found");

    /// <summary>
    /// Compares the raw URL, so escapes such as %2f must be written just as they were sent.
    /// </summary>
    private int Hits(string route) => server.Received.Count(r => r.RawUrl == route);

    private void Route(string path, int status, byte[] body)
    {
        lock (gate) routes[path] = () => (status, body);
    }

    private async Task Answer(HttpListenerContext ctx, ReceivedRequest req)
    {
        Func<(int, byte[])>? route;
        lock (gate) routes.TryGetValue(req.RawUrl, out route);
        // A path without a route gets 404 and an empty body. The route is invoked after the lock
        // is released.
        var (status, body) = route?.Invoke() ?? (404, Array.Empty<byte>());
        await LocalHttpServer.Reply(status, body)(ctx, req);
    }

    private string Url(string path) => server.BaseUrl + path;

    /// <summary>
    /// Paths are completed with the server's address unless they start with http. The hd and normal
    /// sets are the same object, so the list does not depend on which quality the device picks.
    /// Without arguments the result is a valid manifest with nothing to fetch.
    /// </summary>
    private byte[] ManifestOf(params string[] paths)
    {
        var entries = paths.Select(p => new ContentValueData { url = p.StartsWith("http") ? p : Url(p), version = 2 }).ToList();
        var set = new ContentLocalizedData { en = entries };
        var manifest = new ContentManifestData { android = new ContentDeviceData { hd = set, normal = set } };
        return Encoding.UTF8.GetBytes(FileManager.SerializeDataToString(manifest)!);
    }

    /// <summary>
    /// The writer needs a file, so the bundle goes through a uniquely named temporary one that is
    /// deleted after reading. The sound has 500 samples, the number checked after loading.
    /// </summary>
    private static byte[] BundleOf(string sound)
    {
        var file = Path.Combine(Path.GetTempPath(), "lumbrey-bundle-" + Guid.NewGuid().ToString("N"));
        new AssetBundleWriter(2).Add(sound, "AudioClip", "audio/" + sound + ".wav", WavBytes.Make(WavBytes.Ramp(500, 1), 1, 1000)).Write(file);
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        return bytes;
    }

    /// <summary>
    /// The version must equal the one in ManifestOf, because it is part of the folder name;
    /// otherwise the tests would look in the wrong place.
    /// </summary>
    private string LocalPath(string path) => ContentManager.GetLocalPath(new ContentValueData { url = Url(path), version = 2 })!;

    private void Open()
    {
        fx.Runner.LoadScene(SceneContentDownload.SceneName);
        // Set after the load, which creates the screen, and before any frame is pumped.
        Screen.nextScene = DoneScene;
    }

    /// <summary>
    /// The runner's own clock, on which the retry delays are measured.
    /// </summary>
    private double Now => fx.Runner.Runtime.time.time;

    private bool Arrived() => SceneLoader.GetActiveScene().name == DoneScene;

    [Fact]
    public void Fetches_the_missing_bundles_into_the_bundles_folder_refuses_an_entry_that_leaves_it_and_moves_on()
    {
        // %2f is an escaped slash, so decoded the entry climbs three folders and names
        // DataFile.xml. It stands between two good entries, so the arrival of words.bundle also
        // proves that refusing it does not stop the download.
        const string escaping = "/content/..%2f..%2f..%2fDataFile.xml";
        Directory.CreateDirectory(Path.GetDirectoryName(LocalPath("/content/kept.bundle"))!);
        File.WriteAllBytes(LocalPath("/content/kept.bundle"), BundleOf("kept"));
        Route(ManifestRoute, 200, ManifestOf("/content/kept.bundle", escaping, "/content/words.bundle"));
        Route("/content/words.bundle", 200, BundleOf("zorp"));
        using var log = new LogCapture();

        Open();
        Assert.True(fx.Runner.PumpUntil(Arrived, Limit));

        Assert.True(File.Exists(LocalPath("/content/words.bundle")));
        Assert.StartsWith(Path.Combine(fx.DataFolder, "Bundles", "Version2") + "/", LocalPath("/content/words.bundle"));
        Assert.Equal(500, fx.Content.Load<AudioClip>("zorp")!.samples);
        Assert.Equal(500, fx.Content.Load<AudioClip>("kept")!.samples);
        // This bundle was on disk before the screen opened, so it must be loaded without being
        // requested.
        Assert.Equal(0, Hits("/content/kept.bundle"));
        Assert.DoesNotContain(server.Received, r => r.RawUrl.Contains("DataFile", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(fx.DataFolder, "DataFile.xml")));
        Assert.Contains(log.Warnings, w => w.Contains("unsafe path"));
        Assert.NotNull(FileManager.DeserializeData<ContentManifestData>(ConstantPath.PATH_CONTENT_MANIFEST));
    }

    public static TheoryData<string, int, string> Faults => new()
    {
        { "error status", 503, "" },
        { "answer outside 2xx, whatever its body", 300, "manifest" },
        { "unreadable reply", 200, "<ContentManifestData><android>" },
        { "empty reply", 200, "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Failures_wait_the_back_off_each_time_and_the_sixth_brings_the_network_panel(string _, int status, string body)
    {
        // The word manifest is a marker, replaced by a valid empty manifest. If status 300 were
        // accepted, that body would let the screen move on, and the panel would not appear.
        Route(ManifestRoute, status, body == "manifest" ? ManifestOf() : Encoding.UTF8.GetBytes(body));
        Open();
        double start = Now;
        Assert.True(fx.Runner.PumpUntil(() => Screen.networkDialog, Limit));

        // Six requests are the first try and five retries, hence at least five delays between
        // them.
        Assert.Equal(6, Hits(ManifestRoute));
        Assert.Equal(ScriptContentDownload.CONNEXION_ATTEMPTS, Screen.netAttempt);
        Assert.True(Now - start >= 5 * ScriptContentDownload.RetryDelay);
        // The flag is set first; one more step lets the panel and the slide show follow it.
        fx.Runner.Step();
        Assert.True(Find("NetworkPanel").activeSelf);
        Assert.False(Find("SlideShow").activeSelf);
        Assert.True(Find("Loader").activeSelf);

        // Still offline: the retries go on, never faster than the back-off.
        int before = Hits(ManifestRoute);
        double from = Now;
        fx.Runner.PumpUntil(() => Now - from >= 10 * ScriptContentDownload.RetryDelay, Limit);
        // Ten delays leave room for at most eleven requests, counting one at each end; at least
        // one shows that retrying goes on.
        Assert.InRange(Hits(ManifestRoute) - before, 1, 11);
        Assert.False(Arrived());
    }

    [Fact]
    public void Retry_hides_the_panel_and_starts_over_so_a_bundle_that_failed_is_fetched()
    {
        Route(ManifestRoute, 200, ManifestOf("/content/first.bundle", "/content/second.bundle"));
        Route("/content/first.bundle", 200, BundleOf("first"));
        // Not a bundle: a failure, and nothing is left on the device for it.
        Route("/content/second.bundle", 200, Encoding.UTF8.GetBytes("<html>offline</html>"));
        Open();
        Assert.True(fx.Runner.PumpUntil(() => Screen.networkDialog, Limit));
        // One of two files has arrived, so the progress is 1 / 2 = 0.5.
        Assert.Equal(1, Screen.downloadedFiles);
        Assert.False(File.Exists(LocalPath("/content/second.bundle")));
        Assert.Equal(0.5f, Find("ProgressBar").GetComponent<DownloadProgress>()!.progress, 3);

        Route("/content/second.bundle", 200, BundleOf("second"));
        Find("RetryButton").GetComponent<UIButtonMessage>()!.Send();
        // Send acts at once: the flag and both counts are reset before the next step, and the
        // panel itself is hidden in that step.
        Assert.False(Screen.networkDialog);
        Assert.Equal((0, 0), (Screen.netAttempt, Screen.downloadedFiles));
        fx.Runner.Step();
        Assert.False(Find("NetworkPanel").activeSelf);
        Assert.True(fx.Runner.PumpUntil(Arrived, Limit));

        // One manifest request for each run, so failures of a bundle do not fetch the manifest
        // again. The first bundle was already on disk and is not requested twice.
        Assert.Equal(2, Hits(ManifestRoute));
        Assert.Equal(1, Hits("/content/first.bundle"));
        Assert.True(File.Exists(LocalPath("/content/second.bundle")));
        Assert.NotNull(fx.Content.Load<AudioClip>("second"));
    }

    [Fact]
    public void Offline_the_manifest_kept_from_last_time_lists_what_to_fetch()
    {
        Route(ManifestRoute, 500, Array.Empty<byte>());
        // Passing through text yields the object that SaveManifest then writes to the device as
        // the kept copy.
        fx.Content.manifest = FileManager.DeserializeDataFromString<ContentManifestData>(Encoding.UTF8.GetString(ManifestOf("/content/words.bundle")));
        fx.Content.SaveManifest();
        Route("/content/words.bundle", 200, BundleOf("zorp"));
        Open();
        Assert.True(fx.Runner.PumpUntil(Arrived, Limit));
        // A single request: with a kept manifest the screen goes on after the first failure and
        // does not wait through the retries.
        Assert.Equal(1, Hits(ManifestRoute));
        Assert.True(File.Exists(LocalPath("/content/words.bundle")));
    }

    [Fact]
    public void Download_is_off_unless_the_settings_switch_it_on()
    {
        Assert.False(fx.Content.ShouldDownload());
        File.WriteAllText(Path.Combine(fx.DataFolder, BuildSettings.FileName), "{ \"hasAssetBundleDownload\": true }");
        // Needed after writing the file, so that the next question is answered from its new
        // content.
        BuildSettings.Reset();
        Assert.True(fx.Content.ShouldDownload());
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(Scene scene) { }
    }
}
