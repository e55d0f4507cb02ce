using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.SightWords;

/// <summary>Word choice for sight words.</summary>
public static class SightWordsWords
{
    private const string DefaultSightWord = "and";

    /// <summary>
    /// Sight words: the target (the selected word, or "and") first, then up to three cvc sight words that do not
    /// contain it. With an empty selected text, four of them as drawn.
    /// </summary>
    public static List<WordData> GetWordsForEx9(this WordProvider provider)
    {
        var pattern = WordProvider.Pattern(WordTag.cvc, WordTag.sightWords);
        var selected = provider.GetSelectedWord();
        var target = selected is not null ? selected.word ?? "" : DefaultSightWord;
        if (target.Length == 0) return provider.Query(pattern, 4);
        var result = new List<WordData>();
        foreach (var w in provider.Query(pattern))
        {
            if (result.Count == 4) break;
            if (!(w.word ?? "").Contains(target, StringComparison.Ordinal)) result.Add(w);
        }
        var targetRecord = provider.GetWordData(target, false)!;
        if (result.Count == 0) result.Add(targetRecord);
        else result[0] = targetRecord;
        return result;
    }
}
