/*
 * Checks two letter helpers of WordProvider, the vowel test and the sorted letters of two random
 * words; LetterPickerTests holds the same two checks, so a changed rule must be changed in both.
 */
using Lumbrey.Learner.Words;

namespace Lumbrey.Tests.Game.Learner.Words;

/// <summary>The letter queries the families share.</summary>
public class LetterQueryTests
{
    [Theory]
    [InlineData("a", true)]
    [InlineData("Egg", true)]
    [InlineData("cat", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsVowel_looks_at_the_first_letter_in_any_case(string? word, bool expected) => Assert.Equal(expected, WordProvider.IsVowel(word));

    [Fact]
    public void Two_random_words_give_their_letters_in_alphabetical_order()
    {
        using var world = new WordsWorld();
        world.ForSeeds(() =>
        {
            // The draw differs by seed, so only order and presence are checked.
            var letters = world.Provider.AvailableLetters();
            Assert.Equal(letters.Order(), letters);
            Assert.NotEmpty(letters);
        });
    }
}
