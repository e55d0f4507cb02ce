/*
 * Checks full-screen film playback and the loading of film folders through a headless engine run
 * that draws and takes input without a window. The playback tests create a HeadlessRunner first,
 * start a film, step time forward and count calls of the end callback, which must come to exactly
 * one however the film ends. The loading tests call VideoClip.Load directly and look at the clip
 * or at the logged warning.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Video;

public class FullScreenVideoTests
{
    /// <summary>
    /// Looks the camera up by name, so it works only while a film is playing; without one the
    /// lookup gives null and the test fails here.
    /// </summary>
    private static Camera FilmCamera() => GameObject.Find("FullScreenVideo Camera")!.GetComponent<Camera>()!;

    /// <summary>
    /// Single also asserts that exactly one object named Frame is drawn by the film's camera.
    /// </summary>
    private static string? ShownFrame(HeadlessRunner runner) =>
        runner.Drawn(FilmCamera()).Single(d => d.ObjectName == "Frame").SpriteName;

    [Fact]
    public void The_intro_film_is_three_seconds_of_small_frames()
    {
        _ = new HeadlessRunner();
        var clip = VideoClip.Load("videoIntro.mp4");
        Assert.NotNull(clip);
        Assert.Equal(12f, clip!.frameRate);
        Assert.Equal(3f, clip.length, 3);
        Assert.All(clip.frames, f => Assert.Equal((ImageFormat.Svg, 1280, 800), (f.format, f.width, f.height)));
        var folder = Path.Combine(AssetRoot.Path, "Video", "videoIntro");
        Assert.True(Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length) < 200_000);
    }

    [Fact]
    public void The_film_plays_in_front_of_everything_and_ends_by_itself_after_its_length()
    {
        var runner = new HeadlessRunner();
        int ended = 0;
        var player = FullScreenVideoPlayer.Play("videoIntro", () => ended++, cancellable: false)!;
        runner.Step();
        var cam = FilmCamera();
        Assert.Equal(CameraClearFlags.SolidColor, cam.clearFlags);
        Assert.Equal(Color.black, cam.backgroundColor);
        Assert.True(cam.depth > 10000f);
        var first = ShownFrame(runner);
        Assert.Equal("videoIntro/000", first);

        // This click must have no effect, because the film was started with cancellable set to
        // false.
        runner.Click(640, 400);
        runner.StepSeconds(2.8f);
        Assert.Equal(0, ended);
        Assert.True(player.isPlaying);
        Assert.NotEqual(first, ShownFrame(runner));

        // 2.8 s plus 0.3 s makes 3.1 s, just past the film's 3 s, so the end falls inside this
        // step.
        runner.StepSeconds(0.3f);
        Assert.Equal(1, ended);
        Assert.False(player.isPlaying);
        runner.Step(5);
        Assert.Equal(1, ended);
        Assert.Null(GameObject.Find("FullScreenVideo"));
    }

    [Fact]
    public void A_click_ends_a_cancellable_film_at_once()
    {
        var runner = new HeadlessRunner();
        int ended = 0;
        FullScreenVideoPlayer.Play("videoIntro", () => ended++);
        runner.StepSeconds(0.5f);
        Assert.Equal(0, ended);
        // Pressing alone must end the film; the release that follows must not call back a second
        // time.
        runner.PointerDown(100, 100);
        runner.Step();
        Assert.Equal(1, ended);
        runner.PointerUp();
        runner.Step(3);
        Assert.Equal(1, ended);
        Assert.Null(GameObject.Find("FullScreenVideo"));
    }

    [Fact]
    public void A_film_destroyed_from_outside_still_calls_back_once()
    {
        var runner = new HeadlessRunner();
        int ended = 0;
        var player = FullScreenVideoPlayer.Play("videoIntro", () => ended++)!;
        runner.Step();
        EngineObject.Destroy(player.gameObject);
        runner.Step(2);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_missing_film_is_logged_and_counts_as_ended_on_the_next_frame()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        int ended = 0;
        Assert.Null(FullScreenVideoPlayer.Play("noSuchFilm.mp4", () => ended++));
        // The callback must not run inside Play, so a caller can finish its own set-up before the
        // film counts as ended.
        Assert.Equal(0, ended);
        runner.Step();
        Assert.Equal(1, ended);
        Assert.Contains(log.Warnings, w => w.Contains("noSuchFilm"));
    }

    [Theory]
    [InlineData("{\"frameRate\": 0}", "frameRate")]
    [InlineData("{\"frameRate\": 10}", "no frames")]
    [InlineData("{ broken", "cannot read")]
    public void A_broken_film_folder_is_refused(string description, string logged)
    {
        _ = new HeadlessRunner();
        // AssetRoot.Path is shared by the whole process, so the finally block puts it back before
        // the temporary folder is deleted.
        var old = AssetRoot.Path;
        var root = Directory.CreateTempSubdirectory("lumbrey-film-").FullName;
        try
        {
            AssetRoot.Path = root;
            var folder = Directory.CreateDirectory(Path.Combine(root, "Video", "bad")).FullName;
            File.WriteAllText(Path.Combine(folder, VideoClip.DescriptionFile), description);
            // A file that is no frame keeps the "no frames" case honest: the loader must not count
            // whatever lies in the folder.
            File.WriteAllText(Path.Combine(folder, "readme.txt"), "not a frame");
            using var log = new LogCapture();
            Assert.Null(VideoClip.Load("bad"));
            Assert.Contains(log.Warnings, w => w.Contains(logged));
        }
        finally
        {
            AssetRoot.Path = old;
            Directory.Delete(root, true);
        }
    }
}
