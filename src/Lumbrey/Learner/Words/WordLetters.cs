namespace Lumbrey.Learner.Words;

/// <summary>The tag groups of consonants and vowels and the letter each of those tags stands for.</summary>
internal static class WordLetters
{
    // sB and eSh are left out of the consonant group on purpose: no letter summary counts them.
    public static readonly WordTag[] AllConsonantTags =
    {
        WordTag.sS, WordTag.sM, WordTag.sL, WordTag.sT, WordTag.sP, WordTag.sR, WordTag.sN, WordTag.sHc,
        WordTag.eN, WordTag.eP, WordTag.eT, WordTag.eG, WordTag.eM,
    };

    public static readonly WordTag[] StartConsonantTags =
    {
        WordTag.sS, WordTag.sM, WordTag.sL, WordTag.sT, WordTag.sP, WordTag.sR, WordTag.sN, WordTag.sHc,
    };

    public static readonly WordTag[] VowelTags =
    {
        WordTag.cShA, WordTag.cShE, WordTag.cShI, WordTag.cShO, WordTag.cShU, WordTag.cLoA, WordTag.cLoI, WordTag.cLoO,
    };

    public static string? ConsonantOf(WordTag tag) => tag switch
    {
        WordTag.sS => "s",
        WordTag.sM or WordTag.eM => "m",
        WordTag.sL => "l",
        WordTag.sT or WordTag.eT => "t",
        WordTag.sP or WordTag.eP => "p",
        WordTag.sR => "r",
        WordTag.sN or WordTag.eN => "n",
        WordTag.sHc => "c",
        WordTag.eG => "g",
        _ => null,
    };

    public static string? VowelOf(WordTag tag) => tag switch
    {
        WordTag.cShA or WordTag.cLoA => "a",
        WordTag.cShE => "e",
        WordTag.cShI or WordTag.cLoI => "i",
        WordTag.cShO or WordTag.cLoO => "o",
        WordTag.cShU => "u",
        _ => null,
    };

    /// <summary>The letter of each field in order, duplicates kept; a field outside the map gives nothing.</summary>
    public static List<string> Letters(IEnumerable<WordField> fields, Func<WordTag, string?> map)
    {
        var letters = new List<string>();
        foreach (var f in fields)
            if (f.tag is { } t && map(t) is { } letter) letters.Add(letter);
        return letters;
    }
}
