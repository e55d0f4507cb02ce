/*
 * Saves or plants account files, restarts the run and checks what AccountManager.Shared makes of
 * them. The manager has to be fetched again after Restart, as the objects held from before belong
 * to the earlier session. One test follows a secret token through log-in, updates, reloads and a
 * damaged file, and searches the captured log for it.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

/// <summary>What a restart reads back from files this or another version wrote, and what it tells the log.</summary>
public class UserDataReloadTests
{
    [Fact]
    public void A_word_stored_without_its_lists_reads_as_nothing_done_and_takes_a_later_exercise_end()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var kid = m.CurrentKid()!;
        // Null lists are left out of the file; the check on the file's text below makes sure the
        // case is really the one meant.
        kid.state.wbl!.list.Add(new WordBought { word = "cat", exDoneList = null, wpaExList = null });
        m.SaveUserData();
        Assert.DoesNotContain("exDoneList", File.ReadAllText(run.DataFile));

        run.Restart();
        var cat = AccountManager.Shared.CurrentKid()!.state.wbl!.GetWordBought("cat")!;

        Assert.Empty(cat.exDoneList!);
        Assert.Empty(cat.wpaExList!);
        AccountManager.Shared.CurrentKid()!.state.CompleteExercise(WordProvider.Exercise.GameWordsThatRhyme, "cat");
        // Nothing calls SaveUserData after the restart, so this also shows that CompleteExercise
        // stores its result itself.
        Assert.True(run.ReadFile().kids![0].state.wbl!.GetWordBought("cat")!.IsDone(WordProvider.Exercise.GameWordsThatRhyme));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reloaded_current_kid_is_the_namesake_not_flagged_for_deletion(bool deletedFirst)
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        var live = new KidData { id = "live", firstname = "Tom" };
        var deleted = new KidData { id = "gone", firstname = "Tom" };
        deleted.FlagUpdate = KidFlagUpdate.STATE_DELETE;
        // Both orders are tried because the two share a first name: taking the first Tom in the
        // list would pass in one order and pick the deleted kid in the other.
        m.user!.kids = deletedFirst ? new() { deleted, live } : new() { live, deleted };
        m.user.currentKid = live;
        m.SaveUserData();

        run.Restart();
        var user = AccountManager.Shared.user!;

        Assert.Equal("live", user.currentKid!.id);
        // The current kid is stored as a separate copy, so after loading it must again be one from
        // the list, or changes to it would miss the list's record.
        Assert.Contains(user.currentKid, user.kids!);
    }

    [Fact]
    public void The_backend_token_never_reaches_the_log()
    {
        const string secret = "tok-3f9a1c77e2";
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.InitializeAccount("parent@example.org", secret);
        m.CreateLocalKid("Ann", null);
        m.UpdateUserData("parent@example.org", new List<KidData> { new() { firstname = "Ann" } }, null);
        m.SetAllKidsSent();
        run.Restart();
        // Touching Shared makes the manager load the file, so whatever loading logs is captured as
        // well.
        _ = AccountManager.Shared;
        // A damaged file whose values land where the reader complains about them.
        File.WriteAllText(run.DataFile, "<UserAccount><Token>" + secret + "</Token><Sound>" + secret + "</Sound><LaunchCount>" + secret + "</LaunchCount></UserAccount>");
        run.Restart();
        _ = AccountManager.Shared;
        AccountManager.Shared.LogOut();

        // Without any captured lines the search for the token would pass while proving nothing.
        // The warning about DataFile.xml likewise shows that the damaged file was read and
        // complained of.
        Assert.NotEmpty(run.Captured.Lines);
        Assert.DoesNotContain(run.Captured.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        Assert.Contains(run.Captured.Warnings, w => w.Contains("DataFile.xml"));
    }

    [Fact]
    public void A_logged_out_copy_whose_save_was_interrupted_still_gives_its_kid_at_log_in()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.CurrentKid()!.firstname = "Tom";
        m.SaveUserData();
        m.LogOut();
        File.Move(run.CopyFile, run.CopyFile + ".tmp"); // stopped before the copy took its name

        // Fetched anew after the log-out, so that the log-in works on the manager now in use.
        m = AccountManager.Shared;
        m.InitializeAccount("parent@example.org", "tok");
        var attached = m.AttachNonLoggedInKid(null);

        Assert.Equal("Tom", attached?.firstname);
        // Both names must be gone once the kid is attached, or a later log-in could attach him a
        // second time.
        Assert.False(File.Exists(run.CopyFile) || File.Exists(run.CopyFile + ".tmp"));
    }
}
