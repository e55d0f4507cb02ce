using SkiaSharp;

namespace Lumbrey.Tests.Desktop;

/// <summary>
/// The drawing showcase rendered by the real desktop build: pixels where the fill, the mirroring, the reveal
/// and the light rule put them (screen pixel = 640 + 100 x, 400 − 100 y).
/// </summary>
public class DrawingShowcaseTests
{
    private static readonly SKColor Background = new(237, 232, 217);

    [Fact]
    public void Fills_mirroring_reveal_and_light_tint_land_on_the_right_pixels()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-showcase-");
        try
        {
            var png = Path.Combine(dir.FullName, "showcase.png");
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            var run = DesktopProcess.RunUnderXvfb("--scene", "DrawingShowcase", "--frames", "30", "--screenshot", png, "--data-dir", data);
            Assert.True(run.ExitCode == 0 && File.Exists(png), $"The desktop program failed ({run.ExitCode}):\n{run.Output}");
            Assert.False(run.Output.Contains("[error]", StringComparison.Ordinal), $"The run logged errors:\n{run.Output}");
            using var bitmap = SKBitmap.Decode(png);

            // Radial fill of 0.6 from the top, clockwise: the upper-left wedge is empty, the right half is filled.
            Near(Background, bitmap.GetPixel(770, 130));
            Near(new SKColor(242, 191, 26), bitmap.GetPixel(830, 160));

            // At a quarter of the height, 30 % in from the left: the plain arrow shows its band, the mirrored one its head.
            Near(new SKColor(242, 89, 51), bitmap.GetPixel(206, 385));
            Assert.True(bitmap.GetPixel(66, 385).Blue > 200, $"plain arrow band expected, got {bitmap.GetPixel(66, 385)}");

            // The reveal at 0.5 shows the middle of its picture and hides the corners.
            var middle = bitmap.GetPixel(480, 400);
            Assert.True(middle.Blue > 200 && middle != Background, $"revealed picture expected, got {middle}");
            Near(Background, bitmap.GetPixel(420, 340));

            // Lit discs: ambient (0.25, 0.25, 0.45) plus a point light fading over 2 units.
            Near(new SKColor(255, 237, 176), bitmap.GetPixel(1070, 640), 16);
            Near(new SKColor(115, 107, 130), bitmap.GetPixel(1190, 640), 16);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void Near(SKColor expected, SKColor actual, int tolerance = 12) =>
        Assert.True(Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance
                    && Math.Abs(expected.Blue - actual.Blue) <= tolerance, $"expected about {expected}, got {actual}");
}
