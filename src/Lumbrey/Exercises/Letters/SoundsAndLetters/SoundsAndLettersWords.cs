using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>Word choice for sounds and letters.</summary>
public static class SoundsAndLettersWords
{
    /// <summary>Sounds and letters, level 2: a picture word starting with the letter (the selected word when it fits).</summary>
    public static WordData? GetWordForEx1Lvl2(this WordProvider provider, string? pStartingLetter)
    {
        if (string.IsNullOrEmpty(pStartingLetter)) return null;
        if (SelectedWordFits(provider, pStartingLetter)) return provider.GetSelectedWord();
        foreach (var record in provider.Query(StartingLetterPattern(pStartingLetter)))
            if (StartsWithLetter(record, pStartingLetter)) return record;
        return null;
    }

    /// <summary>
    /// Sounds and letters, level 3: two picture words starting with the letter (the selected word first when it
    /// fits) and one that does not contain it, in random order. Fewer when the list has fewer.
    /// </summary>
    public static List<WordData> GetWordsForEx1Lvl3(this WordProvider provider, string? pStartingLetter)
    {
        var result = new List<WordData>();
        if (string.IsNullOrEmpty(pStartingLetter)) return result;
        var candidates = provider.Query(StartingLetterPattern(pStartingLetter));
        string? skip = null;
        if (SelectedWordFits(provider, pStartingLetter))
        {
            var selected = provider.GetSelectedWord()!;
            result.Add(selected);
            skip = selected.word!.ToLowerInvariant();
        }
        foreach (var record in candidates)
        {
            if (result.Count == 2) break;
            if ((record.word ?? "").ToLowerInvariant() == skip || !StartsWithLetter(record, pStartingLetter)) continue;
            result.Add(record);
        }
        // The odd word may stand anywhere in the draw, also before the starting words: looking only after
        // them would leave the level one word short whenever they come last.
        var letter = pStartingLetter.ToLowerInvariant();
        if (result.Count == 2)
        {
            var odd = candidates.Find(r => !(r.word ?? "").ToLowerInvariant().Contains(letter, StringComparison.Ordinal));
            if (odd is not null) result.Add(odd);
        }
        provider.PutInRandomOrder(result);
        return result;
    }

    private static WordData StartingLetterPattern(string letter)
    {
        var pattern = WordProvider.Pattern(WordTag.illustrated);
        if (!WordProvider.IsVowel(letter)) pattern.cvc = true;
        return pattern;
    }

    /// <summary>
    /// The text starts with the letter; for a vowel, the next character is a consonant (so "apple" and not
    /// "ear", and a one-letter word has nothing to show after its vowel).
    /// </summary>
    private static bool StartsWithLetter(WordData record, string letter)
    {
        var text = record.word;
        if (string.IsNullOrEmpty(text) || !text.StartsWith(letter, StringComparison.Ordinal)) return false;
        if (!WordProvider.IsVowel(letter)) return true;
        return text.Length > letter.Length && !WordProvider.IsVowel(text[letter.Length].ToString());
    }

    private static bool SelectedWordFits(WordProvider provider, string letter) =>
        provider.GetSelectedWord()?.word is { Length: > 0 } text && !WordProvider.IsVowel(letter)
        && string.Equals(text[..1].ToLowerInvariant(), letter.ToLowerInvariant(), StringComparison.Ordinal);
}
