/*
 * Drives the tutorial through the scene's own objects in a MenuWorld. Open loads the scene and
 * steps two frames before handing back the TutorialManager; Press then calls a named button's
 * handler, and the results are read from the manager's screens and the world's recorded scene
 * loads. The gauge test loads no scene and builds its gauge under a holder of its own.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Scenes;
using Lumbrey.World.Tutorial;

namespace Lumbrey.Tests.Game.World;

/// <summary>The tutorial's screens and buttons, its idle character and the percentage gauge.</summary>
public class TutorialTests
{
    private static TutorialManager Open(MenuWorld w)
    {
        w.Runner.LoadScene(SceneTutorial.SceneName);
        w.Runner.Step(2);
        return TutorialManager.Instance!;
    }

    /// <summary>
    /// The search includes inactive objects, so a hidden button can be pressed too. Single throws
    /// when the name is missing or doubled. The argument false is the release, the half of a press
    /// that acts.
    /// </summary>
    private static void Press(string button) =>
        EngineObject.FindObjectsOfType<TutorialButtons>(includeInactive: true).Single(b => b.gameObject.name == button).OnPress(false);

    [Fact]
    public void Next_and_previous_walk_the_screens_and_next_on_the_last_goes_home_without_transition()
    {
        using var w = new MenuWorld();
        var tutorial = Open(w);
        Assert.True(tutorial.mScreens[0].activeSelf);
        Assert.False(tutorial.mPreviousButton!.activeSelf);
        // Previous is hidden on the first screen, yet a press that still reaches it must leave the
        // index at 0.
        Press(TutorialButtons.Previous);
        Assert.Equal(0, tutorial.mCurrentScreen);

        Press(TutorialButtons.Next);
        Assert.Equal(new[] { false, true, false }, tutorial.mScreens.Select(static s => s.activeSelf));
        Assert.True(tutorial.mPreviousButton.activeSelf);
        Press(TutorialButtons.Previous);
        Assert.True(tutorial.mScreens[0].activeSelf);

        // From screen 0, two presses reach screen 2, the last of three; only the third press may
        // load the menu.
        Press(TutorialButtons.Next);
        Press(TutorialButtons.Next);
        Assert.Empty(w.Loads);
        Press(TutorialButtons.Next);
        Assert.Equal(("SceneMenu", TransitionType.NONE), Assert.Single(w.Loads));
    }

    [Fact]
    public void Home_goes_to_the_menu_and_another_name_does_nothing()
    {
        using var w = new MenuWorld();
        var tutorial = Open(w);
        // OnPress picks its action by the object's name, so a bare object with the right name is
        // enough.
        var odd = new GameObject("ButtonOther").AddComponent<TutorialButtons>();
        odd.OnPress(false);
        Assert.Empty(w.Loads);
        Assert.Equal(0, tutorial.mCurrentScreen);
        var home = new GameObject(TutorialButtons.Home).AddComponent<TutorialButtons>();
        home.OnPress(true);
        Assert.Empty(w.Loads);
        home.OnPress(false);
        Assert.Equal(("SceneMenu", TransitionType.NONE), Assert.Single(w.Loads));
    }

    [Fact]
    public void The_character_waits_two_to_six_seconds_then_laughs_with_its_sound()
    {
        using var w = new MenuWorld();
        Open(w);
        var character = w.Find<TutorialAnimHandler>();
        Assert.Contains(TutorialAnimHandler.Laugh, character.mAnimList);
        Assert.Contains(TutorialAnimHandler.Stand, character.mAnimList);
        character.mAnimList = new List<string> { TutorialAnimHandler.Laugh };
        var anim = character.mCharacterAnim!;
        var laughedAt = -1f;
        // A laugh that never starts leaves -1, which fails the range below. The time noted is the
        // start of the 0.1 s step, so a laugh at 2.0 s is recorded as about 1.9.
        for (var t = 0f; t < 14f && laughedAt < 0; t += 0.1f)
        {
            w.Runner.StepSeconds(0.1f);
            if (anim.IsPlaying(TutorialAnimHandler.Laugh)) laughedAt = t;
        }
        Assert.InRange(laughedAt, 1.8f, 13.5f);
        Assert.Equal(WrapMode.Loop, anim[TutorialAnimHandler.Laugh]!.wrapMode);
        Assert.True(character.GetComponent<AudioSource>()!.isPlaying);
        w.Runner.StepSeconds(TutorialAnimHandler.LaughTime + 0.1f);
        Assert.Equal(WrapMode.Once, anim[TutorialAnimHandler.Laugh]!.wrapMode);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(100)]
    public void The_gauge_fills_to_its_number_and_ends_even_when_full(int number)
    {
        using var w = new MenuWorld();
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        var gauge = SceneTutorial.Gauge(holder.transform, System.Numerics.Vector3.Zero, number);
        holder.SetActive(true);
        w.Runner.StepSeconds(3f);
        Assert.True(gauge.finished);
        Assert.Equal(number + "%", gauge.numberCenter!.text);
        Assert.False(gauge.ProgressAni!.isPlaying);
        var turned = gauge.ProgressAni.transform.localEulerAngles.Z;
        // For 40 the turn is -144 degrees, which may be read back as 216; the remainder by 360
        // makes both equal. For 100 the fraction goes no higher than FullHold.
        var expected = -360f * Math.Min(number / 100f, ProgressBar.FullHold);
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(turned - expected, 360f)), 0);
    }
}
