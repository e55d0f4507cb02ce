/*
 * Keeps the owned words in a plain list that is written to XML and scanned from the front for each
 * lookup. The methods that update one word go through GetWordBought, so they touch only its first
 * record and do nothing when the word is not owned. Adding refuses a word already present, while
 * renaming walks the list itself and makes no such check. The sorts put a new list in the field,
 * which also changes which word counts as the last.
 */
using System.Globalization;
using System.Xml.Serialization;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>
/// A kid's owned words, keyed by word (ordinal, case-sensitive; lookups find the first record of a word).
/// Nothing here flags the kid or saves: the callers do.
/// </summary>
public class WordBoughtList
{
    /// <summary>
    /// Each sort replaces this object, so a reference taken earlier keeps the old order and misses
    /// later additions.
    /// </summary>
    [XmlArray("WordBoughtList"), XmlArrayItem("WordBought")] public List<WordBought> list = new();

    /// <summary>Appends a record bought now unless the word is owned already; <paramref name="dateBought"/> is not used.</summary>
    public void AddWordBought(string word, WordProvider.Steps step, DateTime dateBought, int nbPlayed, WordBought.WordComeFrom wcf)
    {
        if (GetWordBought(word) is not null) return;
        list.Add(new WordBought(word, nbPlayed, step, wcf));
    }

    public WordBought? GetWordBought(string? word)
    {
        foreach (var wb in list)
            if (string.Equals(wb.word, word, StringComparison.Ordinal)) return wb;
        return null;
    }

    /// <summary>
    /// Last means last in list order, so after SortByDateBought it is the oldest purchase.
    /// </summary>
    public WordBought? GetLastWordBought() => list.Count == 0 ? null : GetWordBought(list[^1].word);

    public void AddNbPlayed(string word)
    {
        if (GetWordBought(word) is { } wb) wb.nbPlayed++;
    }

    public void SubNbPlayed(string word)
    {
        if (GetWordBought(word) is { } wb) wb.nbPlayed--;
    }

    public int GetNbPlayed(string word) => GetWordBought(word)?.nbPlayed ?? 0;

    public void SetFinishedCoinAlreadyClaimed(string word, bool claimed)
    {
        if (GetWordBought(word) is { } wb) wb.isFinishedCoinAlreadyClaimed = claimed;
    }

    public void Replay(string word)
    {
        if (GetWordBought(word) is not { } wb) return;
        // A new list rather than a Clear: WordBought.Clone shares the done list object, and
        // clearing it would empty the copy's too.
        wb.exDoneList = new List<WordProvider.Exercise>();
        wb.isFinishedCoinAlreadyClaimed = false;
        wb.wpaExList = new List<WordProgressArrowEx>();
    }

    public void RemoveWord(string word)
    {
        // Takes out one record; a second one with the same word would then be the one lookups
        // find.
        if (GetWordBought(word) is { } wb) list.Remove(wb);
    }

    public void ChangeWord(string oldWord, string? newWord)
    {
        foreach (var wb in list)
            if (string.Equals(wb.word, oldWord, StringComparison.Ordinal)) wb.word = newWord;
    }

    public int GetCount(bool includeMailboxWords)
    {
        if (includeMailboxWords) return list.Count;
        int n = 0;
        foreach (var wb in list)
            if (wb.wordComeFrom == WordBought.WordComeFrom.store) n++;
        return n;
    }

    public List<string?> GetWordList(bool includeMailboxWords)
    {
        var words = new List<string?>();
        foreach (var wb in list)
            if (includeMailboxWords || wb.wordComeFrom == WordBought.WordComeFrom.store) words.Add(wb.word);
        return words;
    }

    public List<string?> GetWordsFrom(WordBought.WordComeFrom wordComeFrom)
    {
        var words = new List<string?>();
        foreach (var wb in list)
            if (wb.wordComeFrom == wordComeFrom) words.Add(wb.word);
        return words;
    }

    /// <summary>A new list with a fresh record for each word played at least once.</summary>
    public WordBoughtList GetPlayedList()
    {
        // Repeated words collapse into the first played record, because AddWordBought skips a word
        // already in the new list.
        var played = new WordBoughtList();
        foreach (var wb in list)
            if (wb.nbPlayed > 0 && wb.word is not null) played.AddWordBought(wb.word, wb.stepBought, wb.dateBought.Utc, wb.nbPlayed, wb.wordComeFrom);
        return played;
    }

    // The sorts are stable: records with equal keys keep their order.
    public void SortByDateBought() => list = list.OrderByDescending(static w => w.dateBought).ToList();

    public void SortByWord() => list = list.OrderBy(static w => w.word, StringComparer.CurrentCulture).ToList();

    /// <summary>
    /// Compares the counts as text: 2, 10 and 1 come out as 1, 10, 2.
    /// </summary>
    public void SortByCountPlayed() =>
        list = list.OrderBy(static w => w.nbPlayed.ToString(CultureInfo.InvariantCulture), StringComparer.Ordinal).ToList();

    /// <summary>
    /// Orders by the step's name, so S10 comes between S1 and S2.
    /// </summary>
    public void SortByStepBought() => list = list.OrderBy(static w => w.stepBought.ToString(), StringComparer.Ordinal).ToList();
}
