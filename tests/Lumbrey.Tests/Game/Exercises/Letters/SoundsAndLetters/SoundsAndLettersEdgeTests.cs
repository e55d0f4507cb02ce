/*
 * Covers timing, refusals and fallbacks in the sounds-and-letters exercise that a smooth
 * play-through would miss. Tests of pure rules call the level classes directly or use a bare
 * runner, while the others load the scene through SoundsAndLettersWorld. OnLevel jumps to a given
 * level by setting the letter and the level number by hand, and FeedApples plays the two apple
 * levels with deliberate mistakes. Simulated time drives everything, so the waits in seconds are
 * part of what is being checked.
 */
using System.Numerics;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes;

namespace Lumbrey.Tests.Game.Exercises.Letters.SoundsAndLetters;

/// <summary>The rules of the levels that a play-through does not show by itself.</summary>
public class SoundsAndLettersEdgeTests
{
    [Theory]
    [InlineData("e", false)]
    [InlineData("a", false)]
    [InlineData("k", true)]
    [InlineData("s", true)]
    public void The_distractor_is_of_the_other_class(string letter, bool vowelExpected)
    {
        // The runner is built for what its construction sets up, including a fixed seed that makes
        // the draws repeatable, so it must come before the first draw.
        _ = new HeadlessRunner(seed: 3);
        var drawn = new HashSet<string>();
        // Comparing the set of 200 draws with the whole table proves two things: no letter of the
        // wrong class is drawn, and none of the right class is left out.
        for (int i = 0; i < 200; i++) drawn.Add(Ex1AppleLevel.DrawDistractor(letter));
        var table = vowelExpected ? Ex1AppleLevel.Vowels : Ex1AppleLevel.Consonants;
        Assert.Equal(table.OrderBy(static l => l), drawn.OrderBy(static l => l));
    }

    /// <summary>
    /// The rows fit the swipe's angle less 90 degrees, cut to steps of 22.5. For (1, 0.1) that is
    /// 5.7 - 90 = -84.3, or -3.75 steps; truncation gives -3 and so -67.5, where rounding would
    /// give -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 1f, -45f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(1f, 0.1f, -67.5f)]
    [InlineData(-1f, -0.1f, -247.5f)]
    public void The_blade_turns_along_the_swipe_in_steps_truncated_toward_zero(float dx, float dy, float degrees) =>
        Assert.Equal(degrees, Ex1Slicer.BladeAngle(dx, dy), 3);

    [Fact]
    public void During_the_walk_the_instruction_button_is_off_and_comes_back_when_the_guide_arrives_before_the_camera()
    {
        using var w = new SoundsAndLettersWorld();
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("s");
        w.Select("sat");
        w.Open();
        var button = GameObject.FindWithTag(ExerciseTags.InstructionManager)!.GetComponent<Collider>()!;
        var camera = Camera.main!.transform;
        Assert.False(button.enabled);
        // The checks at 1.45 and 1.55 seconds bracket the guide's arrival. The camera is still on
        // its way then and reaches x = 4 only later, so the button cannot be waiting for the
        // camera.
        w.Runner.StepSeconds(1.45f);
        Assert.False(button.enabled);
        w.Runner.StepSeconds(0.1f);
        Assert.True(button.enabled);
        Assert.InRange(camera.position.X, 0.5f, 3.9f);
        w.Runner.StepSeconds(1.5f);
        Assert.Equal(4f, camera.position.X, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_kid_who_finished_no_letter_is_shown_the_first_drag(bool playedBefore, bool handShown)
    {
        // The two rows differ only in whether some letter is already recorded; that it is m and
        // not the s being played does not matter.
        using var w = new SoundsAndLettersWorld();
        if (playedBefore) w.Kid.state.lettersPlayedSoundsAndLetters.Add("m");
        w.Select("sat");
        w.Open();
        Assert.True(w.Runner.StepUntil(() => GameObject.Find("Ex1Level1") != null, 600));
        w.Runner.Step();
        var level = SoundsAndLettersWorld.Object("Ex1Level1").GetComponent<Ex1Level1>()!;
        var first = level.apples.First(a => SoundsAndLettersWorld.LetterOf(a) == "s");
        var start = first.transform.position;
        // Both flags stay set once seen, because the hand fades and the apple may return before
        // the 360 steps are over.
        bool seen = false, carried = false;
        for (int i = 0; i < 360; i++)
        {
            w.Runner.Step();
            seen |= level.turorialHand!.currentAlpha > 0.5f;
            // More than one unit from its start means the apple was really carried, not just
            // wobbling in place.
            carried |= Vector3.Distance(start, first.transform.position) > 1f;
        }
        Assert.Equal(handShown, seen);
        Assert.Equal(handShown, carried);
    }

    [Fact]
    public void A_tap_on_the_guide_repeats_the_instruction_only_once_it_has_been_said()
    {
        using var w = new SoundsAndLettersWorld();
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("s");
        w.Select("sat");
        w.Open();
        // Stops as soon as the instruction starts, so the first tap lands while it is being said
        // and must be ignored.
        Assert.True(w.Runner.StepUntil(() => w.CountHeard(Ex1Level1.IntroClip1) == 1, 600));
        var guide = GameObject.FindWithTag(GameTags.Character)!;
        w.Tap(guide);
        w.Runner.StepSeconds(0.6f);
        Assert.Equal(1, w.CountHeard(Ex1Level1.IntroClip1));

        // Eight seconds let the instruction finish, after which the same tap is accepted and the
        // count goes from 1 to 2.
        w.Runner.StepSeconds(8f);
        w.Tap(guide);
        w.Runner.StepSeconds(0.6f);
        Assert.Equal(2, w.CountHeard(Ex1Level1.IntroClip1));
    }

    [Fact]
    public void After_the_cut_the_holders_are_off_and_the_cut_pictures_word_is_said_without_touching_the_gone_picture()
    {
        using var w = OnSlicingLevel("s");
        var level = SoundsAndLettersWorld.Object("Ex1Level3").GetComponent<Ex1Level3>()!;
        // Here true marks the picture that has to be cut; the two marked false are to be kept.
        int cut = Array.IndexOf(level.goodAnswers, true);
        var odd = level.pictureRenderer[cut]!.gameObject;
        level.CutImage(odd);
        w.Runner.Step();
        // The picture is destroyed, but this variable still refers to it, so the check depends on
        // the engine's == rather than on a reference test.
        Assert.True(odd == null);
        Assert.All(level.GetComponentsInChildren<PlayBasket>(), h => Assert.False(h.GetComponent<Collider>()!.enabled));

        // The word is looked up by index in the level's list, which outlives the picture; reaching
        // for the destroyed object would show up in the captured errors.
        level.PlaySoundWord(cut);
        w.Runner.StepSeconds(1.2f);
        Assert.Contains(level.words[cut], w.Heard());
        Assert.Empty(w.Captured.Errors);
    }

    [Fact]
    public void Without_three_illustrated_words_the_slicing_level_is_skipped_with_a_log_line_and_the_exercise_ends()
    {
        // The shipped words do not give q three pictures. The level then logs this and is passed
        // over, yet the letter still counts as played and the child returns to the menu.
        using var w = OnSlicingLevel("q");
        Assert.True(w.Captured.Contains("There are not enough illustrated words starting with the letter q. Picture count : "));
        Assert.True(w.Runner.StepUntil(() => w.Scenes.loads.Count > 0, 900));
        Assert.Equal(("SceneMenu", true), w.Scenes.loads[0]);
        Assert.Contains("q", w.Kid.state.lettersPlayedSoundsAndLetters);
    }

    [Fact]
    public void The_popup_shows_the_last_word_and_its_picture_and_punches_each_time()
    {
        var runner = new HeadlessRunner();
        var popup = new GameObject("Popup");
        var text = new GameObject("Text");
        text.AddComponent<TextMesh>();
        var image = new GameObject("Image");
        var picture = image.AddComponent<SpriteRenderer>();
        var manager = popup.AddComponent<TextImagePopupManager>();
        manager.text = text;
        manager.image = image;
        // Starts hidden, so the first ActivatePopup must also switch the object on.
        popup.SetActive(false);

        manager.ActivatePopup(new WordData { word = "cat" });
        manager.ActivatePopup(new WordData { word = "sun" });
        runner.Step();
        Assert.True(popup.activeSelf);
        Assert.Equal("sun", text.GetComponent<TextMesh>()!.text);
        Assert.Equal("sun", picture.sprite!.name);
        // Two activations leave a single tween: the second punch replaces the first instead of
        // piling up on it, which would distort the scale.
        Assert.Equal(1, Tween.Count(popup));

        manager.ActivatePopup(new WordData { word = "no-such-picture" });
        // A word without a picture keeps the previous sprite rather than blanking the image, and
        // the steps that follow must run without an exception.
        Assert.Equal("sun", picture.sprite!.name);
        runner.StepSeconds(1.5f);
    }

    [Fact]
    public void The_instruction_button_on_the_tree_says_the_trees_own_instruction_and_no_letter()
    {
        using var w = new SoundsAndLettersWorld();
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("m");
        w.Open();
        // Lets the tree's own instruction be said once, so the tap below is the sole cause of the
        // second hearing.
        w.Runner.StepSeconds(4f);
        Assert.Equal(1, w.CountHeard(Ex1Level0.InstructionClip));

        w.Tap(GameObject.FindWithTag(ExerciseTags.InstructionManager)!);
        w.Runner.StepSeconds(4f);
        Assert.Equal(2, w.CountHeard(Ex1Level0.InstructionClip));
        Assert.DoesNotContain(w.Heard(), c => c.EndsWith("_short"));
        Assert.False(w.Captured.Contains("Sound is null !!!"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_refused_answer_is_one_more_try_in_the_report_of_the_levels_end(int number)
    {
        using var w = OnLevel(number, "s");
        switch (number)
        {
            case 1:
            {
                var level = SoundsAndLettersWorld.Object("Ex1Level1").GetComponent<Ex1Level1>()!;
                // Level 1 has the refused apple home within a second, whereas level 2 needs 3.8.
                // Dragging again too early would grab an apple still on its way.
                FeedApples(w, level.apples, level.dropApple!.gameObject, backAfter: 1f);
                break;
            }
            case 2:
            {
                var level = SoundsAndLettersWorld.Object("Ex1Level2").GetComponent<Ex1Level2>()!;
                FeedApples(w, level.apples, level.dropApple!.gameObject, backAfter: 3.8f);
                break;
            }
            default:
            {
                var level = SoundsAndLettersWorld.Object("Ex1Level3").GetComponent<Ex1Level3>()!;
                int cut = Array.IndexOf(level.goodAnswers, true);
                // The remainder wraps round to a neighbouring picture that must be kept: if index
                // 2 is to be cut, this takes index 0.
                var keep = level.pictureRenderer[(cut + 1) % 3]!.gameObject.transform.position;
                var odd = level.pictureRenderer[cut]!.gameObject.transform.position;
                // An offset above the picture, so a swipe starts and leaves outside it and each
                // entry counts as a fresh cut.
                var sky = new Vector3(0, 2.4f, 0);
                // Into a picture to keep, out, and into it again: two refusals; then through the odd one.
                w.Swipe(w.Runner.ScreenPointOf(keep + sky), w.Runner.ScreenPointOf(keep), w.Runner.ScreenPointOf(keep + sky),
                    w.Runner.ScreenPointOf(keep));
                w.Swipe(w.Runner.ScreenPointOf(odd + sky), w.Runner.ScreenPointOf(odd));
                break;
            }
        }
        Assert.True(w.Runner.StepUntil(() => w.Events.sent.Any(e => e.endLevel.level == number), 2400));
        // Two refusals and the success make three tries. Single also demands that the level
        // reports its end just once.
        Assert.Equal(3, w.Events.sent.Single(e => e.endLevel.level == number).endLevel.tryCount);
    }

    // The distractor twice into the target (each time back home), then the two right apples.
    private static void FeedApples(SoundsAndLettersWorld w, List<GameObject> apples, GameObject target, float backAfter)
    {
        // Relies on s being the letter in play and on exactly one apple carrying another; Single
        // throws otherwise.
        var wrong = apples.Single(a => SoundsAndLettersWorld.LetterOf(a) != "s");
        for (int i = 0; i < 2; i++)
        {
            w.DragTo(wrong, target);
            w.Runner.StepSeconds(backAfter);
        }
        foreach (var right in apples.Where(a => a != wrong)) w.DragTo(right, target);
    }

    private static SoundsAndLettersWorld OnSlicingLevel(string letter) => OnLevel(3, letter);

    // The chooser road with the letter picked, then straight to the level with the camera on it.
    private static SoundsAndLettersWorld OnLevel(int number, string letter)
    {
        // Ownership passes to the caller, which must dispose of the world.
        var w = new SoundsAndLettersWorld();
        w.Kid.state.lettersPlayedSoundsAndLetters.Add("m");
        w.Open();
        var manager = GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<Exercise1Manager>()!;
        // The manager and the controller each hold the chosen letter, so both are set before the
        // next level is built from it.
        manager.oneLetterGame = letter;
        w.Controller.selection2 = letter;
        // GoToNextLevel moves on by one, so the level before is set: for number 3 the controller
        // starts at 2.
        w.Controller.level = number - 1;
        w.Controller.GoToNextLevel();
        // Levels stand side by side, one Step apart. Screen points for drags and swipes are worked
        // out through this camera, so it is placed by hand instead of waiting for the walk.
        Camera.main!.transform.position = new Vector3(number * GameSoundsAndLetters.Step, 0, -30);
        w.Runner.StepSeconds(1.1f);
        return w;
    }
}
