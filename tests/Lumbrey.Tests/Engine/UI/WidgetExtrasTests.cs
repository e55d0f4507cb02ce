/*
 * Tests the smaller widget helpers: button sound and offset, slider, tooltip, screen anchors,
 * overlay buttons in canvases and groups, and copying widgets. Each test builds its own kit,
 * places widgets in root pixels and drives them with the pointer. Effects that take time, such as
 * the offset and the tooltip, are checked after stepping a stretch of game time. The expected
 * positions come from a screen of 1280 by 800 with its centre at zero.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.UI;

namespace Lumbrey.Tests.Engine.UI;

public class WidgetExtrasTests
{
    [Fact]
    public void A_button_sound_plays_its_clip_on_click_and_nothing_without_one()
    {
        var kit = new UiKit();
        var egg = kit.Add<UISprite>("egg", Vector2.Zero, new Vector2(80, 80));
        var sound = egg.gameObject.AddComponent<UIButtonSound>();
        kit.Click(0, 0);
        // The first click has no clip to play and must neither fail nor leave an entry in the log.
        Assert.Empty(AudioLog.Played);
        sound.audioClip = AudioClip.Create("cat", 441, 1, 44100, false);
        kit.Click(0, 0);
        Assert.Equal(new[] { "cat" }, AudioLog.ClipNames);
    }

    [Fact]
    public void Press_offset_moves_while_held_and_comes_back_on_release()
    {
        var kit = new UiKit();
        var lever = kit.Add<UISprite>("lever", new Vector2(10, 10), new Vector2(80, 80));
        var offset = lever.gameObject.AddComponent<UIButtonOffset>();
        // The offset is added to the resting place: y goes from 10 to 4 while held. Half a second
        // is enough for the movement to end, so exact positions can be compared.
        offset.pressed = new Vector3(0, -6, 0);
        kit.runner.Step();
        kit.Down(10, 10);
        kit.runner.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10, 4, 0), lever.transform.localPosition);
        kit.Up();
        kit.runner.StepSeconds(0.5f);
        Assert.Equal(new Vector3(10, 10, 0), lever.transform.localPosition);
    }

    /// <summary>
    /// The track runs from x = -100 to 100, so the value is (x + 100) / 200: 50 gives 0.75 and 30
    /// gives 0.65. Five steps lie 0.25 apart, from 0 to 1. At -200 the pointer is off the track and
    /// the value stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 0.75f)]
    [InlineData(5, 30f, 0.75f)] // 0.65 snaps to the step at 0.75
    [InlineData(0, -200f, 0f)]
    public void A_slider_takes_its_value_from_the_pointer_and_fills_its_bar(int steps, float x, float expected)
    {
        var kit = new UiKit();
        var track = kit.Add<UISprite>("track", new Vector2(-100, 0), new Vector2(200, 20));
        track.pivot = UIWidget.Pivot.Left;
        var bar = kit.Add<UISprite>("bar", new Vector2(-100, 0), new Vector2(200, 20), depth: 1);
        bar.pivot = UIWidget.Pivot.Left;
        bar.type = UISprite.Type.Filled;
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foreground = bar;
        slider.numberOfSteps = steps;
        kit.runner.Step();
        var values = new List<float>();
        slider.onValueChange += values.Add;

        // Pressing the middle of the track sets the value at once, before any drag.
        kit.Down(0, 0);
        Assert.Equal(0.5f, slider.value, 3);
        kit.MoveTo(x, 0);
        kit.Up();
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, bar.fillAmount, 3);
        // The last value announced must equal the final one, so a listener does not miss the end
        // of the drag.
        Assert.Equal(expected, values[^1], 3);
    }

    [Fact]
    public void A_tooltip_shows_after_the_hover_delay_and_hides_when_the_pointer_leaves()
    {
        var kit = new UiKit();
        var button = kit.Add<UISprite>("button", Vector2.Zero, new Vector2(100, 40));
        button.gameObject.AddComponent<UITooltipText>().text = "Plays a sound";
        kit.MoveTo(0, 0);
        // After half a second there must be no tooltip object yet: it is created when first
        // needed. The next 0.6 s take the hover past the delay.
        kit.runner.StepSeconds(0.5f);
        Assert.Null(EngineObject.FindObjectOfType<UITooltip>());
        kit.runner.StepSeconds(0.6f);
        var tip = EngineObject.FindObjectOfType<UITooltip>()!;
        Assert.True(tip.isVisible);
        Assert.Equal("Plays a sound", tip.text!.text);
        // The button is 40 high and centred at 0, so its top edge is at 20.
        Assert.True(tip.transform.localPosition.Y > 20f); // above the widget
        kit.MoveTo(400, 300);
        Assert.False(tip.isVisible);
    }

    /// <summary>
    /// Without the safe area the corners are half the screen away, at 640 and 400. The safe area
    /// runs from x 40 to 1240 and from y 0 to 780. Its left edge is 40 - 640 = -600, its top 780 -
    /// 400 = 380, and its centre (640, 390) becomes (0, -10).
    /// </summary>
    [Theory]
    [InlineData(UIAnchor.Side.TopLeft, false, -640f, 400f)]
    [InlineData(UIAnchor.Side.BottomRight, false, 640f, -400f)]
    [InlineData(UIAnchor.Side.TopLeft, true, -600f, 380f)]
    [InlineData(UIAnchor.Side.Center, true, 0f, -10f)]
    public void Anchors_follow_the_screen_edges_or_the_safe_area(UIAnchor.Side side, bool safe, float x, float y)
    {
        var kit = new UiKit();
        kit.runner.Runtime.display.safeArea = new Rect(40, 0, 1200, 780);
        var corner = new GameObject("corner");
        corner.transform.SetParent(kit.root.transform, false);
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.side = side;
        anchor.useSafeArea = safe;
        kit.runner.Step();
        Assert.Equal(new Vector3(x, y, 0), corner.transform.localPosition);
    }

    [Fact]
    public void Overlay_buttons_answer_their_listeners_until_made_non_interactable_and_a_group_can_block_them()
    {
        var kit = new UiKit();
        var image = kit.Add<Image>("dashboard", Vector2.Zero, new Vector2(120, 50));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        kit.Click(0, 0);
        button.interactable = false;
        kit.Click(0, 0);
        Assert.Equal(1, clicks);

        // The button itself is enabled again, so the click that stays uncounted is blocked by the
        // group above it.
        button.interactable = true;
        var group = kit.root.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        kit.Click(0, 0);
        Assert.Equal(1, clicks);
        group.interactable = true;
        group.alpha = 0.5f;
        kit.Click(0, 0);
        Assert.Equal(2, clicks);
        // The group's alpha reaches the image's renderer too, although the group sits on the root
        // and not on the image.
        Assert.Equal(0.5f, image.GetComponent<SpriteRenderer>()!.color.a, 3);
    }

    [Fact]
    public void A_canvas_inside_a_root_draws_with_the_roots_camera_and_its_buttons_answer()
    {
        var kit = new UiKit();
        var inner = new GameObject("popup canvas");
        inner.transform.SetParent(kit.root.transform, false);
        inner.transform.localPosition = new Vector3(100, 50, 0);
        inner.AddComponent<Canvas>().sortingOrder = 5000;
        var ok = kit.Add<Image>("ok", new Vector2(20, 0), new Vector2(80, 40), inner.transform);
        int clicks = 0;
        ok.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        kit.runner.Step();

        // The nested canvas must not bring a camera of its own; the root's is the only one.
        Assert.Single(Camera.allCameras);
        var at = UIEvents.ScreenPointOf(ok.gameObject);
        // The canvas offset and the button's own add up: (100 + 20, 50 + 0).
        Assert.Equal(UiKit.Screen(120, 50), at);
        kit.runner.Click(at.X, at.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Copies_of_widgets_keep_their_state_but_not_the_listeners()
    {
        var kit = new UiKit();
        var box = kit.Add<UISprite>("check", new Vector2(-100, 0), new Vector2(40, 40));
        var toggle = box.gameObject.AddComponent<UIToggle>();
        toggle.value = true;
        int heard = 0;
        toggle.onChange += _ => heard++;
        var field = kit.Add<UISprite>("field", new Vector2(100, 0), new Vector2(200, 40));
        var input = field.gameObject.AddComponent<UIInput>();
        input.label = kit.Add<UILabel>("text", Vector2.Zero, new Vector2(180, 30), field.transform, 1);
        input.value = "Mia";
        kit.runner.Step();
        // Setting the value and starting may have been heard already; from here only a leak from
        // the copy would count.
        heard = 0;

        // Instantiating a component copies its whole object with the children, which is how the
        // input's label comes along.
        var toggleCopy = EngineObject.Instantiate(toggle, kit.root.transform);
        var inputCopy = EngineObject.Instantiate(input, kit.root.transform);
        kit.runner.Step();
        Assert.True(toggleCopy.value);
        Assert.Equal("Mia", inputCopy.value);
        // The copy has to point at its own label. Sharing it would make both fields write to one
        // text.
        Assert.NotSame(input.label, inputCopy.label);
        toggleCopy.value = false;
        // The copy's change must not reach a listener added to the source, and the source keeps
        // its value.
        Assert.Equal(0, heard);
        Assert.True(toggle.value);
    }
}
