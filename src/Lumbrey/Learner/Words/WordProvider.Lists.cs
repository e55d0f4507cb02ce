namespace Lumbrey.Learner.Words;

/// <summary>The fixed words, rhymes and letters of the curriculum.</summary>
public sealed partial class WordProvider
{
    public bool LOG_DEBUG = true;

    public const string WORD_DADDY = "daddy";
    public const string WORD_MUMMY = "mummy";
    public const string WORD_MOMMY = "mommy";

    /// <summary>The rhyme pairs of the first steps; enumeration follows insertion order, so "ip" comes first.</summary>
    public static readonly OrderedDictionary<string, IReadOnlyList<string>> wordsByRhyme = new()
    {
        ["ip"] = new[] { "sip", "dip" },
        ["at"] = new[] { "sat", "pat" },
        ["ap"] = new[] { "tap", "sap" },
        ["en"] = new[] { "ten", "pen" },
    };

    public static readonly IReadOnlyList<string> G1Letters = new[] { "s", "a", "t", "c", "i", "p", "e", "o", "u", "n", "d", "m", "g", "r", "b", "l", "h", "f" };

    /// <summary>The rhymes of words that rhyme.</summary>
    public static readonly IReadOnlyList<string> G2Rhymes = new[] { "an", "at", "en", "et", "op", "ot", "ig", "ip", "un", "ug" };

    public const string G2RegExp = ".*([^aeiou])(an|at|en|et|op|ot|ig|ip|un|ug)$";

    public static readonly IReadOnlyList<string> G3Letters = new[] { "a", "e", "i", "o", "u", "b", "c", "d", "f", "l", "m", "n", "p", "r", "s", "t" };

    /// <summary>The consonants of initial sounds.</summary>
    public static readonly IReadOnlyList<string> G4Consonants = new[] { "s", "t", "c", "p", "n", "d", "m", "g", "r", "b", "l", "h", "f" };

    /// <summary>The end letters of learn to blend.</summary>
    public static readonly IReadOnlyList<string> G5Letters = new[] { "n", "p", "t", "g", "m" };

    /// <summary>The vowels of short vowels.</summary>
    public static readonly IReadOnlyList<string> G6Vowels = new[] { "a", "e", "i", "o", "u" };

    /// <summary>The vowels of short to long vowels.</summary>
    public static readonly IReadOnlyList<string> G7Vowels = new[] { "a", "i", "o", "u" };

    /// <summary>The number of sentences of starting to read.</summary>
    public int nbPhrasesTotalG9 = 30;
}
