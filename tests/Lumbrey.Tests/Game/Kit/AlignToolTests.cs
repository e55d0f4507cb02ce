/*
 * Checks AlignTool with a card of known size, so that expected positions can be worked out by
 * hand. The first tests read anchor points from a renderer, a transform and a camera; the later
 * ones move a card so that its anchor meets an anchor of another card or of the view. A
 * HeadlessRunner is made before the objects in each test, and the results are read without
 * stepping a frame.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Kit;
using Anchor = Lumbrey.Kit.AlignTool.Anchor;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>Anchor points of bounds and of the camera's view, and the aligning that uses them.</summary>
public class AlignToolTests
{
    /// <summary>A picture 2 wide and 1 high centred at the point.</summary>
    private static SpriteRenderer Card(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        // 200 by 100 pixels come out as 2 by 1 units, so a card's edges lie 1 unit to the sides
        // and 0.5 above and below its position.
        r.sprite = Sprite.Create(new Texture2D(200, 100));
        return r;
    }

    // Anchor, then the card's anchor (card of 2 by 1 at (1, 2, 0)), then the view's (12.8 by 8 about the origin).
    [Theory]
    [InlineData(Anchor.UpperLeft, 0f, 2.5f, -6.4f, 4f)]
    [InlineData(Anchor.UpperCenter, 1f, 2.5f, 0f, 4f)]
    [InlineData(Anchor.UpperRight, 2f, 2.5f, 6.4f, 4f)]
    [InlineData(Anchor.MiddleLeft, 0f, 2f, -6.4f, 0f)]
    [InlineData(Anchor.MiddleCenter, 1f, 2f, 0f, 0f)]
    [InlineData(Anchor.MiddleRight, 2f, 2f, 6.4f, 0f)]
    [InlineData(Anchor.LowerLeft, 0f, 1.5f, -6.4f, -4f)]
    [InlineData(Anchor.LowerCenter, 1f, 1.5f, 0f, -4f)]
    [InlineData(Anchor.LowerRight, 2f, 1.5f, 6.4f, -4f)]
    public void Anchor_points_of_bounds_and_of_the_camera_view(Anchor anchor, float x, float y, float camX, float camY)
    {
        _ = new HeadlessRunner();
        var cam = KitStage.GameCamera();
        var card = Card("Card", new Vector3(1, 2, 0));

        var p = AlignTool.GetAnchorPos(card, anchor);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        // The transform overload must find the renderer itself and give exactly the same point.
        Assert.Equal(p, AlignTool.GetPosOnObject(card.transform, anchor));

        var c = AlignTool.GetCameraAnchorPos(cam, anchor, 30f);
        Assert.Equal(camX, c.X, 4);
        Assert.Equal(camY, c.Y, 4);
        Assert.Equal(0f, c.Z, 4);
    }

    [Fact]
    public void An_unknown_anchor_is_the_zero_point_and_an_object_without_renderer_answers_its_position()
    {
        _ = new HeadlessRunner();
        var card = Card("Card", new Vector3(1, 2, 0));
        // The cast makes a value outside the nine anchors tested above, to reach the fallback.
        Assert.Equal(Vector3.Zero, AlignTool.GetAnchorPos(card, (Anchor)9));
        var bare = new GameObject("Bare");
        bare.transform.position = new Vector3(3, -1, 2);
        Assert.Equal(new Vector3(3, -1, 2), AlignTool.GetPosOnObject(bare.transform, Anchor.UpperLeft));
    }

    [Theory]
    [InlineData(0.005f, 0f)]
    [InlineData(0.02f, 0.02f)]
    public void Corrections_below_the_threshold_are_not_applied(float gap, float moved)
    {
        _ = new HeadlessRunner();
        var left = Card("Left", new Vector3(0, 0, 0));
        var right = Card("Right", new Vector3(2f + gap, 0, 0));
        // The left card's right edge is at x = 1 and the right card's left edge at 1 + gap, so the
        // correction equals the gap. A gap of 0.02 is closed and x ends at 2; a gap of 0.005 is
        // left and x stays 2.005.
        AlignTool.AlignWithPoint3D(right.transform, left.transform, Anchor.MiddleLeft, Anchor.MiddleRight);
        Assert.Equal(2f + gap - moved, right.transform.position.X, 4);
    }

    [Fact]
    public void Aligning_on_the_camera_moves_only_in_x_and_y()
    {
        _ = new HeadlessRunner();
        var cam = KitStage.GameCamera();
        var card = Card("Card", new Vector3(1, 2, 5));
        // The view's corner (6.4, 4) plus the offset gives (5.9, 3.5); taking off the card's half
        // size puts its centre at (4.9, 3). The offset's 7 in z must have no effect, so z stays 5.
        AlignTool.AlignWithCameraPoint(card.transform, Anchor.UpperRight, cam, Anchor.UpperRight, new Vector3(-0.5f, -0.5f, 7f));
        Assert.Equal(new Vector3(4.9f, 3f, 5f), card.transform.position);

        // Without an offset the corner is (-6.4, -4), and adding the half size gives (-5.4, -3.5).
        AlignTool.AlignWithCameraPoint(card.transform, Anchor.LowerLeft, cam, Anchor.LowerLeft);
        Assert.Equal(new Vector3(-5.4f, -3.5f, 5f), card.transform.position);
    }

    [Fact]
    public void Missing_objects_are_logged_and_nothing_moves()
    {
        _ = new HeadlessRunner();
        using var log = new LogCapture();
        var card = Card("Card", new Vector3(1, 2, 0));
        AlignTool.AlignWithPoint3D(card.transform, null, Anchor.UpperLeft, Anchor.UpperLeft);
        AlignTool.AlignWithCameraPoint(card.transform, Anchor.UpperLeft, null, Anchor.UpperLeft);
        Assert.Equal(new Vector3(1, 2, 0), card.transform.position);
        Assert.Contains("Can't do alignment. Source or destination is null", log.Errors);
        Assert.Contains("Can't do alignment. Source or camera is null", log.Errors);
    }
}
