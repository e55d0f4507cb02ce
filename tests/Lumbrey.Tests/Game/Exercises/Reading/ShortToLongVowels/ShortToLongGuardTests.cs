/*
 * Runs the short-to-long exercise on word lists too small or too odd for it, and checks both the
 * log line and the way out. Most tests build their own list, since the full fixture words would
 * hide these cases. The last one uses the default words and checks that the hint hand depends on
 * the vowels already played.
 */
using Lumbrey.Engine;
using Lumbrey.Tests.Game.Exercises.Common;
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortToLongVowels;

/// <summary>Thin word lists and odd words: the exercise logs what it cannot do and never leaves the child stuck.</summary>
public class ShortToLongGuardTests
{
    private static WordDataList Words(params WordData[] words) => new(words);

    /// <summary>
    /// Neither word is marked as having a long vowel, so the chooser has nothing to hang on a flag.
    /// </summary>
    [Fact]
    public void Without_a_vowel_to_offer_no_flag_comes_and_the_home_button_stays_the_way_out()
    {
        using var w = new FamilySceneWorld(GameShortToLongVowels.SceneName, Words(FixtureWords.W("cat"), FixtureWords.W("dog")));
        var chooser = w.WaitFor<Exercise7Level0>();
        // Four seconds leave time for a flag to appear, so the empty result is not just an early
        // look.
        w.Runner.StepSeconds(4f);
        Assert.Empty(chooser.PlaceFlags!.GetComponentsInChildren<ClickFlag>(true));
        Assert.True(w.Captured.Contains("no vowel to offer"));
        Assert.NotNull(GameObject.Find(SceneButtons.HomeName));
    }

    /// <summary>
    /// The chooser and level 1 apply different rules, so a vowel can be offered that level 1 cannot
    /// use. The exercise must then go back to the menu.
    /// </summary>
    [Fact]
    public void A_vowel_without_a_level_one_word_ends_the_exercise_with_a_log_line()
    {
        // The a of "scrap" is its fourth letter: the flag comes, but level 1 has no word for it.
        using var w = new FamilySceneWorld(GameShortToLongVowels.SceneName, Words(FixtureWords.W("scrap", longVowel: true), FixtureWords.W("dog")));
        var chooser = w.WaitFor<Exercise7Level0>();
        var flag = ShortToLongFlags.ArmedFlags(w, chooser).Single();
        Assert.Equal("a", flag.Vowel);
        w.Tap(flag.gameObject);
        Assert.True(w.Runner.StepUntil(() => w.Scenes.loads.Count > 0, 900), "the menu follows");
        Assert.True(w.Captured.Contains("no word"));
        // A vowel that was chosen but not played must not be recorded as played.
        Assert.Empty(w.Kid.state.lettersPlayedShortToLongVowels);
    }

    /// <summary>
    /// "kit" has just "can" and "cut" beside it, which is exactly enough for three different words.
    /// "sky" has no vowel to pick by, so level 3 logs that it has no words.
    /// </summary>
    [Theory]
    [InlineData("kit", false)] // two other long-vowel words: level 3 offers three
    [InlineData("sky", true)]  // no vowel at all: nothing to pick, the levels are skipped
    public void A_pick_level_without_two_other_words_is_skipped_with_a_log_line(string selected, bool skipped)
    {
        using var w = new FamilySceneWorld(GameShortToLongVowels.SceneName, Words(FixtureWords.W(selected, longVowel: true), FixtureWords.W("can", longVowel: true),
            FixtureWords.W("cut", longVowel: true)), selected: selected);
        // Set before the first step, so the exercise starts at level 3 without playing the earlier
        // ones.
        w.Controller.level = 3;
        w.Runner.StepSeconds(1.5f);
        var level = EngineObject.FindObjectOfType<Exercise7PickLevel>();
        Assert.Equal(skipped, w.Captured.Contains("no words for level 3"));
        if (!skipped) Assert.Equal(3, level!.wordsObjects.Select(o => o!.word).Distinct().Count());
        else Assert.Empty(w.Kid.state.lettersPlayedShortToLongVowels);
    }

    /// <summary>
    /// One finished vowel, here "a", is enough to hide the hint even though "kit" plays "i".
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_hand_shows_the_leaf_and_the_long_word_only_until_a_first_vowel_is_finished(bool finishedBefore)
    {
        using var w = new FamilySceneWorld(GameShortToLongVowels.SceneName, selected: "kit", played: finishedBefore ? new[] { "a" } : null);
        var level1 = w.WaitFor<Exercise7Level1>();
        w.Runner.StepSeconds(3.5f);
        Assert.Equal(!finishedBefore, level1.turorialHand!.inAnimation);
        // Checks the dragged object as well, so a hand that is idle but still tied to the leaf
        // would fail.
        Assert.Equal(!finishedBefore, level1.turorialHand.draggedObject == level1.leaf);
    }
}
