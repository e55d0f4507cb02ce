using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class RowLayoutTests
{
    private readonly HeadlessRunner runner = new();

    // A box of that width and height; flat ones use a 2D collider, the others a 3D one.
    private static GameObject Box(string name, float width, float height = 1f, bool flat = false)
    {
        var go = new GameObject(name);
        if (flat) go.AddComponent<BoxCollider2D>().size = new Vector2(width, height);
        else go.AddComponent<BoxCollider>().size = new Vector3(width, height, 1f);
        return go;
    }

    private static GameObject Parent() => new("Parent") { transform = { position = new Vector3(1f, 2f, 3f) } };

    [Fact]
    public void Objects_fill_centred_rows_that_go_down_by_the_first_objects_height()
    {
        var items = new List<GameObject> { Box("a", 2), Box("b", 2, flat: true), Box("c", 3), Box("d", 1, flat: true), Box("e", 4) };
        Utilities.ArrangeObjects(items, 6f, Parent(), 0.5f, 0.25f);

        // Rows of width 4.5 (a b), 4.5 (c d) and 4 (e), centred on x = 1, one row 1.25 lower than the last.
        var expected = new[] { (-0.25f, 2f), (2.25f, 2f), (0.25f, 0.75f), (2.75f, 0.75f), (1f, -0.5f) };
        for (int i = 0; i < items.Count; i++)
        {
            var p = items[i].transform.position;
            Assert.Equal(expected[i], (MathF.Round(p.X, 4), MathF.Round(p.Y, 4)));
            Assert.Equal(3f, p.Z);
        }
    }

    [Fact]
    public void The_collider_width_counts_the_objects_scale()
    {
        var wide = Box("wide", 1);
        wide.transform.localScale = new Vector3(3f, 1f, 1f);
        Assert.Equal(-1f, Utilities.IsOk(wide, 0f, 2.5f, 0f, true));
        Assert.Equal(3f, Utilities.IsOk(wide, 0f, 3f, 0f, true), 4);
    }

    [Theory]
    [InlineData(0f, true, 2f)]     // the first of a row takes no separator
    [InlineData(1f, false, 3.5f)]  // the others do
    [InlineData(3.5f, false, -1f)] // over the row's width
    [InlineData(3.5f, true, 5.5f)] // exactly the width still fits
    public void IsOk_gives_the_new_row_width_or_minus_one(float current, bool first, float result) =>
        Assert.Equal(result, Utilities.IsOk(Box("x", 2), current, 5.5f, 0.5f, first));

    [Fact]
    public void An_object_wider_than_a_row_stands_alone_on_its_own_row_instead_of_looping()
    {
        var items = new List<GameObject> { Box("a", 1), Box("huge", 9), Box("b", 1) };
        using var log = new LogCapture();
        Utilities.ArrangeObjects(items, 5f, Parent(), 0f, 0f);
        Assert.Equal(new[] { 2f, 1f, 0f }, items.Select(i => i.transform.position.Y).ToArray());
        Assert.Equal(1f, items[1].transform.position.X, 4);
        Assert.Contains(log.Warnings, l => l.Contains("huge is wider than 5"));
    }

    [Fact]
    public void An_object_without_a_collider_takes_no_room_and_is_named_in_the_log()
    {
        var items = new List<GameObject> { Box("a", 2), new("bare"), Box("b", 2) };
        using var log = new LogCapture();
        Utilities.ArrangeObjects(items, 10f, Parent(), 1f, 0f);
        Assert.Equal(new[] { -1f, 1f, 3f }, items.Select(i => MathF.Round(i.transform.position.X, 4)).ToArray());
        Assert.Contains(log.Warnings, l => l.Contains("bare has no collider"));
    }

    private static GameObject Caption(float scale)
    {
        var go = new GameObject("Caption");
        go.transform.SetParent(UIRoot.Create().transform, false);
        var label = go.AddComponent<UILabel>();
        label.overflowMethod = UILabel.Overflow.ResizeFreely;
        label.text = "banana";
        go.transform.localScale = new Vector3(scale, scale, 7f);
        return go;
    }

    [Theory]
    [InlineData(2.5f, 1, 2f)]   // 4 and 3 times the width are not below 2.5 times it, 2 is
    [InlineData(4.5f, 1, 4f)]   // already narrower: unchanged
    [InlineData(0.1f, 1, 1f)]   // can never fit: stops before the scale reaches zero
    [InlineData(2.5f, 0, 4f)]   // no step: unchanged, with a warning
    public void A_label_shrinks_by_whole_steps_until_narrower_than_the_size(float widths, int step, float scale)
    {
        var go = Caption(4f);
        float width = go.GetComponent<UILabel>()!.relativeSize.X;
        Assert.True(width > 0f);
        Utilities.RescaleLabelWithSize(ref go, widths * width, step);
        Assert.Equal(new Vector3(scale, scale, 7f), go.transform.localScale);
    }
}
