/*
 * Checks which instruction the speaker button says when tapped, and when it accepts taps. Start
 * comes before Button in the tests that build a button by hand, so the controller exists when the
 * button runs its first frame. The last test opens a family's own scene and finds the speaker by
 * its tag. Said reads the instructions back from the log, while the word or sound that follows one
 * is looked for among the audio sources or in AudioLog.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Exercises.Common;

public class ScriptReadInstructionsTests
{
    /// <summary>
    /// Stands in for the tracing exercise's stage keeper, so a test can set the stage and step
    /// directly instead of playing up to them.
    /// </summary>
    private sealed class Stages : Behaviour, ITracingStageController
    {
        public int stageCount { get; set; }
        public int lastStep { get; set; }
        public string stage { get; set; } = "";
    }

    /// <summary>
    /// Makes the guide character before the button and steps one frame, so the button has started
    /// when it is returned. Values a test assigns afterwards, such as levelNumber, replace what
    /// that start set.
    /// </summary>
    private static ScriptReadInstructions Button(ExerciseWorld w, int exercise)
    {
        var guide = new GameObject("Guide") { tag = GameTags.Character };
        guide.AddComponent<AudioSource>().playOnAwake = false;
        guide.AddComponent<ScriptAnimCharacter>();
        var go = new GameObject("Instructions") { tag = ExerciseTags.InstructionManager };
        go.transform.position = new Vector3(0, 3, 0);
        go.AddComponent<BoxCollider>();
        var button = go.AddComponent<ScriptReadInstructions>();
        button.exerciseNumber = exercise;
        w.Runner.Step();
        return button;
    }

    /// <summary>
    /// Goes through the pointer and not a direct call, so a button whose collider is off does not
    /// react.
    /// </summary>
    private static void Tap(ExerciseWorld w, ScriptReadInstructions button)
    {
        var at = w.Runner.ScreenPointOf(button.transform.position);
        w.Runner.Click(at.X, at.Y);
    }

    private static List<string> Said(ExerciseWorld w) => Said(w.Captured);

    /// <summary>
    /// Keeps the button's log lines that name an instruction clip and cuts the prefix off, so
    /// "ScriptReadInstructions :: ex7_gen_intro" becomes "ex7_gen_intro". The order is that of the
    /// log.
    /// </summary>
    private static List<string> Said(LogCapture captured) =>
        captured.Lines.Select(l => l.Message).Where(m => m.StartsWith("ScriptReadInstructions :: ex", StringComparison.Ordinal))
            .Select(m => m["ScriptReadInstructions :: ".Length..]).ToList();

    [Theory]
    [InlineData(0, "ex3_lv3_intro1")]
    [InlineData(1, "ex3_lv3_intro2")]
    public void Tracing_stage_three_says_the_part_for_before_or_after_the_upper_case_is_picked(int lastStep, string clip)
    {
        using var w = new ExerciseWorld();
        // The stages are added ahead of the controller and filled in before the first frame runs.
        w.Start(WordProvider.Exercise.GameTracingLetters, beforeController: go =>
        {
            var stages = go.AddComponent<Stages>();
            stages.stageCount = 3;
            stages.lastStep = lastStep;
        });
        var button = Button(w, 3);
        // The button took its level from the stage count of 3, not from the controller's level.
        Assert.Equal(3, button.levelNumber);

        Tap(w, button);

        Assert.Equal(new[] { clip }, Said(w));
    }

    [Fact]
    public void Short_to_long_vowels_says_the_general_introduction_while_the_vowel_chooser_is_shown()
    {
        using var w = new ExerciseWorld();
        w.Start(WordProvider.Exercise.GameShortToLongVowels);
        var button = Button(w, 7);
        Tap(w, button);
        Assert.Equal(new[] { "ex7_gen_intro" }, Said(w));
    }

    [Fact]
    public void Words_factory_level_two_says_its_instruction_then_the_word_from_then_on()
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        var c = w.Start(WordProvider.Exercise.GameWordsFactory);
        // Set before the button exists, so its first frame already finds level 2.
        c.level = 2;
        var button = Button(w, 8);
        Tap(w, button);
        w.Runner.Step(2);

        Assert.Equal(new[] { "ex8_lv2_intro1" }, Said(w));
        // The flag is up after the first tap, while the word itself is heard later.
        Assert.True(button.sayWord);
        // The word follows the instruction's clip.
        Assert.True(w.Runner.StepUntil(() => EngineObject.FindObjectsOfType<AudioSource>()
            .Any(s => s.gameObject.name == "One shot audio no 3d" && s.clip?.name == "cat"), 600), "the word is said");
    }

    [Fact]
    public void A_second_tap_while_the_instruction_plays_does_nothing_and_the_button_comes_back_after_it()
    {
        using var w = new ExerciseWorld();
        w.Start(WordProvider.Exercise.GameSoundsAndLetters);
        var button = Button(w, 1);
        // Set after the button's first frame, so it overrides the level found there.
        button.levelNumber = 0;
        Tap(w, button);
        Tap(w, button);
        // Two taps leave one log line, because the first one turns the collider off until the
        // instruction is over.
        Assert.Single(Said(w));
        Assert.False(button.GetComponent<Collider>()!.enabled);

        w.Runner.StepSeconds(15f);
        Assert.True(button.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void The_controller_switches_the_instruction_buttons_off_and_on()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(WordProvider.Exercise.GameWordsFactory);
        var button = Button(w, 8);
        c.controlInstructionCollider(false);
        Assert.False(button.GetComponent<Collider>()!.enabled);
        c.controlInstructionCollider(true);
        Assert.True(button.GetComponent<Collider>()!.enabled);
    }

    /// <summary>
    /// The clips column lists the instructions in order, parted by spaces, so level 1 of the rhymes
    /// says two. The last column is the word or sound heard after them, or null where none is
    /// checked; level 0 rows open without a word.
    /// </summary>
    [Theory]
    [InlineData("GameWordsThatRhyme", null, 0, "ex44_gen_intro", null)]
    [InlineData("GameWordsThatRhyme", "hat", 1, "ex44_lv1_intro1 ex44_lv1_intro2", "hat")]
    [InlineData("GameWordsThatRhyme", "hat", 3, "ex44_lv3_intro", "hat")]
    [InlineData("GameInitialSounds", null, 0, "ex33_gen_intro", null)]
    [InlineData("GameInitialSounds", "bat", 2, "ex33_lv2_intro", null)]
    [InlineData("GameInitialSounds", "bat", 4, "ex33_lv4_intro", "b_Initial")]
    public void The_family_speaker_says_the_instruction_of_the_stage_shown_and_what_follows_it(
        string scene, string? word, int level, string clips, string? then)
    {
        using var w = new FamilySceneWorld(scene, FamilySceneWorld.ShippedWords, word);
        var speaker = GameObject.FindWithTag(ExerciseTags.InstructionManager)!;
        // The walk to the first stage switches the speaker off; it is back once the guide has arrived.
        w.Runner.StepSeconds(4f);
        Assert.True(w.Runner.StepUntil(() => speaker.GetComponent<Collider>()!.enabled, 600), "the speaker is on");
        // Levels 0 and 1 are what the scene opens with; a higher one is written to the controller,
        // and the next frame lets the speaker see it.
        if (level > 1) w.Controller.level = level;
        w.Runner.Step();
        // Ignores case; with a null clip nothing matches and the count is 0.
        int Heard() => AudioLog.ClipNames.Count(c => string.Equals(c, then, StringComparison.OrdinalIgnoreCase));
        // The clip may already have been heard while the scene opened, so the check is for exactly
        // one more and not for a total.
        int before = Heard();

        w.Tap(speaker);
        w.Runner.StepSeconds(12f);

        Assert.Equal(clips.Split(' '), Said(w.Captured));
        if (then is not null) Assert.Equal(before + 1, Heard());
    }
}
