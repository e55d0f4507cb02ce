using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.LearnToBlend;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The levels' own rules, each on its level object in the scene.</summary>
public class LearnToBlendLevelTests
{
    [Theory]
    [InlineData("", "", new[] { "e", "i", "o", "u" }, new[] { "e", "i", "o", "u" })]
    // A vowel the template holds in its second entry is never drawn; one in its first is never drawn first.
    [InlineData("o", "u", new[] { "e", "i" }, new[] { "e", "i", "o" })]
    public void The_two_other_vowels_differ_from_the_word_and_the_templates_entries(string held0, string held1, string[] first, string[] second)
    {
        using var w = new LearnToBlendWorld("can", scene: GameLearnToBlend.Level2SceneName);
        var level = w.WaitFor<Exercise5Level2>();
        Assert.Equal("a", level.dropz1!.word);
        Assert.Equal(new[] { "c", "n" }, level.StaticEggsText.Take(2).Select(t => t.text));
        Assert.Equal(new[] { "a" }, level.eggs.Select(e => e.word).Where(l => l == "a"));
        for (int i = 0; i < 40; i++)
        {
            level.variants = new() { held0, held1 };
            level.DrawVariants("cat");
            Assert.Contains(level.variants[0], first);
            Assert.Contains(level.variants[1], second);
            Assert.NotEqual(level.variants[0], level.variants[1]);
        }
    }

    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.866f, 0.5f, -45f)] // -60 before truncation toward zero
    [InlineData(-1f, 0f, 90f)]
    public void The_blade_turns_along_the_stroke_in_steps_of_22_5_degrees(float dx, float dy, float angle) =>
        Assert.Equal(angle, Slicer.StrokeAngle(dx, dy), 3);

    [Fact]
    public void A_gap_that_expects_nothing_takes_any_egg()
    {
        var gap = new EggDropZone();
        Assert.True(gap.Accepts("e"));
        gap.word = "a";
        Assert.False(gap.Accepts("e"));
        Assert.True(gap.Accepts("a"));
    }

    [Fact]
    public void A_station_change_under_the_flag_only_glides_and_later_ones_start_one_level_change_each()
    {
        using var w = new LearnToBlendWorld("can");
        var m = w.Manager;
        Assert.True(m.dontChangeLevel);
        m.positions = 2;
        w.Runner.Step();
        Assert.False(m.dontChangeLevel);
        Assert.Equal(0, m.LevelChangesStarted);
        m.positions = 3;
        m.positions = 4; // two changes within one frame count as one
        w.Runner.Step();
        Assert.Equal(1, m.LevelChangesStarted);
        w.Runner.StepSeconds(0.5f);
        Assert.True(m.camera!.transform.position.X > GameLearnToBlend.StationCentre(1).X, "the camera glides toward station 4");
    }

    [Theory]
    // The wheel's second letter does not end the word: it starts at 1 and its first spin shows the target.
    [InlineData("x", "y", "p", "cap", 1, new[] { "p" })]
    // Its second letter ends the word: it starts at 0, shows that letter first, then the target.
    [InlineData("x", "p", "t", "cap", 0, new[] { "p", "t" })]
    public void A_wheel_starts_so_that_its_first_spin_is_never_the_words_own_last_letter(string l0, string l1, string l2, string word, int start, string[] shown)
    {
        using var w = new LearnToBlendWorld("can", scene: GameLearnToBlend.Level4SceneName);
        var level = w.WaitFor<Exercise5Level4>();
        var wheel = level.crysControllerList[0];
        wheel.letterNum = -1;
        wheel.lettersList = new() { l0, l1, l2 };
        wheel.StartWheel(word);
        Assert.Equal(start, wheel.letterNum);
        foreach (var letter in shown)
        {
            wheel.changeLetter();
            Assert.Equal(letter, wheel.ShownLetter);
        }
    }

    [Fact]
    public void The_same_position_changed_twice_takes_three_spins_for_the_second_word()
    {
        using var w = new LearnToBlendWorld("can", scene: GameLearnToBlend.Level4SceneName);
        var level = w.WaitFor<Exercise5Level4>();
        var wheel = level.crysControllerList[0];
        wheel.lettersList = new() { "m", "g", "p" };
        wheel.letterNum = 1;
        wheel.changeLetter(); // the first word's target, the wheel's last letter
        Assert.Equal(2, wheel.letterNum);
        wheel.lettersList = new() { "n", "g", "t" }; // the next word's wheel on the same chrysalis
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            wheel.changeLetter();
            seen.Add(wheel.ShownLetter);
        }
        Assert.Equal(new[] { "n", "g", "t" }, seen);
    }

    [Fact]
    public void The_speaker_replays_level_ones_instructions_without_raising_the_pictures_again()
    {
        using var w = new LearnToBlendWorld("can");
        var level = w.WaitFor<Exercise5Level1>();
        var speaker = GameObject.Find("InstructionButton")!;
        w.Tap(speaker); // during the instructions: the running ones go on alone
        Assert.True(w.Runner.StepUntil(() => !level.adviceIsPlaying, 3600), "the instructions end");
        w.Runner.StepSeconds(3f); // the choices rise
        var risen = level.choiceWordImage1!.transform.position;
        w.Tap(speaker);
        Assert.True(level.adviceIsPlaying);
        Assert.True(w.Runner.StepUntil(() => !level.adviceIsPlaying, 3600), "the replay ends");
        Assert.Equal(risen, level.choiceWordImage1.transform.position);
    }

    [Theory]
    [InlineData("cat", "cap", 2)]
    [InlineData("cap", "cup", 1)]
    [InlineData("cap", "map", 0)]
    [InlineData("cat", "cat", 0)]
    public void The_changed_letter_is_the_first_that_differs(string a, string b, int index) =>
        Assert.Equal(index, Exercise5Level4.GetIndexDifferentLetter(a, b));
}
