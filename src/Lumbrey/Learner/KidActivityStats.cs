using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>
/// What the parents' dashboard shows of a kid: per exercise what there is to learn and what the kid has
/// finished, as lists and a percentage, the total play time and the last session. Computed from the kid's
/// own records each time; nothing is stored. The word list is the game's unless a provider is given.
/// </summary>
public static class KidActivityStats
{
    /// <summary>
    /// How a sentence of starting to read is named in the kid's record and in the totals: "phrase_" and the
    /// sentence's number in the book's content, which counts from 1 (its clips are named the same way).
    /// </summary>
    public const string PhrasePrefix = "phrase_";

    public static string PhraseElement(int sentence) => PhrasePrefix + sentence.ToString(CultureInfo.InvariantCulture);

    /// <summary>What there is to learn in the exercise; empty for an unknown one.</summary>
    public static List<string> GetTotalElements(this KidData kid, WordProvider.Exercise ex, WordProvider? words = null)
    {
        words ??= WordProvider.GetInstance();
        return ex switch
        {
            WordProvider.Exercise.GameSoundsAndLetters => new List<string>(WordProvider.G1Letters),
            WordProvider.Exercise.GameTracingLetters => new List<string>(WordProvider.G3Letters),
            WordProvider.Exercise.GameInitialSounds => new List<string>(WordProvider.G4Consonants),
            WordProvider.Exercise.GameWordsThatRhyme => new List<string>(WordProvider.G2Rhymes),
            WordProvider.Exercise.GameLearnToBlend => new List<string>(WordProvider.G5Letters),
            WordProvider.Exercise.GameShortToLongVowels => new List<string>(WordProvider.G6Vowels),
            WordProvider.Exercise.GameWordsFactory => words.GetWordsFactoryTotal(),
            WordProvider.Exercise.GameSightWords => words.GetSightWordsTotal(),
            WordProvider.Exercise.GameStartingToRead => Enumerable.Range(1, Math.Max(0, words.nbPhrasesTotalG9)).Select(PhraseElement).ToList(),
            _ => new List<string>(),
        };
    }

    /// <summary>What the kid has finished of the exercise.</summary>
    public static List<string> GetElementsDone(this KidData kid, WordProvider.Exercise ex, WordProvider? words = null)
    {
        var state = kid.state;
        return ex switch
        {
            WordProvider.Exercise.GameSoundsAndLetters => new List<string>(state?.lettersPlayedSoundsAndLetters ?? new()),
            WordProvider.Exercise.GameTracingLetters => new List<string>(state?.lettersPlayedTracingLetters ?? new()),
            WordProvider.Exercise.GameInitialSounds => kid.Matching(ex, "^W", words),
            WordProvider.Exercise.GameWordsThatRhyme => kid.Matching(ex, "W", words),
            WordProvider.Exercise.GameLearnToBlend => kid.Matching(ex, "W$", words),
            WordProvider.Exercise.GameShortToLongVowels => kid.Matching(ex, "W", words),
            // This kid's finished words, not those of whichever kid the word provider is bound to.
            WordProvider.Exercise.GameWordsFactory or WordProvider.Exercise.GameSightWords => kid.FinishedAmong(kid.GetTotalElements(ex, words), ex),
            WordProvider.Exercise.GameStartingToRead => new List<string>(state?.phrasePlayedStartingToRead ?? new()),
            _ => new List<string>(),
        };
    }

    /// <summary>The share of the exercise done, 0 to 100 (100 also when more is done than listed).</summary>
    public static int GetGameStat(this KidData kid, WordProvider.Exercise ex, WordProvider? words = null)
    {
        var total = kid.GetTotalElements(ex, words);
        var done = kid.GetElementsDone(ex, words);
        if (total.Count == 0) return 0;
        if (done.Count > total.Count) return 100;
        return Percent(done.Count, total.Count);
    }

    /// <summary>
    /// The share of the initial-sounds consonants that begin an owned word (mailbox words too) whose initial
    /// sounds are finished and whose letter the kid has traced.
    /// </summary>
    public static int GetConsonantsPercentage(this KidData kid, WordProvider? words = null)
    {
        words ??= WordProvider.GetInstance();
        var owned = kid.state?.wbl;
        var traced = kid.state?.lettersPlayedTracingLetters ?? new();
        var letters = new HashSet<string>();
        if (owned is not null)
        {
            foreach (var word in owned.GetWordList(true))
            {
                if (string.IsNullOrEmpty(word) || words.GetWordData(word, true) is null) continue;
                if (owned.GetWordBought(word)?.IsDone(WordProvider.Exercise.GameInitialSounds) != true) continue;
                var first = word[..1].ToLowerInvariant();
                if (WordProvider.G4Consonants.Contains(first) && traced.Contains(first)) letters.Add(first);
            }
        }
        return Percent(letters.Count, WordProvider.G4Consonants.Count);
    }

    /// <summary>Days, hours and minutes of a number of seconds, each part only when above 0 ("1 d 01 h ", "01 h 02 min").</summary>
    public static string DurationToString(uint duration)
    {
        uint days = duration / 86400, hours = duration % 86400 / 3600, minutes = duration % 3600 / 60;
        var text = new StringBuilder();
        if (days > 0) text.Append(days.ToString(CultureInfo.InvariantCulture)).Append(" d ");
        if (hours > 0) text.Append(hours.ToString("00", CultureInfo.InvariantCulture)).Append(" h ");
        if (minutes > 0) text.Append(minutes.ToString("00", CultureInfo.InvariantCulture)).Append(" min");
        return text.ToString();
    }

    public static string GetTotalPlayTime(this KidData kid) => kid.state is { } s ? DurationToString(s.totalTime) : "";

    /// <summary>"MM/dd/yyyy" of the last session, then its length in brackets when there is one; "" before any session.</summary>
    public static string GetLastSessionDateAndPlayTime(this KidData kid)
    {
        if (kid.state is not { } s || s.lastSessionDate.IsNever) return "";
        var text = string.Format(CultureInfo.InvariantCulture, "{0:MM/dd/yyyy}", s.lastSessionDate.Local);
        var length = DurationToString(s.lastSessionTime);
        return length.Length > 0 ? text + " (" + length + ")" : text;
    }

    // Rounded half to even, in single precision: 1 of 8 gives 12, 3 of 8 give 38.
    private static int Percent(int part, int whole) => (int)MathF.Round((float)part / whole * 100f, MidpointRounding.ToEven);

    // The elements that the pattern, with "W" standing for the element, finds in a word whose exercise is finished.
    private static List<string> Matching(this KidData kid, WordProvider.Exercise ex, string pattern, WordProvider? words)
    {
        var result = new List<string>();
        var total = kid.GetTotalElements(ex, words);
        foreach (var record in kid.state?.wbl?.list ?? new())
        {
            if (record?.word is not { } word || !record.IsDone(ex)) continue;
            foreach (var element in total)
                if (!result.Contains(element) && Regex.IsMatch(word, pattern.Replace("W", Regex.Escape(element)), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant))
                    result.Add(element);
        }
        return result;
    }

    private static List<string> FinishedAmong(this KidData kid, List<string> words, WordProvider.Exercise ex)
    {
        var owned = kid.state?.wbl;
        return words.Where(w => owned?.GetWordBought(w)?.IsDone(ex) == true).ToList();
    }
}
