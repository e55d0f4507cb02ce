using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>Word choice for compound words.</summary>
public static class WordsFactoryWords
{
    private static readonly string[] DecoyFirstParts = { "book", "pack", "room", "time", "cup", "fly", "dog", "frog", "fall", "bed", "nap", "berry", "lace", "ten" };
    private static readonly string[] DecoySecondParts = { "air", "win", "horse", "sip", "panda", "rain", "hat", "lake", "sled", "pony", "snow", "tea", "jam", "wall" };

    /// <summary>
    /// Compound words: one random picture compound word with its two parts, then four decoy pairs with an empty
    /// word. Without any picture compound word in the list there is nothing to build, and the list is empty.
    /// </summary>
    public static List<CombinedWords> GetWordsForEx8(this WordProvider provider, string? selection, int level)
    {
        var result = new List<CombinedWords>();
        var found = provider.Query(WordProvider.Pattern(WordTag.compoundMorph, WordTag.illustrated), 1);
        if (found.Count == 0)
        {
            Log.Error("WordProvider :: GetWordsForEx8 :: the word list holds no illustrated compound word");
            return result;
        }
        result.Add(new CombinedWords(found[0].word ?? "", found[0].morph1, found[0].morph2));
        var firsts = new List<string>(DecoyFirstParts);
        var seconds = new List<string>(DecoySecondParts);
        // The decoys use the game's shared shuffle (the engine's random source) when an engine runs.
        var shuffle = Runtime.Exists ? Rng.Source : provider.NewRandom();
        shuffle.Shuffle(firsts);
        shuffle.Shuffle(seconds);
        for (int i = 0; i < 4; i++) result.Add(new CombinedWords("", firsts[i], seconds[i]));
        return result;
    }
}
