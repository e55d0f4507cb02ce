/*
 * Checks the vowels and words that WordProvider picks for the short-to-long exercise, repeated
 * over many seeds because the draw is random.
 */
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortToLongVowels;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class ShortToLongVowelsWordsTests
{
    [Fact]
    public void The_long_vowels_on_offer_keep_their_fixed_order()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            Assert.Equal(new[] { "a", "i", "u" }, world.Provider.AvailableLettersForEx7());
        });
    }

    [Fact]
    public void Short_to_long_vowels_picks_long_vowel_words_around_the_letter()
    {
        using var world = new WordsWorld();
        var p = world.Provider;
        world.ForSeeds(() =>
        {
            // The third argument names a word to leave out, whatever its case. "can" is the only
            // candidate for "a", so leaving it out gives null.
            Assert.Null(p.GetWordForEx7Lvl1("a", "CAN"));
            Assert.Equal("can", p.GetWordForEx7Lvl1("a", "")!.word);
            Assert.Contains(p.GetWordForEx7Lvl1("i", null)!.word, new[] { "pin", "kit" });

            var l2 = p.GetWordsForEx7("a", "can", 2);
            Assert.Equal(3, l2.Count);
            // The level 2 words are short-vowel words without an a, so none can pass for the long
            // form of "can".
            Assert.All(l2, w => Assert.True(w.illustrated == true && w.cvc == true && w.accessLongVowel == false && !w.word!.Contains('a')));
            Assert.Equal(new[] { "cut", "kit", "pin" }, FixtureWords.Texts(p.GetWordsForEx7("a", "", 3)).Order());
            // An e has no long-vowel word of its own to offer here, yet three others are still
            // found.
            Assert.Equal(3, p.GetWordsForEx7("e", "", 1).Count);
        });
    }
}
