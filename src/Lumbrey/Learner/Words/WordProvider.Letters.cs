namespace Lumbrey.Learner.Words;

/// <summary>The letter queries the families' pickers share; each family's own pickers live in its folder.</summary>
public sealed partial class WordProvider
{
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>Whether the text begins with a vowel (any case).</summary>
    public static bool IsVowel(string? word) => !string.IsNullOrEmpty(word) && "aeiou".Contains(char.ToLowerInvariant(word[0]));

    /// <summary>The letters of two random words of the list, in alphabetical order.</summary>
    public List<string> AvailableLetters()
    {
        var records = Query(new WordData(), 2);
        var found = new List<string>();
        foreach (var c in Alphabet)
        {
            var letter = c.ToString();
            if (records.Exists(r => (r.word ?? "").Contains(letter, StringComparison.Ordinal))) found.Add(letter);
        }
        return found;
    }

    /// <summary>Of <paramref name="vowels"/>, in their order, each one that a text of the records contains.</summary>
    internal static List<string> VowelsIn(List<WordData> records, IReadOnlyList<string> vowels) =>
        vowels.Where(v => records.Exists(r => (r.word ?? "").Contains(v, StringComparison.Ordinal))).ToList();
}
