/*
 * Checks how TextLayout splits a text into lines, measures the block and recognises a text it has
 * already laid out. Expected sizes come from the font itself, so the test holds for whichever font
 * file is found.
 */
using FontStashSharp;
using Lumbrey.Desktop.Drawing;

namespace Lumbrey.Tests.Desktop;

public class TextLayoutTests
{
    [Fact]
    public void Splits_lines_on_any_line_ending_and_measures_the_block()
    {
        var path = FontLibrary.FindDefaultFile(Path.Combine(Lumbrey.Engine.AssetRoot.Path, "Fonts"),
            new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf" });
        Assert.True(path is not null, "No font to measure with: run .ci/run (it installs fonts-dejavu-core).");
        using var system = new FontSystem();
        system.AddFont(File.ReadAllBytes(path!));
        var font = system.GetFont(40);

        var layout = new TextLayout();
        layout.Build("ab\r\n\nabcd", font, 1.5f);

        // "\r\n" counts as one break: "ab" starts at 0, the empty line at 4 and "abcd" at 5.
        Assert.Equal(new[] { (0, 2), (4, 0), (5, 4) }, layout.Lines.Select(l => (l.start, l.length)));
        Assert.Equal(font.MeasureString("abcd").X, layout.width, 3);
        Assert.Equal(0f, layout.Lines[1].width);
        Assert.Equal(font.LineHeight * 1.5f, layout.lineAdvance, 3);
        // Three lines take one line height plus two advances, here 1 + 2 × 1.5 = 4 line heights.
        Assert.Equal(font.LineHeight + 2 * layout.lineAdvance, layout.height, 3);
        // Concat builds a new string at run time, so the match must go by content and not by
        // reference.
        Assert.True(layout.Matches(string.Concat("ab\r\n", "\nabcd"), font, 1.5f));
        Assert.False(layout.Matches("ab\r\n\nabcd", font, 1f));
    }
}
