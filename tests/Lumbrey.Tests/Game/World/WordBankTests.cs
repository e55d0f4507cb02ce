/*
 * Opens the word bank scene for a kid whose words are set up first, then works the book as a child
 * would. Open returns the ScriptWordBankManager, and Shown reads the names of the cards on the
 * current spread in their order. Filtering goes through the letter wheel, by SpringTo or a real
 * drag, and the left page follows the letter chosen there. Sounds are checked through AudioLog,
 * which is shared, so tests clear it just before the action they measure.
 */
using System.Globalization;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.World.WordBank;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The word bank book: its order, the letter filter, the pages, the coin pieces and a card's tap.</summary>
public class WordBankTests
{
    /// <summary>
    /// Words, claimed flags and the account are set before this call in these tests, so that the
    /// book is built from them. The three steps let the scene settle before it is read.
    /// </summary>
    private static ScriptWordBankManager Open(MenuWorld w)
    {
        w.Runner.LoadScene(SceneWordBank.SceneName);
        w.Runner.Step(3);
        return w.Find<ScriptWordBankManager>();
    }

    private static string[] Shown(ScriptWordBankManager book) => book.ShownCards.Select(static c => c.name).ToArray();

    /// <summary>
    /// An object whose parent is switched off counts as not shown, because activeInHierarchy is
    /// read and not activeSelf.
    /// </summary>
    private static bool Shows(string name) =>
        EngineObject.FindObjectsOfType<Transform>().Any(t => t.gameObject.name == name && t.gameObject.activeInHierarchy);

    [Fact]
    public void Words_of_both_origins_are_listed_in_culture_aware_order_with_capitals_under_their_letter()
    {
        // The expected order depends on the culture, so it is fixed here and put back in the
        // finally block even if an assert fails. Ordinal order would differ: Bob would come before
        // apple, and éclair after sun.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var w = new MenuWorld();
            foreach (var word in new[] { "sun", "Bob", "apple", "éclair", "bed", "cat" }) w.Own(word);
            w.Own("mum", WordBought.WordComeFrom.mailBox);
            var book = Open(w);
            Assert.Equal(new[] { "apple", "bed", "Bob", "cat", "éclair", "mum", "sun" }, Shown(book));

            // The star stands at index 0 of the wheel, so b is index 2. Both bed and Bob must
            // pass, as the filter ignores case.
            book.letterWheel!.SpringTo("*abcdefghijklmnopqrstuvwxyz".IndexOf('b'));
            Assert.Equal("b", book.filterLetter);
            Assert.Equal(new[] { "bed", "Bob" }, Shown(book));
            Assert.Equal("B b", book.leftPageExampleWord!.txtLetters!.text);
            Assert.Equal("bus", book.leftPageExampleWord.txtWord!.text);

            // No owned word starts with q, so the spread is empty and neither page button has
            // anywhere to lead.
            book.letterWheel.SpringTo("*abcdefghijklmnopqrstuvwxyz".IndexOf('q'));
            Assert.Empty(Shown(book));
            Assert.False(book.nextPageButton!.activeSelf);
            Assert.False(book.previousPageButton!.activeSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// With 15 words, pages 1 and 2 hold 14 and one is left for pages 3 and 4. Exactly 14 fill the
    /// first spread, and the next button must not offer an empty one.
    /// </summary>
    [Theory]
    [InlineData(15, 14, true)]
    [InlineData(14, 14, false)]
    public void A_spread_holds_fourteen_words_with_its_page_numbers_and_buttons(int owned, int firstPage, bool second)
    {
        using var w = new MenuWorld();
        // The two-digit names keep sorted order equal to number order, so w14 is surely the word
        // left over. Without the zero, w10 would sort before w2.
        for (var i = 0; i < owned; i++) w.Own("w" + i.ToString("00", CultureInfo.InvariantCulture));
        var book = Open(w);
        Assert.Equal(firstPage, Shown(book).Length);
        Assert.Equal(("1", "2"), (book.pageDisplay!.text, book.pageDisplayPlusOne!.text));
        Assert.False(book.previousPageButton!.activeSelf);
        Assert.Equal(second, book.nextPageButton!.activeSelf);
        if (!second) return;

        book.ShowNextPage();
        Assert.Equal(new[] { "w14" }, Shown(book));
        Assert.Equal(("3", "4"), (book.pageDisplay.text, book.pageDisplayPlusOne.text));
        Assert.True(book.previousPageButton.activeSelf);
        Assert.False(book.nextPageButton.activeSelf);
    }

    [Fact]
    public void A_claimed_word_is_only_said_and_an_unfinished_one_opens_its_time_line_until_back()
    {
        using var w = new MenuWorld();
        w.Own("cat");
        w.Own("sun");
        w.Kid.state.wbl!.GetWordBought("cat")!.isFinishedCoinAlreadyClaimed = true;
        var book = Open(w);
        var cat = book.ShownCards.Single(c => c.name == "cat");
        var sun = book.ShownCards.Single(c => c.name == "sun");
        Assert.False(cat.transform.Find(ScriptWordBankManager.CoinPieceName)!.gameObject.activeSelf);
        Assert.True(sun.transform.Find(ScriptWordBankManager.CoinPieceName)!.gameObject.activeSelf);
        // While the book is in use the backdrop is fully transparent and its collider is off, so
        // it cannot catch taps meant for the cards.
        var backdrop = book.endObjectsToFade[0];
        Assert.Equal(0f, backdrop.GetComponent<SpriteRenderer>()!.color.a);
        Assert.False(backdrop.GetComponent<Collider>()!.enabled);

        AudioLog.Clear();
        book.UseWord(cat);
        w.Runner.Step(2);
        Assert.Contains(AudioLog.Played, static p => p.ClipName == "cat");
        Assert.False(book.WordTimeLine!.activeSelf);

        // Using an unfinished word selects it and opens the line while the backdrop fades in,
        // which 0.8 s must cover. The card's coin piece is hidden as long as the line is open.
        book.UseWord(sun);
        w.Runner.StepSeconds(0.8f);
        Assert.Equal("sun", w.Provider.GetSelectedWord()?.word);
        Assert.True(book.WordTimeLine.activeSelf);
        Assert.Equal(1f, backdrop.GetComponent<SpriteRenderer>()!.color.a, 2);
        Assert.True(backdrop.GetComponent<Collider>()!.enabled);
        Assert.False(sun.transform.Find(ScriptWordBankManager.CoinPieceName)!.gameObject.activeSelf);

        // Going back undoes the backdrop and the coin piece but keeps the word selected.
        book.WordTimeLine.GetComponent<WordProgressArrow>()!.TimeLineBack();
        w.Runner.StepSeconds(0.8f);
        Assert.False(book.WordTimeLine.activeSelf);
        Assert.False(backdrop.GetComponent<Collider>()!.enabled);
        Assert.True(sun.transform.Find(ScriptWordBankManager.CoinPieceName)!.gameObject.activeSelf);
        Assert.Equal("sun", w.Provider.GetSelectedWord()?.word);
        Assert.True(Shows(SceneButtons.HomeName));
    }

    [Fact]
    public void The_wheel_shows_every_letter_and_a_drag_springs_to_one()
    {
        using var w = new MenuWorld();
        w.Own("cat");
        var book = Open(w);
        // The 27 children are the star and 26 letters. A label is the upper-case form followed by
        // the sign itself, which turns c into Cc and the star, having no case, into two stars.
        Assert.Equal(27, book.letterContainer!.childCount);
        Assert.Equal("**", book.letterContainer.Find("*")!.GetComponentInChildren<TextMesh>()!.text);
        Assert.Equal("Cc", book.letterContainer.Find("c")!.GetComponentInChildren<TextMesh>()!.text);
        Assert.True(Shows("a"));
        Assert.False(Shows("z"));

        var wheel = book.letterWheel!;
        var from = w.Runner.ScreenPointOf(wheel.transform.position);
        // Dragging up by 3.2 spacings from the star passes a and b and ends just beyond c, at
        // index 3. The extra 0.2 shows that the wheel springs to a whole letter after release.
        var to = w.Runner.ScreenPointOf(wheel.transform.position + new System.Numerics.Vector3(0, wheel.spacing * 3.2f, 0));
        w.Runner.Drag(from, to);
        w.Runner.StepSeconds(1f);
        Assert.Equal("c", book.filterLetter);
        Assert.Equal(new[] { "cat" }, Shown(book));
        Assert.True(Shows("c"));
    }

    [Fact]
    public void The_left_page_says_the_sound_and_word_below_the_name_and_sound_above_and_a_new_letter_cuts_it_short()
    {
        using var w = new MenuWorld();
        w.Own("apple");
        var book = Open(w);
        var page = book.leftPageExampleWord!;
        Assert.True(page.coverImage!.activeSelf);
        book.letterWheel!.SpringTo(1);
        Assert.False(page.coverImage.activeSelf);
        Assert.Equal(("A a", "apple"), (page.txtLetters!.text, page.txtWord!.text));

        // The offset is in world units from the page's centre, negative below it. The click goes
        // through the screen point, so the page itself has to tell the two halves apart.
        void TapAt(float dy)
        {
            var at = w.Runner.ScreenPointOf(page.transform.position + new System.Numerics.Vector3(0, dy, 0));
            w.Runner.Click(at.X, at.Y);
            w.Runner.Step(1);
        }

        AudioLog.Clear();
        TapAt(-1.5f);
        w.Runner.StepSeconds(6f);
        // Comparing the whole list checks the order and also that nothing else was played;
        // lower-casing makes the clip names' case irrelevant.
        Assert.Equal(new[] { "a_short", "like2", "apple" }, AudioLog.Played.Select(static p => p.ClipName.ToLowerInvariant()));
        Assert.False(page.isAnimStarted);

        AudioLog.Clear();
        TapAt(2f);
        w.Runner.StepSeconds(0.5f);
        // Changing the letter 0.5 s in must stop the sequence after the letter's name. The 4 s
        // wait gives a sequence that was not stopped time to play its next clip and fail the test.
        book.letterWheel.SpringTo(2);
        Assert.Equal(page.textColor, page.txtLetters.color);
        w.Runner.StepSeconds(4f);
        Assert.Equal(new[] { "a_letter" }, AudioLog.Played.Select(static p => p.ClipName.ToLowerInvariant()));
        Assert.Equal("B b", page.txtLetters.text);
    }

    public static readonly TheoryData<char> Letters = new("abcdefghijklmnopqrstuvwxyz".ToCharArray());

    [Theory]
    [MemberData(nameof(Letters))]
    public void Every_letter_of_the_left_page_shows_its_example_word_at_a_size_a_child_sees_and_can_say_it(char letter)
    {
        using var w = new MenuWorld();
        w.Own("apple");
        var book = Open(w);
        var page = book.leftPageExampleWord!;
        // The index is looked up in the book's own filter string, so this test does not depend on
        // where the star stands.
        book.letterWheel!.SpringTo(book.filterLetters.IndexOf(letter, StringComparison.Ordinal));
        var word = page.txtWord!.text;
        Assert.Equal(LeftPageExampleWord.ExampleWord(letter.ToString()), word);
        Assert.True(page.imgWord!.gameObject.activeSelf, "no picture for " + word);
        Assert.InRange(page.imgWord.bounds.size.Y, 1.8f, 3f);
        // The word and the linking clip are each needed in a plain and a _brit form; one missing
        // file fails the letter with its name.
        foreach (var clip in new[] { word, word + "_brit", "like2", "like2_brit" })
            Assert.True(Resources.Exists<AudioClip>(clip), "no clip " + clip);
    }

    [Fact]
    public void The_menus_chest_opens_the_book()
    {
        using var w = new MenuWorld();
        w.Own("cat");
        w.OpenMenu();
        var chest = EngineObject.FindObjectsOfType<Transform>().Single(static t => t.gameObject.name == "ChestOpen").gameObject;
        // The click is aimed at the chest's place on screen, so the test also fails if the chest
        // cannot be hit there, which calling its handler would not show.
        var at = w.Runner.ScreenPointOf(chest.transform.position);
        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(1f);
        Assert.Contains(w.Loads, static l => l.scene == SceneWordBank.SceneName);
    }

    [Theory]
    [InlineData("dev@" + ScriptWordBankManager.StaffDomain, true)]
    [InlineData("parent@example.org", false)]
    public void Only_staff_accounts_see_the_step_counted_with_one_word_fewer(string email, bool shown)
    {
        using var w = new MenuWorld();
        // The account is set before the book opens. The staff address is built from the manager's
        // own StaffDomain, so the test follows that constant.
        AccountManager.Shared.InitializeAccount(email, "tok");
        w.OwnStoreWords(3);
        var book = Open(w);
        Assert.Equal(shown, book.gameStats!.gameObject.activeSelf);
        if (shown) Assert.Equal("Step S3", book.gameStats.text); // three words, counted as two
    }
}
