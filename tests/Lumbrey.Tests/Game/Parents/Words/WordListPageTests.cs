/*
 * Drives the parents' word list page through a WordsStage and compares three views of the same
 * change: the visible rows, the kid's state in memory and the saved user-data file. Each test
 * fills the kid's lists before the page is built, then submits text or calls a row's edit or
 * delete action. Tests that look at the update flag or at files set them to a known start first,
 * so a later difference comes from the action. Notice and Child read what the page shows from
 * which objects are active.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Recording;
using Lumbrey.Parents.Words;

namespace Lumbrey.Tests.Game.Parents.Words;

/// <summary>The parents' word list: its rows, and adding, renaming and deleting words with the kid's lists, flags and files.</summary>
public class WordListPageTests
{
    private const string Placeholder = ScriptWordPanel.PlaceholderName;

    /// <summary>
    /// Placeholders fill the list up to five rows: no words give 5, one received and one waiting
    /// give 3, and six words give none.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], 5)]
    [InlineData(new[] { "duck" }, new[] { "tractor" }, 3)]
    [InlineData(new[] { "duck", "sun" }, new[] { "tractor", "Grandma", "bee", "moon" }, 0)]
    public void Received_then_waiting_words_show_with_placeholders_up_to_five_rows(string[] received, string[] waiting, int placeholders)
    {
        using var stage = new WordsStage(s =>
        {
            WordsStage.Received(s, received);
            s.mailBoxWordList = waiting.ToList();
        });
        // Both kinds of word are sorted together without regard to case, so "Grandma" comes
        // between "duck" and "moon" instead of ahead of the lower-case words.
        var words = received.Concat(waiting).OrderBy(static w => w, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(words.Concat(Enumerable.Repeat(Placeholder, placeholders)), stage.Rows);
        foreach (var w in received.Concat(waiting))
        {
            var row = stage.Row(w).gameObject;
            bool isWaiting = waiting.Contains(w);
            // A waiting word shows the waiting mark and the edit button; a received word shows
            // only the received mark, so it offers no renaming.
            Assert.Equal((isWaiting, isWaiting, !isWaiting), (Child(row, WordRow.WaitingName), Child(row, WordRow.EditName), Child(row, WordRow.ReceivedName)));
        }
    }

    [Theory]
    [InlineData("bee", "bee")]         // a word of the list
    [InlineData("  dog ", "dog")]      // typed with spaces around it
    [InlineData("Oliver", "Oliver")]   // a first name with its own clip
    [InlineData("Cat", "Cat")]         // another case than the owned "cat" is not that word
    public void A_word_the_game_can_say_goes_to_the_mailbox_saved_and_flagged_without_recording(string typed, string added)
    {
        // The owned "cat" comes from the store. It gets no row on this page, which is why the rows
        // below hold just the added word and four placeholders.
        using var stage = new WordsStage(s => s.wbl!.AddWordBought("cat", WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.store));
        // Cleared so that the update state checked below can only come from the submission.
        stage.kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        stage.Submit(typed);

        Assert.Null(stage.Recording);
        Assert.Equal(new[] { added }, stage.kid.state.mailBoxWordList);
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, stage.kid.FlagUpdate);
        Assert.Equal(new[] { added }, WordsStage.Saved().state.mailBoxWordList);
        Assert.Equal(new[] { added, Placeholder, Placeholder, Placeholder, Placeholder }, stage.Rows);
        Assert.Equal("", stage.input.textField.value);
    }

    [Fact]
    public void A_word_already_given_is_refused_with_the_notice_and_a_sixth_word_leaves_no_placeholder()
    {
        using var stage = new WordsStage(s => s.mailBoxWordList = new List<string> { "bee", "dog", "moon", "sun", "tractor" });
        Assert.DoesNotContain(Placeholder, stage.Rows);
        stage.Submit("dog");
        Assert.Equal(5, stage.kid.state.mailBoxWordList!.Count);
        Assert.Equal(WordInput.AlreadyExistsKey, Notice(stage));
        // A refused word stays in the field, whereas an accepted one empties it.
        Assert.Equal("dog", stage.input.textField.value);

        stage.Submit("cat");
        Assert.Equal(new[] { "bee", "cat", "dog", "moon", "sun", "tractor" }, stage.Rows);
    }

    [Fact]
    public void A_word_added_below_the_fifth_row_is_scrolled_into_view()
    {
        // Six words are enough to push the last row, "sun", out of the visible area. "web" then
        // sorts after it as the seventh row.
        using var stage = new WordsStage(s => s.mailBoxWordList = new List<string> { "ant", "bee", "cat", "dog", "moon", "sun" });
        var clip = stage.panel.scroll.clipPanel!;
        Assert.False(clip.IsVisibleOnScreen(UIEvents.ScreenPointOf(stage.Row("sun").gameObject)));

        stage.Submit("web");
        // Gives the scrolling time to end before positions are compared.
        stage.run.Runner.StepSeconds(2f);

        Assert.True(clip.IsVisibleOnScreen(UIEvents.ScreenPointOf(stage.Row("web").gameObject)));
        Assert.False(clip.IsVisibleOnScreen(UIEvents.ScreenPointOf(stage.Row("ant").gameObject)));
    }

    [Fact]
    public void Renaming_a_waiting_word_keeps_the_list_sorted_and_the_old_files_in_place()
    {
        using var stage = new WordsStage(s => s.mailBoxWordList = new List<string> { "tractor", "bee" });
        // The recording is written by hand under the old word, so its survival at the end shows
        // that renaming neither moves nor deletes it.
        var recording = MicrophoneCapture.PathOf("tractor");
        Directory.CreateDirectory(Path.GetDirectoryName(recording)!);
        File.WriteAllBytes(recording, new byte[] { 1 });
        stage.Row("tractor").EditWord();
        stage.run.Runner.Step();
        Assert.Equal(("tractor", "Change"), (stage.input.textField.value, stage.input.addLabel!.text));
        stage.Submit("");   // an emptied field leaves the renaming
        Assert.Equal(("", LocalizedString.TextOf(WordInput.AddCaption)), (stage.input.currentWordEdited, stage.input.addLabel.text));

        // The empty submission ended the first renaming, so it has to be started again; otherwise
        // "ant" would be added as a new word.
        stage.Row("tractor").EditWord();
        stage.Submit("ant");

        Assert.Equal(new[] { "ant", "bee" }, stage.kid.state.mailBoxWordList);
        Assert.Equal(new[] { "ant", "bee" }, WordsStage.Saved().state.mailBoxWordList);
        Assert.Equal(new[] { "ant", "bee", Placeholder, Placeholder, Placeholder }, stage.Rows);
        Assert.Equal("", stage.input.currentWordEdited);
        Assert.True(File.Exists(recording));
    }

    [Theory]
    [InlineData(6, 0)]   // more than five: the row goes, no placeholder comes
    [InlineData(2, 4)]   // five or fewer: a placeholder takes its place
    public void Deleting_a_word_takes_it_from_the_kid_and_deletes_its_recording_but_not_its_photo(int words, int placeholders)
    {
        // "Zoé" comes first so that Take keeps it for either count. It is set up as received and
        // the others as waiting: with two words, only "bee" waits, and one row plus four
        // placeholders remain after the deletion.
        var given = new[] { "Zoé", "bee", "cat", "dog", "moon", "sun" }.Take(words).ToList();
        using var stage = new WordsStage(s =>
        {
            s.mailBoxWordList = given.Skip(1).ToList();
            WordsStage.Received(s, "Zoé");
        });
        var recording = MicrophoneCapture.PathOf("Zoé");
        var photo = Lumbrey.World.Shop.ShopPictures.UserPicturePath("Zoé");
        // The test writes both files itself, so their folders must exist beforehand.
        Directory.CreateDirectory(Path.GetDirectoryName(recording)!);
        Directory.CreateDirectory(Path.GetDirectoryName(photo)!);
        File.WriteAllBytes(recording, new byte[] { 1 });
        File.WriteAllBytes(photo, new byte[] { 2 });
        stage.kid.FlagUpdate = KidFlagUpdate.STATE_NONE;

        stage.Row("Zoé").DeleteWord();
        stage.run.Runner.Step();

        Assert.EndsWith("Zo-c3-a9.wav", recording, StringComparison.Ordinal);
        Assert.False(File.Exists(recording));
        Assert.True(File.Exists(photo));
        // The word must be gone from the bought list in memory and from the one read back from the
        // file.
        Assert.Null(stage.kid.state.wbl!.GetWordBought("Zoé"));
        Assert.Null(WordsStage.Saved().state.wbl!.GetWordBought("Zoé"));
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, stage.kid.FlagUpdate);
        Assert.DoesNotContain("Zoé", stage.Rows);
        Assert.Equal(5, stage.Rows.Count);
        Assert.Equal(placeholders, stage.Rows.Count(static r => r == Placeholder));
    }

    /// <summary>The text key of the notice on show, or null when none shows.</summary>
    internal static string? Notice(WordsStage stage)
    {
        // The label's key is returned instead of its text, so callers can compare it without
        // depending on the language. Whether the notice shows is read from the first object the
        // tooltip fades.
        var tooltip = stage.input.InfoTooltip!;
        return tooltip.assetsToFade[0].activeSelf ? tooltip.GetComponentInChildren<UILabel>()!.key : null;
    }

    /// <summary>
    /// Single throws when the row has no child of that name, or several, so false means that the
    /// child exists but is inactive.
    /// </summary>
    private static bool Child(GameObject row, string name) =>
        Enumerable.Range(0, row.transform.childCount).Select(i => row.transform.GetChild(i).gameObject).Single(g => g.name == name).activeSelf;
}
