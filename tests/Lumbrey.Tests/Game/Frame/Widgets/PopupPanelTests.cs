/*
 * Drives PopupPanel as a player would, by mouse or touch: open it, tap a button, get that button's
 * index through answered, and see the panel switch itself off. Each wait of 0.5 s lets a fade
 * finish before the next check.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Tests.Game.Frame.Widgets;

public class PopupPanelTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_two_button_popup_answers_the_button_tapped_and_closes(bool touch, int chosen)
    {
        var stage = new WidgetStage(touch);
        // Fills the screen behind the popup, so a tap that passes through anywhere raises
        // behindClicks.
        var behind = stage.kit.Add<UISprite>("Behind", Vector2.Zero, new Vector2(1280, 800));
        var behindClicks = 0;
        UIEventListener.Get(behind.gameObject).onClick += _ => behindClicks++;
        var popup = PopupPanel.Create(stage.root, "Confirm", 2);
        popup.title.text = "Delete Ann?";
        var answers = new List<int>();
        popup.answered += answers.Add;
        stage.runner.Step();
        Assert.False(popup.isOpen);

        popup.Open();
        stage.runner.StepSeconds(0.5f);
        Assert.True(popup.isOpen);
        Assert.Equal(1f, popup.fade.GetAlpha());
        // The title's final alpha has to follow the panel's fade, or the text would stay unseen on
        // an open popup.
        Assert.Equal(1f, popup.title.finalAlpha);

        stage.Tap(new Vector2(-500, 300)); // on the dimmed screen: nothing behind is reached, nothing answered
        Assert.Empty(answers);
        Assert.Equal(0, behindClicks);

        // Taken once, while the popup is fully open, because the second tap must hit the same
        // point after the panel has begun to fade.
        var button = stage.At(popup.buttons[chosen].gameObject);
        stage.Tap(button);
        stage.Tap(button); // a second tap while it fades out answers nothing
        Assert.Equal(new[] { chosen }, answers);
        stage.runner.StepSeconds(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void A_one_button_popup_centres_its_button_and_can_open_again()
    {
        var stage = new WidgetStage(touch: false);
        var popup = PopupPanel.Create(stage.root, "Notice", 1);
        popup.buttonLabels[0].text = "OK";
        int answers = 0;
        popup.answered += _ => answers++;
        Assert.Single(popup.buttons);
        // With two buttons they have to share the width; a single one sits at x = 0.
        Assert.Equal(0f, popup.buttons[0].transform.localPosition.X);

        // The handler is added once, so a count equal to the round means one answer per opening,
        // and the second round shows that closing leaves the panel usable.
        for (int round = 1; round <= 2; round++)
        {
            popup.Open();
            stage.runner.StepSeconds(0.5f);
            stage.Tap(stage.At(popup.buttons[0].gameObject));
            stage.runner.StepSeconds(0.5f);
            Assert.Equal(round, answers);
            Assert.False(popup.gameObject.activeSelf);
        }
    }
}
