/*
 * Checks the timing of a bubble that grows while its holder is pressed and shrinks some time after
 * release. Holder builds the pair on a stage, and Hold steps frame by frame and notes the bubble's
 * scale in scales, so a test can judge the whole course and not just the end.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Tests.Game.Frame.Widgets;

/// <summary>The press-and-hold bubble, held with the mouse or a finger.</summary>
public class PopupTests
{
    private readonly List<float> scales = new();

    private (WidgetStage stage, Popup popup) Holder(bool touch)
    {
        var stage = new WidgetStage(touch);
        var holder = stage.kit.Add<UISprite>("Holder", Vector2.Zero, new Vector2(120, 120));
        var bubble = stage.kit.Add<UISprite>("Bubble", new Vector2(0, 120), new Vector2(200, 80), holder.transform);
        // Starts at zero scale, the hidden state, so any growth shows up in the samples.
        bubble.transform.localScale = Vector3.Zero;
        var popup = holder.gameObject.AddComponent<Popup>();
        popup.popup = bubble.gameObject;
        stage.runner.Step();
        return (stage, popup);
    }

    private void Hold(WidgetStage stage, Popup popup, float seconds)
    {
        // Sampling after every frame catches a bubble that flashes up briefly, which one look at
        // the end would miss.
        for (float t = 0; t < seconds; t += stage.runner.FrameSeconds)
        {
            stage.runner.Step();
            scales.Add(popup.popup!.transform.localScale.X);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_shorter_than_the_delay_never_shows_the_bubble(bool touch)
    {
        var (stage, popup) = Holder(touch);
        stage.Down(Vector2.Zero);
        Hold(stage, popup, 0.3f);
        stage.Up();
        // The two seconds after release would reveal a delayed show that the release failed to
        // cancel.
        Hold(stage, popup, 2f);
        Assert.All(scales, s => Assert.Equal(0f, s));
        Assert.False(popup.pressed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_hold_shows_it_and_a_press_soon_after_release_keeps_it(bool touch)
    {
        var (stage, popup) = Holder(touch);
        stage.Down(Vector2.Zero);
        Hold(stage, popup, 2f);
        Assert.True(popup.pressed);
        Assert.Equal(1f, popup.popup!.transform.localScale.X, 3);
        Assert.True(scales.Max() > 1f); // the grow overshoots a little before settling

        stage.Up();
        Hold(stage, popup, 0.5f);
        stage.Down(Vector2.Zero);
        // Drops the growth of the first hold, so the check covers the second press alone: the
        // scale must stay at 1, neither shrinking from the earlier release nor growing anew.
        scales.Clear();
        Hold(stage, popup, 2f);
        Assert.All(scales, s => Assert.Equal(1f, s, 3));

        stage.Up();
        Hold(stage, popup, 1.5f);
        Assert.Equal(0f, popup.popup.transform.localScale.X, 3);
    }

    [Fact]
    public void ReleasePopup_hides_the_bubble_at_once()
    {
        var (stage, popup) = Holder(touch: false);
        stage.Down(Vector2.Zero);
        Hold(stage, popup, 1.5f);
        // Called while the press is still held, and checked without a step, so the bubble must
        // vanish inside the call with no shrinking.
        popup.ReleasePopup();
        Assert.Equal(Vector3.Zero, popup.popup!.transform.localScale);
    }
}
