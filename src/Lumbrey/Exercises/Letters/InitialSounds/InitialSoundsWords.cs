using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>Word choice for initial sounds.</summary>
public static class InitialSoundsWords
{
    // Letters a child mixes up with the initial sound being taught: distractors avoid them too.
    private static readonly Dictionary<string, string[]> Confusables = new(StringComparer.Ordinal)
    {
        ["s"] = new[] { "z" },
        ["c"] = new[] { "k" },
        ["t"] = new[] { "b", "d" },
        ["d"] = new[] { "b", "t" },
        ["b"] = new[] { "d", "t" },
    };

    /// <summary>Initial sounds: the consonants that start one of the kid's words.</summary>
    public static List<string> AvailableLettersForEx4(this WordProvider provider)
    {
        var records = provider.GetWordsInWb(new WordData(), 0);
        var found = new List<string>();
        foreach (var consonant in WordProvider.G4Consonants)
            if (records.Exists(r => r.word is { Length: > 0 } w && w[..1] == consonant)) found.Add(consonant);
        return found;
    }

    /// <summary>
    /// Initial sounds: picture cvc words starting with the letter (3 at levels 1 and 2, 1 at level 3), then as
    /// many distractors as the level number that hold neither the letter nor a letter confused with it. Any
    /// other level counts as level 1 with one starting word.
    /// </summary>
    public static List<WordData> GetWordsForEx4(this WordProvider provider, string? selection, int level)
    {
        var result = new List<WordData>();
        if (string.IsNullOrEmpty(selection)) return result;
        var letter = selection[..1].ToLowerInvariant();
        int startingCount = level is 1 or 2 ? 3 : 1;
        int distractorCount = level is 1 or 2 or 3 ? level : 1;
        var pattern = WordProvider.Pattern(WordTag.cvc, WordTag.illustrated);

        foreach (var record in provider.Query(pattern))
        {
            if (result.Count == startingCount) break;
            if ((record.word ?? "").ToLowerInvariant().StartsWith(letter, StringComparison.Ordinal)) result.Add(record);
        }

        var avoid = new List<string> { letter };
        if (Confusables.TryGetValue(letter, out var confused)) avoid.AddRange(confused);
        int distractors = 0;
        foreach (var record in provider.Query(pattern))
        {
            if (distractors == distractorCount) break;
            var lower = (record.word ?? "").ToLowerInvariant();
            if (avoid.Exists(a => lower.Contains(a, StringComparison.Ordinal))) continue;
            result.Add(record);
            distractors++;
        }
        return result;
    }
}
