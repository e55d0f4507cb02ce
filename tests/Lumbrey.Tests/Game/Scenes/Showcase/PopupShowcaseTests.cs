/*
 * Opens the popup showcase, taps the popup's second button and checks that the popup closes and
 * the tooltip names the choice.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Tests.Game.Scenes.Showcase;

public class PopupShowcaseTests
{
    [Fact]
    public void The_display_showcase_opens_its_popup_and_a_tap_on_a_button_answers_it()
    {
        var runner = new HeadlessRunner();
        GameSetup.Register();
        using var log = new LogCapture();
        runner.LoadScene("PopupShowcase");
        runner.StepSeconds(1.5f);
        Assert.Empty(log.Errors);
        var popup = EngineObject.FindObjectOfType<PopupPanel>()!;
        Assert.True(popup.isOpen);

        // The point comes from UIEvents, which gives the screen place of a widget, and is read
        // only once the popup is open.
        var stay = UIEvents.ScreenPointOf(popup.buttons[1].gameObject);
        runner.Click(stay.X, stay.Y);
        runner.StepSeconds(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal("You chose: stay", EngineObject.FindObjectOfType<ScriptTooltip>()!.text);
    }
}
