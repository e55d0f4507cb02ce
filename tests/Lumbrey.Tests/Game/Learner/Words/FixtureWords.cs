/*
 * Supplies word records with known tags for the word tests. Build lists them, and W makes each one
 * from its spelling plus the facts that spelling cannot give, such as picture, links and compound
 * parts. Tests name exact words from this list, so a change here can break them: one more picture
 * word ending in "ot" would upset the three that the rhyme test expects.
 */
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner.Words;

/// <summary>
/// A small word list built in code. The spelling tags (cvc, rhyme family, first and last sound, short vowel)
/// follow from the text; every other tag is set to no unless a word says otherwise, so no tag is left unset.
/// </summary>
internal static class FixtureWords
{
    /// <summary>
    /// W turns each ending into a tag name, "at" into cAt, so an ending added here needs a WordTag
    /// of that name or Enum.Parse throws. bed and leg match no ending and stay cvc words without a
    /// family.
    /// </summary>
    private static readonly string[] Families = { "an", "ap", "en", "ip", "op", "un", "at", "et", "ig", "in", "og", "ag", "ot", "ug" };

    public static bool Starts(WordData w, string letter) => w.word!.StartsWith(letter, StringComparison.Ordinal);

    public static string[] Texts(IEnumerable<WordData> list) => list.Select(w => w.word!).ToArray();

    /// <summary>
    /// Each call makes new records, so a test may change a tag without touching another list. nut
    /// is a link of cut but must not be listed: the blend test expects a bare record for it.
    /// </summary>
    public static WordDataList Build() => new(new[]
    {
        W("cat"), W("hat"), W("bat"), W("sat"), W("pat"), W("mat"), W("rat"), W("fat"),
        W("can", longVowel: true, links: ("cap", "pin", "fan")), W("fan"), W("man"),
        W("cap"), W("tap"), W("sap"), W("map"), W("nap"),
        W("ten", sight: true), W("pen"), W("hen"), W("den"), W("men"),
        W("net"), W("pet"), W("jet", illustrated: false), W("get", illustrated: false, sight: true),
        W("tip"), W("sip"), W("dip"), W("hip"), W("nip"), W("rip"), W("lip"),
        W("pig"), W("dig"), W("big", sight: true), W("fin"), W("pin", longVowel: true, links: ("pen", "ten", "fin")),
        W("dog"), W("log"), W("bag"), W("tag"), W("pot"), W("hot", sight: true), W("dot"), W("not", illustrated: false, sight: true),
        W("bug"), W("mug"), W("rug"), W("sun"), W("bun"), W("run", sight: true), W("top"), W("mop"), W("leg"), W("bed"),
        W("kit", longVowel: true, links: ("0", "0", "0")), W("cut", longVowel: true, links: ("cup", "-", "nut")),
        W("apple"), W("egg"), W("ant"), W("ear"), W("a", illustrated: false, sight: true),
        W("and", illustrated: false, sight: true), W("sand", sight: true), W("the", illustrated: false, sight: true),
        W("sunflower", compound: ("sun", "flower")), W("cupcake", compound: ("cup", "cake")),
        W("daddy"),
    });

    public static WordData W(string word, bool illustrated = true, bool longVowel = false, bool sight = false,
        (string, string, string)? links = null, (string, string)? compound = null)
    {
        var r = new WordData { word = word };
        // This must come first, since the steps below only overwrite single tags. Tests compare
        // tags with false, and an unset tag would fail them.
        foreach (var t in Enum.GetValues<WordTag>()) r.SetTag(t, false);
        r.kidFriendly = true;
        r.illustrated = illustrated;
        bool cvc = word.Length == 3 && !IsVowel(word[0]) && IsVowel(word[1]) && !IsVowel(word[2]);
        r.cvc = cvc;
        if (cvc)
            foreach (var f in Families)
                if (word.EndsWith(f, StringComparison.Ordinal)) r.SetTag(Enum.Parse<WordTag>("c" + char.ToUpperInvariant(f[0]) + f[1]), true);
        // Start and end tags do not depend on cvc: sand gets sS although it has four letters. A
        // letter without an arm gives null and no tag, so hen has eN but no start tag.
        var start = word[0] switch { 's' => WordTag.sS, 'm' => WordTag.sM, 'l' => WordTag.sL, 't' => WordTag.sT, 'p' => WordTag.sP, 'r' => WordTag.sR, 'n' => WordTag.sN, 'c' => WordTag.sHc, 'b' => WordTag.sB, _ => (WordTag?)null };
        if (start is { } s) r.SetTag(s, true);
        var end = word[^1] switch { 'n' => WordTag.eN, 'p' => WordTag.eP, 't' => WordTag.eT, 'g' => WordTag.eG, 'm' => WordTag.eM, _ => (WordTag?)null };
        if (end is { } e) r.SetTag(e, true);
        if (cvc)
        {
            // The last arm can only mean u, because cvc already proves that the middle letter is a
            // vowel.
            var vowel = word[1] switch { 'a' => WordTag.cShA, 'e' => WordTag.cShE, 'i' => WordTag.cShI, 'o' => WordTag.cShO, _ => WordTag.cShU };
            r.SetTag(vowel, true);
        }
        r.accessLongVowel = longVowel;
        r.sightWords = sight;
        (r.cvcLink1, r.cvcLink2, r.cvcLink3) = links ?? ("0", "0", "0");
        if (compound is { } c)
        {
            r.compoundMorph = true;
            (r.morph1, r.morph2) = c;
        }
        else
        {
            (r.morph1, r.morph2) = ("", "");
        }
        return r;
    }

    private static bool IsVowel(char c) => "aeiou".Contains(c);
}
