/*
 * Sends whole chains to the test server and compares four things: the body, the server's records,
 * the cache files and the kid's send flag. A success clears what the chain carried, and a failure
 * leaves it all for the next one. The internal helpers also serve other test classes.
 * LoggedInWithServerKid normally comes first, because without a log-in an event goes to the
 * separate logged-out list and no request is made.
 */
using System.Text.Json.Nodes;
using Lumbrey.Backend;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>Chains over HTTP: what they carry, what their success clears, and what survives.</summary>
public class ChainSyncTests
{
    /// <summary>
    /// Returns before the answer is in. A test that needs the outcome passes a list and waits for
    /// its count with run.Until.
    /// </summary>
    internal static void EndLevel(BackendRun run, string word, List<ResponseRequest>? answers = null) =>
        run.Requests.RequestEventEndGame(word, "s", "e", "4", 1, true, false, 0, 0, null, answers is null ? null : answers.Add, null);

    /// <summary>An end-of-level event whose request fails, so that it waits in the request cache.</summary>
    internal static void CacheFailedEvent(BackendRun run, string word, int status = 500)
    {
        // The fault has to be set before the event is asked for. The wait below ends as soon as
        // there is a cache, so it proves something only if the cache was empty before the call.
        run.S.Fail("/api/events", FaultKind.Status, status);
        EndLevel(run, word);
        run.Until(() => run.Cache is not null, "the failed event in the cache");
    }

    internal static ResponseRequest Chain(BackendRun run, RequestChainType type) => run.Call(cb => run.Requests.RequestChain(cb, type));

    /// <summary>
    /// Reads the last chain that reached the server, whether it succeeded or not; it throws if
    /// there was none.
    /// </summary>
    internal static JsonArray LastChainEntries(BackendRun run) =>
        (JsonArray)JsonNode.Parse(run.S.On("/api/chain").Last().Text())!["requests"]!;

    /// <summary>Logged in with one kid "Tom" that the server created.</summary>
    internal static KidData LoggedInWithServerKid(BackendRun run)
    {
        run.LogIn();
        var kid = run.Account.CreateLocalKid("Tom", null);
        run.Account.SetCurrentKid(kid);
        // This chain creates the kid on the server, and its reply brings the id.
        Assert.True(Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);
        // The current kid is read again because a fetch reply can replace the kid objects, which
        // would leave the local variable pointing at an old one.
        return run.Account.CurrentKid()!;
    }

    [Fact]
    public void Failed_events_go_out_in_the_next_chain_in_the_order_they_failed_and_its_success_erases_the_cache()
    {
        using var run = new BackendRun();
        LoggedInWithServerKid(run);
        // A count of 2 makes both events fail; a single fault would let the second one through.
        run.S.Fail("/api/events", FaultKind.Status, 500, count: 2);
        var answers = new List<ResponseRequest>();
        EndLevel(run, "cat", answers);
        EndLevel(run, "dog", answers);
        run.Until(() => answers.Count == 2, "both failures");
        run.Settle();
        Assert.All(answers, a => Assert.False(a.SuccessRequest));
        // A failed event waits in the cache with the state STATE_RECEIVE, so that state does not
        // mean that it succeeded.
        Assert.Equal(new[] { ConstantRequest.STATE_RECEIVE, ConstantRequest.STATE_RECEIVE }, run.Cache!.tasks!.Select(t => t.state));

        var r = Chain(run, RequestChainType.ChainOnly);

        Assert.True(r.SuccessRequest, r.Error);
        Assert.Equal(new[] { "cat", "dog" }, LastChainEntries(run).Select(e => e!["body"]!["event"]!["data"]!["word"]!.ToString()));
        Assert.False(File.Exists(ConstantPath.PATH_CACHE_REQUESTS));
        Assert.Equal(new[] { "cat", "dog" }, run.S.Account("ann@example.com")!.events.Select(e => e["data"]!["word"]!.ToString()));
    }

    [Fact]
    public void A_failed_chain_changes_neither_files_nor_send_flags()
    {
        using var run = new BackendRun();
        var kid = LoggedInWithServerKid(run);
        // Put straight into the cache with the current token, so that it counts as an event of
        // this account.
        run.Requests.PutInCacheRequestsEvents(new Lumbrey.Backend.Task(ConstantRequest.URL_API + "/events", "POST", TypeTask.TASK_EVENTS, null,
            "{\"token\":\"" + run.Account.TokenAccount() + "\",\"event\":{\"type\":\"x\"}}", null));
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        var cacheBefore = File.ReadAllBytes(ConstantPath.PATH_CACHE_REQUESTS);

        // The rounds share one run and build on each other: if a failure dropped the event and
        // marked the kid as sent, the next chain would answer "emptyChain" and not the text for
        // its status code.
        foreach (var code in new[] { 401, 400, 500, 503 })
        {
            run.S.Fail("/api/chain", FaultKind.Status, code);
            var r = Chain(run, RequestChainType.ChainOnly);
            Assert.Equal((false, WebRequestText(code)), (r.SuccessRequest, r.Error));
            Assert.Equal(cacheBefore, File.ReadAllBytes(ConstantPath.PATH_CACHE_REQUESTS));
            Assert.Equal(KidFlagSend.STATE_NONE, kid.flagSend);
        }
    }

    private static string WebRequestText(int code) => Lumbrey.Engine.WebRequest.StatusErrorText(code);

    [Fact]
    public void A_kid_created_on_the_device_learns_its_server_id_and_is_never_created_again()
    {
        using var run = new BackendRun();
        var kid = LoggedInWithServerKid(run);
        Assert.Equal(1, run.S.KidsCreated);
        Assert.False(string.IsNullOrEmpty(kid.id));
        Assert.Equal(KidFlagSend.STATE_SEND, kid.flagSend);

        // After the restart the id can come only from the saved files; without it the change below
        // would not go out as a PUT for the same kid.
        run.Restart();
        var again = run.Account.CurrentKid()!;
        Assert.Equal(kid.id, again.id);
        again.state.rewardGold = 5;
        again.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        Assert.True(Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);

        Assert.Equal(1, run.S.KidsCreated);
        // Index 0 is the kid, because kid entries come before the fetch.
        Assert.Equal("PUT", LastChainEntries(run)[0]!["method"]!.ToString());
        var onServer = Assert.Single(run.S.Account("ann@example.com")!.kids);
        Assert.Contains("<RewardGold>5</RewardGold>", onServer.state);
    }

    [Fact]
    public void A_logged_out_event_goes_out_after_log_in_with_the_token_and_kid_id_only_in_its_own_chain()
    {
        using var run = new BackendRun();
        // Nobody is logged in yet, so the event is stored in the logged-out list and the server
        // sees no request.
        EndLevel(run, "sun");
        Assert.Single(run.LoggedOutEvents!.tasks!);
        Assert.Empty(run.S.Requests);

        var kid = LoggedInWithServerKid(run);
        // The chain sent during log-in is of type ChainAndFetch and leaves the logged-out events
        // alone; only ChainAndNonLogged takes them.
        Assert.DoesNotContain(LastChainEntries(run), e => e!["resource"]!.ToString() == "/events");
        Assert.Single(run.LoggedOutEvents!.tasks!);

        Assert.True(Chain(run, RequestChainType.ChainAndNonLogged).SuccessRequest);
        var data = run.S.Account("ann@example.com")!.events.Single()["data"]!;
        // The event was stored before this kid existed, so its id was filled in at sending.
        Assert.Equal(("sun", kid.id), (data["word"]!.ToString(), data["kidId"]!.ToString()));
        Assert.False(File.Exists(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN));
    }
}
