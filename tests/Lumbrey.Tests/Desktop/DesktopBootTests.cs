using Lumbrey.Frame;
using Lumbrey.Learner;
using SkiaSharp;

namespace Lumbrey.Tests.Desktop;

/// <summary>The real desktop build started without a scene: the boot, the film, the menu, and the launch counted.</summary>
public class DesktopBootTests
{
    [Fact]
    public void Two_plain_starts_boot_through_the_film_into_the_menu_and_count_two_launches()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-boot-");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            var png = Path.Combine(dir.FullName, "menu.png");
            for (int launch = 1; launch <= 2; launch++)
            {
                // The film lasts 2.5 s (150 frames); the menu is up well before frame 240.
                var run = DesktopProcess.RunUnderXvfb("--frames", "240", "--screenshot", png, "--data-dir", data);

                Assert.True(run.ExitCode == 0, $"The desktop program exited with {run.ExitCode}:\n{run.Output}");
                Assert.False(run.Output.Contains("[error]", StringComparison.Ordinal), $"The run logged errors:\n{run.Output}");
                Assert.Equal(launch, FileManager.DeserializeData<UserData>(Path.Combine(data, "DataFile.xml"))!.launchCount);
            }
            using var bitmap = SKBitmap.Decode(png);
            Assert.True(HasTitleOrange(bitmap), "The last picture does not show the menu's title.");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The menu's title is drawn in orange in the upper middle of the screen; neither the film nor the boot has it.
    private static bool HasTitleOrange(SKBitmap bitmap)
    {
        for (int y = 200; y < 330; y += 2)
            for (int x = 400; x < 1000; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red > 230 && c.Green is > 90 and < 140 && c.Blue < 80) return true;
            }
        return false;
    }
}
