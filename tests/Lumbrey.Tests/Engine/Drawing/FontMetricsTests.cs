/*
 * Checks text measurement from the font file up to TextMesh. RawFont reads the same files
 * separately and supplies expected glyphs and advances for OpenTypeFace and TextMetrics; later
 * tests take TextMetrics as the yardstick for TextMesh bounds, glyph positions and link hits.
 * Advances are in font units, so dividing by the units per em and multiplying by the em size gives
 * a width. Tests that move the asset root or write temp files clean up in a finally block.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Drawing;

public class FontMetricsTests
{
    [Fact]
    public void A_text_measures_the_sum_of_its_characters_advances_in_the_font_file()
    {
        var path = TestFonts.Latin;
        var raw = RawFont.Load(path);
        var font = new Font("latin", path);
        // With 1000 units per em, for example, advances totalling 2000 would give 2000 / 1000 *
        // 2.5 = 5.
        float expected = "Hello".Sum(c => raw.Advance(raw.Glyph(c))) / (float)raw.UnitsPerEm * 2.5f;
        Assert.Equal(expected, TextMetrics.Measure(font, "Hello", 2.5f), 4);
        Assert.Equal(raw.Advance(raw.Glyph('W')) / (float)raw.UnitsPerEm, TextMetrics.Advance(font, 'W', 1f), 5);
    }

    [Fact]
    public void The_full_range_character_map_gives_the_same_glyphs_as_the_basic_one()
    {
        var path = TestFonts.WithFormat12;
        var raw = RawFont.Load(path);
        var face = OpenTypeFace.Read(path, File.ReadAllBytes(path));
        // Going by runes gives whole code points, which is what both glyph lookups take.
        foreach (var c in "Hello, Wörld ÆØÅ €".EnumerateRunes())
            Assert.Equal(raw.Glyph(c.Value), face.GlyphIndex(c.Value));
    }

    [Fact]
    public void A_character_the_main_font_lacks_is_measured_from_the_fallback()
    {
        var (mainPath, fallbackPath) = TestFonts.WithFallback;
        var main = RawFont.Load(mainPath);
        var fallback = FontFaces.Get(fallbackPath)!;
        // Glyph 0 means the font lacks the character. The search runs from U+0020 to U+301F and
        // throws if no character is found only in the fallback.
        int missing = Enumerable.Range(0x20, 0x3000).First(c => main.Glyph(c) == 0 && fallback.GlyphIndex(c) != 0);

        var font = new Font("with fallback", mainPath, fallbackPath);
        var g = TextMetrics.Resolve(font, missing);
        Assert.Equal(fallbackPath, g.face!.path);
        // The advance must be divided by the fallback's own units per em, as the two fonts may use
        // different scales.
        Assert.Equal(fallback.AdvanceUnits(fallback.GlyphIndex(missing)) / (float)fallback.unitsPerEm, g.advance, 5);

        // Without the fallback it is the main file's missing-glyph box.
        var alone = TextMetrics.Resolve(new Font("alone", mainPath), missing);
        Assert.Equal(0, alone.glyph);
        Assert.Equal(main.Advance(0) / (float)main.UnitsPerEm, alone.advance, 5);
    }

    [Fact]
    public void A_relative_font_path_is_a_file_of_the_assets_fonts_folder()
    {
        // The font is found (and measured) before the asset root moves: where it is found depends on that root.
        var latin = TestFonts.Latin;
        // This width, measured through the absolute path, is what the relative path must
        // reproduce.
        var expected = TextMetrics.Measure(new Font("abs", latin), "Lumbrey", 1f);
        var previous = AssetRoot.Path;
        var root = Directory.CreateTempSubdirectory("lumbrey-assets-");
        try
        {
            var fonts = Directory.CreateDirectory(Path.Combine(root.FullName, "Fonts")).FullName;
            // The copy gets a new name, so the lookup of Game.ttf is aimed at this folder.
            File.Copy(latin, Path.Combine(fonts, "Game.ttf"));
            AssetRoot.Path = root.FullName;
            var relative = new Font("game", "Game.ttf");
            Assert.Equal(expected, TextMetrics.Measure(relative, "Lumbrey", 1f), 5);
        }
        finally
        {
            // The asset root is static and other tests find their files through it, so it goes
            // back even after a failure.
            AssetRoot.Path = previous;
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_damaged_font_file_is_logged_and_text_still_measures()
    {
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf");
        // The first 200 bytes keep a genuine start of the file but cut off the rest of its data.
        File.WriteAllBytes(path, File.ReadAllBytes(TestFonts.Latin).AsSpan(0, 200).ToArray());
        try
        {
            using var log = new LogCapture();
            var font = new Font("broken", path);
            // Each character falls back to one fixed advance, so three characters at em size 1
            // give three times that constant.
            Assert.Equal(3 * TextMetrics.UnreadableAdvance, TextMetrics.Measure(font, "abc", 1f), 5);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path));
            // Reading the face directly throws; measuring through Font instead logs a warning and
            // carries on.
            Assert.Throws<InvalidDataException>(() => OpenTypeFace.Read(path, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Text_mesh_bounds_are_as_wide_as_the_measured_text_and_lines_are_aligned_in_the_block()
    {
        new HeadlessRunner();
        var font = new Font("latin", TestFonts.Latin);
        var t = new GameObject("t").AddComponent<TextMesh>();
        t.font = font;
        t.fontSize = 40;
        t.characterSize = 0.1f;
        t.text = "Hello\nbig world";
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Right;
        // EmSize combines the font and character size settings, so expected widths are measured at
        // the size the mesh really uses.
        float em = t.EmSize;
        float wide = TextMetrics.Measure(font, "big world", em), narrow = TextMetrics.Measure(font, "Hello", em);
        Assert.Equal(wide, t.bounds.size.X, 4);
        // The centred anchor puts the block from -wide / 2 to wide / 2, which is where the edges
        // expected below come from.
        Assert.Equal(0f, t.bounds.center.X, 4);
        var glyphs = t.layout.Glyphs;
        Assert.Equal(2, t.layout.LineCount);
        // Right-aligned: the short line ends where the long one does.
        var lastOfFirst = glyphs.Last(g => g.line == 0);
        Assert.Equal(wide / 2f, lastOfFirst.position.X + lastOfFirst.advance, 4);
        // A right-aligned short line starts its own width before the right edge: with wide 10 and
        // narrow 4, at 5 - 4 = 1.
        Assert.Equal(wide / 2f - narrow, glyphs[0].position.X, 4);
        var v = TextMetrics.Verticals(font);
        // Y points up, so the first line has the larger value, and at the default line spacing the
        // baselines are one line height apart.
        Assert.Equal(v.lineHeight * em, glyphs.First(g => g.line == 0).position.Y - glyphs.First(g => g.line == 1).position.Y, 4);
        // Glyph positions lie on the baseline, one ascent below the top of the block.
        Assert.Equal(t.layout.Block.height / 2f - v.ascent * em, glyphs[0].position.Y, 4);
    }

    [Fact]
    public void Link_hit_test_finds_the_link_under_a_screen_point()
    {
        var runner = new HeadlessRunner();
        var cam = new GameObject("cam") { tag = Tags.MainCamera };
        // The camera stands back along z so that the text at z = 0 lies in front of it.
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var t = new GameObject("t").AddComponent<TextMesh>();
        t.font = new Font("latin", TestFonts.Latin);
        t.fontSize = 50;
        t.characterSize = 0.1f;
        t.anchor = TextAnchor.MiddleCenter;
        t.transform.position = new Vector3(1, 1, 0);
        // One link id is quoted and the other is not, and the second link sits among colour and
        // underline tags; both forms must be recognised and numbered in text order.
        t.text = "Read the <link=\"privacy\">policy</link> or the <color=#3366FF><link=terms><u>terms</u></link></color>.";

        Assert.Equal(2, t.linkCount);
        Assert.Equal("terms", t.GetLinkID(1));
        var boxes = t.layout.LinkBoxes;
        // Turns a point of the layout into world space and then into screen space, the opposite
        // way to the hit test, so the text's offset of (1, 1) is covered too.
        Vector2 ScreenOf(Vector2 local) => runner.ScreenPointOf(t.transform.TransformPoint(new Vector3(local, 0)));
        Assert.Equal(0, t.FindIntersectingLink(ScreenOf(boxes[0].rect.center)));
        Assert.Equal(1, t.FindIntersectingLink(ScreenOf(boxes[1].rect.center)));
        var firstGlyph = t.layout.Glyphs[0];
        // A point just inside the first letter, which belongs to no link, must give -1.
        Assert.Equal(-1, t.FindIntersectingLink(ScreenOf(firstGlyph.position + new Vector2(0.01f, 0.05f))));
    }
}
