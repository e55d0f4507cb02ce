/*
 * Pins how ReturnVowel picks one vowel from a word, including words without any.
 */
using Lumbrey.Exercises.Reading.ShortToLongVowels;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortToLongVowels;

public class ShortToLongVowelsFamilyTests
{
    /// <summary>
    /// The order a, e, i, o, u decides, not the place in the word: "cute" gives "e" although u
    /// comes first. Capitals match and come back in lower case.
    /// </summary>
    [Theory]
    [InlineData("cute", "e")]
    [InlineData("sky", "")]
    [InlineData("BOAT", "a")]
    [InlineData("", "")]
    public void The_vowel_is_the_first_of_a_e_i_o_u_found_anywhere(string word, string vowel) =>
        Assert.Equal(vowel, ShortToLongVowelsFamily.ReturnVowel(word));
}
