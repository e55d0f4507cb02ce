/*
 * Checks how pointer input on widgets turns into button messages, events and clicks. UiKit places
 * widgets and plays the pointer through Down, MoveTo, Up and Click, and an EventLog records what
 * an object receives, in order. Coordinates are centred, so (0, 0) hits a widget placed at
 * Vector2.Zero.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(true, false, "picked")]
    [InlineData(false, false, "nothing")]
    [InlineData(true, true, "picked")]
    public void A_button_message_passes_its_own_object_or_nothing(bool passOwnObject, bool includeChildren, string expected)
    {
        var kit = new UiKit();
        var cell = kit.Add<UILabel>("Cell a", Vector2.Zero, new Vector2(100, 40));
        var controller = new GameObject("GameManager");
        // The log sits on a child in the includeChildren case, while the message still targets the
        // parent, so it arrives only if it is passed down the hierarchy.
        var target = includeChildren ? new GameObject("child") : controller;
        if (includeChildren) target.transform.SetParent(controller.transform);
        var log = target.AddComponent<EventLog>();
        var message = cell.gameObject.AddComponent<UIButtonMessage>();
        message.target = controller;
        message.functionName = passOwnObject ? "Picked" : "Nothing";
        message.passOwnObject = passOwnObject;
        message.includeChildren = includeChildren;

        kit.Click(0, 0);
        Assert.Equal(new[] { expected }, log.got);
        if (passOwnObject) Assert.Same(cell.gameObject, log.args[0]);

        message.enabled = false;
        kit.Click(0, 0);
        // The count stays at one: a disabled message component sends nothing.
        Assert.Single(log.got);
    }

    /// <summary>
    /// The two numbers are running totals, after the press and after the release. OnPress has
    /// already fired at the first and must not fire again at the second.
    /// </summary>
    [Theory]
    [InlineData(UIButtonTrigger.OnPress, 1, 1)]
    [InlineData(UIButtonTrigger.OnRelease, 0, 1)]
    [InlineData(UIButtonTrigger.OnClick, 0, 1)]
    public void A_button_message_acts_at_its_trigger(UIButtonTrigger trigger, int afterDown, int afterUp)
    {
        var kit = new UiKit();
        var key = kit.Add<UISprite>("7", Vector2.Zero, new Vector2(80, 80));
        var log = new GameObject("pad").AddComponent<EventLog>();
        var message = key.gameObject.AddComponent<UIButtonMessage>();
        message.target = log.gameObject;
        message.functionName = "Picked";
        message.trigger = trigger;
        kit.Down(0, 0);
        Assert.Equal(afterDown, log.got.Count);
        kit.Up();
        Assert.Equal(afterUp, log.got.Count);
    }

    [Fact]
    public void Press_is_sent_down_then_up_and_the_release_reaches_the_pressed_object_wherever_it_happens()
    {
        var kit = new UiKit();
        var key = kit.Add<UISprite>("key", Vector2.Zero, new Vector2(80, 80));
        key.gameObject.AddComponent<UIButton>();
        var log = key.gameObject.AddComponent<EventLog>();
        var listened = new List<(GameObject, bool)>();
        UIEventListener.Get(key.gameObject).onPress += (go, down) => listened.Add((go, down));
        // Asks for the listener a second time, so both handlers must end up on the same one for
        // four calls to arrive.
        UIEventListener.Get(key.gameObject).onPress += (_, _) => listened.Add((null!, true));

        kit.Down(0, 0);
        kit.MoveTo(300, 200);
        // Let go at (300, 200), far outside the 80 by 80 key: the release still arrives, but no
        // click does.
        kit.Up();
        Assert.Equal(new[] { "press", "select", "drag", "release" }, log.got);
        Assert.Equal(4, listened.Count); // both listeners, on the press and on the release
        // Calls come in the order of subscription, first both for the press and then both for the
        // release, so index 2 is the first handler hearing the release.
        Assert.Equal((key.gameObject, false), listened[2]);

        log.got.Clear();
        kit.Click(0, 0);
        Assert.Equal(new[] { "press", "release", "click", "hover" }, log.got); // still selected; hovered once let go
    }

    [Fact]
    public void A_switched_off_button_shows_its_disabled_colour_and_lets_the_pointer_through()
    {
        var kit = new UiKit();
        var under = kit.Add<UISprite>("under", Vector2.Zero, new Vector2(200, 200), depth: 0);
        under.raycastTarget = true;
        var underLog = under.gameObject.AddComponent<EventLog>();
        var top = kit.Add<UISprite>("top", Vector2.Zero, new Vector2(100, 100), depth: 3);
        var button = top.gameObject.AddComponent<UIButton>();
        var clicks = 0;
        button.onClick += _ => clicks++;
        kit.runner.Step();

        kit.Click(0, 0);
        Assert.Equal(1, clicks);
        button.isEnabled = false;
        // Checked without stepping a frame, so the colour must change as soon as the button is
        // switched off.
        Assert.Equal(button.disabledColor, top.color);
        kit.Click(0, 0);
        Assert.Equal(1, clicks);
        // The same click that the disabled button ignored must land on the widget beneath it.
        Assert.Contains("click", underLog.got);
    }
}
