/*
 * Checks the two pickers behind the short-vowels exercise, the vowels on offer and the words of a
 * level, running the random draws inside ForSeeds so that a rule has to hold for more than one
 * lucky draw.
 */
using Lumbrey.Exercises.Reading.ShortVowels;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortVowels;

/// <summary>The pickers draw at random: each test checks its rule over many seeds.</summary>
public class ShortVowelsWordsTests
{
    [Fact]
    public void The_vowels_on_offer_keep_their_fixed_order()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            var six = world.Provider.AvailableLettersForEx6();
            // Filtering the fixed list by the picks gives the expected order, so equality also
            // rules out duplicates and letters outside G6Vowels.
            Assert.Equal(WordProvider.G6Vowels.Where(six.Contains), six);
            Assert.NotEmpty(six);
        });
    }

    [Theory]
    [InlineData("o", 1, 1, 2)]
    [InlineData("o", 2, 3, 2)]
    [InlineData("o", 3, 1, 3)]
    [InlineData("a", 7, 1, 1)]
    public void Short_vowels_gives_words_with_the_vowel_then_words_without_it(string vowel, int level, int with, int without)
    {
        using var world = new WordsWorld();
        var tag = Enum.Parse<WordTag>("cSh" + vowel.ToUpperInvariant());
        world.ForSeeds(() =>
        {
            var words = world.Provider.GetWordsForEx6(vowel, level);
            Assert.Equal(with + without, words.Count);
            // The split is by position: for ("o", 2, 3, 2) the first three words carry cShO and
            // the last two have no "o".
            Assert.All(words.Take(with), w => Assert.True(w.GetTag(tag)));
            Assert.All(words.Skip(with), w => Assert.DoesNotContain(vowel, w.word!));
            if (level == 1) Assert.All(words, w => Assert.True(w.illustrated));
        });
        // An unsupported vowel gives an empty list, not an exception.
        Assert.Empty(world.Provider.GetWordsForEx6("y", 1));
    }
}
