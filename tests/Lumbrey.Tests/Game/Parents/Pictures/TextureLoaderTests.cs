/*
 * Checks the component that shows a picture from a local cache file or, failing that, from a
 * server, and caches what it downloads. Each test runs a small local HTTP server or a prepared
 * file, calls LoadImage, and pumps frames until the texture, the shown event or a log line
 * appears. Pictures of different sizes tell which source was used. The Png helper is also used by
 * the picker tests.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Pictures;
using Lumbrey.Tests.Engine.Network;

namespace Lumbrey.Tests.Game.Parents.Pictures;

public class TextureLoaderTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly TempDataFolder folder = new();
    private readonly HeadlessRunner runner = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Turns off console logging for the whole process; Dispose turns it on again, while the
    /// LogCapture field still collects the lines the tests read.
    /// </summary>
    public TextureLoaderTests()
    {
        GameSetup.Register();
        Log.SetConsole(false);
    }

    public void Dispose()
    {
        log.Dispose();
        Log.SetConsole(true);
        folder.Dispose();
    }

    /// <summary>
    /// Builds a one-colour, fully opaque PNG. Each pixel takes four bytes, red, green, blue and
    /// alpha, so the default 2 by 2 picture fills 16 bytes and the loop runs four times.
    /// </summary>
    internal static byte[] Png(byte r, byte g, byte b, int w = 2, int h = 2)
    {
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255; }
        return ManagedPngEncoder.Encode(rgba, w, h);
    }

    /// <summary>
    /// The UITexture is added first because the loader works on a widget of the same object; the
    /// tests read it back as canvas.
    /// </summary>
    private TextureLoader Loader()
    {
        var go = new GameObject("photo");
        go.AddComponent<UITexture>();
        return go.AddComponent<TextureLoader>();
    }

    private static string Pictures => ConstantPath.PATH_USER_IMAGE;

    [Fact]
    public void A_cached_file_is_shown_without_asking_the_server()
    {
        // The server offers a blue 2 by 2 picture while the cached file is red and 5 by 4, so the
        // size alone shows which one was used.
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Png(0, 0, 255), ("Content-Type", "image/png")));
        Directory.CreateDirectory(Pictures);
        File.WriteAllBytes(Pictures + "kid.png", Png(255, 0, 0, 5, 4));
        var loader = Loader();

        loader.LoadImage(server.BaseUrl + "/kid.png", "kid.png", Pictures);

        Assert.True(runner.PumpUntil(() => loader.texture is not null, Limit));
        Assert.Equal((5, 4), (loader.texture!.width, loader.texture.height));
        Assert.Same(loader.texture, loader.canvas!.mainTexture);
        // The server was reachable, so an empty list means the loader chose not to ask.
        Assert.Empty(server.Received);
    }

    /// <summary>
    /// A null second value means that nothing may be written. An empty name, a parent path and a
    /// subfolder all still show the picture but leave no cache file.
    /// </summary>
    [Theory]
    [InlineData("avatar.png", "avatar.png")]
    [InlineData("avatar.jpg", "avatar.jpg")] // the cache is PNG whatever the name says
    [InlineData("", null)]
    [InlineData("../outside.png", null)]
    [InlineData("a/b.png", null)]
    public void A_download_is_shown_and_cached_as_png_only_under_a_plain_file_name(string name, string? cached)
    {
        var served = Png(0, 200, 0, 3, 3);
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, served, ("Content-Type", "image/png")));
        var loader = Loader();
        var shown = new List<Texture2D>();
        // Subscribed before LoadImage, so that the event cannot be missed.
        loader.shown += shown.Add;

        loader.LoadImage(server.BaseUrl + "/x.png", name, Pictures);

        Assert.True(runner.PumpUntil(() => shown.Count > 0, Limit));
        Assert.Equal((3, 3), (shown[0].width, shown[0].height));
        // The folder may not exist when nothing was cached, and GetFiles would throw on a missing
        // folder.
        var files = Directory.Exists(Pictures) ? Directory.GetFiles(Pictures) : Array.Empty<string>();
        if (cached is null) Assert.Empty(files);
        else Assert.Equal(served, File.ReadAllBytes(Assert.Single(files, f => Path.GetFileName(f) == cached)));
        // Searches the whole data folder, because a name with a parent path would put its file
        // outside the picture folder, where the check above does not look.
        Assert.Empty(Directory.GetFiles(folder.Path, "outside.png", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Path.Combine(Pictures, "a")));
    }

    [Fact]
    public void Failures_are_logged_and_leave_the_picture_as_it_was()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Reply(404, Array.Empty<byte>()));
        var loader = Loader();
        // A marker texture; comparing by reference later shows that neither failing call touched
        // the widget.
        var before = new Texture2D(1, 1);
        loader.canvas!.mainTexture = before;

        // The empty call ends with a warning and the 404 with a line from LoadFromUrl. Only the
        // second needs a server reply, so the wait below is for that line.
        loader.LoadImage("", "", "");
        loader.LoadImage(server.BaseUrl + "/missing.png", "missing.png", Pictures);

        Assert.True(runner.PumpUntil(() => log.Contains("TextureLoader.LoadFromUrl: "), Limit));
        Assert.Contains(log.Warnings, w => w.StartsWith("Cannot load an image, some params are empty", StringComparison.Ordinal));
        Assert.Same(before, loader.canvas.mainTexture);
        Assert.False(File.Exists(Pictures + "missing.png"));
    }
}
