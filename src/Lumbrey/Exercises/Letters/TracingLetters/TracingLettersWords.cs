using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>Word choice for tracing letters.</summary>
public static class TracingLettersWords
{
    /// <summary>The letters that can be traced, each with an upper- and a lower-case template.</summary>
    public static readonly IReadOnlyList<string> Letters = new[] { "a", "e", "i", "o", "u", "b", "c", "d", "f", "g", "h", "l", "m", "n", "p", "r", "s", "t" };

    /// <summary>Tracing letters: the letters found in the kid's words, in a fixed order; all 18 when none is.</summary>
    public static List<string> GetWordsForEx3(this WordProvider provider)
    {
        var records = provider.GetWordsInWb(new WordData(), 0);
        var found = new List<string>();
        foreach (var letter in Letters)
            if (records.Exists(r => (r.word ?? "").Contains(letter, StringComparison.Ordinal))) found.Add(letter);
        return found.Count > 0 ? found : new List<string>(Letters);
    }
}
