/*
 * Covers what must not get through: secrets into the log, and a document type into a kid's state.
 * The first test makes four requests fail on the server and searches the captured lines; the
 * second calls DecodeJSON.ReadFetch directly and needs no run.
 */
using System.Text.Json.Nodes;
using Lumbrey.Backend;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>Secrets stay out of the log, also when requests fail; reply XML is read without DTDs.</summary>
public class ReplySafetyTests
{
    [Fact]
    public void Failed_requests_log_no_token_password_or_api_key()
    {
        using var run = new BackendRun();
        ChainSyncTests.LoggedInWithServerKid(run);
        var token = run.Account.TokenAccount()!;
        // Each route gets a different status code, so four failures are logged in one run.
        run.S.Fail("/api/fetch", FaultKind.Status, 500);
        run.S.Fail("/api/events", FaultKind.Status, 401);
        run.S.Fail("/api/chain", FaultKind.Status, 400);
        run.S.Fail("/api/enter", FaultKind.Status, 503);
        Assert.False(run.Call(cb => run.Requests.RequestFetch(cb)).SuccessRequest);
        Assert.False(run.Call(cb => run.Requests.RequestEventLaunchGame(cb)).SuccessRequest);
        Assert.False(ChainSyncTests.Chain(run, RequestChainType.ChainOnly).SuccessRequest);
        Assert.False(run.Call(cb => run.Requests.RequestEnter("ann@example.com", "pw-secret", cb)).SuccessRequest);

        var log = string.Join("\n", run.Captured.Lines.Select(l => l.Message));
        // The fetch address carries the token, so the masked form proves that the line was logged
        // and that the searches below do not pass on an empty log.
        Assert.Contains("/api/fetch?token=***", log);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain("pw-secret", log);
        Assert.DoesNotContain(BackendTestServer.ApiKey, log);
    }

    [Fact]
    public void A_kid_state_with_a_document_type_is_not_taken()
    {
        // The reward is given through an entity that stands for 7. The whole reply is refused as
        // malformed; the kid is not taken with a missing or expanded value.
        var state = "<?xml version=\"1.0\"?><!DOCTYPE KidState [<!ENTITY x \"7\">]><KidState><RewardGold>&x;</RewardGold></KidState>";
        var reply = new JsonObject { ["kids"] = new JsonArray(new JsonObject { ["firstName"] = "Tom", ["state"] = state }) };
        Assert.Throws<MalformedReplyException>(() => DecodeJSON.ReadFetch(reply));
    }
}
