/*
 * Damages, empties or blocks the stored account file and checks what the account manager makes of
 * it. A LearnerRun gives each test its own paths for the data file and the logged-out copy, and a
 * test that needs a prepared file writes it before it first touches AccountManager.Shared, since
 * that touch reads the record and counts a launch. Where a parent should be told, a fake alert
 * service is put in place first, and the runner is stepped before the alerts are counted.
 */
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

public class UserDataFaultTests
{
    /// <summary>
    /// The é matters: in Latin-1 it is the single byte E9, which UTF-8 takes as the start of a
    /// longer sequence, and the "@" after it cannot continue one.
    /// </summary>
    private const string Record = "<UserAccount><Email>andré@example.org</Email><Kids><Kid><Firstname>Tom</Firstname></Kid></Kids></UserAccount>";

    private static FakeAlertService FakeAlerts()
    {
        var alerts = new FakeAlertService();
        // Platform.alerts is static, so the fake must be set before the step or save that is
        // expected to raise an alert.
        Platform.alerts = alerts;
        return alerts;
    }

    [Theory]
    [InlineData("broken")]
    [InlineData("latin-1")]
    [InlineData("oversize")]
    public void A_damaged_user_data_file_is_kept_aside_whole_and_the_parent_is_told_where(string damage)
    {
        using var run = new LearnerRun();
        // "broken" ends inside the first name with every element still open. The oversize case
        // adds MaxFileBytes spaces to a whole record, so it is over the limit by the record's own
        // length, and spaces after the root are legal XML.
        var bytes = damage switch
        {
            "broken" => Encoding.UTF8.GetBytes("<UserAccount><Kids><Kid><Firstname>To"),
            "latin-1" => Encoding.Latin1.GetBytes(Record),   // no declaration says so
            // Well-formed: only its size keeps it from being read.
            _ => Encoding.UTF8.GetBytes(Record + new string(' ', (int)UserData.MaxFileBytes)),
        };
        File.WriteAllBytes(run.DataFile, bytes);
        var alerts = FakeAlerts();

        var m = AccountManager.Shared;
        run.Runner.Step(1);

        // No email and the name "Child" show a fresh user: nothing is salvaged from the damaged
        // record, not even Tom.
        Assert.Null(m.user!.email);
        Assert.Equal("Child", m.CurrentKid()!.firstname);
        // The damaged bytes must survive unchanged under ".bad", while a new readable record takes
        // the old name.
        Assert.Equal(bytes, File.ReadAllBytes(run.DataFile + ".bad"));
        Assert.NotNull(run.ReadFile());
        var told = Assert.Single(alerts.shown);
        Assert.Contains(run.DataFile + ".bad", told.message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<Kids />")]
    [InlineData("<currentKid><Firstname>Tom</Firstname><state><RewardGold>7</RewardGold></state></currentKid><Kids />")]
    public void A_record_without_kids_gets_one_and_keeps_the_rest(string kids)
    {
        using var run = new LearnerRun();
        File.WriteAllText(run.DataFile, "<UserAccount><Email>p@example.org</Email>" + kids + "<LaunchCount>5</LaunchCount></UserAccount>");
        // Only the third case has a kid to rescue: its Kids element is empty, but currentKid still
        // holds Tom.
        bool stored = kids.Contains("Tom");

        var m = AccountManager.Shared;

        var kid = Assert.Single(m.user!.kids!);
        Assert.Same(kid, m.CurrentKid());
        // Tom comes back into the list with his 7 coins and no flag. Without a stored kid a new
        // "Child" with 1 coin is made and flagged STATE_CREATE.
        Assert.Equal(stored ? ("Tom", 7) : ("Child", 1), (kid.firstname, kid.state.rewardGold));
        Assert.Equal(stored ? KidFlagUpdate.STATE_NONE : KidFlagUpdate.STATE_CREATE, kid.FlagUpdate);
        Assert.Equal(("p@example.org", 6), (m.user.email, m.user.launchCount));
        var file = run.ReadFile();
        Assert.Equal((kid.firstname, 6), (Assert.Single(file.kids!).firstname, file.launchCount));
    }

    [Fact]
    public void The_launch_count_stops_at_its_maximum()
    {
        using var run = new LearnerRun();
        // The start adds one launch, and one more than int.MaxValue would wrap to a negative
        // count.
        File.WriteAllText(run.DataFile, "<UserAccount><Kids><Kid><Firstname>Tom</Firstname></Kid></Kids><LaunchCount>" + int.MaxValue + "</LaunchCount></UserAccount>");

        Assert.Equal(int.MaxValue, AccountManager.Shared.user!.launchCount);
        Assert.Equal(int.MaxValue, run.ReadFile().launchCount);
    }

    [Fact]
    public void A_logged_out_copy_that_cannot_be_deleted_is_logged_and_left()
    {
        using var run = new LearnerRun();
        // A directory under the copy's name makes deleting it as a file fail; the call must log
        // that and return without throwing.
        Directory.CreateDirectory(run.CopyFile);

        AccountManager.Shared.DeleteUserDataNonLoggedIn();

        Assert.Contains(run.Captured.Errors, e => e.Contains("logged-out copy"));
    }

    [Fact]
    public void A_failing_save_is_told_once_in_the_parents_language_and_again_after_a_save_that_worked()
    {
        using var run = new LearnerRun();
        var m = AccountManager.Shared;
        m.SetLanguage("fr");
        var alerts = FakeAlerts();
        // A directory under the data file's name keeps a save from putting its file there. The
        // file has to go first, as both cannot hold one name.
        void Block() { File.Delete(run.DataFile); Directory.CreateDirectory(run.DataFile); }
        // This delete is not recursive, so it works only while failed saves leave nothing inside
        // the directory.
        void Unblock() => Directory.Delete(run.DataFile);

        Block();
        Assert.False(m.SaveUserData());
        Assert.False(m.SaveUserData());
        // Two failures in a row give one alert; the save that works below is what lets the next
        // failure be told again.
        var told = Assert.Single(alerts.shown);
        Assert.Equal("Progression non enregistrée", told.title);
        Assert.Contains(ConstantPath.DataFolder(), told.message);

        Unblock();
        Assert.True(m.SaveUserData());
        Block();
        bool saved = true;
        var worker = new Thread(() => saved = m.SaveUserData());   // as a reply's worker thread saves
        worker.Start();
        worker.Join();
        Assert.False(saved);
        // The worker's failed save is not shown from its own thread: the count stays at 1 until
        // the runner steps, then becomes 2.
        Assert.Single(alerts.shown);
        run.Runner.Step(1);
        Assert.Equal(2, alerts.shown.Count);

        Unblock();
        Assert.True(m.SaveUserData());
        Assert.Equal("fr", run.ReadFile().currentLanguage);
    }

    [Theory]
    [InlineData("denied", "save.notAllowed")]
    [InlineData("no space", "save.diskFull")]
    [InlineData("read-only", "save.notAllowed")]
    [InlineData("other", "save.failed")]
    public void The_alert_says_why_in_a_parents_words(string cause, string key)
    {
        // The numbers below are Unix error codes passed as the exception's HResult, so the cases
        // do not apply on Windows.
        if (OperatingSystem.IsWindows()) return;
        Exception error = cause switch
        {
            "denied" => new UnauthorizedAccessException(),
            "no space" => new IOException("No space left on device", 28),
            "read-only" => new IOException("Read-only file system", 30),
            _ => new IOException("Is a directory", 21),
        };
        Assert.Equal(key, SaveAlert.ReasonKey(error));
    }
}
