/*
 * Follows a kid's progress through log-out, log-in and backend replies. Logging out without an
 * account writes a copy file; after a log-in, AttachNonLoggedInKid reads that copy, merges its kid
 * into the account's kids and removes it. UpdateUserData handles the replies and decides whether
 * the local kids give way. The tests share files and the AccountManager singleton through
 * LearnerRun, so each opens its run before touching the manager.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

/// <summary>Log-out with its copy, the attach of the logged-out kid, and the merges of backend replies.</summary>
public class SessionTests
{
    private static KidData Kid(string name, int words, string? id = null)
    {
        var kid = new KidData { firstname = name, id = id, state = KidRecordTests.StateWith(words) };
        return kid;
    }

    /// <summary>Logs out a local account whose kid has <paramref name="words"/> words, then logs in to the given kids.</summary>
    private static AccountManager LoggedInAfterPlaying(LearnerRun run, string playedName, int words, params KidData[] accountKids)
    {
        // The order matters: the log-out must come before InitializeAccount, because only a
        // log-out without an account leaves the copy that the attach tests need. The account's
        // kids come last, with no current kid in the reply.
        var m = AccountManager.Shared;
        var played = m.CurrentKid()!;
        played.firstname = playedName;
        played.state = KidRecordTests.StateWith(words);
        m.SaveUserData();
        m.LogOut();
        m = AccountManager.Shared;
        m.InitializeAccount("p@example.org", "tok");
        m.UpdateUserData("p@example.org", accountKids.ToList(), null);
        return m;
    }

    [Fact]
    public void Log_out_while_not_logged_in_keeps_the_copy_and_starts_a_fresh_account_in_the_stored_language()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.CurrentKid()!.state.AddWord("cat", WordBought.WordComeFrom.store);
        // The stored language differs from the one the account was using, which tells the two
        // files apart: the copy keeps "en" and the fresh account starts in "fr".
        PlayerPrefs.SetString("language", "fr");

        m.LogOut();

        var copy = run.ReadFile(run.CopyFile);
        // The word was added without a save, so the log-out itself must write the current state
        // into the copy.
        Assert.NotNull(copy.kids![0].state.wbl!.GetWordBought("cat"));
        Assert.Equal("en", copy.currentLanguage);
        var fresh = run.ReadFile();
        Assert.Equal("fr", fresh.currentLanguage);
        var kid = Assert.Single(fresh.kids!);
        Assert.Equal("Child", kid.firstname);
        Assert.Empty(kid.state.wbl!.list);
        // The manager object stays and only its user data is replaced, so references to the
        // manager remain usable after a log-out.
        Assert.Same(m, AccountManager.Shared);
    }

    [Fact]
    public void Log_out_while_logged_in_keeps_no_copy_and_leaves_an_older_one_alone()
    {
        using var run = new LearnerRun();
        // The text is not valid XML, so an attempt to rewrite or set aside the file would show up
        // as a change.
        File.WriteAllText(run.CopyFile, "older copy");
        var m = AccountManager.Shared;
        m.InitializeAccount("p@example.org", "tok");

        m.LogOut();

        Assert.Equal("older copy", File.ReadAllText(run.CopyFile));
        Assert.Null(AccountManager.Shared.user!.token);
    }

    [Fact]
    public void Log_out_books_the_play_time_before_the_copy_is_taken()
    {
        using var run = new LearnerRun();
        run.Runner.FrameSeconds = 0.25f;
        var m = AccountManager.Shared;
        // 12 frames of 0.25 s make 3 s of play. The copy must hold those 3 s, so the time has to
        // be booked before the file is written.
        run.Runner.Step(12);

        m.LogOut();

        Assert.Equal(3u, run.ReadFile(run.CopyFile).kids![0].state.totalTime);
    }

    /// <summary>
    /// The copy is overwritten only by a kid that is at least as advanced. The second log-out
    /// brings a fresh kid with 0 words against 4 and leaves the copy; the later kid with 6 words
    /// replaces it.
    /// </summary>
    [Fact]
    public void A_second_log_out_before_any_log_in_keeps_the_kid_that_went_further()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.CurrentKid()!.state = KidRecordTests.StateWith(4);
        m.SaveUserData();
        m.LogOut(); // a log-in starts with a local log-out ...
        AccountManager.Shared.LogOut(); // ... and fails; the next attempt logs out again

        Assert.Equal(4, run.ReadFile(run.CopyFile).kids![0].state.GetWordsBoughtCount());

        var fresh = AccountManager.Shared;
        fresh.CurrentKid()!.state = KidRecordTests.StateWith(6);
        fresh.SaveUserData();
        fresh.LogOut();
        Assert.Equal(6, run.ReadFile(run.CopyFile).kids![0].state.GetWordsBoughtCount());
    }

    /// <summary>
    /// Names match after trimming and without regard to case, so " tom " finds "TOM". On a match
    /// just one of the two states is kept; word counts are not added up, so 2 and 5 give 5, not 7.
    /// </summary>
    [Theory]
    [InlineData(" tom ", "TOM", 2, 5, 5)]  // the account kid owns more: it keeps its state
    [InlineData(" tom ", "TOM", 5, 2, 5)]  // the logged-out kid owns more: its state wins
    [InlineData("Tom", "tom", 3, 3, 3)]    // equal counts: the logged-out state wins
    public void Attaching_to_the_kid_of_the_same_name_keeps_the_more_advanced_progress(
        string playedName, string accountName, int playedWords, int accountWords, int expectedWords)
    {
        using var run = new LearnerRun();
        var accountKid = Kid(accountName, accountWords, "a1");
        var m = LoggedInAfterPlaying(run, playedName, playedWords, accountKid, Kid("Ann", 0, "a2"));
        // The state object is remembered before the attach, so the test can tell a kept state from
        // a replaced one even when both hold 3 words.
        var accountState = accountKid.state;

        var attached = m.AttachNonLoggedInKid(null);

        Assert.Same(accountKid, attached);
        Assert.Equal(expectedWords, attached!.state.GetWordsBoughtCount());
        // Equal counts go to the logged-out kid, as in IsMoreAdvancedThan. Taking its state is a
        // change to send, hence STATE_UPDATE; keeping the account's state leaves nothing pending.
        bool took = playedWords >= accountWords;
        Assert.Equal(took ? KidFlagUpdate.STATE_UPDATE : KidFlagUpdate.STATE_NONE, attached.FlagUpdate);
        Assert.Equal(!took, ReferenceEquals(accountState, attached.state));
        Assert.False(File.Exists(run.CopyFile));
        // Still two kids: a match merges into the existing kid and adds none.
        Assert.Equal(2, m.user!.kids!.Count);
    }

    [Fact]
    public void Attaching_a_kid_without_a_namesake_creates_it_at_the_head_of_the_list()
    {
        using var run = new LearnerRun();
        // "Tom 2" is there to show that the whole name must match, not just its beginning.
        var m = LoggedInAfterPlaying(run, "Tom", 2, Kid("Ann", 1, "a1"), Kid("Tom 2", 1, "a2"));

        var attached = m.AttachNonLoggedInKid(null)!;

        Assert.Same(m.user!.kids![0], attached);
        Assert.Equal(("Tom", KidFlagUpdate.STATE_CREATE, 2), (attached.firstname, attached.FlagUpdate, attached.state.GetWordsBoughtCount()));
        // The new kid is already in the file, so the attach saves without a separate SaveUserData
        // call.
        Assert.Equal(2, run.ReadFile().kids![0].state.GetWordsBoughtCount());
    }

    [Fact]
    public void A_forced_name_chooses_the_account_kid_to_attach_to()
    {
        using var run = new LearnerRun();
        var lea = Kid("Léa", 0, "a1");
        // The played kid is called "Child", so its own name would not match; the forced name does,
        // again trimmed and without regard to case, accented letter included. 1 word against 0
        // lets the played state win.
        var m = LoggedInAfterPlaying(run, "Child", 1, lea);

        Assert.Same(lea, m.AttachNonLoggedInKid(" léa"));
        Assert.Equal(1, lea.state.GetWordsBoughtCount());
    }

    [Fact]
    public void A_copy_with_the_guest_as_current_kid_attaches_nothing_and_is_removed()
    {
        using var run = new LearnerRun();
        // The guest has 3 words and also stands in the list, so neither progress nor the list may
        // bring it into the account.
        var copy = new UserData { currentKid = Kid("Guest", 3), kids = new() { Kid("Guest", 3) } };
        FileManager.SerializeData(copy, run.CopyFile);
        var m = AccountManager.Shared;

        Assert.Null(m.AttachNonLoggedInKid(null));
        Assert.False(File.Exists(run.CopyFile));
    }

    [Fact]
    public void A_copy_saved_before_any_current_kid_was_set_still_gives_its_kid()
    {
        using var run = new LearnerRun();
        // currentKid is left null, so the kid has to come from the list instead.
        FileManager.SerializeData(new UserData { kids = new() { Kid("Max", 2) } }, run.CopyFile);

        Assert.Equal("Max", AccountManager.Shared.RetrieveNonLoggedInKid()!.firstname);
    }

    [Fact]
    public void A_broken_copy_is_kept_aside_instead_of_deleted()
    {
        using var run = new LearnerRun();
        // The XML is cut off in the middle of a tag. Retrieval returns null, but the content must
        // survive unchanged under the added ".bad" ending, as it may be the only record of that
        // progress.
        File.WriteAllText(run.CopyFile, "<UserAccount><Kids><Ki");

        Assert.Null(AccountManager.Shared.RetrieveNonLoggedInKid());
        Assert.Equal("<UserAccount><Kids><Ki", File.ReadAllText(run.CopyFile + ".bad"));
    }

    /// <summary>
    /// With a local current kid, a reply must be strictly newer and its current kid must have the
    /// same first name. Otherwise the local kids stay, so that unsent progress is not overwritten.
    /// </summary>
    [Theory]
    [InlineData(false, "Tom", -60, true)]   // no local current kid: always replaced
    [InlineData(true, "Tom", 60, true)]     // reply newer, same name
    [InlineData(true, "Tom", -60, false)]   // reply older
    [InlineData(true, "Tom", 0, false)]     // same time: not strictly newer
    [InlineData(true, "Ann", 60, false)]    // newer but another first name
    public void A_fetch_reply_replaces_the_kids_only_when_the_local_data_is_older(bool localCurrent, string replyName, int replyNewerBySeconds, bool replaced)
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var local = m.CurrentKid()!;
        local.firstname = "Tom";
        local.state.lastUpdate = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Cleared only after the name and stamp are set, since those are written through the
        // current kid.
        if (!localCurrent) m.user!.currentKid = null;
        var reply = Kid(replyName, 4, "b1");
        reply.state.lastUpdate = local.state.lastUpdate.AddSeconds(replyNewerBySeconds);
        var replyKids = new List<KidData> { reply, Kid("Zed", 0, "b2") };

        m.UpdateUserData("p@example.org", replyKids, reply);

        // The email is taken from the reply even when the kids are refused.
        Assert.Equal("p@example.org", m.user!.email);
        // The reply's list is adopted as the same object, not merged kid by kid, and the file
        // count below shows that the outcome is saved: 2 kids when replaced, 1 when not.
        Assert.Equal(replaced, ReferenceEquals(replyKids, m.user.kids));
        Assert.Equal(replaced ? 2 : 1, run.ReadFile().kids!.Count);
        if (replaced) Assert.Same(reply, m.CurrentKid());
    }

    [Fact]
    public void A_fetch_reply_without_kids_never_empties_the_local_list()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        // Without a current kid a reply would replace the list, so this is the case where a null
        // list could empty it.
        m.user!.currentKid = null;

        m.UpdateUserData("p@example.org", null, null);

        Assert.Single(m.user.kids!);
    }

    [Fact]
    public void The_reply_current_kid_becomes_the_list_element_it_stands_for()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.user!.currentKid = null;
        var inList = Kid("Tom", 1, "b1");
        // Same id as the list element but another object, as when a reply carries the current kid
        // separately from the list.
        var separate = Kid("Tom", 1, "b1");

        m.UpdateUserData(null, new List<KidData> { Kid("Ann", 0, "b0"), inList }, separate);

        // The list slot must hold the very object that is current. With two objects, later changes
        // to the current kid would not reach the list.
        Assert.Same(separate, m.user.kids![1]);
        Assert.Same(separate, m.CurrentKid());
    }

    [Fact]
    public void A_successful_chain_marks_every_kid_and_the_current_guest_sent()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.CreateLocalKid("Ann", null);
        // The guest is held in guestKid, so marking the kids list would miss it; it is marked
        // because it is current.
        m.SetCurrentKid(m.user!.guestKid);

        m.SetAllKidsSent();

        Assert.All(m.user.kids!, k => Assert.Equal(KidFlagSend.STATE_SEND, k.flagSend));
        Assert.Equal(KidFlagSend.STATE_SEND, m.user.guestKid!.flagSend);
        // Reading the file sets the send flags back: pending changes go again with the next chain.
        Assert.All(run.ReadFile().kids!, k => Assert.Equal(KidFlagSend.STATE_NONE, k.flagSend));
    }

    /// <summary>
    /// Two threads save the same file while a third keeps reading it. A reader must find a complete
    /// document at any moment, and no save may fail.
    /// </summary>
    [Fact]
    public void Saves_from_a_worker_thread_and_the_main_thread_never_interleave()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        // Word counts from 0 to 4 give the kids different sizes, and 30 of them make each save
        // long enough for the threads to meet.
        for (int i = 0; i < 30; i++) m.CreateLocalKid("Kid" + i, KidRecordTests.StateWith(i % 5));
        int failures = 0, unreadable = 0;
        bool done = false;

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 150; i++) m.SetAllKidsSent();
        });
        var reader = new Thread(() =>
        {
            // A null result means the file was missing or incomplete at that moment.
            while (!Volatile.Read(ref done))
                if (FileManager.DeserializeData<UserData>(run.DataFile) is null) Interlocked.Increment(ref unreadable);
        });
        worker.Start();
        reader.Start();
        for (int i = 0; i < 150; i++)
            if (!m.SaveUserData()) Interlocked.Increment(ref failures);
        worker.Join();
        // Set only after both writers have finished, so the reader covers the whole run; it is
        // then joined before its counter is checked.
        Volatile.Write(ref done, true);
        reader.Join();

        Assert.Equal((0, 0), (failures, unreadable));
        // The kid of the fresh account plus the 30 created ones. No temporary file may be left
        // once the saves are over.
        Assert.Equal(31, run.ReadFile().kids!.Count);
        Assert.False(File.Exists(run.DataFile + ".tmp"));
    }
}
