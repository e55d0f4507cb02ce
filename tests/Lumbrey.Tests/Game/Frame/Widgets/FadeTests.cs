/*
 * Checks UIFade on a small panel: the alpha and scale it sets at once, passes through and ends on,
 * and whether the object is left switched on. Panel builds the stage and the fade, and time then
 * moves through stage.runner. Looking before the first step separates what a call does itself from
 * what later frames do.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Tests.Game.Frame.Widgets;

public class FadeTests
{
    private static (WidgetStage stage, UIFade fade) Panel()
    {
        var stage = new WidgetStage(touch: false);
        var go = new GameObject("Gate");
        go.transform.SetParent(stage.root, false);
        stage.kit.Add<UISprite>("Back", Vector2.Zero, new Vector2(300, 200), go.transform);
        return (stage, go.AddComponent<UIFade>());
    }

    [Fact]
    public void Fading_in_grows_from_its_scale_and_transparent_to_full_size_and_opaque()
    {
        var (stage, fade) = Panel();
        fade.fadeInScale = 0.8f;
        // Switched off first to show that FadeIn turns the object on by itself.
        fade.gameObject.SetActive(false);
        fade.FadeIn();
        Assert.True(fade.gameObject.activeSelf);
        Assert.Equal(0f, fade.GetAlpha());
        Assert.Equal(0.8f, fade.transform.localScale.X, 4);
        // Near the middle of the default fade, hence the wide range; by 0.275 s it must have
        // landed exactly on 1.
        stage.runner.StepSeconds(0.125f);
        Assert.InRange(fade.GetAlpha(), 0.4f, 0.6f);
        stage.runner.StepSeconds(0.15f);
        Assert.Equal(1f, fade.GetAlpha());
        Assert.Equal(Vector3.One, fade.transform.localScale);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Fading_out_ends_transparent_and_switched_off_only_when_it_manages_the_object(bool manage, bool onAfter)
    {
        var (stage, fade) = Panel();
        fade.manageIsActive = manage;
        fade.FadeIn();
        stage.runner.StepSeconds(0.3f);
        fade.FadeOut(0.2f, 0.5f);
        Assert.Equal(1f, fade.GetAlpha());
        // Halfway through 0.2 s, the scale is on its way from 1 to 0.5, about 0.75 if it moves
        // evenly.
        stage.runner.StepSeconds(0.1f);
        Assert.InRange(fade.transform.localScale.X, 0.6f, 0.9f);
        stage.runner.StepSeconds(0.2f);
        Assert.Equal(0f, fade.GetAlpha());
        Assert.Equal(0.5f, fade.transform.localScale.X, 4);
        Assert.Equal(onAfter, fade.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closed_at_start_switches_itself_off_unless_a_fade_came_first(bool fadeFirst, bool onAfter)
    {
        var (stage, fade) = Panel();
        fade.closedAtStart = true;
        // Called before the first frame, so the closing at start must give way to a fade already
        // under way.
        if (fadeFirst) fade.FadeIn();
        stage.runner.StepSeconds(0.3f);
        Assert.Equal(onAfter, fade.gameObject.activeSelf);
    }
}
