/*
 * Checks which font file DefaultFont picks and how TextLayout splits and measures lines. The first
 * test adds files to a temp folder step by step, so that each new file should change the choice or
 * be ignored. The second compares a layout with figures from TextMetrics.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Drawing;

public class DefaultFontTests
{
    [Fact]
    public void Prefers_the_games_own_Noto_Sans_then_any_game_font_then_the_system()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-fonts-");
        var system = Path.Combine(dir.FullName, "system.ttf");
        try
        {
            // One byte is enough, because FindFile chooses by name and existence and does not
            // parse the font.
            File.WriteAllBytes(system, new byte[] { 0 });
            // A missing game folder and a missing system candidate are both passed over without an
            // error.
            Assert.Equal(system, DefaultFont.FindFile(Path.Combine(dir.FullName, "missing"), new[] { "/nope.ttf", system }));

            var fonts = Directory.CreateDirectory(Path.Combine(dir.FullName, "Fonts")).FullName;
            File.WriteAllBytes(Path.Combine(fonts, "README.txt"), new byte[] { 0 });
            Assert.Equal(system, DefaultFont.FindFile(fonts, new[] { system }));

            File.WriteAllBytes(Path.Combine(fonts, "AAA-Thai.ttf"), new byte[] { 0 });
            Assert.Equal(Path.Combine(fonts, "AAA-Thai.ttf"), DefaultFont.FindFile(fonts, new[] { system }));

            File.WriteAllBytes(Path.Combine(fonts, "NotoSans-Regular.ttf"), new byte[] { 0 });
            File.WriteAllBytes(Path.Combine(fonts, "NotoSansCJK-Regular.otf"), new byte[] { 0 });
            // The exact name wins although AAA-Thai.ttf sorts first and the CJK file has a similar
            // name.
            Assert.Equal(Path.Combine(fonts, "NotoSans-Regular.ttf"), DefaultFont.FindFile(fonts, new[] { system }));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Lines_split_on_any_line_ending_and_the_block_measures_them()
    {
        var font = new Font("latin", TestFonts.Latin);
        var layout = new TextLayout();
        layout.Build(new TextLayoutSettings { text = "ab\r\n\nabcd", font = font, emSize = 1f, lineSpacing = 1.5f, color = Color.white });
        var v = TextMetrics.Verticals(font);

        Assert.Equal(3, layout.LineCount);
        Assert.Equal("ababcd", string.Concat(layout.Glyphs.Select(g => (char)g.codepoint)));
        Assert.Equal(new[] { 0, 0, 2, 2, 2, 2 }, layout.Glyphs.Select(g => g.line));
        Assert.Equal(TextMetrics.Measure(font, "abcd", 1f), layout.Block.width, 4);
        // Three lines have two gaps, and line spacing scales only those, not the outer ascent and
        // descent.
        Assert.Equal(v.ascent + v.descent + 2 * v.lineHeight * 1.5f, layout.Block.height, 4);
    }
}
