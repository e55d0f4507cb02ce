using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>The query by example over a word list, and the random order every picker draws in.</summary>
public sealed partial class WordProvider
{
    public enum WordsOrders
    {
        Rand = 0,
        Alpha = 1,
    }

    /// <summary>
    /// The records of <paramref name="haystack"/> that fit the pattern <paramref name="needle"/> (see
    /// <see cref="WordData.Matches"/>), in list order or in random order, cut to <paramref name="maxSize"/> when
    /// that is above 0. Always a new list; empty entries never match.
    /// </summary>
    public List<WordData> GetWordsWithPredicate(WordData? needle, WordDataList? haystack, int maxSize, WordsOrders wordsOrder)
    {
        var result = new List<WordData>();
        var entries = haystack?.list;
        if (needle is null || entries is null || entries.Count == 0) return result;
        foreach (var record in entries)
            if (record is not null && needle.Matches(record)) result.Add(record);
        if (wordsOrder == WordsOrders.Rand) PutInRandomOrder(result);
        if (maxSize > 0 && maxSize < result.Count) result.RemoveRange(maxSize, result.Count - maxSize);
        return result;
    }

    /// <summary>
    /// Random order: a fresh generator draws one non-negative number per item, and the items are sorted by it,
    /// ascending, equal numbers keeping their order.
    /// </summary>
    internal void PutInRandomOrder<T>(List<T> items)
    {
        if (items.Count < 2) return;
        var random = newRandom();
        // The draw in the high bits, the position in the low bits: one sort, and ties keep their order.
        var keys = new long[items.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = ((long)random.NextNonNegative() << 32) | (uint)i;
        Array.Sort(keys);
        var copy = items.ToArray();
        for (int i = 0; i < keys.Length; i++) items[i] = copy[(int)(keys[i] & 0xFFFFFFFF)];
    }

    /// <summary>The shop's shuffle of texts, in the same random order as the query.</summary>
    public List<string> RandomizeList(List<string> list)
    {
        var result = new List<string>(list);
        PutInRandomOrder(result);
        return result;
    }

    /// <summary>The texts of the word-list records that fit the pattern, in random order.</summary>
    public List<string> GetWordsStringInWdl(WordData needle, int maxSize) => Texts(GetWordsInWdl(needle, maxSize));

    /// <summary>The word-list records that fit the pattern, in random order.</summary>
    public List<WordData> GetWordsInWdl(WordData needle, int maxSize) => GetWordsWithPredicate(needle, _wdlTotal, maxSize, WordsOrders.Rand);

    /// <summary>The records of the bound kid's words that fit the pattern, in random order.</summary>
    public List<WordData> GetWordsInWb(WordData needle, int maxSize) => GetWordsWithPredicate(needle, GetWdlBought(), maxSize, WordsOrders.Rand);

    /// <summary>The pickers' query: word-list records that fit the pattern, in random order.</summary>
    internal List<WordData> Query(WordData pattern, int maxSize = 0) => GetWordsInWdl(pattern, maxSize);

    /// <summary>A pattern asking yes of each tag, and nothing of the others.</summary>
    internal static WordData Pattern(params WordTag[] yes)
    {
        var p = new WordData();
        foreach (var t in yes) p.SetTag(t, true);
        return p;
    }

    private static List<string> Texts(List<WordData> records)
    {
        var texts = new List<string>(records.Count);
        foreach (var r in records)
            if (r.word is not null) texts.Add(r.word);
        return texts;
    }

    private static RandomSource FreshRandom() => new();

    /// <summary>A fresh generator from the provider's factory (tests seed it).</summary>
    internal RandomSource NewRandom() => newRandom();
}
