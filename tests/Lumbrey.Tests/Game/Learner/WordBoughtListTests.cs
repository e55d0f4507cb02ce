/*
 * Checks the list of words a kid owns: adding, counting by source, sorting, replaying, renaming
 * and removing, and the step that WordProvider derives from it. Most tests build their list with
 * List(), which adds words in the given order through AddWordBought. Those that need duplicates or
 * bare records build them directly, and the date test runs on a fixed clock and zone.
 */
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using static Lumbrey.Learner.WordBought;

namespace Lumbrey.Tests.Game.Learner;

public class WordBoughtListTests
{
    /// <summary>
    /// All words get step S1 and no plays, so a test sets only the values it is about.
    /// </summary>
    private static WordBoughtList List(params (string word, WordComeFrom from)[] words)
    {
        var l = new WordBoughtList();
        foreach (var (word, from) in words) l.AddWordBought(word, WordProvider.Steps.S1, DateTime.Now, 0, from);
        return l;
    }

    [Fact]
    public void Adding_an_owned_word_changes_nothing_and_a_new_word_is_stamped_now()
    {
        var l = List(("cat", WordComeFrom.store));
        var before = DateTime.Now;
        // "cat" is already owned, so the new step and source are ignored: it stays S1 from the
        // store.
        l.AddWordBought("cat", WordProvider.Steps.S5, DateTime.Now, 0, WordComeFrom.mailBox);
        // The date passed in is 2001, but the word must be stamped with the time of the call, as
        // the range check below shows.
        l.AddWordBought("dog", WordProvider.Steps.S2, new DateTime(2001, 1, 1), 0, WordComeFrom.store);

        Assert.Equal(2, l.list.Count);
        Assert.Equal(WordProvider.Steps.S1, l.list[0].stepBought);
        Assert.Equal(WordComeFrom.store, l.list[0].wordComeFrom);
        Assert.InRange(l.list[1].dateBought, before, DateTime.Now);
        Assert.Empty(l.list[1].exDoneList!);
    }

    [Fact]
    public void Counts_and_word_lists_leave_out_mailbox_words_on_request()
    {
        var l = List(("cat", WordComeFrom.store), ("mum", WordComeFrom.mailBox), ("dog", WordComeFrom.store));

        Assert.Equal(2, l.GetCount(false));
        Assert.Equal(3, l.GetCount(true));
        Assert.Equal(new[] { "cat", "dog" }, l.GetWordList(false));
        Assert.Equal(new[] { "mum" }, l.GetWordsFrom(WordComeFrom.mailBox));
        // An empty list has no last word and answers null instead of throwing.
        Assert.Null(new WordBoughtList().GetLastWordBought());
        Assert.Equal("dog", l.GetLastWordBought()!.word);
    }

    [Fact]
    public void Text_sorts_order_numbers_and_steps_as_text_and_keep_ties_in_place()
    {
        var l = List(("a", WordComeFrom.store), ("b", WordComeFrom.store), ("c", WordComeFrom.store), ("d", WordComeFrom.store));
        // Compared as text and sorted upwards, "10" comes before "2" and "2" before "9". So b and
        // d (10 each, in their old order) lead, then c (2), then a (9).
        l.list[0].nbPlayed = 9; l.list[1].nbPlayed = 10; l.list[2].nbPlayed = 2; l.list[3].nbPlayed = 10;
        l.SortByCountPlayed();
        Assert.Equal(new[] { "b", "d", "c", "a" }, l.GetWordList(true));

        // The indexes now follow the sorted order b, d, c, a: b gets S2, d S10, c S1 and a S2. As
        // text S10 sorts before S2, which gives c, d, b, a, with b still ahead of a in the tie.
        l.list[0].stepBought = WordProvider.Steps.S2; l.list[1].stepBought = WordProvider.Steps.S10;
        l.list[2].stepBought = WordProvider.Steps.S1; l.list[3].stepBought = WordProvider.Steps.S2;
        l.SortByStepBought();
        Assert.Equal(new[] { WordProvider.Steps.S1, WordProvider.Steps.S10, WordProvider.Steps.S2, WordProvider.Steps.S2 },
            l.list.Select(w => w.stepBought));
        Assert.Equal(new[] { "c", "d", "b", "a" }, l.GetWordList(true));
    }

    // The night clocks go back, "dog" is bought at 02:50 summer time and "cat" twenty minutes later, at 02:10
    // winter time: the newest is "cat", though its wall time is the earlier.
    [Fact]
    public void Sorting_by_purchase_date_follows_the_moments_across_a_change_of_the_clocks()
    {
        // 00:50 UTC is 02:50 at +02:00. Twenty minutes later it is 01:10 UTC, past the change at
        // 01:00 UTC, so the wall clock shows 02:10 at +01:00.
        using var clock = new TestClock(new DateTime(2026, 10, 25, 0, 50, 0, DateTimeKind.Utc), TestZones.Central);
        var l = new WordBoughtList();
        l.AddWordBought("dog", WordProvider.Steps.S1, clock.UtcNow, 0, WordComeFrom.store);
        clock.Advance(TimeSpan.FromMinutes(20));
        l.AddWordBought("cat", WordProvider.Steps.S1, clock.UtcNow, 0, WordComeFrom.store);
        Assert.Equal(("2026-10-25T02:50:00+02:00", "2026-10-25T02:10:00+01:00"), (l.list[0].dateBought.ToString(), l.list[1].dateBought.ToString()));

        l.SortByDateBought();

        Assert.Equal(new[] { "cat", "dog" }, l.GetWordList(true));
    }

    [Fact]
    public void Replay_reopens_a_word_and_keeps_its_purchase()
    {
        var l = List(("cat", WordComeFrom.mailBox));
        var cat = l.list[0];
        cat.exDoneList!.Add(WordProvider.Exercise.GameLearnToBlend);
        cat.isFinishedCoinAlreadyClaimed = true;
        cat.wpaExList!.Add(new WordProgressArrowEx(WordProvider.Exercise.GameLearnToBlend, true));
        cat.nbPlayed = 4;
        var date = cat.dateBought;

        l.Replay("cat");

        Assert.Empty(cat.exDoneList!);
        Assert.False(cat.isFinishedCoinAlreadyClaimed);
        Assert.Empty(cat.wpaExList!);
        // Only progress is cleared; the play count, the date and the source belong to the purchase
        // and stay.
        Assert.Equal((4, date, WordComeFrom.mailBox), (cat.nbPlayed, cat.dateBought, cat.wordComeFrom));
    }

    [Fact]
    public void ChangeWord_renames_every_record_and_RemoveWord_only_the_first()
    {
        var l = new WordBoughtList();
        // Added straight to the list, since AddWordBought would refuse the second "tom".
        l.list.Add(new WordBought("tom", 0, WordProvider.Steps.S1, WordComeFrom.store));
        l.list.Add(new WordBought("tom", 0, WordProvider.Steps.S2, WordComeFrom.store));
        l.ChangeWord("tom", "tim");
        Assert.Equal(new[] { "tim", "tim" }, l.GetWordList(true));

        l.RemoveWord("tim");
        // The record left is the one with S2, so the first match was removed and not both.
        Assert.Equal(WordProvider.Steps.S2, Assert.Single(l.list).stepBought);
        l.SubNbPlayed("tim");
        // The count has no floor: 0 less one gives -1. A word not in the list gives 0, so -1 does
        // not mean "not found".
        Assert.Equal(-1, l.GetNbPlayed("tim"));
        Assert.Equal(0, l.GetNbPlayed("nope"));
    }

    [Fact]
    public void A_record_read_without_a_done_list_has_nothing_done()
    {
        var wb = new WordBought { word = "cat" };
        Assert.False(wb.IsDone(WordProvider.Exercise.GameSightWords));
        // With no exercises asked for, all of them count as done, even when the record has no
        // list.
        Assert.True(wb.AreAllDone(Array.Empty<WordProvider.Exercise>()));
        var added = new WordBought("x", 0, WordProvider.Steps.S1, WordComeFrom.mailBox);
        // Clone copies the reference, not the list: an exercise added through the clone also shows
        // in the original.
        Assert.Same(added.exDoneList, added.Clone().exDoneList);
    }

    /// <summary>
    /// The steps do not rise evenly with the words: 1 store word gives S2, 5 give S4, 15 give S9
    /// and 30 give S12.
    /// </summary>
    [Theory]
    [InlineData(-5, WordProvider.Steps.S1)]
    [InlineData(0, WordProvider.Steps.S1)]
    [InlineData(1, WordProvider.Steps.S2)]
    [InlineData(5, WordProvider.Steps.S4)]
    [InlineData(15, WordProvider.Steps.S9)]
    [InlineData(25, WordProvider.Steps.S11)]
    [InlineData(30, WordProvider.Steps.S12)]
    public void The_step_follows_the_store_words(int storeWords, WordProvider.Steps step)
    {
        var l = new WordBoughtList();
        for (int i = 0; i < Math.Max(0, storeWords); i++) l.AddWordBought("w" + i, WordProvider.Steps.S1, DateTime.Now, 0, WordComeFrom.store);
        // The gift is there in every case and must not count: with no store words the step is
        // still S1.
        l.AddWordBought("gift", WordProvider.Steps.S1, DateTime.Now, 0, WordComeFrom.mailBox);
        var provider = WordProvider.GetInstance();
        provider.SetWordBoughtList(l);

        // The argument is 0 except in the first case, which passes -5 with no store words and must
        // still get S1, not a step below the first.
        Assert.Equal(step, provider.GetCurrentStep(Math.Min(0, storeWords)));
    }
}
