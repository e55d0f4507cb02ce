/*
 * Tests the dashboard page apart from the corner and, for most cases, from the account. The
 * constructor builds the page on a stage and points its kid, kid list and corner at a fake that
 * starts on Mia, a kid with known progress, followed by Leo, who has none. A tap on a kid cell
 * goes from the page to the fake, which records the request and may change its current kid, and
 * the page then reads that kid back. Tests change the fake or the kid data directly and call
 * RefreshKidActivity to bring the page up to date. Dispose ends the stage after each test.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Dashboard;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.Parents.Dashboard;

/// <summary>The dashboard page on its own, showing kids held by the test, with a corner that records what the kid cells ask.</summary>
public sealed class DashboardPageTests : IDisposable
{
    /// <summary>
    /// Stands in for the corner: it logs each request as a word and a name, in order, and holds the
    /// kid that the page reads back as current.
    /// </summary>
    private sealed class FakeCorner : IKidSwitcher
    {
        public readonly List<string> calls = new();
        public readonly List<KidData> kids;
        public KidData? current;

        /// <summary>
        /// Needs at least one kid, since the first becomes current and an empty list would throw
        /// here.
        /// </summary>
        public FakeCorner(params KidData[] kids)
        {
            this.kids = kids.ToList();
            current = kids[0];
        }

        /// <summary>
        /// Records first, then switches. A name that matches no kid is still recorded but leaves
        /// the current kid in place.
        /// </summary>
        public void UpdateSelectedKid(string data)
        {
            calls.Add("select " + data);
            current = kids.Find(k => k.firstname == data) ?? current;
        }

        /// <summary>
        /// Only records: the current kid stays, so a page that changes after this call did so by
        /// itself.
        /// </summary>
        public void PlayWithKid(string data) => calls.Add("play " + data);

        /// <summary>
        /// Switches the kid as UpdateSelectedKid does, but under another word, so a test can tell
        /// which of the two the page asked for.
        /// </summary>
        public void OpenDashBoard(string data)
        {
            calls.Add("dashboard " + data);
            current = kids.Find(k => k.firstname == data) ?? current;
        }
    }

    private readonly ParentsPageStage stage = new();
    private readonly FakeCorner corner = new(Mia(), new KidData { firstname = "Leo" });
    private readonly DashboardPage page;

    /// <summary>
    /// A freshly built page reads the shared account, so the corner and both sources are replaced
    /// before the logged-in side is chosen and the figures are drawn. The two steps let the page
    /// and its cells start before a test taps them.
    /// </summary>
    public DashboardPageTests()
    {
        page = DashboardPage.Build(stage.holder).GetComponent<DashboardPage>()!;
        page.corner = corner;
        page.Kid = () => corner.current;
        page.Kids = () => corner.kids;
        page.ChoosePage(true);
        page.RefreshKidActivity();
        stage.runner.Step(2);
    }

    public void Dispose() => stage.Dispose();

    // Each owned word with the exercises finished on it.
    private static readonly (string word, WordProvider.Exercise[] done)[] MiaWords =
    {
        ("cat", new[] { GameInitialSounds, GameWordsThatRhyme, GameLearnToBlend }),
        ("sun", new[] { GameInitialSounds, GameWordsThatRhyme }),
        ("pig", new[] { GameInitialSounds, GameLearnToBlend }),
        ("map", new[] { GameInitialSounds, GameShortToLongVowels }),
        ("hen", new[] { GameWordsThatRhyme }),
    };

    /// <summary>
    /// Builds the kid behind the expected figures. The total of 12300 seconds is 3 hours (10800)
    /// and 1500 seconds more, shown as "03 h 25 min", and the last session of 1320 seconds is 22
    /// minutes. The five words give the "5" of the header, and their finished exercises give the
    /// percentages.
    /// </summary>
    private static KidData Mia()
    {
        var kid = new KidData { firstname = "Mia" };
        kid.state.lettersPlayedSoundsAndLetters = "s a t i p n c e o".Split(' ').ToList();
        kid.state.lettersPlayedTracingLetters = "a s t i p".Split(' ').ToList();
        (kid.state.totalTime, kid.state.lastSessionTime) = (12300u, 1320u);
        // The time is local, so the date on the page does not shift with the time zone of the
        // machine running the test.
        kid.state.lastSessionDate = new DateTime(2026, 12, 20, 17, 30, 0, DateTimeKind.Local);
        kid.state.wbl = new WordBoughtList();
        foreach (var (word, done) in MiaWords)
            kid.state.wbl.list.Add(new WordBought(word, 0, WordProvider.Steps.S1, WordBought.WordComeFrom.store) { exDoneList = done.ToList() });
        return kid;
    }

    /// <summary>
    /// Relies on the rows standing in the order of the enum: the number of the exercise is the
    /// index of its row.
    /// </summary>
    private GameObject Row(WordProvider.Exercise ex) => page.progressPanel.transform.GetChild((int)ex).gameObject;

    /// <summary>
    /// Returns null when no detail is open and throws when two are, so each use also checks that
    /// details never show together.
    /// </summary>
    private DashboardGameProgressionItem? ShownDetail() => page.gameDetails.SingleOrDefault(d => d.gameObject.activeInHierarchy);

    // 9 of 18 letters, 5 of 16 traced, initial sounds c s p m of 13, rhymes at un en of 10, blends t g of 5, the vowel a of 5.
    [Theory]
    [InlineData(GameSoundsAndLetters, 50)]
    [InlineData(GameTracingLetters, 31)]
    [InlineData(GameInitialSounds, 31)]
    [InlineData(GameWordsThatRhyme, 30)]
    [InlineData(GameLearnToBlend, 40)]
    [InlineData(GameShortToLongVowels, 20)]
    [InlineData(GameWordsFactory, 0)]
    [InlineData(GameSightWords, 0)]
    [InlineData(GameStartingToRead, 0)]
    public void Each_exercise_shows_the_kid_s_percentage_as_a_label_a_bar_and_its_detail(WordProvider.Exercise ex, int percent)
    {
        // Percentages round to the nearest whole number: 4 of 13 is 30.77 and shows 31, and 5 of
        // 16 is 31.25 and shows 31 too.
        Assert.Equal(percent + " %", page.lblPercent[(int)ex].text);
        // The bar follows the rounded percentage, not the raw share: 4 of 13 would fill 0.308,
        // which fails against 0.31 at three decimals.
        Assert.Equal(percent / 100f, page.bars[(int)ex].fillAmount, 3);

        stage.Tap(Row(ex));
        Assert.Same(page.gameDetails[(int)ex], ShownDetail());
        // The detail writes the figure without the space that the list puts before the sign.
        Assert.Equal(percent + "%", page.txtPourcentageProgress.text);
        Assert.Equal(LocalizedString.TextOf(DashboardExercise.All[(int)ex].Title), page.lblTitle.text);
        Assert.False(page.progressPanel.activeSelf);
    }

    [Fact]
    public void The_header_shows_the_kid_and_a_kid_without_progress_shows_empty_bars_while_no_kid_keeps_the_page()
    {
        Assert.Equal(("Mia", "12/20/2026 (22 min)", "03 h 25 min", "5"),
            (page.PlayerName.text, page.LastSession.text, page.TimePlayed.text, page.wordsPlayed.text));
        Assert.Equal("M", page.photoInitial.text);

        // Leo has no state set, so this covers times shown as dashes, while counts and percentages
        // show zero.
        corner.current = corner.kids[1];
        page.RefreshKidActivity();
        Assert.Equal(("Leo", "–", "–", "0"), (page.PlayerName.text, page.LastSession.text, page.TimePlayed.text, page.wordsPlayed.text));
        Assert.All(page.lblPercent, l => Assert.Equal("0 %", l.text));
        Assert.All(page.bars, b => Assert.Equal(0f, b.fillAmount));

        // With no current kid the refresh must leave the previous kid's name standing instead of
        // clearing it or throwing.
        corner.current = null;
        page.RefreshKidActivity();
        Assert.Equal("Leo", page.PlayerName.text);
    }

    [Theory]
    [InlineData("https://example.com/mia.svg", "mia.svg", true)]
    [InlineData(null, "mia.svg", false)] // taken on the device, not yet sent
    [InlineData("https://example.com/mia.svg", null, false)]
    [InlineData("https://example.com/gone.svg", "gone.svg", false)]
    [InlineData("https://example.com/bad.jpg", "bad.jpg", false)]
    [InlineData("https://example.com/mia.svg", "../outside.svg", false)]
    public void The_photo_shows_only_with_an_address_and_a_readable_file_of_the_photos_folder(string? url, string? name, bool shown)
    {
        Directory.CreateDirectory(ConstantPath.PATH_USER_IMAGE);
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"12\" height=\"12\"><rect width=\"12\" height=\"12\"/></svg>";
        File.WriteAllText(ConstantPath.PATH_USER_IMAGE + "mia.svg", svg);
        // This file is a readable picture just above the photos folder, so the "../outside.svg"
        // case can fail only because of where the file lies. "gone.svg" is never written, which
        // covers the missing file.
        File.WriteAllText(ConstantPath.PATH_USER_IMAGE + "../outside.svg", svg);
        // Three bytes that make no picture: the file exists but cannot be decoded.
        File.WriteAllBytes(ConstantPath.PATH_USER_IMAGE + "bad.jpg", new byte[] { 1, 2, 3 });
        (corner.current!.pictureUrl, corner.current.pictureName) = (url, name);

        page.RefreshKidActivity();
        // The plain white sprite marks the absence of a photo, and the kid's initial is then
        // written over it.
        Assert.Equal(shown, page.photoKid.sprite != UIWhite.sprite);
        Assert.Equal(shown ? "" : "M", page.photoInitial.text);
        // A missing, unreadable or outside photo is an ordinary case and must not log an error.
        Assert.Empty(stage.log.Errors);
    }

    [Fact]
    public void A_page_built_for_the_account_shows_its_kid_and_the_slide_show_while_logged_out()
    {
        // This page gets no corner and no sources from the test, so it falls back on the shared
        // account, which is logged out here. The kid's name is filled in even though the logged-in
        // side is hidden.
        var own = DashboardPage.Build(stage.holder).GetComponent<DashboardPage>()!;
        Assert.Equal((false, true), (own.gameLogin.activeSelf, own.gameLogout.activeSelf));
        Assert.Equal(AccountManager.Shared.CurrentKid()!.firstname, own.PlayerName.text);
    }

    [Theory]
    [InlineData("4 Words that rhyme", 3)]
    [InlineData("9", 8)]
    [InlineData("Words that rhyme", -1)]
    [InlineData("0 Sounds", -1)]
    [InlineData("x4", -1)]
    [InlineData("", -1)]
    public void A_detail_opens_from_the_leading_digit_of_the_tapped_name_and_a_name_without_it_is_logged_and_skipped(string name, int detail)
    {
        // The object's name alone picks the detail: its first character is a digit counted from 1,
        // so "4 Words that rhyme" opens index 3 and "9" opens index 8. A zero, a letter or an
        // empty name opens nothing, which the cases mark with -1.
        page.SelectGame(new GameObject(name));
        if (detail < 0)
        {
            Assert.Null(ShownDetail());
            // A refused name must leave the bars on screen, not an empty page.
            Assert.True(page.progressPanel.activeSelf);
            Assert.Contains(stage.log.Warnings, w => w.Contains("names no exercise", StringComparison.Ordinal));
            return;
        }
        Assert.Same(page.gameDetails[detail], ShownDetail());
        Assert.DoesNotContain(stage.log.Warnings, w => w.Contains("names no exercise", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tip_sits_higher_over_a_letter_grid_and_back_returns_to_the_bars()
    {
        stage.Tap(Row(GameSoundsAndLetters));
        // A detail with letters needs room for its grid, so the tip takes another height than it
        // does for the sight words below.
        Assert.Equal(page.lblTipPosYIfDetails, page.lblTip.transform.localPosition.Y);
        var letters = ShownDetail()!.GetComponentsInChildren<DashboardLetterProgressionItem>();
        Assert.Equal(WordProvider.G1Letters.Count, letters.Length);
        var s = letters.Single(l => l.subject == "s");
        var d = letters.Single(l => l.subject == "d");
        // Mia has played "s", so its cell is fully opaque. She has not played "d", so its back
        // fades to 0.3 and its caption to 0.5.
        Assert.Equal(("Ss", 1f, 1f), (s.caption!.text, s.back!.color.a, s.caption.color.a));
        Assert.Equal(("Dd", 0.3f, 0.5f), (d.caption!.text, d.back!.color.a, d.caption.color.a));

        stage.Tap(page.backButton.gameObject);
        Assert.Null(ShownDetail());
        Assert.True(page.progressPanel.activeSelf && page.lblProgression.activeSelf);

        // The sight words have no letter items, and the tip must come back to its other height
        // after a detail that had moved it.
        stage.Tap(Row(GameSightWords));
        Assert.Equal(page.lblTipPosYIfNoDetails, page.lblTip.transform.localPosition.Y);
        Assert.Empty(ShownDetail()!.GetComponentsInChildren<DashboardLetterProgressionItem>());
    }

    /// <summary>
    /// Only a single letter changes: "b" gives "Bb" when both sizes are asked for, and "B" gives
    /// "b" when they are not. "sh" stays as it is even when both are asked for.
    /// </summary>
    [Theory]
    [InlineData("b", true, "Bb")]
    [InlineData("b", false, "b")]
    [InlineData("B", false, "b")]
    [InlineData("sh", true, "sh")]
    [InlineData("at", false, "at")]
    public void A_letter_reads_in_both_sizes_when_asked_and_a_longer_subject_as_it_is(string subject, bool both, string shown) =>
        Assert.Equal(shown, DashboardLetterProgressionItem.Caption(subject, both));

    /// <summary>
    /// The page keeps a cell for each kid, but Single accepts just one, so this throws if two cells
    /// are in view or none is.
    /// </summary>
    private SelectKidController ShownCell() =>
        page.kidCells.GetComponentsInChildren<SelectKidController>().Single();

    [Fact]
    public void The_kid_cells_ask_the_corner_and_the_page_follows_the_kid_it_makes_current()
    {
        // Building and filling the page must not send the corner a request, or opening the
        // dashboard could itself switch kids.
        Assert.Empty(corner.calls);
        Assert.Equal("Mia", ShownCell().kidname.text);

        stage.Tap(ShownCell().transform.Find("Play")!.gameObject);
        Assert.Equal(new[] { "play Mia" }, corner.calls);

        stage.Tap(page.transform.Find("GameLogin/NextKid")!.gameObject);
        // The page does not change the kid itself: it asks the corner, the fake makes Leo current,
        // and the name and the cell follow.
        Assert.Equal("select Leo", corner.calls[^1]);
        Assert.Equal(("Leo", "Leo"), (ShownCell().kidname.text, page.PlayerName.text));

        corner.calls.Clear();
        stage.Tap(page.transform.Find("GameLogin/PreviousKid")!.gameObject);
        Assert.Equal("Mia", page.PlayerName.text);
        // The dashboard tab is open already: the page must show the kid's figures again by itself.
        corner.kids[0].state.totalTime = 60;
        stage.Tap(ShownCell().gameObject);
        // The list was cleared before the step back, so "select Mia" comes from the PreviousKid
        // button and "dashboard Mia" from the tap on the cell.
        Assert.Equal(new[] { "select Mia", "dashboard Mia" }, corner.calls);
        // Sixty seconds read as one minute, with no hour part below one hour.
        Assert.Equal("01 min", page.TimePlayed.text);

        // Another page made Leo current while this one was hidden: shown again, it follows and asks nothing back.
        page.gameObject.SetActive(false);
        corner.current = corner.kids[1];
        corner.calls.Clear();
        page.gameObject.SetActive(true);
        stage.runner.Step();
        Assert.Equal(("Leo", "Leo"), (ShownCell().kidname.text, page.PlayerName.text));
        // The hidden page last showed Mia. Asking for her again on its return would undo the
        // choice made elsewhere.
        Assert.DoesNotContain("select Mia", corner.calls);
    }

    [Fact]
    public void Without_a_corner_the_cells_change_nothing_and_a_new_kid_gets_its_cell()
    {
        // Only the requests lose their target. The page still reads its kid and kid list through
        // the fake, so Mia stays current.
        page.corner = null;
        stage.Tap(ShownCell().transform.Find("Play")!.gameObject);
        stage.Tap(page.transform.Find("GameLogin/NextKid")!.gameObject);
        Assert.Equal("Mia", page.PlayerName.text);

        corner.kids.Add(new KidData { firstname = "Zoe" });
        // Zoe is the third kid, index 2. The page had cells for two kids, so the refresh has to
        // add one before it can turn to her.
        corner.current = corner.kids[2];
        page.RefreshKidActivity();
        stage.runner.Step();
        Assert.Equal(3, page.kidCells.childCount);
        Assert.Equal("Zoe", ShownCell().kidname.text);
        Assert.Empty(stage.log.Errors);
    }

    [Fact]
    public void Logged_out_the_slide_show_turns_every_15_seconds_and_names_the_version()
    {
        var show = page.gameLogout.GetComponent<DashboardSlideShow>()!;
        page.ChoosePage(false);
        Assert.False(page.gameLogin.activeSelf);
        Assert.Equal(Lumbrey.Frame.AppSettings.version + " (" + Lumbrey.Frame.AppSettings.build + ")", show.versionLabel.text);
        Assert.Equal("Create a free account to follow your child's progress.", show.textDashLogout.text);
        var shown = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Each pass runs exactly one slide's time, so five passes show one full round of three
            // slides and the start of the next.
            stage.runner.StepSeconds(DashboardSlideShow.SlideSeconds);
            shown.Add(show.Shown);
            // Shown counts from 1 and the captions from 0, hence the subtraction: slide 3 takes
            // caption 2.
            Assert.Equal(LocalizedString.TextOf(DashboardSlideShow.Captions[show.Shown - 1]), show.slideCaption.text);
            Assert.Single(show.slides, s => s.activeSelf);
        }
        Assert.Equal(new[] { 1, 2, 3, 1, 2 }, shown);
    }
}
