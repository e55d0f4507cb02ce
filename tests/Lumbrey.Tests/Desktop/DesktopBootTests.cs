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
            Assert.True(HasDoorWood(bitmap), "The last picture does not show the menu's first door.");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The menu's first door stands in the middle of the screen in light wood; neither the film nor the boot has it.
    private static bool HasDoorWood(SKBitmap bitmap)
    {
        for (int y = 480; y < 570; y += 2)
            for (int x = 560; x < 720; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red is > 200 and < 235 && c.Green is > 135 and < 165 && c.Blue is > 75 and < 110) return true;
            }
        return false;
    }
}
