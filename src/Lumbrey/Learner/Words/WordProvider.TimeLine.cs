using System.Text.RegularExpressions;
using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>The exercise list of a word's time line, the letter to play, and which exercises a word suits.</summary>
public sealed partial class WordProvider
{
    private static readonly Regex G2Pattern = new(G2RegExp, RegexOptions.CultureInvariant);
    private static readonly Regex G3Pattern = new("[lmstprnc]", RegexOptions.CultureInvariant);
    private static readonly Regex G4Pattern = new("^[lmstprsnc][aeiou]", RegexOptions.CultureInvariant);

    private static readonly WordTag[] G2Tags = { WordTag.cAn, WordTag.cAt, WordTag.cEn, WordTag.cEt, WordTag.cOp, WordTag.cOt, WordTag.cIg, WordTag.cIp, WordTag.cUn, WordTag.cUg };
    private static readonly WordTag[] G4Tags = { WordTag.sL, WordTag.sM, WordTag.sS, WordTag.sT, WordTag.sP, WordTag.sR, WordTag.sN, WordTag.sHc };
    private static readonly WordTag[] WordShapeTags = { WordTag.cvc, WordTag.ccvc, WordTag.cvcc };
    private static readonly WordTag[] G5EndTags = { WordTag.eN, WordTag.eP, WordTag.eT, WordTag.eG, WordTag.eM };

    /// <summary>The letter of the time-line icon last tapped, for the scene it opens.</summary>
    private (Exercise exercise, string letter)? openedIcon;

    /// <summary>
    /// The time line of the selected word, or without one of the kid's last word: the stored list refreshed, or
    /// a new list built from the word's origin and its step at purchase. Flags the kid and saves. A word the kid
    /// does not own has no time line: the list is empty and nothing is saved.
    /// </summary>
    public List<WordProgressArrowEx> GetWordProgressArrowExList()
    {
        var word = InternalGetSelectedWord();
        var owned = _wblBought?.GetWordBought(word);
        if (owned?.word is null)
        {
            Log.Warning("WordProvider :: no time line for '" + word + "': the kid does not own it");
            return new List<WordProgressArrowEx>();
        }
        var record = GetWordData(owned.word, false)!;
        owned.wpaExList ??= new List<WordProgressArrowEx>();
        var list = owned.wpaExList;
        if (list.Count > 0)
        {
            for (int i = 0; i < list.Count;)
            {
                var entry = list[i];
                if (!ExerciseCurricula.Of(entry.ex).Suits(record))
                {
                    list.RemoveAt(i);
                    continue;
                }
                list[i] = GetWpaEx(entry.ex, entry.letter ?? "");
                i++;
            }
        }
        else if (owned.wordComeFrom == WordBought.WordComeFrom.mailBox)
        {
            Log.Info("From mailbox => only GameSightWords");
            list.Add(GetWpaEx(Exercise.GameSightWords, ""));
        }
        else
        {
            Log.Info("From store => step " + owned.stepBought);
            BuildStoreTimeLine(list, owned.word, owned.stepBought, record);
        }
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is not null) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        AccountManager.Shared.SaveUserData();
        return list;
    }

    private void BuildStoreTimeLine(List<WordProgressArrowEx> list, string word, Steps stepBought, WordData record)
    {
        string first = word.Length > 0 ? word[..1] : "";
        switch (stepBought)
        {
            case Steps.S1:
                foreach (var c in word)
                {
                    list.Add(GetWpaEx(Exercise.GameSoundsAndLetters, c.ToString()));
                    list.Add(GetWpaEx(Exercise.GameTracingLetters, c.ToString()));
                }
                break;
            case Steps.S2:
                AddLetterEntries(list, first);
                list.Add(GetWpaEx(Exercise.GameInitialSounds, ""));
                break;
            case Steps.S4:
                foreach (var c in word)
                {
                    foreach (var ex in new[] { Exercise.GameSoundsAndLetters, Exercise.GameTracingLetters })
                    {
                        var entry = GetWpaEx(ex, c.ToString());
                        if (!entry.isDone) list.Add(entry);
                    }
                }
                AddInitialSoundsAndRhyme(list, record);
                break;
            case Steps.S7:
                AddLetterEntries(list, word.Length > 1 ? word.Substring(1, 1) : "");
                AddInitialSoundsAndRhyme(list, record);
                break;
            case Steps.S10:
                list.Add(GetWpaEx(Exercise.GameLearnToBlend, ""));
                list.Add(GetWpaEx(Exercise.GameShortToLongVowels, ""));
                list.Add(GetWpaEx(Exercise.GameStartingToRead, ""));
                break;
            case Steps.S11:
            case Steps.S12:
                list.Add(GetWpaEx(Exercise.GameWordsFactory, ""));
                list.Add(GetWpaEx(Exercise.GameSightWords, ""));
                list.Add(GetWpaEx(Exercise.GameStartingToRead, ""));
                break;
            default: // S3, S5, S6, S8, S9
                AddLetterEntries(list, first);
                AddInitialSoundsAndRhyme(list, record);
                break;
        }
    }

    private void AddLetterEntries(List<WordProgressArrowEx> list, string letter)
    {
        list.Add(GetWpaEx(Exercise.GameSoundsAndLetters, letter));
        list.Add(GetWpaEx(Exercise.GameTracingLetters, letter));
    }

    private void AddInitialSoundsAndRhyme(List<WordProgressArrowEx> list, WordData record)
    {
        list.Add(GetWpaEx(Exercise.GameInitialSounds, ""));
        if (ExerciseCurricula.Of(Exercise.GameWordsThatRhyme).Suits(record)) list.Add(GetWpaEx(Exercise.GameWordsThatRhyme, ""));
    }

    /// <summary>
    /// One time-line entry with a fresh done flag: the kid's played letters decide for a family counted per
    /// letter (sounds and letters, tracing), the word's finished exercises for every other exercise.
    /// </summary>
    public WordProgressArrowEx GetWpaEx(Exercise ex, string letter)
    {
        var state = CurrentKidState();
        bool done = ExerciseCurricula.Of(ex).PlayedLetters is { } played
            // Played letters are stored in lower case; a capital in a word (a first name) must still match.
            ? state is not null && played(state).Contains(letter.ToLowerInvariant())
            : _wblBought?.GetWordBought(InternalGetSelectedWord())?.IsDone(ex) ?? false;
        return new WordProgressArrowEx(ex, done) { letter = letter };
    }

    /// <summary>
    /// Called by a time-line icon before it opens its exercise: the icon's letter is played rather than the
    /// first letter not yet finished, so the icon that carries another letter of the word can be completed.
    /// </summary>
    public void OpenedFromTimeLineIcon(Exercise ex, string? letter) =>
        openedIcon = string.IsNullOrEmpty(letter) ? null : (ex, letter);

    /// <summary>The tapped icon's letter when it opened this exercise; it serves one start only.</summary>
    public string? TakeIconLetter(Exercise ex)
    {
        var icon = openedIcon;
        openedIcon = null;
        return icon is { } i && i.exercise == ex ? i.letter : null;
    }

    /// <summary>
    /// The first letter of <paramref name="selectedWord"/> that the kid has not played yet in a family counted
    /// per letter (sounds and letters, tracing); the empty text when all are played, and for any other exercise.
    /// </summary>
    public string GetLetterToPlayG1G2(Exercise ex, string? selectedWord)
    {
        if (ExerciseCurricula.Of(ex).PlayedLetters is not { } playedOf || string.IsNullOrEmpty(selectedWord)) return "";
        var state = CurrentKidState();
        var played = state is null ? null : playedOf(state);
        foreach (var c in selectedWord)
        {
            var letter = c.ToString();
            if (played is null || !played.Contains(letter.ToLowerInvariant())) return letter;
        }
        return "";
    }

    /// <summary>Words that rhyme suits the word: by its text for a mailbox word, by its rhyme tags otherwise.</summary>
    public static bool IsPlayableInGame2(WordData? wd, WordBought.WordComeFrom wcf)
    {
        if (wd is null) return false;
        return wcf == WordBought.WordComeFrom.mailBox ? G2Pattern.IsMatch(Lower(wd)) : AnyYes(wd, G2Tags);
    }

    public static bool IsPlayableInGame3(WordData? wd, WordBought.WordComeFrom wcf)
    {
        if (wd is null) return false;
        return wcf != WordBought.WordComeFrom.mailBox || G3Pattern.IsMatch(Lower(wd));
    }

    public static bool IsPlayableInGame4(WordData? wd, WordBought.WordComeFrom wcf)
    {
        if (wd is null) return false;
        return wcf == WordBought.WordComeFrom.mailBox ? G4Pattern.IsMatch(Lower(wd)) : AnyYes(wd, G4Tags);
    }

    /// <summary>Learn to blend suits a short word of a known shape that ends in n, p, t, g or m; the origin does not matter.</summary>
    public static bool IsPlayableInGame5(WordData? wd, bool comeFromStore) =>
        wd is not null && AnyYes(wd, WordShapeTags) && AnyYes(wd, G5EndTags);

    public static bool IsPlayableInGame7(WordData? wd) => wd is not null && wd.Is(WordTag.accessLongVowel);

    private static string Lower(WordData wd) => (wd.word ?? "").ToLowerInvariant();

    private static bool AnyYes(WordData wd, WordTag[] tags)
    {
        foreach (var t in tags)
            if (wd.Is(t)) return true;
        return false;
    }
}
