using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>Word choice for learn to blend.</summary>
public static class LearnToBlendWords
{
    private static readonly Dictionary<char, WordTag> StartSoundTags = new()
    {
        ['b'] = WordTag.sB, ['c'] = WordTag.sHc, ['l'] = WordTag.sL, ['m'] = WordTag.sM, ['n'] = WordTag.sN,
        ['p'] = WordTag.sP, ['r'] = WordTag.sR, ['s'] = WordTag.sS, ['t'] = WordTag.sT,
    };

    /// <summary>Of n, p, t, g, m in that order, each letter that ends one of ten random words.</summary>
    public static List<string> AvailableLettersForEx5(this WordProvider provider)
    {
        var records = provider.Query(new WordData(), 10);
        return WordProvider.G5Letters.Where(l => records.Exists(r => r.word is { Length: > 0 } w && w[^1..] == l)).ToList();
    }

    /// <summary>
    /// Learn to blend. Levels 1 to 3 start with the blend word. Level 1 adds one cvc word that starts with
    /// neither the word's first letter nor its third link's (so is neither), then the word of its third link;
    /// level 2 every cvc word; level 3 three cvc words whose third letter differs; level 4 only the words of
    /// its first two links. Links that name no word are skipped.
    /// </summary>
    public static List<WordData> GetWordsForEx5(this WordProvider provider, string? selection, int level)
    {
        Log.Info("Selection " + selection);
        var record = provider.GetWordData(selection, false);
        var result = new List<WordData>();
        if (level == 4)
        {
            AddLinked(provider, result, record?.cvcLink1);
            AddLinked(provider, result, record?.cvcLink2);
            return result;
        }
        if (record is not null) result.Add(record);

        var pattern = WordProvider.Pattern(WordTag.cvc);
        if (level == 1 && selection is { Length: > 0 } && StartSoundTags.TryGetValue(selection[0], out var startTag))
            pattern.SetTag(startTag, false);
        var cvcWords = provider.Query(pattern);
        if (level == 1)
        {
            // The wrong picture must differ from the right one at first sight and first sound.
            var link = record?.cvcLink3;
            var wrong = cvcWords.Find(w => w.word is { Length: > 0 } text && text != selection && text != link
                && (selection is not { Length: > 0 } || char.ToLowerInvariant(text[0]) != char.ToLowerInvariant(selection[0]))
                && (link is not { Length: > 0 } || char.ToLowerInvariant(text[0]) != char.ToLowerInvariant(link[0])));
            if (wrong is not null) result.Add(wrong);
            AddLinked(provider, result, result.Count > 0 ? result[0].cvcLink3 : null);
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

    private static void AddLinked(WordProvider provider, List<WordData> result, string? link)
    {
        if (WordProvider.IsLink(link) && provider.GetWordData(link, false) is { } linked) result.Add(linked);
    }
}
