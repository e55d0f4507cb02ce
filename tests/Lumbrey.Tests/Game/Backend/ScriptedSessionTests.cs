/*
 * Drives one client through a level played while logged out, log-in, fetch, chains, a played
 * exercise and log-out, then checks what is left on the server, on disk and in the log. The steps
 * share one BackendRun and depend on their order: each works on the account, kid and waiting
 * events that the earlier ones left behind.
 */
using Lumbrey.Backend;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>A whole session against the test server, as the log-in and log-out flows drive the client.</summary>
public class ScriptedSessionTests
{
    [Fact]
    public void Enter_fetch_play_chain_and_log_out_leave_exactly_the_expected_account_kid_and_events_and_no_secret_in_the_log()
    {
        using var run = new BackendRun();
        var name = run.Account.CurrentKid()!.firstname;
        // Played before log-in, this "sun" event has to wait locally until a chain delivers it.
        ChainSyncTests.EndLevel(run, "sun");

        // Log-in: local log-out (keeping the logged-out copy), enter, fetch, attach the kid, then the waiting events.
        run.Account.LogOut();
        run.LogIn();
        Assert.True(run.Call(cb => run.Requests.RequestFetch(cb)).SuccessRequest);
        // The kid that played while logged out is attached to the account, so its name and its
        // event reach the server under one kid.
        var kid = run.Account.AttachNonLoggedInKid(null)!;
        run.Account.SetCurrentKid(kid);
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch).SuccessRequest);
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndNonLogged).SuccessRequest);

        // One exercise played: its end event, the progress, the time line's chain.
        var played = run.Call(cb => run.Requests.RequestEventEndGame("cat", "s", "e", "4", 3, true, false, 1, 0, "c", cb, "coin"));
        Assert.True(played.SuccessRequest);
        kid.state.rewardGold = 2;
        // The flag marks the kid as changed, so that the next chain carries the new reward; the
        // server state is checked for it below.
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainOnly).SuccessRequest);

        // The token is read while the account still has it, so that its validity can be asked of
        // the server after log-out.
        var token = run.Account.TokenAccount()!;
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainAndLogOut).SuccessRequest);
        run.Account.LogOut();

        Assert.Equal(1, run.S.AccountCount);
        Assert.Equal(1, run.S.KidsCreated);
        var account = run.S.Account("ann@example.com")!;
        var serverKid = Assert.Single(account.kids);
        Assert.Equal((name, true), (serverKid.firstName, serverKid.active));
        Assert.Contains("<RewardGold>2</RewardGold>", serverKid.state);
        // "sun" was played first and stays first, and both events carry the id of the kid on the
        // server.
        Assert.Equal(new[] { ("endLevel", "sun", serverKid.id), ("endLevel", "cat", serverKid.id) },
            account.events.Select(e => (e["type"]!.ToString(), e["data"]!["word"]!.ToString(), e["data"]!["kidId"]!.ToString())));
        Assert.False(run.S.TokenValid(token));
        Assert.Null(run.Cache);
        Assert.Null(run.LoggedOutEvents);

        // The request lines must be in the log, which shows that logging was on, while token,
        // password and key must not appear in it.
        var log = string.Join("\n", run.Captured.Lines.Select(l => l.Message));
        Assert.Contains("ScriptTQ_requestManager => ENTER Param : ", log);
        Assert.Contains("ScriptTQ_requestManager => FETCH Param : ", log);
        Assert.Contains("ScriptTQ_requestManager => CHAIN Param : ", log);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain("pw-secret", log);
        Assert.DoesNotContain(BackendTestServer.ApiKey, log);
    }
}
