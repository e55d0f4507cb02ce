/*
 * Checks the end-of-level reports that the tracker sends while an exercise runs. Messages sent to
 * the manager object, such as WrongAnswer and Clue, raise its counts; GoToNextLevel, ExerciseEnd
 * or an EndExercise message makes it report. The reports land in the world's recorder, where the
 * tests read the level, counts, times and labels. The account and the selected word are set before
 * Start.
 */
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Exercises.Common;

public class ScriptEventTrackerTests
{
    private const WordProvider.Exercise Factory = WordProvider.Exercise.GameWordsFactory;

    [Fact]
    public void Each_report_carries_the_level_that_ends_its_times_and_the_scene_totals_of_tries_and_clues()
    {
        using var w = new ExerciseWorld();
        w.Select("cat");
        var c = w.Start(Factory);
        w.Runner.StepSeconds(1.1f);
        w.Manager.SendMessage("WrongAnswer");
        w.Manager.SendMessage("WrongAnswer");
        w.Manager.SendMessage("Clue");
        c.GoToNextLevel();
        w.Runner.StepSeconds(1.1f);
        w.Manager.SendMessage("WrongAnswer");
        c.GoToNextLevel();
        w.Runner.StepSeconds(1.1f);
        c.ExerciseEnd();

        var sent = w.Sent;
        // Counts run on through the scene and tries start at one: two wrong answers make 3 at
        // level 1, a third makes 4 at level 2, and level 3 repeats 4. The one clue stays 1
        // throughout.
        Assert.Equal(new[] { (1, 3, 1), (2, 4, 1), (3, 4, 1) }, sent.Select(e => (e.level, e.tryCount, e.clueCount)));
        Assert.All(sent, e => Assert.Equal(("kid-1", "cat", "8", "cat", true, false), (e.kidId, e.word, e.exercice, e.label, e.success, e.abort)));
        // The "coin" extra comes with the last level's report and not with the two before it.
        Assert.Equal(new string?[] { null, null, "coin" }, sent.Select(e => e.extra));
        // The offset has seconds as well, as in +02:00:00.
        Assert.All(sent, e => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d[+-]\d\d:\d\d:\d\d$", e.startTime));
        // The times have a fixed width, so with the same offset their text order is their time
        // order. A level may start at the very moment the one before it ended, but not earlier.
        for (int i = 1; i < sent.Count; i++)
            Assert.True(string.CompareOrdinal(sent[i].startTime, sent[i - 1].endTime) >= 0);
    }

    [Fact]
    public void Without_a_selected_word_the_report_has_no_word_and_the_chooser_s_label()
    {
        using var w = new ExerciseWorld();
        var c = w.Start(Factory);
        c.selection = "s";
        // The argument true means the exercise was broken off, which reports abort as true and
        // success as false.
        w.Manager.SendMessage("EndExercise", true);

        var e = Assert.Single(w.Sent);
        Assert.Equal(("", "s", false, true), (e.word, e.label, e.success, e.abort));
    }

    /// <summary>
    /// The family's analytics id can be longer than what is sent: tracing has "3c" and reports "3".
    /// An empty id reports an empty string instead of failing.
    /// </summary>
    [Theory]
    [InlineData(WordProvider.Exercise.GameTracingLetters, "3")]
    [InlineData(WordProvider.Exercise.GameInitialSounds, "4")]
    [InlineData(WordProvider.Exercise.GameShortToLongVowels, "7")]
    [InlineData(WordProvider.Exercise.GameSightWords, "")]
    [InlineData(WordProvider.Exercise.GameStartingToRead, "")]
    public void The_exercise_is_the_first_character_of_its_id(WordProvider.Exercise exercise, string expected)
    {
        using var w = new ExerciseWorld();
        w.Start(exercise);
        w.Manager.SendMessage("EndExercise", false);
        Assert.Equal(expected, Assert.Single(w.Sent).exercice);
    }

    [Theory]
    [InlineData("guest", 0)]
    [InlineData("logged in", 1)]
    [InlineData("logged out", 1)]
    public void The_guest_kid_reports_nothing_while_other_kids_reach_the_backend_client_logged_in_or_out(string who, int reports)
    {
        using var w = new ExerciseWorld();
        var account = AccountManager.Shared;
        // The kid is switched before Start, so the tracker's first frame already runs with the
        // guest.
        if (who == "guest") account.SetCurrentKid(account.user!.guestKid);
        if (who == "logged in") account.user!.token = "token";
        var c = w.Start(Factory);
        w.Runner.StepSeconds(1.1f);

        c.GoToNextLevel();

        Assert.Equal(reports, w.Events.sent.Count);
        // A logged-out kid's event still reaches the sender, recorded as not connected; the
        // guest's is held back before that.
        if (reports == 1) Assert.Equal(who == "logged in", w.Events.sent[0].connected);
    }

    [Fact]
    public void A_tracker_without_a_controller_logs_and_reports_nothing()
    {
        using var w = new ExerciseWorld();
        var lone = new Lumbrey.Engine.GameObject("Lone");
        // The world's Start is not called here, so there is no controller in the scene for the
        // tracker to find.
        lone.AddComponent<ScriptEventTracker>();
        w.Runner.Step();

        lone.SendMessage("EndExercise", false);

        Assert.Empty(w.Sent);
        Assert.Contains(w.Captured.Errors, e => e.Contains("no exercise controller"));
    }
}
