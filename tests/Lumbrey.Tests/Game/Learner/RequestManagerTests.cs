/*
 * Checks where the event for a finished level goes: nowhere for the guest, to the set sender for a
 * normal kid, and into the logged-out cache when no sender is set. Report() raises the same event
 * in each test, and the kid is taken from the account manager, so the current kid must be set up
 * before it is called.
 */
using Lumbrey.Backend;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

public class RequestManagerTests
{
    /// <summary>
    /// Keeps the events in order and never calls the callback, so no reply handling runs in these
    /// tests.
    /// </summary>
    private sealed class Recorder : IEndLevelEventSender
    {
        public readonly List<EndLevelEvent> sent = new();
        public void Send(EndLevelEvent endLevel, Action<ResponseRequest>? callback) => sent.Add(endLevel);
    }

    /// <summary>
    /// The field test relies on these values by position: "cat" is the word, 3 the level, 2 the try
    /// count, "at" the label and "coin" the extra.
    /// </summary>
    private static void Report() =>
        RequestManager.Shared.RequestEventEndGame("cat", "s", "e", "4", 3, true, false, 2, 0, "at", null, "coin");

    [Fact]
    public void The_guest_kid_sends_no_event()
    {
        using var run = new LearnerRun();
        var recorder = new Recorder();
        RequestManager.Shared.eventSender = recorder;
        var m = AccountManager.Shared;
        m.SetCurrentKid(m.user!.guestKid);

        Report();

        Assert.Empty(recorder.sent);
        // The log line shows that the call reached the guest check, so the empty list is not due
        // to the call being lost earlier.
        Assert.True(run.Captured.Contains("ScriptTQ_requestManager : Guest = NO request"));
    }

    [Fact]
    public void A_kid_event_goes_to_the_sender_with_its_fields()
    {
        using var run = new LearnerRun();
        var recorder = new Recorder();
        RequestManager.Shared.eventSender = recorder;
        // The event takes its kidId from the current kid at the time of the call, so the id is set
        // before Report().
        AccountManager.Shared.CurrentKid()!.id = "k9";

        Report();

        var e = Assert.Single(recorder.sent);
        Assert.Equal(("k9", "cat", 3, "at", "coin", 2), (e.kidId, e.word, e.level, e.label, e.extra, e.tryCount));
    }

    [Fact]
    public void Without_a_sender_the_backend_client_keeps_a_logged_out_event_for_the_next_log_in()
    {
        // Nobody is logged in and no sender is assigned in this run, which is what leads the event
        // to the cache.
        using var run = new LearnerRun();
        Report();
        var kept = Assert.Single(CacheFiles.LoggedOut()!.tasks!);
        Assert.Contains("\"endLevel\"", kept.json);
    }

    private static class CacheFiles
    {
        public static TaskList? LoggedOut() => NonLoggedRequestManager.Shared.GetNonLoggedInKidRequest();
    }
}
