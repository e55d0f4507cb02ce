using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>The coin word shop's offer for each curriculum step.</summary>
public sealed partial class WordProvider
{
    private static readonly string[] OfferS1 = { "tip", "cat", "cap", "den" };
    private static readonly string[] OfferS5 = { "mat", "map", "men", "nip", "nap", "rip", "rat" };
    private static readonly string[] OfferS6 = { "hat", "fat", "hen", "hip", "fin", "fan" };
    private static readonly string[] OfferS9 = { "pig", "dig", "big", "fig", "tag", "rag", "bag", "log", "hog", "fog", "mug", "rug", "bug", "hug" };
    private static readonly string[] NoLinkTexts = { "", "0", "-" };

    /// <summary>The offer of the step of the next purchase, cut to <paramref name="maxSize"/> when above 0.</summary>
    public List<string> GetWordsForStore(int maxSize)
    {
        UpdateWordBoughtDataList();
        var step = GetCurrentStep(0);
        if (LOG_DEBUG) Log.Info("GetWordsForStore :: currentStep " + step);
        var offer = step switch
        {
            Steps.S1 => GetWordsForS1(),
            Steps.S2 => GetWordsForS2(),
            Steps.S3 => GetWordsForS3(),
            Steps.S4 => GetWordsForS4(),
            Steps.S5 => GetWordsForS5(),
            Steps.S6 => GetWordsForS6(),
            Steps.S7 => GetWordsForS7(),
            Steps.S8 => GetWordsForS8(),
            Steps.S9 => GetWordsForS9(),
            Steps.S10 => GetWordsForS10(),
            Steps.S11 => GetWordsForS11(),
            _ => GetWordsForS12(),
        };
        if (maxSize > 0 && maxSize < offer.Count) offer.RemoveRange(maxSize, offer.Count - maxSize);
        return offer;
    }

    /// <summary>The offer as records; a word missing from the list comes back as a record holding only its text.</summary>
    public List<WordData> GetWdlForStore(int maxSize)
    {
        var words = GetWordsForStore(maxSize);
        if (LOG_DEBUG) Log.Info("GetWdlForStore :: " + words.Count + " words retrieved");
        var records = new List<WordData>(words.Count);
        foreach (var w in words) records.Add(GetWordData(w, false)!);
        return records;
    }

    public List<string> GetWordsForS1() => new(OfferS1);

    public List<string> GetWordsForS2() => new(PairOfS1Rhyme());

    public List<string> GetWordsForS3() => RemoveAlreadyBoughtWords(new List<string>(PairOfS1Rhyme()));

    public List<string> GetWordsForS4()
    {
        var played = CurrentKidState()?.S4Rhymes;
        var words = new List<string>();
        foreach (var (rhyme, pair) in wordsByRhyme)
            if (played is null || !played.Contains(rhyme)) words.AddRange(pair);
        return RandomizeList(RemoveAlreadyBoughtWords(words));
    }

    public List<string> GetWordsForS5() => RandomizeList(RemoveAlreadyBoughtWords(new List<string>(OfferS5)));

    public List<string> GetWordsForS6() => RandomizeList(RemoveAlreadyBoughtWords(new List<string>(OfferS6)));

    public List<string> GetWordsForS7() => TwoIllustratedCvcGroups(WordTag.cUn, WordTag.cOt);

    public List<string> GetWordsForS8() => TwoIllustratedCvcGroups(WordTag.sL, WordTag.sB);

    public List<string> GetWordsForS9() => RandomizeList(RemoveAlreadyBoughtWords(new List<string>(OfferS9)));

    public List<string> GetWordsForS10() => GetWordsForS10Common(true);

    public List<string> GetWordsForS11() => IllustratedCompoundWords();

    public List<string> GetWordsForS12() => IllustratedCompoundWords();

    /// <summary>The illustrated cvc words that lead to a long vowel and have all three links set.</summary>
    public List<string> GetWordsForS10Common(bool removeWordsAlreadyBought)
    {
        var kept = new List<string>();
        foreach (var word in GetWordsStringInWdl(Pattern(WordTag.illustrated, WordTag.cvc, WordTag.accessLongVowel), 0))
        {
            var record = GetWordData(word, true);
            if (record is null || !IsLink(record.cvcLink1) || !IsLink(record.cvcLink2) || !IsLink(record.cvcLink3)) continue;
            Log.Info("GetWordsForS10 word " + word + " cvcLink3 " + record.cvcLink3);
            kept.Add(word);
        }
        if (removeWordsAlreadyBought) kept = RemoveAlreadyBoughtWords(kept);
        return RandomizeList(kept);
    }

    /// <summary>The learn-to-blend words, owned ones included.</summary>
    public List<string> GetWordsForS10RemoveAlreadyHave() => GetWordsForS10Common(false);

    /// <summary>The words the kid does not own yet, in their order.</summary>
    public List<string> RemoveAlreadyBoughtWords(List<string> list) => list.FindAll(w => !IsOwned(w));

    /// <summary>
    /// The pair of the rhyme of the word bought at S1; the first pair before any is known, and also for a rhyme
    /// that has no pair (the shop stores only those four).
    /// </summary>
    private IReadOnlyList<string> PairOfS1Rhyme()
    {
        var rhyme = CurrentKidState()?.S1Rhyme;
        if (!string.IsNullOrEmpty(rhyme) && wordsByRhyme.TryGetValue(rhyme, out var pair)) return pair;
        return wordsByRhyme.GetAt(0).Value;
    }

    private List<string> TwoIllustratedCvcGroups(WordTag first, WordTag second)
    {
        var words = GetWordsStringInWdl(Pattern(WordTag.illustrated, WordTag.cvc, first), 0);
        words.AddRange(GetWordsStringInWdl(Pattern(WordTag.illustrated, WordTag.cvc, second), 0));
        return RandomizeList(RemoveAlreadyBoughtWords(words));
    }

    private List<string> IllustratedCompoundWords() =>
        RandomizeList(RemoveAlreadyBoughtWords(GetWordsStringInWdl(Pattern(WordTag.illustrated, WordTag.compoundMorph), 0)));

    /// <summary>A link names a word unless it is unset, empty, "0" or "-".</summary>
    internal static bool IsLink(string? link) => link is not null && Array.IndexOf(NoLinkTexts, link) < 0;
}
