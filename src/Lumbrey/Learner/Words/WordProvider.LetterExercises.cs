using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>Word choice for sounds and letters, words that rhyme, tracing letters and initial sounds.</summary>
public sealed partial class WordProvider
{
    private static readonly string[] TracingLetters = { "a", "e", "i", "o", "u", "b", "c", "d", "f", "g", "h", "l", "m", "n", "p", "r", "s", "t" };
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz";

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

    // Letters a child mixes up with the initial sound being taught: distractors avoid them too.
    private static readonly Dictionary<string, string[]> Confusables = new(StringComparer.Ordinal)
    {
        ["s"] = new[] { "z" },
        ["c"] = new[] { "k" },
        ["t"] = new[] { "b", "d" },
        ["d"] = new[] { "b", "t" },
        ["b"] = new[] { "d", "t" },
    };

    /// <summary>Whether the text begins with a vowel (any case).</summary>
    public static bool IsVowel(string? word) => !string.IsNullOrEmpty(word) && "aeiou".Contains(char.ToLowerInvariant(word[0]));

    /// <summary>Sounds and letters, level 2: a picture word starting with the letter (the selected word when it fits).</summary>
    public WordData? GetWordForEx1Lvl2(string? pStartingLetter)
    {
        if (string.IsNullOrEmpty(pStartingLetter)) return null;
        if (SelectedWordFits(pStartingLetter)) return _selectedWord;
        foreach (var record in Query(StartingLetterPattern(pStartingLetter)))
            if (StartsWithLetter(record, pStartingLetter)) return record;
        return null;
    }

    /// <summary>
    /// Sounds and letters, level 3: two picture words starting with the letter (the selected word first when it
    /// fits) and one that does not contain it, in random order. Fewer when the list has fewer.
    /// </summary>
    public List<WordData> GetWordsForEx1Lvl3(string? pStartingLetter)
    {
        var result = new List<WordData>();
        if (string.IsNullOrEmpty(pStartingLetter)) return result;
        var candidates = Query(StartingLetterPattern(pStartingLetter));
        string? skip = null;
        if (SelectedWordFits(pStartingLetter))
        {
            result.Add(_selectedWord!);
            skip = _selectedWord!.word!.ToLowerInvariant();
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
        PutInRandomOrder(result);
        return result;
    }

    /// <summary>The rhyme chooser: the rhymes found in the kid's cvc words, or all ten when none is.</summary>
    public List<string> GetWordsForEx2_Selection()
    {
        var result = new List<string>();
        foreach (var record in GetWordsInWb(Pattern(WordTag.cvc), 0))
            foreach (var rhyme in G2Rhymes)
                if ((record.word ?? "").Contains(rhyme, StringComparison.Ordinal) && !result.Contains(rhyme)) result.Add(rhyme);
        return result.Count > 0 ? result : new List<string>(G2Rhymes);
    }

    /// <summary>
    /// Words that rhyme: cvc words of the family <paramref name="selection"/> (3 at levels 1 to 3, pictures at
    /// level 1, never <paramref name="pSelectedWord"/> at level 2), then odd words outside every family of its
    /// vowel that contain neither the rhyme nor the vowel (2 at level 2, 1 otherwise, none at level 3).
    /// A rhyme that is no family gives nothing: no word would rhyme.
    /// </summary>
    public List<WordData> GetWordsForEx2(string? selection, int level, string? pSelectedWord)
    {
        if (selection is null || !RhymeTags.TryGetValue(selection, out var family))
        {
            Log.Warning("WordProvider :: GetWordsForEx2 :: '" + selection + "' is not a rhyme family");
            return new List<WordData>();
        }
        int rhymingCount = level is 1 or 2 or 3 ? 3 : 1;
        int oddCount = level == 2 ? 2 : 1;

        var rhymingPattern = Pattern(family, WordTag.cvc);
        if (level == 1) rhymingPattern.illustrated = true;
        var rhyming = Query(rhymingPattern);
        if (level == 2 && !string.IsNullOrEmpty(pSelectedWord))
        {
            var left = pSelectedWord.ToLowerInvariant();
            rhyming.RemoveAll(r => (r.word ?? "").ToLowerInvariant() == left);
        }
        if (rhyming.Count > rhymingCount) rhyming.RemoveRange(rhymingCount, rhyming.Count - rhymingCount);
        if (level == 3) return rhyming;

        var vowel = char.ToLowerInvariant(selection[0]);
        var oddPattern = Pattern(WordTag.cvc);
        if (FamiliesOfVowel.TryGetValue(vowel, out var families))
            foreach (var t in families) oddPattern.SetTag(t, false);
        if (level == 1) oddPattern.illustrated = true;
        var vowelText = vowel.ToString();
        foreach (var record in Query(oddPattern))
        {
            if (oddCount == 0) break;
            var text = record.word ?? "";
            if (text.Contains(selection, StringComparison.Ordinal) || text.Contains(vowelText, StringComparison.Ordinal)) continue;
            rhyming.Add(record);
            oddCount--;
        }
        return rhyming;
    }

    /// <summary>Tracing letters: the letters found in the kid's words, in a fixed order; all 18 when none is.</summary>
    public List<string> GetWordsForEx3()
    {
        var records = GetWordsInWb(new WordData(), 0);
        var found = new List<string>();
        foreach (var letter in TracingLetters)
            if (records.Exists(r => (r.word ?? "").Contains(letter, StringComparison.Ordinal))) found.Add(letter);
        return found.Count > 0 ? found : new List<string>(TracingLetters);
    }

    /// <summary>Initial sounds: the consonants that start one of the kid's words.</summary>
    public List<string> AvailableLettersForEx4()
    {
        var records = GetWordsInWb(new WordData(), 0);
        var found = new List<string>();
        foreach (var consonant in G4Consonants)
            if (records.Exists(r => r.word is { Length: > 0 } w && w[..1] == consonant)) found.Add(consonant);
        return found;
    }

    /// <summary>
    /// Initial sounds: picture cvc words starting with the letter (3 at levels 1 and 2, 1 at level 3), then as
    /// many distractors as the level number that hold neither the letter nor a letter confused with it. Any
    /// other level counts as level 1 with one starting word.
    /// </summary>
    public List<WordData> GetWordsForEx4(string? selection, int level)
    {
        var result = new List<WordData>();
        if (string.IsNullOrEmpty(selection)) return result;
        var letter = selection[..1].ToLowerInvariant();
        int startingCount = level is 1 or 2 ? 3 : 1;
        int distractorCount = level is 1 or 2 or 3 ? level : 1;
        var pattern = Pattern(WordTag.cvc, WordTag.illustrated);

        foreach (var record in Query(pattern))
        {
            if (result.Count == startingCount) break;
            if ((record.word ?? "").ToLowerInvariant().StartsWith(letter, StringComparison.Ordinal)) result.Add(record);
        }

        var avoid = new List<string> { letter };
        if (Confusables.TryGetValue(letter, out var confused)) avoid.AddRange(confused);
        int distractors = 0;
        foreach (var record in Query(pattern))
        {
            if (distractors == distractorCount) break;
            var lower = (record.word ?? "").ToLowerInvariant();
            if (avoid.Exists(a => lower.Contains(a, StringComparison.Ordinal))) continue;
            result.Add(record);
            distractors++;
        }
        return result;
    }

    /// <summary>The letters of two random words of the list, in alphabetical order.</summary>
    public List<string> AvailableLetters()
    {
        var records = Query(new WordData(), 2);
        var found = new List<string>();
        foreach (var c in Alphabet)
        {
            var letter = c.ToString();
            if (records.Exists(r => (r.word ?? "").Contains(letter, StringComparison.Ordinal))) found.Add(letter);
        }
        return found;
    }

    private static WordData StartingLetterPattern(string letter)
    {
        var pattern = Pattern(WordTag.illustrated);
        if (!IsVowel(letter)) pattern.cvc = true;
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
        if (!IsVowel(letter)) return true;
        return text.Length > letter.Length && !IsVowel(text[letter.Length].ToString());
    }

    private bool SelectedWordFits(string letter) =>
        _selectedWord?.word is { Length: > 0 } text && !IsVowel(letter)
        && string.Equals(text[..1].ToLowerInvariant(), letter.ToLowerInvariant(), StringComparison.Ordinal);
}
