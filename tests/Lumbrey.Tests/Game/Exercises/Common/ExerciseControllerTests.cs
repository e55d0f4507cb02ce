/*
 * Checks the controller that leads an exercise through its levels, reports their ends and finishes
 * with the time line or the menu. ExerciseWorld supplies the scene: Select chooses a word, Start
 * creates the controller, and the callbacks given to Start change its settings or add managers
 * first. Time moves only through w.Runner, so delays are checked by stepping to just before and
 * just after them. Results are read from w.Sent, w.Scenes.loads, the kid's state and the objects
 * in the scene.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Exercises.Common;

public class ExerciseControllerTests
{
    private const WordProvider.Exercise Factory = WordProvider.Exercise.GameWordsFactory;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void Levels_appear_one_after_another_after_the_scene_delay(float delay)
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        var c = w.Start(Factory, c => c.ExDelay = delay);

        // With a delay of 0.25 this steps 0.15 s and then 0.2 s: Level1 is missing at 0.15 s and
        // present at 0.35 s.
        w.Runner.StepSeconds(delay - 0.1f);
        Assert.False(ExerciseWorld.Exists("Level1"));
        w.Runner.StepSeconds(0.2f);
        Assert.Equal("Level1", c.currentLevel!.name);
        Assert.Null(c.currentLevel.transform.parent);

        c.GoToNextLevel();
        // One frame is enough to remove the old level, while the new one still waits for the
        // delay, so for a while neither exists.
        w.Runner.Step();
        Assert.False(ExerciseWorld.Exists("Level1"));
        Assert.False(ExerciseWorld.Exists("Level2"));
        w.Runner.StepSeconds(delay);
        Assert.Equal(2, c.level);
        Assert.Equal("Level2", c.currentLevel!.name);
    }

    [Fact]
    public void A_later_destruction_keeps_the_old_level_until_its_own_delay()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(Factory, c => c.ExDelayDestroyCurrent = 2f);
        w.Runner.StepSeconds(1.1f);

        c.GoToNextLevel();
        // Both levels exist at 1.5 s, as the new one came after the scene delay and the old one
        // lives until 2 s; at 2.1 s it is gone.
        w.Runner.StepSeconds(1.5f);
        Assert.True(ExerciseWorld.Exists("Level1"));
        Assert.True(ExerciseWorld.Exists("Level2"));
        w.Runner.StepSeconds(0.6f);
        Assert.False(ExerciseWorld.Exists("Level1"));
    }

    [Fact]
    public void Three_levels_with_a_selected_word_report_three_ends_record_the_word_and_show_the_time_line_after_two_seconds()
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        var c = w.Start(Factory);
        w.Runner.StepSeconds(1.1f);
        c.GoToNextLevel();
        w.Runner.StepSeconds(1.1f);
        c.GoToNextLevel();
        w.Runner.StepSeconds(1.1f);
        // The flag is cleared just before the end, so that finding STATE_UPDATE afterwards shows
        // that ExerciseEnd itself set it.
        w.Kid.FlagUpdate = KidFlagUpdate.STATE_NONE;

        c.ExerciseEnd();

        // The first two ends come from the level changes and the third from ExerciseEnd, which
        // closes the level still running.
        Assert.Equal(new[] { 1, 2, 3 }, w.Sent.Select(e => e.level));
        Assert.Contains(WordProvider.Exercise.GameWordsFactory, w.Kid.state.wbl!.GetWordBought("cat")!.exDoneList!);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, w.Kid.FlagUpdate);
        // The user file is UTF-16, so it is read with that encoding. Finding the exercise there
        // shows that the record was saved and not only kept in memory.
        var saved = File.ReadAllText(Lumbrey.Frame.ConstantPath.PATH_USER_DATA, System.Text.Encoding.Unicode);
        Assert.Contains("GameWordsFactory", saved);

        var background = GameObject.Find("TimeLineBackground")!;
        // The background appears at once, away from the centre, and is moved to x and y zero only
        // when the time line shows, between 1.9 s and 2.1 s.
        Assert.Equal(new System.Numerics.Vector3(3, 1, -12), background.transform.position);
        w.Runner.StepSeconds(1.9f);
        Assert.False(w.TimeLine.activeSelf);
        w.Runner.StepSeconds(0.2f);
        Assert.True(w.TimeLine.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -12), background.transform.position);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -30), w.CameraRef.transform.position);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -5), w.TimeLine.transform.position);
        // With a word selected, the time line takes the place of the return to the menu, so no
        // scene is loaded.
        Assert.Empty(w.Scenes.loads);
    }

    [Fact]
    public void Without_a_selected_word_the_end_reports_once_records_nothing_and_returns_to_the_menu_after_one_second()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(Factory);
        w.Runner.StepSeconds(1.1f);

        c.ExerciseEnd();

        Assert.Single(w.Sent);
        // The menu load falls between 0.9 s and 1.1 s. The second value of the recorded load is
        // true here, but false when the time line's back button is used.
        w.Runner.StepSeconds(0.9f);
        Assert.Empty(w.Scenes.loads);
        w.Runner.StepSeconds(0.2f);
        Assert.Equal(("SceneMenu", true), Assert.Single(w.Scenes.loads));
        Assert.False(ExerciseWorld.Exists("TimeLineBackground"));
        Assert.False(w.TimeLine.activeSelf);
    }

    [Fact]
    public void The_time_line_back_button_returns_to_the_menu_without_a_transition_while_the_scene_lives()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(Factory);
        var arrow = w.TimeLine.GetComponent<Lumbrey.World.WordProgressArrow>()!;

        arrow.TimeLineBack();
        Assert.Equal(("SceneMenu", false), Assert.Single(w.Scenes.loads));

        // A destroyed object goes away with the next frame, so one step is needed before the
        // arrow's handler can be seen to be cleared; a handler left behind would still point to
        // the dead manager.
        EngineObject.Destroy(w.Manager);
        w.Runner.Step();
        Assert.Null(arrow.timeLineBack);
    }

    [Fact]
    public void A_chooser_that_hands_over_at_level_zero_reports_no_level_end_and_every_later_change_reports_one()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(WordProvider.Exercise.GameSoundsAndLetters);
        Assert.Equal("Chooser", c.currentLevel!.name);

        // Level 0 stands for the chooser, which is not a level that can end: moving from 0 to
        // Level1 sends nothing, while the next change reports level 1.
        c.level = 0;
        c.GoToNextLevel();
        w.Runner.StepSeconds(1.1f);
        Assert.Empty(w.Sent);
        Assert.Equal("Level1", c.currentLevel!.name);

        c.GoToNextLevel();
        Assert.Equal(1, Assert.Single(w.Sent).level);
    }

    /// <summary>
    /// Counts the calls to the walk animation and offers a sign that the test fills in, in place of
    /// a real family.
    /// </summary>
    private sealed class FamilyManager : Behaviour, IExerciseFamilyManager
    {
        public int walks;
        public LetterSign? Sign { get; set; }
        public void NextLevelMoveAnimation() => walks++;
    }

    /// <summary>
    /// The second value depends on the exercise: the rhyme "at" of "cat", the first letter "d" of
    /// "dog", the last letter "n" of "sun", or the vowel "u" of "cut".
    /// </summary>
    [Theory]
    [InlineData(WordProvider.Exercise.GameWordsThatRhyme, "cat", "at")]
    [InlineData(WordProvider.Exercise.GameInitialSounds, "dog", "d")]
    [InlineData(WordProvider.Exercise.GameLearnToBlend, "sun", "n")]
    [InlineData(WordProvider.Exercise.GameShortToLongVowels, "cut", "u")]
    [InlineData(WordProvider.Exercise.GameSoundsAndLetters, "cat", "c")]
    [InlineData(WordProvider.Exercise.GameTracingLetters, "cat", "c")]
    public void The_selected_word_gives_what_the_exercise_works_on(WordProvider.Exercise exercise, string word, string expected)
    {
        using var w = new ExerciseWorld();
        w.Select(word);
        var c = w.Start(exercise);
        Assert.Equal((word, expected), (c.selection, c.selection2));
    }

    [Fact]
    public void Initial_sounds_walk_the_family_to_the_first_level_and_put_the_letter_on_its_sign()
    {
        using var w = new ExerciseWorld();
        w.Select("dog");
        FamilyManager? family = null;
        // The family and its sign are added before the controller, so they are already there when
        // it looks for them at its start.
        w.Start(WordProvider.Exercise.GameInitialSounds, beforeController: go =>
        {
            family = go.AddComponent<FamilyManager>();
            var signObject = new GameObject("Sign");
            var text = new GameObject("Text").AddComponent<TextMesh>();
            text.transform.SetParent(signObject.transform, false);
            family.Sign = signObject.AddComponent<LetterSign>();
            family.Sign.textMesh = text;
            signObject.AddComponent<ScriptHandleWordData>();
        });

        // The walk is counted without any time having been stepped, so it belongs to the start of
        // the exercise and happens once.
        Assert.Equal(1, family!.walks);
        Assert.Equal("D d", family.Sign!.textMesh!.text);
        // Besides the letter, the sign receives the data of the whole selected word.
        Assert.Equal("dog", family.Sign.GetComponent<ScriptHandleWordData>()!.GetWordData()!.word);
    }

    [Fact]
    public void Short_to_long_vowels_shows_the_vowel_flag_that_only_says_the_vowel_again()
    {
        using var w = new ExerciseWorld();
        w.Select("cut");
        w.Start(WordProvider.Exercise.GameShortToLongVowels);

        var flag = EngineObject.FindObjectOfType<Lumbrey.Exercises.Reading.ShortToLongVowels.ClickFlag>()!;
        Assert.Equal("Uu", flag.GetComponentInChildren<TextMesh>()!.text);
        // The flag starts out as already selected and clicked, so a tap on it does not count as a
        // new choice.
        Assert.True(flag.selected && flag.isClicked);
        // The flag hangs on the main camera and so moves along with it.
        Assert.Same(Camera.main!.transform, flag.transform.parent);
    }

    [Fact]
    public void Learn_to_blend_sets_up_its_manager_so_the_first_station_starts_no_level_change()
    {
        using var w = new ExerciseWorld();
        w.Select("sun");
        Lumbrey.Exercises.Reading.LearnToBlend.Exercise5Manager? blend = null;
        var c = w.Start(WordProvider.Exercise.GameLearnToBlend,
            beforeController: go => blend = go.AddComponent<Lumbrey.Exercises.Reading.LearnToBlend.Exercise5Manager>());

        w.Runner.StepSeconds(3f);
        // Three seconds are more than the 2.1 s that a change takes below, so a change wrongly
        // started at the first station would show in the level.
        Assert.Equal((1, false, 1), (blend!.positions, blend.dontChangeLevel, c.level));

        // Moving on to station 2 is what starts the change, and the level follows within 2.1 s.
        blend.positions = 2;
        w.Runner.StepSeconds(2.1f);
        Assert.Equal(2, c.level);
    }
}
