namespace Lumbrey.Learner.Words;

/// <summary>
/// One word of the word list: its text, 46 phonics tags that are each yes, no or unset, the two parts of a
/// compound word and three linked words. A new record has every field unset, which makes it an empty query
/// pattern: set only the fields that are conditions.
/// </summary>
public sealed class WordData
{
    // Tags live in two bit sets so a pattern is checked against a record in a few instructions:
    // "set" says the tag has a value, "yes" says that value is yes.
    private ulong setBits;
    private ulong yesBits;

    public string? word;
    public bool? kidFriendly { get => GetTag(WordTag.kidFriendly); set => SetTag(WordTag.kidFriendly, value); }
    public bool? illustrated { get => GetTag(WordTag.illustrated); set => SetTag(WordTag.illustrated, value); }
    public bool? cvc { get => GetTag(WordTag.cvc); set => SetTag(WordTag.cvc, value); }
    public bool? ccvc { get => GetTag(WordTag.ccvc); set => SetTag(WordTag.ccvc, value); }
    public bool? cvcc { get => GetTag(WordTag.cvcc); set => SetTag(WordTag.cvcc, value); }
    public bool? cAn { get => GetTag(WordTag.cAn); set => SetTag(WordTag.cAn, value); }
    public bool? cAp { get => GetTag(WordTag.cAp); set => SetTag(WordTag.cAp, value); }
    public bool? cEn { get => GetTag(WordTag.cEn); set => SetTag(WordTag.cEn, value); }
    public bool? cIp { get => GetTag(WordTag.cIp); set => SetTag(WordTag.cIp, value); }
    public bool? cOp { get => GetTag(WordTag.cOp); set => SetTag(WordTag.cOp, value); }
    public bool? cUn { get => GetTag(WordTag.cUn); set => SetTag(WordTag.cUn, value); }
    public bool? cAt { get => GetTag(WordTag.cAt); set => SetTag(WordTag.cAt, value); }
    public bool? cEt { get => GetTag(WordTag.cEt); set => SetTag(WordTag.cEt, value); }
    public bool? cIg { get => GetTag(WordTag.cIg); set => SetTag(WordTag.cIg, value); }
    public bool? cIn { get => GetTag(WordTag.cIn); set => SetTag(WordTag.cIn, value); }
    public bool? cOg { get => GetTag(WordTag.cOg); set => SetTag(WordTag.cOg, value); }
    public bool? cAg { get => GetTag(WordTag.cAg); set => SetTag(WordTag.cAg, value); }
    public bool? cOt { get => GetTag(WordTag.cOt); set => SetTag(WordTag.cOt, value); }
    public bool? cUg { get => GetTag(WordTag.cUg); set => SetTag(WordTag.cUg, value); }
    public bool? sS { get => GetTag(WordTag.sS); set => SetTag(WordTag.sS, value); }
    public bool? sM { get => GetTag(WordTag.sM); set => SetTag(WordTag.sM, value); }
    public bool? sL { get => GetTag(WordTag.sL); set => SetTag(WordTag.sL, value); }
    public bool? sT { get => GetTag(WordTag.sT); set => SetTag(WordTag.sT, value); }
    public bool? sP { get => GetTag(WordTag.sP); set => SetTag(WordTag.sP, value); }
    public bool? sR { get => GetTag(WordTag.sR); set => SetTag(WordTag.sR, value); }
    public bool? sN { get => GetTag(WordTag.sN); set => SetTag(WordTag.sN, value); }
    public bool? sHc { get => GetTag(WordTag.sHc); set => SetTag(WordTag.sHc, value); }
    public bool? sB { get => GetTag(WordTag.sB); set => SetTag(WordTag.sB, value); }
    public bool? eN { get => GetTag(WordTag.eN); set => SetTag(WordTag.eN, value); }
    public bool? eP { get => GetTag(WordTag.eP); set => SetTag(WordTag.eP, value); }
    public bool? eT { get => GetTag(WordTag.eT); set => SetTag(WordTag.eT, value); }
    public bool? eG { get => GetTag(WordTag.eG); set => SetTag(WordTag.eG, value); }
    public bool? eM { get => GetTag(WordTag.eM); set => SetTag(WordTag.eM, value); }
    public bool? eSh { get => GetTag(WordTag.eSh); set => SetTag(WordTag.eSh, value); }
    public bool? accessLongVowel { get => GetTag(WordTag.accessLongVowel); set => SetTag(WordTag.accessLongVowel, value); }
    public bool? cShA { get => GetTag(WordTag.cShA); set => SetTag(WordTag.cShA, value); }
    public bool? cShE { get => GetTag(WordTag.cShE); set => SetTag(WordTag.cShE, value); }
    public bool? cShI { get => GetTag(WordTag.cShI); set => SetTag(WordTag.cShI, value); }
    public bool? cShO { get => GetTag(WordTag.cShO); set => SetTag(WordTag.cShO, value); }
    public bool? cShU { get => GetTag(WordTag.cShU); set => SetTag(WordTag.cShU, value); }
    public bool? hasLongVowel { get => GetTag(WordTag.hasLongVowel); set => SetTag(WordTag.hasLongVowel, value); }
    public bool? cLoA { get => GetTag(WordTag.cLoA); set => SetTag(WordTag.cLoA, value); }
    public bool? cLoI { get => GetTag(WordTag.cLoI); set => SetTag(WordTag.cLoI, value); }
    public bool? cLoO { get => GetTag(WordTag.cLoO); set => SetTag(WordTag.cLoO, value); }
    public bool? compoundMorph { get => GetTag(WordTag.compoundMorph); set => SetTag(WordTag.compoundMorph, value); }
    public string? morph1;
    public string? morph2;
    public string? cvcLink1;
    public string? cvcLink2;
    public string? cvcLink3;
    public bool? sightWords { get => GetTag(WordTag.sightWords); set => SetTag(WordTag.sightWords, value); }

    public bool? GetTag(WordTag tag)
    {
        ulong bit = 1UL << (int)tag;
        return (setBits & bit) == 0 ? null : (yesBits & bit) != 0;
    }

    public void SetTag(WordTag tag, bool? value)
    {
        ulong bit = 1UL << (int)tag;
        if (value is null)
        {
            setBits &= ~bit;
            yesBits &= ~bit;
            return;
        }
        setBits |= bit;
        if (value.Value) yesBits |= bit;
        else yesBits &= ~bit;
    }

    /// <summary>Whether a tag is yes; an unset tag counts as not yes.</summary>
    public bool Is(WordTag tag) => GetTag(tag) == true;

    /// <summary>
    /// Whether <paramref name="record"/> fits this record taken as a pattern: every tag and text set here has the
    /// same value there (texts exact, case-sensitive). A field unset in the record never equals a set one.
    /// </summary>
    public bool Matches(WordData record)
    {
        if ((setBits & ~record.setBits) != 0) return false;
        if (((yesBits ^ record.yesBits) & setBits) != 0) return false;
        return SameText(word, record.word) && SameText(morph1, record.morph1) && SameText(morph2, record.morph2)
            && SameText(cvcLink1, record.cvcLink1) && SameText(cvcLink2, record.cvcLink2) && SameText(cvcLink3, record.cvcLink3);
    }

    private static bool SameText(string? pattern, string? value) => pattern is null || string.Equals(pattern, value, StringComparison.Ordinal);

    /// <summary>The 52 fields in declaration order.</summary>
    public static IReadOnlyList<WordField> GetFieldInfoList() => WordField.All;

    public static List<WordField> GetFieldInfoListAllConsonant() => Fields(WordLetters.AllConsonantTags);

    public static List<WordField> GetFieldInfoListStartConsonant() => Fields(WordLetters.StartConsonantTags);

    public static List<WordField> GetFieldInfoListAllVowels() => Fields(WordLetters.VowelTags);

    public static List<WordField> GetFieldInfoListShortVowels() => Fields(WordLetters.VowelTags);

    public static List<string> GetConsonantByFieldInfo(IEnumerable<WordField> fields) => WordLetters.Letters(fields, WordLetters.ConsonantOf);

    public static List<string> GetVowelsByFieldInfo(IEnumerable<WordField> fields) => WordLetters.Letters(fields, WordLetters.VowelOf);

    /// <summary>The letters of this word's consonant tags that are yes, in field order (duplicates kept).</summary>
    public List<string> GetAvailableConsonants() => GetConsonantByFieldInfo(YesOnly(GetFieldInfoListAllConsonant()));

    /// <summary>The letters of this word's vowel tags that are yes, in field order (duplicates kept).</summary>
    public List<string> GetAvailableVowels() => GetVowelsByFieldInfo(YesOnly(GetFieldInfoListAllVowels()));

    private List<WordField> YesOnly(List<WordField> fields) => fields.FindAll(f => f.GetTag(this) == true);

    private static List<WordField> Fields(WordTag[] tags)
    {
        var list = new List<WordField>(tags.Length);
        foreach (var t in tags) list.Add(WordField.Of(t));
        return list;
    }

    public override string ToString() => word ?? "(no word)";
}
