/*
 * Tests where a grid places its children and how a label fits its text. The grid tests build
 * children out of order, call Reposition directly and compare local positions. The label tests set
 * an overflow method and text, step a frame so the label lays itself out, and read the processed
 * text and printed size. The translation test uses a static lookup function shared by the labels,
 * so it must clear it when it ends.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// The numbers are x, y pairs for a, b and c. With two per line and cells of 50 by 30, a
    /// horizontal grid puts c at (0, -30), below a, while a vertical one fills downwards first and
    /// puts c at (50, 0). With 0 per line nothing wraps.
    /// </summary>
    [Theory]
    [InlineData(UIGrid.Arrangement.Horizontal, 2, new[] { 0f, 0f, 50f, 0f, 0f, -30f })]
    [InlineData(UIGrid.Arrangement.Vertical, 2, new[] { 0f, 0f, 0f, -30f, 50f, 0f })]
    [InlineData(UIGrid.Arrangement.Horizontal, 0, new[] { 0f, 0f, 50f, 0f, 100f, 0f })]
    public void A_grid_sorts_its_children_by_name_and_wraps_lines(UIGrid.Arrangement arrangement, int perLine, float[] xy)
    {
        var kit = new UiKit();
        var grid = new GameObject("grid").AddComponent<UIGrid>();
        grid.transform.SetParent(kit.root.transform, false);
        grid.arrangement = arrangement;
        grid.maxPerLine = perLine;
        grid.cellWidth = 50;
        grid.cellHeight = 30;
        grid.sorted = true;
        foreach (var n in new[] { "c", "a", "hidden", "b" })
        {
            var go = new GameObject(n);
            go.transform.SetParent(grid.transform, false);
            // A depth other than zero shows that Reposition sets x and y and leaves z as it was.
            go.transform.localPosition = new Vector3(0, 0, 0.5f);
            // An inactive child is in the list to show that the three visible ones still get the
            // first cells.
            if (n == "hidden") go.SetActive(false);
        }
        grid.Reposition();
        string[] order = { "a", "b", "c" };
        for (int i = 0; i < 3; i++)
        {
            var p = grid.transform.Find(order[i])!.localPosition;
            Assert.Equal(new Vector3(xy[i * 2], xy[i * 2 + 1], 0.5f), p);
        }
    }

    /// <summary>
    /// A plain comparison of character codes would put "Bob" and "ZZZZZ" before "apple", since
    /// capitals have the lower codes. Ignoring case puts "ZZZZZ" fourth, at 3 x -10 = -30.
    /// </summary>
    [Fact]
    public void Sorting_by_name_is_alphabetical_whatever_the_case()
    {
        var kit = new UiKit();
        var grid = new GameObject("list").AddComponent<UIGrid>();
        grid.transform.SetParent(kit.root.transform, false);
        grid.arrangement = UIGrid.Arrangement.Vertical;
        grid.cellHeight = 10;
        grid.sorted = true;
        foreach (var n in new[] { "ZZZZZ", "cat", "Bob", "apple" })
            new GameObject(n).transform.SetParent(grid.transform, false);
        grid.Reposition();
        Assert.Equal(new[] { "apple", "Bob", "cat", "ZZZZZ" }, grid.GetChildList().Select(t => t.gameObject.name));
        Assert.Equal(-30f, grid.transform.Find("ZZZZZ")!.localPosition.Y);
    }

    /// <summary>
    /// ResizeFreely keeps one line and widens the label to fit it. ResizeHeight wraps within the
    /// width of 120. ClampContent wraps too, but keeps just the lines that fit in the height of 60,
    /// here two.
    /// </summary>
    [Theory]
    [InlineData(UILabel.Overflow.ResizeFreely, "one two three", 1)]
    [InlineData(UILabel.Overflow.ResizeHeight, "one two three four five six", 3)]
    [InlineData(UILabel.Overflow.ClampContent, "one two three four five six seven eight nine", 2)]
    public void Labels_wrap_clamp_and_resize_as_their_overflow_says(UILabel.Overflow overflow, string text, int lines)
    {
        var kit = new UiKit();
        var label = kit.Add<UILabel>("label", Vector2.Zero, new Vector2(120, 60));
        label.fontSize = 20;
        label.overflowMethod = overflow;
        label.text = text;
        kit.runner.Step();
        Assert.Equal(lines, label.processedText.Split('\n').Length);
        Assert.Equal(label.processedText, label.GetComponent<TextMesh>()!.text);
        if (overflow == UILabel.Overflow.ResizeFreely) Assert.Equal(label.printedSize.X, label.width);
        else Assert.True(label.printedSize.X <= 120.5f);
        if (overflow == UILabel.Overflow.ClampContent) Assert.True(label.printedSize.Y <= 60f);
    }

    /// <summary>
    /// Without its tags the second text equals the first, so both must shrink by the same factor.
    /// If the tags were measured, the second would come out smaller.
    /// </summary>
    [Fact]
    public void Shrinking_scales_the_text_down_to_fit_and_colour_tags_take_no_room()
    {
        var kit = new UiKit();
        var plain = kit.Add<UILabel>("plain", Vector2.Zero, new Vector2(100, 30));
        plain.overflowMethod = UILabel.Overflow.ShrinkToWidth;
        plain.text = "a long long title";
        var tagged = kit.Add<UILabel>("tagged", Vector2.Zero, new Vector2(100, 30));
        tagged.overflowMethod = UILabel.Overflow.ShrinkToWidth;
        tagged.text = "a <color=#ff0000>long</color> long title";
        kit.runner.Step();
        Assert.True(plain.shrinkScale < 1f);
        Assert.Equal(plain.shrinkScale, tagged.shrinkScale, 4);
        Assert.True(plain.printedSize.X <= 100.5f);
        // The scale reaches the mesh through its character size, which is 10 for unshrunk text.
        Assert.Equal(plain.shrinkScale * 10f, plain.GetComponent<TextMesh>()!.characterSize, 4);
    }

    [Fact]
    public void A_label_key_shows_its_translation_and_follows_a_language_change()
    {
        var kit = new UiKit();
        var texts = new Dictionary<string, string> { ["general.ok"] = "OK" };
        // Gives null for an unknown key, and the label then shows the key itself, as the last
        // assertion expects.
        UILabel.localize = k => texts.GetValueOrDefault(k);
        try
        {
            var label = kit.Add<UILabel>("ok", Vector2.Zero, new Vector2(100, 30));
            label.key = "general.ok";
            Assert.Equal("OK", label.text);
            // The label is not told about a change in the dictionary; LocalizeAll makes it look
            // its key up again.
            texts["general.ok"] = "D'accord";
            UILabel.LocalizeAll();
            Assert.Equal("D'accord", label.text);
            label.key = "missing.key";
            Assert.Equal("missing.key", label.text);
        }
        finally
        {
            // The function is static, so it would otherwise stay in force for tests that run
            // later, even when an assertion fails here.
            UILabel.localize = null;
        }
    }
}
