using Lumbrey.Frame;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The four cards of the matching stage: the letter in both cases and two distractors, vowels for a vowel and
/// the listed consonants otherwise, never the letter itself in either case.
/// </summary>
public static class MatchingDeal
{
    public static readonly IReadOnlyList<string> Vowels = new[] { "a", "e", "i", "o", "u", "A", "E", "I", "O", "U" };
    public static readonly IReadOnlyList<string> Consonants =
        new[] { "l", "m", "n", "p", "c", "t", "s", "r", "L", "M", "N", "P", "C", "T", "S", "R" };

    /// <summary>The distractors the letter may get, in list order.</summary>
    public static List<string> Pool(string letter)
    {
        var upper = letter.ToUpperInvariant();
        var list = Vowels.Any(v => v.ToUpperInvariant() == upper) ? Vowels : Consonants;
        return list.Where(e => e.ToUpperInvariant() != upper).ToList();
    }

    /// <summary>Two shuffled distractors, the upper case and the lower case, shuffled again.</summary>
    public static List<string> Deal(string letter)
    {
        var pool = Pool(letter);
        Utils.Shuffle(pool);
        var cards = new List<string> { pool[0], pool[1], letter.ToUpperInvariant(), letter.ToLowerInvariant() };
        Utils.Shuffle(cards);
        return cards;
    }
}
