/*
 * Covers two kinds of tooltip over simulated time. The notice tests build a ScriptTooltip whose
 * listed sprite fades in, stays and fades out after Show, and whose text goes through a label
 * below it. The last test hovers over or holds a UIButton until a UITooltip is visible.
 * WidgetStage supplies the root, the pointer and the frame stepping, so the waits are seconds of
 * stepped frames, not real time.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Tests.Game.Frame.Widgets;

public class TooltipTests
{
    /// <summary>
    /// The step at the end runs the tip's first frame, which leaves the back switched off. A test
    /// that needs Show before that frame has to build its own notice. The label hangs under the
    /// back, which is the one asset in the fade list.
    /// </summary>
    private static (WidgetStage stage, ScriptTooltip tip, UISprite back, UILabel label) Notice()
    {
        var stage = new WidgetStage(touch: false);
        var go = new GameObject("Notice");
        go.transform.SetParent(stage.root, false);
        var tip = go.AddComponent<ScriptTooltip>();
        var back = stage.kit.Add<UISprite>("Back", Vector2.Zero, new Vector2(300, 80), go.transform);
        var label = stage.kit.Add<UILabel>("Text", Vector2.Zero, new Vector2(280, 60), back.transform, 1);
        label.text = "first";
        tip.assetsToFade.Add(back.gameObject);
        stage.runner.Step();
        return (stage, tip, back, label);
    }

    [Fact]
    public void A_notice_fades_in_stays_fades_out_and_a_new_show_starts_it_again()
    {
        var (stage, tip, back, _) = Notice();
        Assert.False(back.gameObject.activeSelf);

        tip.Show("Word recorded");
        Assert.Equal("Word recorded", tip.text);
        stage.runner.StepSeconds(0.5f);
        Assert.InRange(back.alpha, 0.3f, 0.7f);
        stage.runner.StepSeconds(1f);
        Assert.Equal(1f, back.alpha);

        tip.Show(); // 1.5 s after the first: back to transparent, and off 3 s from now
        Assert.Equal(0f, back.alpha);
        Assert.True(back.gameObject.activeSelf);
        Assert.Equal("Word recorded", tip.text);
        // At 2.5 s of the 3 s the back is partway through its fade-out; the 0.6 s that follow make
        // 3.1 s, just past the switch-off.
        stage.runner.StepSeconds(2.5f);
        Assert.True(back.gameObject.activeSelf);
        Assert.InRange(back.alpha, 0.3f, 0.7f);
        stage.runner.StepSeconds(0.6f);
        Assert.False(back.gameObject.activeSelf);
    }

    [Fact]
    public void A_notice_shown_before_its_first_frame_is_not_hidden_by_its_start()
    {
        var stage = new WidgetStage(touch: false);
        var go = new GameObject("Notice");
        go.transform.SetParent(stage.root, false);
        var tip = go.AddComponent<ScriptTooltip>();
        var back = stage.kit.Add<UISprite>("Back", Vector2.Zero, new Vector2(300, 80), go.transform);
        tip.assetsToFade.Add(back.gameObject);
        // Show comes before any frame is stepped, so the tip's start runs with the notice already
        // showing and must leave it on.
        tip.Show("Saved");
        stage.runner.StepSeconds(1.2f);
        Assert.True(back.gameObject.activeSelf);
        Assert.Equal(1f, back.alpha);
    }

    [Fact]
    public void A_localised_label_takes_the_text_as_a_key()
    {
        var (_, tip, _, label) = Notice();
        // The localiser is static and shared by all labels, so it is put back in the finally block
        // even when an assertion fails.
        var saved = UILabel.localize;
        UILabel.localize = key => key == "Tooltip.Saved" ? "Saved!" : null;
        try
        {
            label.key = "Tooltip.Other";
            tip.text = "Tooltip.Saved";
            Assert.Equal("Tooltip.Saved", label.key);
            Assert.Equal("Saved!", tip.text);
        }
        finally { UILabel.localize = saved; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_widget_tooltip_shows_on_hover_with_the_mouse_and_on_a_held_press_with_a_finger(bool touch)
    {
        var stage = new WidgetStage(touch);
        var button = stage.kit.Add<UISprite>("Play", Vector2.Zero, new Vector2(100, 40));
        button.gameObject.AddComponent<UIButton>();
        button.gameObject.AddComponent<UITooltipText>().text = "Plays a sound";
        var clicks = 0;
        UIEventListener.Get(button.gameObject).onClick += _ => clicks++;

        if (touch) stage.Down(Vector2.Zero);
        else stage.kit.MoveTo(0, 0);
        stage.runner.StepSeconds(1.1f);
        var tip = EngineObject.FindObjectOfType<UITooltip>();
        Assert.True(tip is not null && tip.isVisible);
        Assert.Equal("Plays a sound", tip.text!.text);

        if (touch)
        {
            // Lifting the finger hides the tooltip and still counts as a click, so a long press
            // does not swallow the button's action.
            stage.Up();
            Assert.False(tip.isVisible);
            Assert.Equal(1, clicks);
        }
        else
        {
            stage.kit.MoveTo(400, 300);
            Assert.False(tip.isVisible);
        }
    }
}
