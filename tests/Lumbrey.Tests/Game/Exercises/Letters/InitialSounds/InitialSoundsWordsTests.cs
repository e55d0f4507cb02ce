/*
 * Checks which consonants the word provider offers and which words it picks for the initial-sounds
 * levels. The picks are random, so the rule is asserted inside ForSeeds, against a fresh draw for
 * each seed.
 */
using Lumbrey.Exercises.Letters.InitialSounds;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Letters.InitialSounds;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class InitialSoundsWordsTests
{
    [Fact]
    public void Initial_sounds_offers_the_consonants_that_start_the_kids_words()
    {
        using var world = new WordsWorld();
        Assert.Empty(world.Provider.AvailableLettersForEx4());
        foreach (var w in new[] { "hen", "egg", "cat", "sun" }) world.Own(w);
        // The result follows the board's order, not the order of owning: hen, egg, cat, sun give
        // s, c, h, and egg adds nothing because it starts with a vowel.
        Assert.Equal(new[] { "s", "c", "h" }, world.Provider.AvailableLettersForEx4());
    }

    /// <summary>
    /// In the last row only the d of "dog" counts, and level 5 gives one starting word and one
    /// distractor.
    /// </summary>
    [Theory]
    [InlineData("c", 1, 3, 1, "ck")]
    [InlineData("c", 2, 3, 2, "ck")]
    [InlineData("t", 3, 1, 3, "tbd")]
    [InlineData("s", 0, 1, 1, "sz")]
    [InlineData("dog", 5, 1, 1, "dbt")]
    public void Initial_sounds_gives_starting_words_then_distractors_without_confusable_letters(string selection, int level, int starting, int distractors, string avoid)
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            var words = p.GetWordsForEx4(selection, level);
            Assert.Equal(starting + distractors, words.Count);
            Assert.All(words, w => Assert.True(w.cvc == true && w.illustrated == true));
            Assert.All(words.Take(starting), w => Assert.True(FixtureWords.Starts(w, selection[..1])));
            // Distractors fill the tail of the list, and the avoided letters are barred anywhere
            // in the word, not just at its start.
            Assert.All(words.Skip(starting), w => Assert.DoesNotContain(w.word!, c => avoid.Contains(c)));
        });
        Assert.Empty(p.GetWordsForEx4("", 1));
    }
}
