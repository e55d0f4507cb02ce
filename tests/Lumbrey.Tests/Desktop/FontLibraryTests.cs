/*
 * Checks the order in which FontLibrary picks its default font file. One temporary folder is
 * filled step by step, and each step adds files that should change the answer or leave it alone,
 * so the order of the steps matters.
 */
using Lumbrey.Desktop.Drawing;

namespace Lumbrey.Tests.Desktop;

public class FontLibraryTests
{
    [Fact]
    public void Prefers_the_games_own_Noto_Sans_then_any_game_font_then_the_system()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-fonts-");
        var system = Path.Combine(dir.FullName, "system.ttf");
        try
        {
            // A single zero byte is no font, so the choice has to be made without reading the
            // contents.
            File.WriteAllBytes(system, new byte[] { 0 });
            Assert.Equal(system, FontLibrary.FindDefaultFile(Path.Combine(dir.FullName, "missing"), new[] { "/nope.ttf", system }));

            var fonts = Directory.CreateDirectory(Path.Combine(dir.FullName, "Fonts")).FullName;
            // The folder now exists but holds no font, so the system file still wins.
            File.WriteAllBytes(Path.Combine(fonts, "README.txt"), new byte[] { 0 });
            Assert.Equal(system, FontLibrary.FindDefaultFile(fonts, new[] { system }));

            File.WriteAllBytes(Path.Combine(fonts, "AAA-Thai.ttf"), new byte[] { 0 });
            Assert.Equal(Path.Combine(fonts, "AAA-Thai.ttf"), FontLibrary.FindDefaultFile(fonts, new[] { system }));

            // AAA-Thai.ttf is still there and sorts first, and the CJK file has a similar name,
            // yet the exact Noto Sans file must be chosen.
            File.WriteAllBytes(Path.Combine(fonts, "NotoSans-Regular.ttf"), new byte[] { 0 });
            File.WriteAllBytes(Path.Combine(fonts, "NotoSansCJK-Regular.otf"), new byte[] { 0 });
            Assert.Equal(Path.Combine(fonts, "NotoSans-Regular.ttf"), FontLibrary.FindDefaultFile(fonts, new[] { system }));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
