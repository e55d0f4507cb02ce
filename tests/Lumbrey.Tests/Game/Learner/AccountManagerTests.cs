/*
 * Checks the account manager's handling of users, kids, play time and its data file. Each test
 * that touches the shared manager opens a LearnerRun, which supplies the data file, the runner and
 * the captured log; reading AccountManager.Shared then loads or creates the user. Run.Restart
 * stands for closing and reopening the game, so what the next Shared holds must have come from the
 * file. Tests compare the objects in memory with ReadFile, which shows what was really saved. File
 * contents must be in place before Shared is first read.
 */
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

public class AccountManagerTests
{
    /// <summary>
    /// The scene that is loaded to see whether the timer outlives a scene change.
    /// </summary>
    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(Scene scene) => new GameObject("Floor");
    }

    [Fact]
    public void First_start_writes_a_utf16_user_with_one_kid_and_a_second_start_reads_it_back()
    {
        using var run = new LearnerRun();
        var first = AccountManager.Shared;
        var kid = first.CurrentKid()!;

        Assert.Equal("Child", kid.firstname);
        Assert.Equal(KidFlagUpdate.STATE_CREATE, kid.FlagUpdate);
        Assert.Equal(1, kid.state.rewardGold);
        Assert.Equal(1, first.user!.launchCount);
        Assert.Equal("en", first.user.currentLanguage);
        Assert.Equal("Guest", first.user.guestKid!.firstname);
        var bytes = File.ReadAllBytes(run.DataFile);
        // FF FE is the byte order mark of little-endian UTF-16. The text below is decoded from the
        // third byte on, because GetString would keep the mark as a character.
        Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<UserAccount>", Encoding.Unicode.GetString(bytes, 2, bytes.Length - 2));
        kid.state.AddLetterDrawnEx3("s");
        first.SaveUserData();

        run.Restart();
        var second = AccountManager.Shared;

        Assert.NotSame(first, second);
        Assert.Equal(2, second.user!.launchCount);
        var again = second.CurrentKid()!;
        // The current kid must be the very object in the list, not an equal copy, or changes to
        // one would miss the other.
        Assert.Same(second.user.kids![0], again);
        Assert.Equal("Child", again.firstname);
        Assert.Equal(KidFlagUpdate.STATE_CREATE, again.FlagUpdate);
        Assert.Equal(new[] { "s" }, again.state.lettersPlayedTracingLetters);
        // The raised launch count is already in the file, without an explicit save by the test.
        Assert.Equal(2, run.ReadFile().launchCount);
    }

    [Fact]
    public void A_second_start_keeps_every_field_but_the_launch_count()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var u = m.user!;
        (u.email, u.token, u.sound, u.accentId, u.introWasPlayed, u.currentAppVersion, u.signedInWithApple) =
            ("p@example.org", "", false, 1, true, "2.0", true);
        var kid = m.CurrentKid()!;
        kid.id = "k7";
        kid.gender = "f";
        kid.lastCameraPosition = 12.34f;
        kid.garden.sun = 4;
        kid.state.AddWord("cat", WordBought.WordComeFrom.store);
        kid.state.mailBoxWordList!.Add("dad");
        kid.state.S4Rhymes!.Add("at");
        kid.state.AddLetterPlayedInitialSounds("m");
        m.CreateLocalKid("Ann", null);
        m.SaveUserData();
        // Serialises the whole user, so a field lost in loading shows up as a text difference. The
        // launch count and update time may change between runs, so their values are blanked:
        // <LaunchCount>1< becomes <LaunchCount><.
        static string Comparable(UserData user) => System.Text.RegularExpressions.Regex.Replace(
            FileManager.SerializeDataToString(user)!, "<(LaunchCount|lastUpdate)>[^<]*<", "<$1><");
        var first = Comparable(u);

        run.Restart();
        var again = AccountManager.Shared.user!;

        Assert.Equal(first, Comparable(again));
        Assert.Equal(2, again.launchCount);
        // The sound was saved as off, and loading must also apply it to the engine's volume.
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void The_current_kid_is_repointed_to_the_list_element_after_loading()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.CreateLocalKid("Ann", null);
        // XML writes the current kid and the list as separate elements, so loading yields two
        // objects for one kid. Ann is chosen, not the default kid, so that falling back to the
        // default would fail.
        m.SetCurrentKid(m.user!.kids!.Single(k => k.firstname == "Ann"));

        run.Restart();
        var user = AccountManager.Shared.user!;

        Assert.Same(user.kids!.Single(k => k.firstname == "Ann"), user.currentKid);
    }

    /// <summary>
    /// Covers an empty file, XML cut off midway, a wrong root element, text that is not XML, and a
    /// document type with an entity. The outcome is the same for all: a fresh user, a warning, and
    /// the content kept under ".bad". In the cut-off case "Tom" is not salvaged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<UserAccount><Kids><Kid><Firstname>Tom")]
    [InlineData("<TaskList><TaskList /></TaskList>")]
    [InlineData("\u0000\u0001 not xml at all")]
    [InlineData("<!DOCTYPE x [<!ENTITY a \"aaaa\">]><UserAccount><Email>&a;</Email></UserAccount>")]
    public void A_broken_user_data_file_is_kept_aside_before_a_fresh_user_is_saved(string content)
    {
        using var run = new LearnerRun();
        File.WriteAllText(run.DataFile, content, Encoding.UTF8);

        var m = AccountManager.Shared;

        Assert.Equal("Child", m.CurrentKid()!.firstname);
        Assert.Equal(1, m.user!.launchCount);
        Assert.Equal(content, File.ReadAllText(run.DataFile + ".bad", Encoding.UTF8));
        Assert.NotNull(run.ReadFile());
        Assert.Contains(run.Captured.Warnings, w => w.Contains("DataFile.xml"));
    }

    [Fact]
    public void Empty_kid_entries_and_kids_without_state_in_a_file_load_safely()
    {
        using var run = new LearnerRun();
        // The nil attributes make null objects: a null entry in the list, and a Tom without state
        // or garden. The null entry must be dropped and the missing state replaced by a new one,
        // which starts with one gold.
        File.WriteAllText(run.DataFile, "<UserAccount xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">" +
            "<currentKid><Firstname>Tom</Firstname><state xsi:nil=\"true\" /></currentKid>" +
            "<Kids><Kid xsi:nil=\"true\" /><Kid><Firstname>Tom</Firstname><state xsi:nil=\"true\" /><garden xsi:nil=\"true\" /></Kid></Kids></UserAccount>");
        run.Runner.FrameSeconds = 0.5f;

        var m = AccountManager.Shared;
        // Four frames of half a second give two seconds of play. Passing null below books them to
        // Tom and leaves him current.
        run.Runner.Step(4);
        m.SetCurrentKid(null);

        var tom = Assert.Single(m.user!.kids!);
        Assert.Same(tom, m.CurrentKid());
        Assert.Equal(1, tom.state.rewardGold);
        Assert.True(tom.state.totalTime > 0);
    }

    [Fact]
    public void A_second_broken_file_does_not_replace_the_first_one_kept_aside()
    {
        using var run = new LearnerRun();
        File.WriteAllText(run.DataFile + ".bad", "first");
        File.WriteAllText(run.DataFile, "second");

        _ = AccountManager.Shared;

        // The name ".bad" is taken, so the new file goes to ".bad.2" and the older evidence stays
        // untouched.
        Assert.Equal("first", File.ReadAllText(run.DataFile + ".bad"));
        Assert.Equal("second", File.ReadAllText(run.DataFile + ".bad.2"));
    }

    [Fact]
    public void Play_time_is_booked_on_pause_on_kid_change_and_when_the_timer_is_destroyed()
    {
        using var run = new LearnerRun();
        run.Runner.FrameSeconds = 0.1f;
        var m = AccountManager.Shared;
        var first = m.CurrentKid()!;
        var ann = m.CreateLocalKid("Ann", null);
        // Time is booked in whole seconds: 2.6 becomes 2.
        run.Runner.Step(26); // 2.6 s

        run.Runner.Runtime.Pause(true);
        Assert.Equal((2u, 2u), (first.state.lastSessionTime, first.state.totalTime));
        Assert.InRange(first.state.lastSessionDate, DateTime.Now.AddMinutes(-1), DateTime.Now);
        // Resuming books nothing; only the pause did.
        run.Runner.Runtime.Pause(false);
        Assert.Equal(2u, first.state.totalTime);

        run.Runner.Step(30);
        // Changing kid books to the one who is leaving: the session shows 3 seconds, and the total
        // grows from 2 to 5.
        m.SetCurrentKid(ann);
        Assert.Equal((3u, 5u), (first.state.lastSessionTime, first.state.totalTime));

        run.Runner.Step(40);
        // Destroying the timer must both book Ann's 4 seconds and save them. The step after it
        // lets the destruction take place.
        EngineObject.Destroy(GameObject.Find("Timer"));
        run.Runner.Step();
        Assert.Equal(4u, ann.state.totalTime);
        Assert.Equal(4u, run.ReadFile().kids!.Single(k => k.firstname == "Ann").state.totalTime);
    }

    [Fact]
    public void The_timer_is_one_persistent_object_from_its_template()
    {
        using var run = new LearnerRun();
        SceneRegistry.Register<EmptyScene>("LearnerEmpty");
        _ = AccountManager.Shared;
        Assert.Empty(run.Captured.Errors);

        SceneLoader.LoadScene("LearnerEmpty");
        run.Runner.Step(2);

        // The object is searched for after the new scene has loaded, then compared with the
        // manager's reference, so a second timer or a stale reference would fail.
        var timer = GameObject.Find("Timer");
        Assert.True(timer);
        Assert.Same(AccountManager.Shared.timer, timer!.GetComponent<Lumbrey.Learner.Timer>());
    }

    [Fact]
    public void While_the_guest_is_current_its_play_never_reaches_the_file()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var own = m.CurrentKid()!;
        m.SetCurrentKid(m.user!.guestKid);
        Assert.True(m.user.CurrentKidIsGuest());
        // Taken after the switch to the guest, so a save made by the switch itself does not count.
        // The time stamp also catches a rewrite with identical bytes.
        var before = File.ReadAllBytes(run.DataFile);
        var stamp = File.GetLastWriteTimeUtc(run.DataFile);

        var guest = m.CurrentKid()!;
        guest.state.AddWord("cat", WordBought.WordComeFrom.store);
        guest.state.CompleteExercise(WordProvider.Exercise.GameLearnToBlend, "cat");
        guest.state.CompleteWordTimeLine("cat");

        Assert.Equal(before, File.ReadAllBytes(run.DataFile));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(run.DataFile));
        // The file still names the child's own kid as current, so the restart below returns to
        // that kid, and the guest comes back without the word "cat".
        var file = run.ReadFile();
        Assert.Equal(own.firstname, file.currentKid!.firstname);
        Assert.DoesNotContain(file.kids!, k => k.firstname == "Guest");

        run.Restart();
        var reloaded = AccountManager.Shared.user!;
        Assert.Equal(own.firstname, reloaded.currentKid!.firstname);
        Assert.Empty(reloaded.guestKid!.state.wbl!.list);
    }

    [Fact]
    public void A_kid_created_while_the_guest_plays_is_still_saved()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.SetCurrentKid(m.user!.guestKid);

        m.CreateLocalKid("Zoe", null);

        // Having the guest as current holds back the guest's own play, but must not block saving a
        // new kid.
        Assert.Contains(run.ReadFile().kids!, k => k.firstname == "Zoe");
    }

    /// <summary>
    /// A number is added until the name is free: with "Tom" and "Tom 2" taken the result is "Tom
    /// 3". A deleted kid's name is free again, and an empty name falls back to "Child", which is
    /// then numbered too.
    /// </summary>
    [Theory]
    [InlineData("Tom", new[] { "Tom", "Tom 2" }, new string[0], "Tom 3")]
    [InlineData("Tom", new[] { "Tom", "Tom 2" }, new[] { "Tom" }, "Tom")]
    [InlineData("Ann", new[] { "Tom" }, new string[0], "Ann")]
    [InlineData("", new[] { "Child" }, new string[0], "Child 2")]
    public void Verified_names_are_unique_among_the_live_kids(string name, string[] kids, string[] deleted, string expected)
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.user!.kids = kids.Select(k => new KidData { firstname = k }).ToList();
        foreach (var k in m.user.kids.Where(k => deleted.Contains(k.firstname))) k.FlagUpdate = KidFlagUpdate.STATE_DELETE;

        Assert.Equal(expected, m.VerifyKidName(name));
    }

    [Fact]
    public void Creating_a_kid_named_like_a_deleted_one_revives_it_at_the_head()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var tom = new KidData { id = "42", firstname = "Tom" };
        tom.state.rewardGold = 7;
        tom.FlagUpdate = KidFlagUpdate.STATE_DELETE;
        // Added at the end of the list, so finding him at index 0 afterwards proves the move. He
        // keeps his id and gold, is marked for update rather than creation, and no second Tom
        // appears.
        m.user!.kids!.Add(tom);

        var revived = m.CreateLocalKid("Tom", null);

        Assert.Same(tom, revived);
        Assert.Same(tom, m.user.kids[0]);
        Assert.Equal((KidFlagUpdate.STATE_UPDATE, "42", 7), (tom.FlagUpdate, tom.id, tom.state.rewardGold));
        Assert.Equal(2, m.user.kids.Count);
    }

    [Fact]
    public void SetCurrentKid_with_an_unknown_kid_keeps_the_current_one_but_still_books_and_saves()
    {
        using var run = new LearnerRun();
        run.Runner.FrameSeconds = 0.25f;
        var m = AccountManager.Shared;
        var current = m.CurrentKid()!;
        // Eight frames of 0.25 s are the 2 seconds that must be in the file, even though the
        // switch itself is refused.
        run.Runner.Step(8);

        m.SetCurrentKid(new KidData { firstname = "Stranger" });

        Assert.Same(current, m.CurrentKid());
        Assert.Equal(2u, run.ReadFile().kids![0].state.totalTime);
    }

    [Fact]
    public void Renaming_cuts_the_name_makes_it_unique_and_renames_the_owned_first_name_word()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.CreateLocalKid("Ali", null);
        var kid = m.user!.kids!.Single(k => k.firstname == "Child");
        kid.state.AddWord("Child", WordBought.WordComeFrom.mailBox);

        // The bar is removed before the cut: "Al|ice" becomes "Alice", then "Ali". Cutting first
        // would leave only "Al". The returned name is the cut one, while the kid gets "Ali 2"
        // because "Ali" is taken.
        var result = kid.Rename("Al|ice", 3);

        Assert.Equal("Ali", result);
        Assert.Equal("Ali 2", kid.firstname);
        Assert.NotNull(kid.state.wbl!.GetWordBought("Ali 2"));
        // Picks the renamed kid out of the file by his single word, since Ali owns none.
        Assert.Equal("Ali 2", run.ReadFile().kids!.Single(k => k.id is null && k.state.wbl!.list.Count == 1).firstname);
        // A limit of 0 cuts nothing. Rename then returns "Ali 2" whole, which the condition turns
        // into the expected "Ali"; any other result gives "changed".
        Assert.Equal("Ali", kid.Rename("Ali 2", 0) == "Ali 2" ? "Ali" : "changed");
    }

    [Fact]
    public void Completing_an_exercise_of_a_word_not_owned_changes_and_saves_nothing()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var kid = m.CurrentKid()!;
        kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        var stamp = File.GetLastWriteTimeUtc(run.DataFile);
        // Moving the file's time back an hour makes a write visible even when it happens within
        // the same clock tick.
        File.SetLastWriteTimeUtc(run.DataFile, stamp.AddHours(-1));

        kid.state.CompleteExercise(WordProvider.Exercise.GameSightWords, "cat");
        Assert.Equal(KidFlagUpdate.STATE_NONE, kid.FlagUpdate);
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(run.DataFile));

        // Once the word is owned, the same call takes effect: the kid is marked for update and the
        // finished exercise is in the file.
        kid.state.AddWord("cat", WordBought.WordComeFrom.store);
        kid.state.CompleteExercise(WordProvider.Exercise.GameSightWords, "cat");
        Assert.Equal(KidFlagUpdate.STATE_UPDATE, kid.FlagUpdate);
        Assert.True(run.ReadFile().kids![0].state.wbl!.GetWordBought("cat")!.IsDone(WordProvider.Exercise.GameSightWords));
    }

    [Fact]
    public void Setting_the_language_already_set_writes_nothing()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;

        // The return value says whether the language changed: false for "en", which a new user
        // already has, true for "fr", which is then also in the file.
        Assert.False(m.SetLanguage("en"));
        Assert.True(m.SetLanguage("fr"));
        Assert.Equal("fr", run.ReadFile().currentLanguage);
        Assert.Equal("fr", AccountManager.Language());
    }

    [Fact]
    public void An_undecided_accent_becomes_the_plain_voice_at_first_use()
    {
        var user = new UserData();
        Assert.Equal(0, user.GetBestAccent());
        // Asking for the accent also stores the decision, so the field itself now holds 0. An
        // accent already chosen, such as 1, is returned unchanged.
        Assert.Equal(0, user.accentId);
        user.accentId = 1;
        Assert.Equal(1, user.GetBestAccent());
    }
}
