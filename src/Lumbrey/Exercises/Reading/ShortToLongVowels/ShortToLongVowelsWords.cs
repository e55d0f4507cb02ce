using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>Word choice for short to long vowels.</summary>
public static class ShortToLongVowelsWords
{
    /// <summary>Of a, i, o, u in that order, each vowel that one of ten random long-vowel words contains.</summary>
    public static List<string> AvailableLettersForEx7(this WordProvider provider) =>
        WordProvider.VowelsIn(provider.Query(WordProvider.Pattern(WordTag.accessLongVowel), 10), WordProvider.G7Vowels);

    /// <summary>Short to long vowels, level 1: a picture word leading to a long vowel with the letter in first or second place, other than the selection.</summary>
    public static WordData? GetWordForEx7Lvl1(this WordProvider provider, string? letter, string? selection)
    {
        if (string.IsNullOrEmpty(letter)) return null;
        var left = selection?.ToLowerInvariant();
        foreach (var w in provider.Query(WordProvider.Pattern(WordTag.illustrated, WordTag.accessLongVowel)))
        {
            var text = w.word ?? "";
            bool hasLetter = (text.Length > 0 && text[..1] == letter) || (text.Length > 1 && text.Substring(1, 1) == letter);
            if (hasLetter && text.ToLowerInvariant() != left) return w;
        }
        return null;
    }

    /// <summary>Short to long vowels, levels 2 and 3: at most three words without the letter.</summary>
    public static List<WordData> GetWordsForEx7(this WordProvider provider, string? letter, string? selection, int level)
    {
        var pattern = new WordData();
        if (level == 3)
        {
            pattern.accessLongVowel = true;
            pattern.cvc = true;
        }
        else if (level == 2)
        {
            pattern.illustrated = true;
            pattern.accessLongVowel = false;
            pattern.cvc = true;
        }
        var result = new List<WordData>();
        if (string.IsNullOrEmpty(letter)) return result;
        var lowerLetter = letter.ToLowerInvariant();
        foreach (var w in provider.Query(pattern))
        {
            if (result.Count == 3) break;
            if (!(w.word ?? "").ToLowerInvariant().Contains(lowerLetter, StringComparison.Ordinal)) result.Add(w);
        }
        return result;
    }
}
