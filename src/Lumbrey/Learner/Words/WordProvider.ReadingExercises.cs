using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>Word choice for learn to blend, short vowels, short to long vowels, compound words, sight words and the picture book.</summary>
public sealed partial class WordProvider
{
    private static readonly string[] DecoyFirstParts = { "book", "pack", "room", "time", "cup", "fly", "dog", "frog", "fall", "bed", "nap", "berry", "lace", "ten" };
    private static readonly string[] DecoySecondParts = { "air", "win", "horse", "sip", "panda", "rain", "hat", "lake", "sled", "pony", "snow", "tea", "jam", "wall" };
    private const string DefaultSightWord = "and";

    private static readonly Dictionary<char, WordTag> StartSoundTags = new()
    {
        ['b'] = WordTag.sB, ['c'] = WordTag.sHc, ['l'] = WordTag.sL, ['m'] = WordTag.sM, ['n'] = WordTag.sN,
        ['p'] = WordTag.sP, ['r'] = WordTag.sR, ['s'] = WordTag.sS, ['t'] = WordTag.sT,
    };

    private static readonly Dictionary<string, WordTag> ShortVowelTags = new(StringComparer.Ordinal)
    {
        ["a"] = WordTag.cShA, ["e"] = WordTag.cShE, ["i"] = WordTag.cShI, ["o"] = WordTag.cShO, ["u"] = WordTag.cShU,
    };

    /// <summary>Of n, p, t, g, m in that order, each letter that ends one of ten random words.</summary>
    public List<string> AvailableLettersForEx5()
    {
        var records = Query(new WordData(), 10);
        return G5Letters.Where(l => records.Exists(r => r.word is { Length: > 0 } w && w[^1..] == l)).ToList();
    }

    /// <summary>Of a, e, i, o, u in that order, each vowel that one of five random words contains.</summary>
    public List<string> AvailableLettersForEx6() => VowelsIn(Query(new WordData(), 5), G6Vowels);

    /// <summary>Of a, i, o, u in that order, each vowel that one of ten random long-vowel words contains.</summary>
    public List<string> AvailableLettersForEx7() => VowelsIn(Query(Pattern(WordTag.accessLongVowel), 10), G7Vowels);

    /// <summary>
    /// Learn to blend. Levels 1 to 3 start with the blend word. Level 1 adds one cvc word that does not share
    /// its start sound and the word of its third link; level 2 every cvc word; level 3 three cvc words whose
    /// third letter differs; level 4 only the words of its first two links. Links that name no word are skipped.
    /// </summary>
    public List<WordData> GetWordsForEx5(string? selection, int level)
    {
        Log.Info("Selection " + selection);
        var record = GetWordData(selection, false);
        var result = new List<WordData>();
        if (level == 4)
        {
            AddLinked(result, record?.cvcLink1);
            AddLinked(result, record?.cvcLink2);
            return result;
        }
        if (record is not null) result.Add(record);

        var pattern = Pattern(WordTag.cvc);
        if (level == 1 && selection is { Length: > 0 } && StartSoundTags.TryGetValue(selection[0], out var startTag))
            pattern.SetTag(startTag, false);
        var cvcWords = Query(pattern);
        if (level == 1)
        {
            if (cvcWords.Count > 0) result.Add(cvcWords[0]);
            AddLinked(result, result.Count > 0 ? result[0].cvcLink3 : null);
        }
        else if (level == 3)
        {
            int taken = 0;
            foreach (var w in cvcWords)
            {
                if (taken == 3) break;
                if (selection is not { Length: >= 3 } || w.word is not { Length: >= 3 } text || text[2] == selection[2]) continue;
                result.Add(w);
                taken++;
            }
        }
        else
        {
            result.AddRange(cvcWords);
        }
        return result;
    }

    /// <summary>
    /// Short vowels: words with the short vowel (3 at level 2, else 1; pictures at level 1), then words without
    /// the vowel (2 at levels 1 and 2, 3 at level 3, else 1). A vowel outside a, e, i, o, u gives nothing.
    /// </summary>
    public List<WordData> GetWordsForEx6(string? selection, int level)
    {
        if (selection is null || !ShortVowelTags.TryGetValue(selection, out var vowelTag))
        {
            Log.Warning("WordProvider :: GetWordsForEx6 :: '" + selection + "' is not a short vowel");
            return new List<WordData>();
        }
        var vowelPattern = Pattern(vowelTag);
        var otherPattern = new WordData();
        if (level == 1)
        {
            vowelPattern.illustrated = true;
            otherPattern.illustrated = true;
        }
        var result = Query(vowelPattern, level == 2 ? 3 : 1);
        int otherCount = level switch { 1 or 2 => 2, 3 => 3, _ => 1 };
        foreach (var w in Query(otherPattern))
        {
            if (otherCount == 0) break;
            if ((w.word ?? "").Contains(selection, StringComparison.Ordinal)) continue;
            result.Add(w);
            otherCount--;
        }
        return result;
    }

    /// <summary>Short to long vowels, level 1: a picture word leading to a long vowel with the letter in first or second place, other than the selection.</summary>
    public WordData? GetWordForEx7Lvl1(string? letter, string? selection)
    {
        if (string.IsNullOrEmpty(letter)) return null;
        var left = selection?.ToLowerInvariant();
        foreach (var w in Query(Pattern(WordTag.illustrated, WordTag.accessLongVowel)))
        {
            var text = w.word ?? "";
            bool hasLetter = (text.Length > 0 && text[..1] == letter) || (text.Length > 1 && text.Substring(1, 1) == letter);
            if (hasLetter && text.ToLowerInvariant() != left) return w;
        }
        return null;
    }

    /// <summary>Short to long vowels, levels 2 and 3: at most three words without the letter.</summary>
    public List<WordData> GetWordsForEx7(string? letter, string? selection, int level)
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
        foreach (var w in Query(pattern))
        {
            if (result.Count == 3) break;
            if (!(w.word ?? "").ToLowerInvariant().Contains(lowerLetter, StringComparison.Ordinal)) result.Add(w);
        }
        return result;
    }

    /// <summary>
    /// Compound words: one random picture compound word with its two parts, then four decoy pairs with an empty
    /// word. Without any picture compound word in the list there is nothing to build, and the list is empty.
    /// </summary>
    public List<CombinedWords> GetWordsForEx8(string? selection, int level)
    {
        var result = new List<CombinedWords>();
        var found = Query(Pattern(WordTag.compoundMorph, WordTag.illustrated), 1);
        if (found.Count == 0)
        {
            Log.Error("WordProvider :: GetWordsForEx8 :: the word list holds no illustrated compound word");
            return result;
        }
        result.Add(new CombinedWords(found[0].word ?? "", found[0].morph1, found[0].morph2));
        var firsts = new List<string>(DecoyFirstParts);
        var seconds = new List<string>(DecoySecondParts);
        var shuffle = SharedShuffleSource();
        shuffle.Shuffle(firsts);
        shuffle.Shuffle(seconds);
        for (int i = 0; i < 4; i++) result.Add(new CombinedWords("", firsts[i], seconds[i]));
        return result;
    }

    /// <summary>
    /// Sight words: the target (the selected word, or "and") first, then up to three cvc sight words that do not
    /// contain it. With an empty selected text, four of them as drawn.
    /// </summary>
    public List<WordData> GetWordsForEx9()
    {
        var pattern = Pattern(WordTag.cvc, WordTag.sightWords);
        var target = _selectedWord is not null ? _selectedWord.word ?? "" : DefaultSightWord;
        if (target.Length == 0) return Query(pattern, 4);
        var result = new List<WordData>();
        foreach (var w in Query(pattern))
        {
            if (result.Count == 4) break;
            if (!(w.word ?? "").Contains(target, StringComparison.Ordinal)) result.Add(w);
        }
        var targetRecord = GetWordData(target, false)!;
        if (result.Count == 0) result.Add(targetRecord);
        else result[0] = targetRecord;
        return result;
    }

    /// <summary>A random picture word, or none when the list has none.</summary>
    public WordData? GetRandomWordForStartingToRead()
    {
        var found = Query(Pattern(WordTag.illustrated), 1);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Draws twenty words and keeps none; it changes nothing.</summary>
    public void Return2words()
    {
        var pattern = Pattern(WordTag.illustrated);
        pattern.compoundMorph = false;
        Query(pattern, 20);
    }

    private void AddLinked(List<WordData> result, string? link)
    {
        if (IsLink(link) && GetWordData(link, false) is { } linked) result.Add(linked);
    }

    private static List<string> VowelsIn(List<WordData> records, IReadOnlyList<string> vowels) =>
        vowels.Where(v => records.Exists(r => (r.word ?? "").Contains(v, StringComparison.Ordinal))).ToList();

    // The compound decoys use the game's shared shuffle (the engine's random source) when an engine runs.
    private RandomSource SharedShuffleSource() => Runtime.Exists ? Rng.Source : newRandom();
}
