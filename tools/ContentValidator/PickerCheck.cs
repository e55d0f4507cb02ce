/*
 * Drives the game's WordProvider with a made-up child and measures what it returns against the
 * counts each level needs. Run goes through the shop, the letter exercises and the reading
 * exercises, and returns the problem texts. The checks steer the provider through shared state:
 * the words the child owns, the child's S1Rhyme and the provider's selected word. Each check that
 * changes one of these must put it back, or the next check tests another situation. Draw repeats a
 * pick, while Expect and Report record what falls short.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.InitialSounds;
using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Exercises.Letters.WordsThatRhyme;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Exercises.Reading.ShortToLongVowels;
using Lumbrey.Exercises.Reading.ShortVowels;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Exercises.Reading.StartingToRead;
using Lumbrey.Exercises.Reading.WordsFactory;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Steps = Lumbrey.Learner.Words.WordProvider.Steps;

namespace Lumbrey.Tools.ContentValidator;

/// <summary>
/// Runs every shop offer and every word picker over a word list, for every step, letter, rhyme family and
/// vowel the game can ask for, under many random draws, and reports each offer or pick that comes back empty
/// or shorter than the level that asks for it needs.
/// </summary>
public sealed class PickerCheck
{
    /// <summary>
    /// Repeats per pick. More draws catch rarer shortfalls but lengthen the run in proportion.
    /// </summary>
    private const int Draws = 25;
    /// <summary>
    /// Indexed by step number: the value is how many shop words the child owns when that step is
    /// checked. At index 4, for example, the child owns 6 words. The order must follow the Steps
    /// enum, since the index is cast to it.
    /// </summary>
    private static readonly int[] StepThresholds = { 0, 1, 2, 3, 6, 9, 11, 13, 15, 16, 21, 26 };
    private static readonly string[] AllFamilies = { "an", "at", "en", "et", "op", "ot", "ig", "ip", "un", "ug", "ag", "ap", "in", "og" };

    private readonly WordDataList words;
    /// <summary>
    /// The provider reads this child through a callback, so changing a field here changes what the
    /// next pick sees.
    /// </summary>
    private readonly KidState kid = new() { wbl = new WordBoughtList() };
    private readonly WordProvider provider;
    // Each pick reports once, with the shortest result seen over the draws.
    private readonly SortedDictionary<string, (int got, string text)> problems = new(StringComparer.Ordinal);
    /// <summary>
    /// Goes up each time the provider asks for a random source, so draws differ from each other
    /// while the seeds run 0, 1, 2 and on in the same order for each new checker.
    /// </summary>
    private int seed;

    public PickerCheck(WordDataList words)
    {
        this.words = words;
        provider = new WordProvider(words, () => new RandomSource(seed++), () => kid) { LOG_DEBUG = false };
        // Must be the child's own list, because OwnStoreWords edits that list in place.
        provider.SetWordBoughtList(kid.wbl);
    }

    public IReadOnlyList<string> Run()
    {
        problems.Clear();
        // The pickers log as they go (shop steps, blend words); thousands of draws would bury the report.
        Log.SetConsole(false);
        // The finally block turns the console back on even if a picker throws.
        try
        {
            CheckShop();
            CheckLetterExercises();
            CheckReadingExercises();
        }
        finally
        {
            Log.SetConsole(true);
        }
        // Comes out in ordinal order of the keys, not in the order the checks ran.
        return problems.Values.Select(static p => p.text).ToList();
    }

    private void CheckShop()
    {
        for (int step = 0; step < StepThresholds.Length; step++)
        {
            OwnStoreWords(StepThresholds[step]);
            // Steps 1 and 2 are also tried with a rhyme already set for the child; the other steps
            // only without one.
            var rhymes = step is 1 or 2 ? new[] { "", "ip", "at", "ap", "en" } : new[] { "" };
            foreach (var rhyme in rhymes)
            {
                kid.S1Rhyme = rhyme;
                var what = $"shop at {(Steps)step}" + (rhyme.Length > 0 ? $" after '{rhyme}'" : "");
                Draw(() =>
                {
                    var offer = provider.GetWordsForStore(5);
                    // Five words are asked for, but only an empty offer is a problem.
                    Expect(what, "words", offer.Count, 1);
                    foreach (var w in offer)
                        if (words.GetWordData(w) is not { illustrated: true }) Report(what, $"offers '{w}', which is not a picture word of the list");
                });
            }
        }
        // Back to a child with no rhyme and no words, which the later checks start from.
        kid.S1Rhyme = "";
        OwnStoreWords(0);
    }

    private void CheckLetterExercises()
    {
        foreach (var letter in WordProvider.G1Letters) CheckSoundsAndLetters(letter, null);
        // TimeLineLetters is lazy: it sets up the child for a step, yields a word and waits. Each
        // word is thus checked while the child still owns that step's words, and the child is
        // reset only once the loop reaches the end.
        foreach (var (word, letters) in TimeLineLetters())
            foreach (var letter in letters) CheckSoundsAndLetters(letter, word);
        // The loop above leaves its last word selected, which would carry over into the checks
        // below.
        provider.ClearSelectedWord();

        // Every family the rhyme chooser can offer must have three cvc words to build, or its levels run short.
        foreach (var family in WordProvider.G2Rhymes)
            Expect($"rhyme chooser family '{family}'", "cvc words", provider.GetWordsInWdl(FamilyPattern(family), 0).Count, 3);
        foreach (var family in AllFamilies)
        {
            var members = provider.GetWordsInWdl(FamilyPattern(family), 0);
            // Level 2 is played with a word of the family selected; the first member serves, or
            // null if the family has none.
            var selected = members.Count > 0 ? members[0].word : null;
            Draw(() =>
            {
                Expect($"words that rhyme '{family}' level 1", "words", provider.GetWordsForEx2(family, 1, null).Count, 4);
                Expect($"words that rhyme '{family}' level 2", "words", provider.GetWordsForEx2(family, 2, selected).Count, 5);
                Expect($"words that rhyme '{family}' level 3", "words", provider.GetWordsForEx2(family, 3, null).Count, 3);
            });
        }
        // A shop word whose time line holds words that rhyme is played with its text minus the first letter.
        foreach (var record in words.list)
            if (record?.word is { Length: > 1 } w && WordProvider.IsPlayableInGame2(record, WordBought.WordComeFrom.store) && !AllFamilies.Contains(w[1..]))
                Report($"words that rhyme for '{w}'", $"'{w[1..]}' is no rhyme family");

        Expect("tracing letters", "letters", provider.GetWordsForEx3().Count, 1);
        foreach (var consonant in WordProvider.G4Consonants)
            Draw(() =>
            {
                // Levels 1, 2 and 3 need 4, 5 and 4 words.
                for (int level = 1; level <= 3; level++)
                    Expect($"initial sounds '{consonant}' level {level}", "words", provider.GetWordsForEx4(consonant, level).Count, level == 3 ? 4 : 3 + level);
            });
    }

    private void CheckSoundsAndLetters(string letter, string? selected)
    {
        // Sets or clears the selection on each call, so a word left from the previous call cannot
        // leak in. The caller clears the last one.
        if (selected is null) provider.ClearSelectedWord();
        else provider.SetSelectedWord(selected);
        var what = $"sounds and letters '{letter}'" + (selected is null ? "" : $" for '{selected}'");
        Draw(() =>
        {
            // This picker returns one word or null, turned into a count of 1 or 0 so that Expect
            // can judge it.
            Expect(what + " level 2", "words", provider.GetWordForEx1Lvl2(letter) is null ? 0 : 1, 1);
            Expect(what + " level 3", "words", provider.GetWordsForEx1Lvl3(letter).Count, 3);
        });
    }

    private void CheckReadingExercises()
    {
        Draw(() =>
        {
            Expect("compound words", "entries", provider.GetWordsForEx8("", 1).Count, 5);
            Expect("sight words", "words", provider.GetWordsForEx9().Count, 4);
            Expect("starting to read", "words", provider.GetRandomWordForStartingToRead() is null ? 0 : 1, 1);
        });
        // Each blend is tested in its own exercise and then as the selection for the long vowel
        // exercise.
        foreach (var blend in provider.GetWordsForS10RemoveAlreadyHave())
        {
            Draw(() =>
            {
                // Levels 1 and 4 count only picks found in the word list, so a pick outside it
                // does not help to reach the needed number.
                Expect($"learn to blend '{blend}' level 1", "words", InList(provider.GetWordsForEx5(blend, 1)), 3);
                Expect($"learn to blend '{blend}' level 2", "words", provider.GetWordsForEx5(blend, 2).Count, 2);
                Expect($"learn to blend '{blend}' level 3", "words", provider.GetWordsForEx5(blend, 3).Count, 4);
                Expect($"learn to blend '{blend}' level 4", "words", InList(provider.GetWordsForEx5(blend, 4)), 2);
            });
            CheckLongVowels(FirstVowel(blend), blend);
        }
        // Short to long vowels shows the word with an "e" added beside every word it picks.
        foreach (var record in words.list)
            if (record is { accessLongVowel: true, word: { } w } && words.GetWordData(w + "e") is null)
                Report($"short to long vowels '{w}'", $"no word '{w}e' in the list");
        // The empty selection checks each vowel on its own, with no shop word behind it.
        foreach (var vowel in WordProvider.G7Vowels) CheckLongVowels(vowel, "");
        foreach (var vowel in WordProvider.G6Vowels)
            Draw(() =>
            {
                Expect($"short vowels '{vowel}' level 1", "words", provider.GetWordsForEx6(vowel, 1).Count, 3);
                Expect($"short vowels '{vowel}' level 2", "words", provider.GetWordsForEx6(vowel, 2).Count, 5);
                Expect($"short vowels '{vowel}' level 3", "words", provider.GetWordsForEx6(vowel, 3).Count, 4);
            });
        foreach (var compound in provider.GetWordsForS11())
        {
            // The same pick as the plain sight words check above, now with a compound word
            // selected.
            provider.SetSelectedWord(compound);
            Draw(() => Expect($"sight words for '{compound}'", "words", provider.GetWordsForEx9().Count, 4));
        }
        // Leaves the provider without a selection, so that another run starts clean.
        provider.ClearSelectedWord();
    }

    private void CheckLongVowels(string vowel, string selection)
    {
        // The selection is part of the label because the label is the key in the problem table;
        // without it, results for different words would merge.
        var what = $"short to long vowels '{vowel}'" + (selection.Length > 0 ? $" for '{selection}'" : "");
        Draw(() =>
        {
            Expect(what + " level 1", "words", provider.GetWordForEx7Lvl1(vowel, selection) is null ? 0 : 1, 1);
            Expect(what + " level 2", "words", provider.GetWordsForEx7(vowel, selection, 2).Count, 3);
            Expect(what + " level 3", "words", provider.GetWordsForEx7(vowel, selection, 3).Count, 3);
        });
    }

    /// <summary>Each word the shop offers up to S9, with the letters its time line plays.</summary>
    private IEnumerable<(string word, IEnumerable<string> letters)> TimeLineLetters()
    {
        // A word is yielded only at the first step that offers it, with the letters of that step.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int step = 0; step <= (int)Steps.S9; step++)
        {
            OwnStoreWords(StepThresholds[step]);
            var rhymes = step is 1 or 2 ? new[] { "ip", "at", "ap", "en" } : new[] { "" };
            foreach (var rhyme in rhymes)
            {
                kid.S1Rhyme = rhyme;
                foreach (var w in provider.GetWordsForStore(0))
                {
                    if (!seen.Add(w)) continue;
                    // For "moon", S1 and S4 give "m", "o" and "n" (the double letter once), S7
                    // gives the second letter "o", and the other steps give the first letter "m".
                    // A one-letter word gives nothing at S7.
                    var letters = (Steps)step switch
                    {
                        Steps.S1 or Steps.S4 => w.Select(c => c.ToString()).Distinct(),
                        Steps.S7 => w.Length > 1 ? new[] { w.Substring(1, 1) } : Array.Empty<string>(),
                        _ => new[] { w[..1] },
                    };
                    yield return (w, letters.ToList());
                }
            }
        }
        // Runs only when the caller enumerates to the end; leaving the loop early would keep the
        // last step's child in place.
        kid.S1Rhyme = "";
        OwnStoreWords(0);
    }

    /// <summary>
    /// Replaces what the child owns with the given number of made-up words, "~0", "~1" and so on,
    /// all marked as bought in the store. Zero leaves the list empty.
    /// </summary>
    private void OwnStoreWords(int count)
    {
        kid.wbl!.list.Clear();
        for (int i = 0; i < count; i++) kid.wbl.AddWordBought("~" + i, Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.store);
    }

    private int InList(List<WordData> picked) => picked.Count(p => words.GetWordData(p.word) is not null);

    /// <summary>
    /// Builds a search pattern for cvc words of one family. The tag name is "c", the first letter
    /// in upper case, then the second: "at" becomes cAt. Enum.Parse throws for a family without
    /// such a tag, so a new family needs its tag first.
    /// </summary>
    private static WordData FamilyPattern(string family)
    {
        var pattern = new WordData { cvc = true };
        var tag = Enum.Parse<WordTag>("c" + char.ToUpperInvariant(family[0]) + family[1]);
        pattern.SetTag(tag, true);
        return pattern;
    }

    /// <summary>
    /// Tries a, e, i, o, u in that order and returns the first one the word contains, so "frog"
    /// gives "o". A word with none of them gives an empty string.
    /// </summary>
    private static string FirstVowel(string word)
    {
        foreach (var v in "aeiou")
            if (word.Contains(v)) return v.ToString();
        return "";
    }

    /// <summary>
    /// The pick must call the provider inside the action; a result fetched outside would be the
    /// same in each round.
    /// </summary>
    private void Draw(Action pick)
    {
        for (int i = 0; i < Draws; i++) pick();
    }

    /// <summary>
    /// Keeps the worst result per label. With a need of 3 and draws giving 2, 3 and 1, the 2 is
    /// stored, the 3 passes and the 1 replaces the 2. Labels must be unique, since two picks under
    /// one label would share an entry.
    /// </summary>
    private void Expect(string what, string unit, int got, int need)
    {
        if (got >= need || (problems.TryGetValue(what, out var known) && known.got <= got)) return;
        problems[what] = (got, $"pickers: {what} gave {got} {unit}, needs {need}");
    }

    /// <summary>
    /// For faults without a count. The problem text is part of the key, so one label can carry
    /// several problems, while the same one met again in a later draw is dropped.
    /// </summary>
    private void Report(string what, string problem)
    {
        problems.TryAdd(what + " " + problem, (0, $"pickers: {what}: {problem}"));
    }
}
