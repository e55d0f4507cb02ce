/*
 * Starts the real desktop program as a child process through DesktopProcess and judges it by its
 * exit code, its output and the picture it writes. The scene test runs 60 frames under a virtual
 * display, then decodes the screenshot and has CountColours check that it holds more than one
 * colour. The command line test expects a refusal with exit code 2 instead.
 */
using SkiaSharp;

namespace Lumbrey.Tests.Desktop;

/// <summary>The real desktop build, in a virtual display: it starts, renders a scene, saves a picture and exits.</summary>
public class DesktopSmokeTests
{
    [Theory]
    [InlineData("SceneMenu")]
    [InlineData("EngineShowcase")]
    [InlineData("ContentShowcase")]
    [InlineData("UiShowcase")]
    [InlineData("CharacterShowcase")]
    [InlineData("KitShowcase")]
    [InlineData("ExerciseShowcase")]
    [InlineData("GameSightWords")]
    [InlineData("SceneStore")]
    [InlineData("GameSoundsAndLetters")]
    public void Scene_renders_to_a_picture_that_is_not_blank(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-smoke-");
        try
        {
            var png = Path.Combine(dir.FullName, scene + ".png");
            // The program gets a fresh data folder inside the temporary one, so runs share no
            // saved state and one delete removes everything.
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            var run = DesktopProcess.RunUnderXvfb("--scene", scene, "--frames", "60", "--screenshot", png, "--data-dir", data);

            Assert.True(run.ExitCode == 0, $"The desktop program exited with {run.ExitCode}:\n{run.Output}");
            Assert.True(File.Exists(png), $"No screenshot was written:\n{run.Output}");
            // A run can exit with 0 and still have logged errors, so the output is searched as
            // well.
            Assert.False(run.Output.Contains("[error]", StringComparison.Ordinal), $"The run logged errors:\n{run.Output}");
            using var bitmap = SKBitmap.Decode(png);
            Assert.NotNull(bitmap);
            Assert.Equal((1280, 800), (bitmap.Width, bitmap.Height));
            Assert.True(CountColours(bitmap, 64) > 1, $"The screenshot of {scene} is one flat colour.");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "0")]
    [InlineData("--scene", "NoSuchScene")]
    public void Bad_command_lines_exit_with_code_2_before_opening_a_window(params string[] args)
    {
        // Started without a virtual display, since the arguments must be turned down before a
        // window is needed.
        var run = DesktopProcess.Run(args);
        Assert.True(run.ExitCode == 2, $"Expected exit code 2, got {run.ExitCode}:\n{run.Output}");
    }

    /// <summary>
    /// Samples every fourth pixel in both directions and stops once upTo colours are found. A 1280
    /// by 800 picture gives at most 320 × 200 = 64,000 samples, and a flat one goes through them
    /// all and returns 1.
    /// </summary>
    private static int CountColours(SKBitmap bitmap, int upTo)
    {
        var seen = new HashSet<SKColor>();
        for (int y = 0; y < bitmap.Height; y += 4)
            for (int x = 0; x < bitmap.Width; x += 4)
                if (seen.Add(bitmap.GetPixel(x, y)) && seen.Count >= upTo) return seen.Count;
        return seen.Count;
    }
}
