/*
 * Tests components that adjust an object's scale, place or layer to fit the screen or a text, or
 * for a limited time. Each test creates a headless runner, sets up the object and the component's
 * public fields, and then steps a frame so the component can start with those values. Results are
 * read back from transforms and renderers, with small tolerances for rounding. In the text tests
 * the expected sizes come from the measured text, not from fixed numbers.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>Screen-fitting behaviours that act once at start or for a while after it.</summary>
public class LayoutHelperTests
{
    /// <summary>
    /// The last two columns are the expected scale and the expected rise in y. Only the wide screen
    /// with y locked rises, by twice its factor: 2 × 1.4448 = 2.8896.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false, 1.0003f, 0f)]
    [InlineData(1280, 720, false, 1.4448f, 0f)]
    [InlineData(1024, 768, true, 1.0003f, 0f)]
    [InlineData(1280, 720, true, 1.4448f, 2.8896f)]
    public void The_screen_pivot_scales_by_the_aspect_and_shifts_a_y_locked_object_only_on_wide_screens(int w, int h, bool lockY, float factor, float shift)
    {
        var runner = new HeadlessRunner();
        runner.Runtime.display.width = w;
        runner.Runtime.display.height = h;
        KitStage.GameCamera();
        var go = new GameObject("Badge");
        go.transform.position = new Vector3(1, 1, 0);
        var pivot = go.AddComponent<PivotScreen>();
        pivot.side = 1;
        pivot.lockY = lockY;
        runner.Step();

        Assert.Equal(factor, go.transform.localScale.X, 4);
        Assert.Equal(factor, go.transform.localScale.Y, 4);
        Assert.Equal(1f, go.transform.localScale.Z);
        float aspect = (float)w / h;
        // With a half-height of 4 the right edge lies at 4 × aspect, about 5.333 at 1024×768 and
        // 7.111 at 1280×720; unlocked, y goes to the top edge at 4.
        Assert.Equal(4f * aspect, go.transform.position.X, 3);
        Assert.Equal(lockY ? 1f + shift : 4f, go.transform.position.Y, 3);
    }

    [Fact]
    public void A_background_layer_change_lasts_exactly_two_seconds()
    {
        // The layer has to be defined before IndexOf looks it up below.
        SortingLayers.Define("FrontLayer");
        var runner = new HeadlessRunner();
        var picture = new GameObject("Back").AddComponent<SpriteRenderer>();
        var change = picture.gameObject.AddComponent<BackGroundLayerChange>();
        change.obj = picture;
        change.layer = 7;
        change.SortingLayerID = SortingLayers.IndexOf("FrontLayer");
        runner.Step();
        Assert.Equal(("FrontLayer", 7), (picture.sortingLayerName, picture.sortingOrder));

        // The two checks close in on the limit: after 1.95 seconds the change still holds, and
        // 0.05 more brings back the default layer and order 0.
        runner.StepSeconds(1.95f);
        Assert.Equal(7, picture.sortingOrder);
        runner.StepSeconds(0.05f);
        Assert.Equal((SortingLayers.Default, 0), (picture.sortingLayerName, picture.sortingOrder));
    }

    [Fact]
    public void A_background_fitted_to_its_text_takes_the_text_size_and_place_and_holds_the_text()
    {
        var runner = new HeadlessRunner();
        var label = new GameObject("Word").AddComponent<TextMesh>();
        label.text = "hat";
        label.fontSize = 40;
        label.characterSize = 0.1f;
        label.anchor = TextAnchor.MiddleCenter;
        label.transform.position = new Vector3(2, 1, 0);
        var back = new GameObject("Plank");
        // The plank starts well away from the text, so the two centres can only meet if the fit
        // moves something.
        back.transform.position = new Vector3(-3, -2, 0);
        back.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(100, 100));
        var fit = label.gameObject.AddComponent<AdjustBackgroundToText>();
        fit.background = back;
        fit.backgroundScale = new Vector2(1.5f, 2f);
        fit.backgroundPoint = AlignTool.Anchor.MiddleCenter;
        fit.textPoint = AlignTool.Anchor.MiddleCenter;
        runner.Step();

        // Sent by name, after a frame has let the component start.
        label.gameObject.SendMessage("Adjust");

        var text = label.bounds;
        var plank = back.GetComponent<SpriteRenderer>()!.bounds;
        Assert.Equal(text.size.X * 1.5f, plank.size.X, 3);
        Assert.Equal(text.size.Y * 2f, plank.size.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(text.center.X, text.center.Y), new Vector2(plank.center.X, plank.center.Y)) <= AlignTool.threshold);
        Assert.Same(back.transform, label.transform.parent);
        // The test adds no collider, so this one must come from the fit.
        Assert.NotNull(back.GetComponent<BoxCollider>());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void A_text_background_covers_the_text_area_grown_by_its_factor(TextAnchor anchor)
    {
        var runner = new HeadlessRunner();
        var label = new GameObject("Sentence").AddComponent<TextMesh>();
        label.text = "The cat sat.";
        label.fontSize = 40;
        label.characterSize = 0.1f;
        label.anchor = anchor;
        label.transform.position = new Vector3(-1, 2, 0);
        var back = label.gameObject.AddComponent<DynTextBackGround>();
        back.scaleFactor = new Vector2(1.2f, 1.5f);
        runner.Step();

        var text = label.bounds;
        var quad = back.quad!.bounds;
        Assert.Equal(text.size.X * 1.2f, quad.size.X, 3);
        Assert.Equal(text.size.Y * 1.5f, quad.size.Y, 3);
        // The quad grows away from the anchor: the anchored corner or middle stays on the text's.
        var textAnchor = AlignTool.GetAnchorPos(label, (AlignTool.Anchor)(int)anchor);
        // The casts by number, here and above, rely on TextAnchor and AlignTool.Anchor giving the
        // same positions the same values.
        var quadAnchor = AlignTool.GetAnchorPos(back.quad, (AlignTool.Anchor)(int)anchor);
        Assert.True(Vector2.Distance(new Vector2(textAnchor.X, textAnchor.Y), new Vector2(quadAnchor.X, quadAnchor.Y)) < 0.02f, $"{textAnchor} vs {quadAnchor}");
        Assert.True(back.quad.sortingOrder < label.sortingOrder);
    }
}
