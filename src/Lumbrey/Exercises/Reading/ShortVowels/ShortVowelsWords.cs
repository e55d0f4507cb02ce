using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>Word choice for short vowels.</summary>
public static class ShortVowelsWords
{
    private static readonly Dictionary<string, WordTag> ShortVowelTags = new(StringComparer.Ordinal)
    {
        ["a"] = WordTag.cShA, ["e"] = WordTag.cShE, ["i"] = WordTag.cShI, ["o"] = WordTag.cShO, ["u"] = WordTag.cShU,
    };

    /// <summary>Of a, e, i, o, u in that order, each vowel that one of five random words contains.</summary>
    public static List<string> AvailableLettersForEx6(this WordProvider provider) =>
        WordProvider.VowelsIn(provider.Query(new WordData(), 5), WordProvider.G6Vowels);

    /// <summary>
    /// Short vowels: words with the short vowel (3 at level 2, else 1; pictures at level 1), then words without
    /// the vowel (2 at levels 1 and 2, 3 at level 3, else 1). A vowel outside a, e, i, o, u gives nothing.
    /// </summary>
    public static List<WordData> GetWordsForEx6(this WordProvider provider, string? selection, int level)
    {
        if (selection is null || !ShortVowelTags.TryGetValue(selection, out var vowelTag))
        {
            Log.Warning("WordProvider :: GetWordsForEx6 :: '" + selection + "' is not a short vowel");
            return new List<WordData>();
        }
        var vowelPattern = WordProvider.Pattern(vowelTag);
        var otherPattern = new WordData();
        if (level == 1)
        {
            vowelPattern.illustrated = true;
            otherPattern.illustrated = true;
        }
        var result = provider.Query(vowelPattern, level == 2 ? 3 : 1);
        int otherCount = level switch { 1 or 2 => 2, 3 => 3, _ => 1 };
        foreach (var w in provider.Query(otherPattern))
        {
            if (otherCount == 0) break;
            if ((w.word ?? "").Contains(selection, StringComparison.Ordinal)) continue;
            result.Add(w);
            otherCount--;
        }
        return result;
    }
}
