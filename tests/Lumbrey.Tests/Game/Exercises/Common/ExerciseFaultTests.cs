/*
 * Runs exercises in an ExerciseWorld and checks which letter or word they choose, what they store
 * at the end and what they do when nothing is left to choose. A test first selects a word or opens
 * a time line icon, then calls Start, whose first frame makes the choice, and reads it from
 * selection and selection2. ExerciseEnd then writes the letter to the kid's state, which the tests
 * inspect.
 */
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Common;

/// <summary>The sound behaviour where the letter bookkeeping and the start of an exercise could go wrong.</summary>
public class ExerciseFaultTests
{
    [Theory]
    [InlineData(WordProvider.Exercise.GameSoundsAndLetters)]
    [InlineData(WordProvider.Exercise.GameTracingLetters)]
    public void The_letter_played_is_stored_once_in_lower_case(WordProvider.Exercise exercise)
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        var c = w.Start(exercise);
        var state = w.Kid.state;
        var played = exercise == WordProvider.Exercise.GameSoundsAndLetters
            ? state.lettersPlayedSoundsAndLetters
            : state.lettersPlayedTracingLetters;
        // The lower-case letter is already stored, so ending with "T" has to be matched to "t";
        // the second ExerciseEnd checks that a repeated end adds nothing either.
        played.Add("t");

        c.selection2 = "T";
        c.ExerciseEnd();
        c.ExerciseEnd();

        Assert.Equal(new[] { "t" }, played);
    }

    [Fact]
    public void A_word_whose_letters_are_all_played_opens_the_chooser_and_stores_no_empty_letter()
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        w.Kid.state.lettersPlayedSoundsAndLetters.AddRange(new[] { "c", "a", "t" });

        var c = w.Start(WordProvider.Exercise.GameSoundsAndLetters);
        Assert.Equal("Chooser", c.currentLevel!.name);
        // Time for a delayed level to open, so that the missing Level1 means the chooser stays and
        // not that the check came too early.
        w.Runner.StepSeconds(1.5f);
        Assert.False(ExerciseWorld.Exists("Level1"));

        c.ExerciseEnd();
        Assert.DoesNotContain("", w.Kid.state.lettersPlayedSoundsAndLetters);
        Assert.Equal(3, w.Kid.state.lettersPlayedSoundsAndLetters.Count);
    }

    [Theory]
    [InlineData(WordProvider.Exercise.GameSoundsAndLetters)]
    [InlineData(WordProvider.Exercise.GameTracingLetters)]
    public void Opened_from_a_time_line_icon_the_exercise_plays_the_icon_letter(WordProvider.Exercise exercise)
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        // "a" is the second letter of "cat", so getting it shows that the icon decided; without an
        // icon letter the choice would be "c", as the next test shows.
        w.Provider.OpenedFromTimeLineIcon(exercise, "a");

        var c = w.Start(exercise);
        Assert.Equal("a", c.selection2);

        c.ExerciseEnd();
        var entry = w.Provider.GetWpaEx(exercise, "a");
        Assert.True(entry.isDone);
    }

    [Fact]
    public void An_icon_letter_serves_only_the_next_start_of_its_own_exercise()
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        // The icon belongs to tracing while sounds and letters is started, so the letter falls
        // back to "c", the first of "cat".
        w.Provider.OpenedFromTimeLineIcon(WordProvider.Exercise.GameTracingLetters, "a");

        var c = w.Start(WordProvider.Exercise.GameSoundsAndLetters);
        Assert.Equal("c", c.selection2);
    }

    [Fact]
    public void Learn_to_blend_without_a_word_to_pick_goes_back_to_the_menu()
    {
        // With "apple" as the sole word there is nothing to blend: the exercise logs an error and
        // loads the menu with a transition, opening no level and sending no event.
        using var w = new ExerciseWorld(new WordDataList(new[] { FixtureWords.W("apple") }));

        var c = w.Start(WordProvider.Exercise.GameLearnToBlend);
        w.Runner.StepSeconds(1.5f);

        Assert.Equal(("SceneMenu", true), Assert.Single(w.Scenes.loads));
        Assert.Contains(w.Captured.Errors, e => e.Contains("no word to blend"));
        Assert.False(ExerciseWorld.Exists("Level1"));
        Assert.Empty(w.Sent);
    }

    [Fact]
    public void Learn_to_blend_without_a_selected_word_picks_a_blending_word()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(WordProvider.Exercise.GameLearnToBlend);
        Assert.Contains(c.selection, new[] { "can", "pin" });
        // The range [^1..] gives the last letter as a string; both "can" and "pin" give "n".
        Assert.Equal(c.selection[^1..], c.selection2);
    }
}
