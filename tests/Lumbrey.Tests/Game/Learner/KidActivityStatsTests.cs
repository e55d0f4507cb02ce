/*
 * Checks the dashboard percentages, done lists and time texts that a kid record yields against a
 * fixture word list. Kid() builds a record whose played lists and owned words overlap on purpose,
 * and WordProvider supplies the totals that the finished items are measured against. Each test
 * takes its own Kid(), so it can change the state before reading a figure.
 */
using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Learner.Words;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.Learner;

/// <summary>The parents' dashboard figures of one kid, on a small word list and a handful of records.</summary>
public class KidActivityStatsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so this provider is not carried from
    /// one test to another. The 8 sentences are the total behind the GameStartingToRead figures: 3
    /// of 8 is 37.5, expected as 38.
    /// </summary>
    private readonly WordProvider words = new(FixtureWords.Build()) { nbPhrasesTotalG9 = 8 };

    /// <summary>
    /// The exercises passed in done are the finished marks of that word, and they alone decide
    /// which exercises the word can count for.
    /// </summary>
    private static WordBought Owned(string word, WordBought.WordComeFrom from, params WordProvider.Exercise[] done) =>
        new(word, 0, WordProvider.Steps.S1, from) { exDoneList = done.ToList() };

    private static KidData Kid()
    {
        var kid = new KidData();
        kid.state.lettersPlayedSoundsAndLetters = new() { "s", "a", "t", "x" };
        kid.state.lettersPlayedTracingLetters = new() { "c", "s", "m" };
        kid.state.phrasePlayedStartingToRead = new() { KidActivityStats.PhraseElement(1), KidActivityStats.PhraseElement(5), KidActivityStats.PhraseElement(8) };
        kid.state.wbl = new WordBoughtList();
        // The words overlap to show that repeats count once: cat and cap share the initial c, and
        // cat and mat share the rhyme "at". The expected texts below depend on this order, so c
        // comes before s.
        kid.state.wbl.list.AddRange(new[]
        {
            Owned("cat", WordBought.WordComeFrom.store, GameInitialSounds, GameWordsThatRhyme, GameLearnToBlend),
            Owned("cap", WordBought.WordComeFrom.store, GameInitialSounds, GameShortToLongVowels),
            Owned("sun", WordBought.WordComeFrom.mailBox, GameInitialSounds, GameSightWords),
            Owned("mat", WordBought.WordComeFrom.store, GameWordsThatRhyme),
            Owned("ten", WordBought.WordComeFrom.store, GameSightWords),
            Owned("sunflower", WordBought.WordComeFrom.store, GameWordsFactory),
            Owned("zebra", WordBought.WordComeFrom.store, GameInitialSounds),
        });
        return kid;
    }

    /// <summary>
    /// Each case pins both the distinct items finished and the rounded percentage. What counts as
    /// an item changes with the exercise: cat yields c for initial sounds, "at" for rhymes and t
    /// for blending. sun is marked for sight words too, yet only ten is expected there. A value
    /// with no exercise behind it, 9, gives an empty list and 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(GameSoundsAndLetters, "s a t x", 22)]
    [InlineData(GameTracingLetters, "c s m", 19)]
    [InlineData(GameInitialSounds, "c s", 15)]
    [InlineData(GameWordsThatRhyme, "at", 10)]
    [InlineData(GameLearnToBlend, "t", 20)]
    [InlineData(GameShortToLongVowels, "a", 20)]
    [InlineData(GameWordsFactory, "sunflower", 50)]
    [InlineData(GameSightWords, "ten", 10)]
    [InlineData(GameStartingToRead, "phrase_1 phrase_5 phrase_8", 38)]
    [InlineData((WordProvider.Exercise)9, "", 0)]
    public void Each_exercise_counts_what_the_kid_finished_of_what_there_is(WordProvider.Exercise ex, string done, int percent)
    {
        var kid = Kid();
        Assert.Equal(done, string.Join(" ", kid.GetElementsDone(ex, words)));
        Assert.Equal(percent, kid.GetGameStat(ex, words));
    }

    [Fact]
    public void Totals_name_the_sentences_as_the_kid_record_does_and_the_extremes_are_0_and_100()
    {
        var kid = Kid();
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "phrase_" + i), kid.GetTotalElements(GameStartingToRead, words));
        // One of 8 is 12.5 and gives 12, while 3 of 8 is 37.5 and gives 38, so halves go to the
        // even number. The nested initializer fills the state that KidData already created, which
        // must therefore not be null.
        Assert.Equal(12, new KidData { state = { phrasePlayedStartingToRead = new() { "phrase_3" } } }.GetGameStat(GameStartingToRead, words));

        // The list holds the whole of G1Letters plus one more entry, and the figure must still
        // stop at 100.
        kid.state.lettersPlayedSoundsAndLetters = WordProvider.G1Letters.Append("x").ToList();
        Assert.Equal(100, kid.GetGameStat(GameSoundsAndLetters, words));
        // With a total of 0 sentences the figure is 0, so the division by the total must be
        // guarded.
        Assert.Equal(0, new KidData().GetGameStat(GameStartingToRead, new WordProvider(FixtureWords.Build()) { nbPhrasesTotalG9 = 0 }));
    }

    [Fact]
    public void Consonants_count_finished_initial_sounds_of_known_words_whose_letter_was_traced()
    {
        // c (cat, cap: once) and s (sun, a mailbox word) are traced; zebra is not in the list; m (mat) is not finished.
        Assert.Equal(15, Kid().GetConsonantsPercentage(words));
    }

    /// <summary>
    /// Seconds are dropped, not rounded: 3725 is 1 h, 2 min and 5 s and reads "01 h 02 min". Parts
    /// that are zero are left out, hours and minutes have two digits and days do not. The space
    /// after "h" and "d" stays even when nothing follows.
    /// </summary>
    [Theory]
    [InlineData(0u, "")]
    [InlineData(59u, "")]
    [InlineData(60u, "01 min")]
    [InlineData(3600u, "01 h ")]
    [InlineData(3725u, "01 h 02 min")]
    [InlineData(86400u, "1 d ")]
    [InlineData(90000u, "1 d 01 h ")]
    public void Durations_read_in_days_hours_and_minutes(uint seconds, string text) =>
        Assert.Equal(text, KidActivityStats.DurationToString(seconds));

    [Fact]
    public void Play_time_and_last_session_read_from_the_state()
    {
        var kid = Kid();
        kid.state.totalTime = 90000;
        kid.state.lastSessionTime = 3725;
        // The date is given as local time and stored as UTC, because the text must show the day as
        // the kid's clock had it.
        kid.state.lastSessionDate = Clock.ToUtc(new DateTime(2019, 3, 7, 10, 0, 0, DateTimeKind.Local));
        Assert.Equal("1 d 01 h ", kid.GetTotalPlayTime());
        Assert.Equal("03/07/2019 (01 h 02 min)", kid.GetLastSessionDateAndPlayTime());
        // A session under a minute has an empty duration text, and then the brackets go as well. A
        // kid with no session at all gets an empty string.
        kid.state.lastSessionTime = 30;
        Assert.Equal("03/07/2019", kid.GetLastSessionDateAndPlayTime());
        Assert.Equal("", new KidData().GetLastSessionDateAndPlayTime());
    }
}
