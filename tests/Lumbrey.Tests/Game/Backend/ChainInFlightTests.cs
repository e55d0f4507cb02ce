/*
 * Overlaps chains with other work against the test server, to see what is sent once, kept or
 * dropped. A test holds or fails a route, asks for its requests, waits until the server has the
 * chain, changes local state and then releases the route. The set-up comes from ChainSyncTests,
 * whose log-in helper already sends one chain, so counts of /api/chain start at one. Callbacks add
 * to one list, and its order is part of what is checked.
 */
using System.Text.Json.Nodes;
using Lumbrey.Backend;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>Chains that overlap, changes made while a chain is in flight, and events of an account that logged out.</summary>
public class ChainInFlightTests
{
    [Fact]
    public void Two_chains_asked_together_never_carry_the_same_event_or_kid_change()
    {
        using var run = new BackendRun();
        var kid = ChainSyncTests.LoggedInWithServerKid(run);
        ChainSyncTests.CacheFailedEvent(run, "cat");
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        // The held answer keeps the first chain open while the second is asked for, which makes
        // them overlap.
        run.S.Fail("/api/chain", FaultKind.Hold);
        var answers = new List<ResponseRequest>();

        run.Requests.RequestChain(answers.Add, RequestChainType.ChainOnly);
        run.Requests.RequestChain(answers.Add, RequestChainType.ChainOnly);
        // One of the two is the chain from the log-in helper, so the held one is the second.
        run.Until(() => run.S.On("/api/chain").Count() == 2, "the first chain");
        run.S.Release("/api/chain");
        run.Until(() => answers.Count == 2, "both chains");
        run.Settle();

        Assert.Equal(2, answers.Count);
        Assert.True(answers[0].SuccessRequest);
        // The first chain took both the event and the kid change, so the second finds nothing
        // left. It is answered only after the first and never reaches the server, which keeps the
        // count at 2.
        Assert.Equal("emptyChain", answers[1].Error);
        Assert.Equal(2, run.S.On("/api/chain").Count());
        Assert.Single(run.S.Account("ann@example.com")!.events);
        Assert.Equal(1, run.S.KidsCreated);
    }

    [Fact]
    public void Events_that_fail_and_kids_that_change_while_a_chain_is_in_flight_survive_its_success()
    {
        using var run = new BackendRun();
        var kid = ChainSyncTests.LoggedInWithServerKid(run);
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        // Both faults must be in place before the requests are asked for, or the server would
        // answer them normally.
        run.S.Fail("/api/chain", FaultKind.Hold);
        run.S.Fail("/api/events", FaultKind.Status, 500);
        var answers = new List<ResponseRequest>();
        run.Requests.RequestChain(answers.Add, RequestChainType.ChainOnly);
        ChainSyncTests.EndLevel(run, "late", answers);
        // Waiting for the chain to arrive ensures that its body is already fixed, so the change to
        // the kid below cannot be part of it.
        run.Until(() => run.S.On("/api/chain").Count() == 2, "the chain on the wire");

        kid.state.rewardGold = 9;
        // This marks a second change while the first is still unanswered; the success of the chain
        // must not count for it.
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        run.S.Release("/api/chain");
        run.Until(() => answers.Count == 2, "the chain and the event");
        run.Settle();

        // The chain is answered first although the event was asked for while it was held, so index
        // 0 is the chain and index 1 the failed event.
        Assert.True(answers[0].SuccessRequest);
        Assert.False(answers[1].SuccessRequest);
        Assert.Contains("late", Assert.Single(run.Cache!.tasks!).json);
        // Had the success marked the kid as sent, the reward of 9 would never reach the server.
        Assert.Equal(KidFlagSend.STATE_NONE, kid.flagSend);

        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainOnly).SuccessRequest);
        var entries = ChainSyncTests.LastChainEntries(run);
        // The next chain picks up both survivors, the kid change before the event.
        Assert.Equal(new[] { "/kids/" + kid.id, "/events" }, entries.Select(e => e!["resource"]!.ToString()));
        Assert.Contains("<RewardGold>9</RewardGold>", run.S.Account("ann@example.com")!.kids.Single().state);
        Assert.Equal(KidFlagSend.STATE_SEND, kid.flagSend);
        Assert.Null(run.Cache);
    }

    [Fact]
    public void Events_cached_under_an_account_are_dropped_at_its_log_out_and_never_reach_the_next_account()
    {
        using var run = new BackendRun();
        ChainSyncTests.LoggedInWithServerKid(run);
        ChainSyncTests.CacheFailedEvent(run, "ann-only", 503);
        run.S.Fail("/api/chain", FaultKind.Status, 503);
        // The log-out chain is asked for and fails before the local log-out, and the event is then
        // dropped. The last test calls LogOut alone, and there the event stays.
        Assert.False(ChainSyncTests.Chain(run, RequestChainType.ChainAndLogOut).SuccessRequest);
        run.Account.LogOut();

        Assert.Null(run.Cache);
        Assert.Contains(run.Captured.Warnings, w => w.Contains("drops 1 unsent event"));
        run.LogIn("bob@example.com", "pw2");
        // The new kid gives the second account a chain with content, in which a leftover event
        // would show.
        run.Account.SetCurrentKid(run.Account.CreateLocalKid("Bo", null));
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);
        Assert.DoesNotContain("ann-only", run.S.On("/api/chain").Last().Text());
        Assert.Empty(run.S.Account("bob@example.com")!.events);
        Assert.Empty(run.S.Account("ann@example.com")!.events);
    }

    [Fact]
    public void Events_cached_before_a_local_log_out_go_out_once_the_same_account_logs_in_again_and_never_with_another()
    {
        using var run = new BackendRun();
        ChainSyncTests.LoggedInWithServerKid(run);
        // Kept to prove below that the new log-in brought another token, so the event must have
        // been matched by its account.
        var oldToken = run.Account.TokenAccount();
        ChainSyncTests.CacheFailedEvent(run, "ann-cat", 503);
        run.Account.LogOut();
        run.LogIn();
        run.Account.SetCurrentKid(run.Account.CreateLocalKid("Tom", null));

        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);

        var token = run.Account.TokenAccount();
        Assert.NotEqual(oldToken, token);
        // The chain also carries the new kid and a fetch, so the event is picked out by its
        // resource.
        var sent = Assert.Single(ChainSyncTests.LastChainEntries(run), e => e!["resource"]!.ToString() == "/events")!;
        Assert.Equal(token, sent["body"]!["token"]!.ToString());
        Assert.Contains(run.S.Account("ann@example.com")!.events, e => e["data"]!["word"]!.ToString() == "ann-cat");
        Assert.Null(run.Cache);

        // The same steps with another account logging in: the event is not sent, and it also
        // leaves the cache.
        ChainSyncTests.CacheFailedEvent(run, "ann-dog", 503);
        run.Account.LogOut();
        run.LogIn("bob@example.com", "pw2");
        run.Account.SetCurrentKid(run.Account.CreateLocalKid("Bo", null));
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);
        Assert.DoesNotContain("ann-dog", run.S.On("/api/chain").Last().Text());
        Assert.Empty(run.S.Account("bob@example.com")!.events);
        Assert.Null(run.Cache);
    }
}
