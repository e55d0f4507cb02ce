/*
 * Checks which sentences a book may draw, which pictures go with them, how a sentence is sized and
 * worded on the page, and what happens when there are too few sentences or words. Most tests write
 * their own small XML and hand it to BookWorld, which sets up the kid's words before it loads the
 * scene. Tests that turn on tempTestALevel count on the first listed sentence being the one on the
 * first page.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.StartingToRead;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.StartingToRead;

/// <summary>Which sentences a book takes, how they are printed, and books that cannot be filled.</summary>
public class BookSentenceTests
{
    /// <summary>
    /// Each pool holds three sentences, just enough for a book, so the easy pool can fill one
    /// alone.
    /// </summary>
    private static readonly string ThreePools = BookWorld.Xml(
        new[] { "The cat has a hat.|cat,hat", "The bug is on the rug.|bug,rug", "The ant is in the bed.|ant,bed" },
        new[] { "I see a big pig.|pig", "The hen is red.|hen", "The sun is hot.|sun" },
        new[] { "The dog is on the log.|dog,log", "The fox is in a box.|fox,box", "My cup is hot.|cup" });

    /// <summary>
    /// Store and mailbox words are added together. 19 words open only the easy pool, 10 + 10 = 20
    /// and 24 add the medium one, and 20 + 5 = 25 or 25 + 0 add the hard one, so the rows stand on
    /// both sides of each threshold.
    /// </summary>
    [Theory]
    [InlineData(19, 0, "easy")]
    [InlineData(10, 10, "easy medium")]
    [InlineData(24, 0, "easy medium")]
    [InlineData(20, 5, "easy medium hard")]
    [InlineData(25, 0, "easy medium hard")]
    public void The_kid_s_words_mailbox_words_included_open_the_pools(int storeWords, int mailWords, string pools)
    {
        using var w = new BookWorld(ThreePools, storeWords: storeWords, mailWords: mailWords);
        var expected = new List<SentenceItem>();
        if (pools.Contains("easy")) expected.AddRange(w.Book.sentenceInventoryEasy!);
        if (pools.Contains("medium")) expected.AddRange(w.Book.sentenceInventoryMedium!);
        if (pools.Contains("hard")) expected.AddRange(w.Book.sentenceInventoryHard!);

        var seen = new HashSet<SentenceItem>();
        // Forty draws make a missed sentence very unlikely: with three of nine drawn evenly, a
        // given one would stay out with a chance of (2/3)^40, about one in ten million.
        for (int book = 0; book < 40; book++)
        {
            Assert.True(w.Book.SetRandomSentences());
            Assert.Equal(3, w.Book.tabSelectedSentences.Distinct().Count());
            foreach (var s in w.Book.tabSelectedSentences) seen.Add(s!);
        }
        // Set equality works both ways: each sentence of an open pool turned up, and none came
        // from a closed pool.
        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void The_shipped_sentences_are_recorded_under_the_names_the_parents_totals_count()
    {
        using var w = new BookWorld();
        var recorded = new[] { w.Book.sentenceInventoryEasy, w.Book.sentenceInventoryMedium, w.Book.sentenceInventoryHard }
            .SelectMany(pool => pool).Select(s => s!.RecordName).OrderBy(n => n, StringComparer.Ordinal);
        // The totals are asked for with an empty word list, so these names cannot depend on the
        // words. Both sides are sorted because only the names and their number matter; a sentence
        // added or renumbered must change both.
        var counted = new KidData().GetTotalElements(WordProvider.Exercise.GameStartingToRead, new WordProvider(new WordDataList()))
            .OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(counted, recorded);
    }

    [Fact]
    public void A_book_that_cannot_be_filled_is_left_for_the_menu_with_nothing_recorded()
    {
        // Two sentences cannot fill a book of three. Although a word is selected, the exercise
        // leaves for the menu scene and does not mark that word as done.
        using var w = new BookWorld(BookWorld.Xml(new[] { "The cat has a hat.|cat,hat", "The bug is on the rug.|bug,rug" }), selected: "cat");
        w.Runner.StepSeconds(3f);
        Assert.True(w.Captured.Contains(Ex9Controller.NotEnoughSentences));
        Assert.Empty(w.Book.lstPages);
        Assert.Equal(new[] { (ExerciseController.MenuScene, true) }, w.Scenes.loads);
        Assert.Empty(w.Kid.state.phrasePlayedStartingToRead);
        Assert.DoesNotContain(WordProvider.Exercise.GameStartingToRead, w.Kid.state.wbl!.GetWordBought("cat")!.exDoneList ?? new());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_word_list_too_small_for_five_pictures_gives_fewer_and_the_page_can_still_be_read(bool anyPictureWord)
    {
        var words = new WordDataList(anyPictureWord
            ? new[] { FixtureWords.W("cat"), FixtureWords.W("at") }
            : new[] { FixtureWords.W("and", illustrated: false) });
        var xml = BookWorld.Xml(new[] { "The cat has a hat.|cat,hat", "The bug is on the rug.|bug,rug", "The ant is in the bed.|ant,bed" });
        using var w = new BookWorld(xml, words: words, readBefore: true);
        var page = w.WaitPictures();
        var shown = page.tabPictures.Where(p => p!.gameObject.activeSelf).Select(p => p!.name).ToList();
        // Just the gap words are shown, even those missing from the word list, such as "hat".
        // Unused picture slots are inactive, hence the filter above.
        Assert.Equal(page.sentenceItem!.tabWordDestination.Select(g => g.Word).Order(), shown.Order());
        w.FillPage(page);
        Assert.True(page.LevelCompleted);
    }

    [Fact]
    public void The_pictures_are_the_gap_words_and_others_no_listed_word_contains()
    {
        using var w = new BookWorld(BookWorld.Xml(new[] { "The Cat has a hat.|Cat,hat", "The bug is on the rug.|bug,rug", "The ant is in the bed.|ant,bed" }),
            setup: static b => b.tempTestALevel = true, readBefore: true);
        var page = w.WaitPictures();
        var words = page.sentenceItem!.tabAvailablePictures;
        Assert.Equal(5, words.Length);
        Assert.Contains("Cat", words);
        Assert.Contains("hat", words);
        // Each pair is compared in both directions and without regard to case, so "at" could not
        // appear beside "Cat".
        for (int i = 0; i < words.Length; i++)
            for (int j = 0; j < words.Length; j++)
                if (i != j) Assert.DoesNotContain(words[j].ToLowerInvariant(), words[i].ToLowerInvariant());
        // The lookup ignores case but wants the whole word: "cat" finds the gap of "Cat", "at"
        // finds none.
        Assert.NotNull(page.sentenceItem.IsRightWord("cat"));
        Assert.Null(page.sentenceItem.IsRightWord("at"));
    }

    [Theory]
    [InlineData("The cat has a hat.")]
    [InlineData("I can see a fish, a crab and a shell in the sea.")]
    [InlineData("The cat and the rat and the bat and the hat and the mat and the pig sit in the sun on the big red rug of the old man.")]
    public void A_sentence_too_wide_shrinks_in_steps_until_it_fits_or_reaches_the_smallest_size(string sentence)
    {
        var xml = BookWorld.Xml(new[] { sentence + "|cat", "The bug is on the rug.|bug", "The ant is in the bed.|ant" });
        using var w = new BookWorld(xml, setup: static b => b.tempTestALevel = true, readBefore: true);
        var page = w.Page;
        var text = page.txtSentence!;
        int size = text.fontSize;
        // The size starts at 60 and goes down by whole steps, so the difference must divide
        // evenly.
        Assert.Equal(0, (60 - size) % Ex9BookPage.FontStep);
        float width = page.GetTextWidth(sentence);
        // Three outcomes are accepted: full size fits, a smaller size fits where one step larger
        // would not, or the text is still too wide but another step would pass below the minimum,
        // which is logged.
        if (size == 60) Assert.True(width <= Ex9BookPage.MaxSentenceWidth);
        else if (width <= Ex9BookPage.MaxSentenceWidth)
        {
            // GetTextWidth measures at the text's current font size, so the size is raised before
            // measuring again.
            text.fontSize = size + Ex9BookPage.FontStep;
            Assert.True(page.GetTextWidth(sentence) > Ex9BookPage.MaxSentenceWidth, "one step larger would not fit");
        }
        else
        {
            Assert.True(size - Ex9BookPage.FontStep < Ex9BookPage.MinFontSize);
            Assert.True(w.Captured.Contains("does not fit"));
        }
    }

    /// <summary>
    /// Only accent 1 together with the ant sentence changes "in" to "on". The other rows hold one
    /// of the two conditions fixed and must print the sentence as written.
    /// </summary>
    [Theory]
    [InlineData(0, "The ant is in the bed.", "The ant is in the bed.")]
    [InlineData(1, "The ant is in the bed.", "The ant is on the bed.")]
    [InlineData(1, "The cat is in the bed.", "The cat is in the bed.")]
    public void The_british_ant_is_on_the_bed(int accent, string sentence, string printed)
    {
        var xml = BookWorld.Xml(new[] { sentence + "|bed", "The bug is on the rug.|bug", "The cat has a hat.|hat" });
        using var w = new BookWorld(xml, setup: static b => b.tempTestALevel = true, readBefore: true, accent: accent);
        Assert.Equal(printed, w.Page.ShownSentence);
    }
}
