using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>Word choice for words that rhyme.</summary>
public static class WordsThatRhymeWords
{
    private static readonly Dictionary<string, WordTag> RhymeTags = new(StringComparer.Ordinal)
    {
        ["ag"] = WordTag.cAg, ["ap"] = WordTag.cAp, ["an"] = WordTag.cAn, ["at"] = WordTag.cAt,
        ["en"] = WordTag.cEn, ["et"] = WordTag.cEt, ["in"] = WordTag.cIn, ["ig"] = WordTag.cIg,
        ["ip"] = WordTag.cIp, ["og"] = WordTag.cOg, ["op"] = WordTag.cOp, ["ot"] = WordTag.cOt,
        ["un"] = WordTag.cUn, ["ug"] = WordTag.cUg,
    };

    // The families of each short vowel: an odd word of words that rhyme belongs to none of its vowel's families.
    private static readonly Dictionary<char, WordTag[]> FamiliesOfVowel = new()
    {
        ['a'] = new[] { WordTag.cAt, WordTag.cAn, WordTag.cAg, WordTag.cAp },
        ['e'] = new[] { WordTag.cEt, WordTag.cEn },
        ['i'] = new[] { WordTag.cIp, WordTag.cIg },
        ['o'] = new[] { WordTag.cOp, WordTag.cOt, WordTag.cOg },
        ['u'] = new[] { WordTag.cUg, WordTag.cUn },
    };

    /// <summary>The rhyme chooser: the rhymes found in the kid's cvc words, or all ten when none is.</summary>
    public static List<string> GetWordsForEx2_Selection(this WordProvider provider)
    {
        var result = new List<string>();
        foreach (var record in provider.GetWordsInWb(WordProvider.Pattern(WordTag.cvc), 0))
            foreach (var rhyme in WordProvider.G2Rhymes)
                if ((record.word ?? "").Contains(rhyme, StringComparison.Ordinal) && !result.Contains(rhyme)) result.Add(rhyme);
        return result.Count > 0 ? result : new List<string>(WordProvider.G2Rhymes);
    }

    /// <summary>
    /// Words that rhyme: cvc words of the family <paramref name="selection"/> (3 at levels 1 to 3, pictures at
    /// level 1, never <paramref name="pSelectedWord"/> at level 2), then odd words outside every family of its
    /// vowel that contain neither the rhyme nor the vowel (2 at level 2, 1 otherwise, none at level 3).
    /// A rhyme that is no family gives nothing: no word would rhyme.
    /// </summary>
    public static List<WordData> GetWordsForEx2(this WordProvider provider, string? selection, int level, string? pSelectedWord)
    {
        if (selection is null || !RhymeTags.TryGetValue(selection, out var family))
        {
            Log.Warning("WordProvider :: GetWordsForEx2 :: '" + selection + "' is not a rhyme family");
            return new List<WordData>();
        }
        int rhymingCount = level is 1 or 2 or 3 ? 3 : 1;
        int oddCount = level == 2 ? 2 : 1;

        var rhymingPattern = WordProvider.Pattern(family, WordTag.cvc);
        if (level == 1) rhymingPattern.illustrated = true;
        var rhyming = provider.Query(rhymingPattern);
        if (level == 2 && !string.IsNullOrEmpty(pSelectedWord))
        {
            var left = pSelectedWord.ToLowerInvariant();
            rhyming.RemoveAll(r => (r.word ?? "").ToLowerInvariant() == left);
        }
        if (rhyming.Count > rhymingCount) rhyming.RemoveRange(rhymingCount, rhyming.Count - rhymingCount);
        if (level == 3) return rhyming;

        var vowel = char.ToLowerInvariant(selection[0]);
        var oddPattern = WordProvider.Pattern(WordTag.cvc);
        if (FamiliesOfVowel.TryGetValue(vowel, out var families))
            foreach (var t in families) oddPattern.SetTag(t, false);
        if (level == 1) oddPattern.illustrated = true;
        var vowelText = vowel.ToString();
        foreach (var record in provider.Query(oddPattern))
        {
            if (oddCount == 0) break;
            var text = record.word ?? "";
            if (text.Contains(selection, StringComparison.Ordinal) || text.Contains(vowelText, StringComparison.Ordinal)) continue;
            rhyming.Add(record);
            oddCount--;
        }
        return rhyming;
    }
}
