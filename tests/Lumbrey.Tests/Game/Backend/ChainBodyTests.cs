/*
 * Checks the JSON that EncodeJSON.CreateParam_RequestChain builds, without sending it. Each test
 * opens a BackendRun with no server, puts a token, kid flags or stored tasks into its account and
 * request manager, and then builds a chain. The encoder is given only the chain type, so it reads
 * all else from that state, which must be set first. Entries come in a fixed order: waiting kids,
 * stored events, then what the chain type adds.
 */
using System.Text.Json.Nodes;
using Lumbrey.Backend;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>What a chain body holds for each kid flag, for stored events, and by chain type.</summary>
public class ChainBodyTests
{
    /// <summary>
    /// The encoder returns null when a chain has nothing to carry, and parsing then throws, so
    /// tests of an empty chain call the encoder directly.
    /// </summary>
    private static JsonArray Entries(RequestChainType type) =>
        (JsonArray)JsonNode.Parse(EncodeJSON.CreateParam_RequestChain(type)!)!["requests"]!;

    /// <summary>
    /// Changes the run's current kid in place and sets the token by hand, so no log-in is needed.
    /// Picture data is filled in for each case, so an entry without it shows the effect of the flag
    /// and not of missing data.
    /// </summary>
    private static KidData OnlyKid(BackendRun run, string? id)
    {
        run.Account.user!.token = "T0k";
        var kid = run.Account.CurrentKid()!;
        kid.id = id;
        kid.pictureData = "PIC";
        kid.gender = "girl";
        return kid;
    }

    /// <summary>
    /// A creation is a POST to "/kids"; the other flags give a PUT to "/kids/" plus the id, which
    /// leaves a bare "/kids/" when the id is null. A deletion is also a PUT, marked by "active":
    /// false.
    /// </summary>
    [Theory]
    [InlineData(KidFlagUpdate.STATE_UPDATE, "k1", "PUT", "/kids/k1", false, false)]
    [InlineData(KidFlagUpdate.STATE_UPDATE_WITH_AVATAR, "k1", "PUT", "/kids/k1", true, false)]
    [InlineData(KidFlagUpdate.STATE_DELETE, "k1", "PUT", "/kids/k1", false, true)]
    [InlineData(KidFlagUpdate.STATE_DELETE, null, "PUT", "/kids/", false, true)]
    [InlineData(KidFlagUpdate.STATE_CREATE, null, "POST", "/kids", true, false)]
    public void A_waiting_kid_change_is_one_entry(KidFlagUpdate flag, string? id, string method, string resource, bool picture, bool deleted)
    {
        using var run = new BackendRun(withServer: false);
        var kid = OnlyKid(run, id);
        // Passing through STATE_NONE gives each row the same starting point, whatever flag the kid
        // began with.
        kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        kid.FlagUpdate = flag;

        var entry = Assert.Single(Entries(RequestChainType.ChainOnly))!;
        Assert.Equal((method, resource), (entry["method"]!.ToString(), entry["resource"]!.ToString()));
        var body = entry["body"]!;
        Assert.Equal("T0k", body["token"]!.ToString());
        var k = body["kid"]!.AsObject();
        Assert.Equal(picture, k.ContainsKey("pictureData"));
        Assert.Equal(deleted, k.ContainsKey("active"));
        if (deleted) Assert.False(k["active"]!.GetValue<bool>());
        Assert.Equal(FileManager.SerializeDataToString(kid.state), k["state"]!.ToString());
        // Member order is pinned too, and creation has its own: the picture comes before the
        // gender and an "at" is added. An update with avatar gives firstName, gender, pictureData,
        // state.
        var order = flag == KidFlagUpdate.STATE_CREATE
            ? new[] { "firstName", "pictureData", "gender", "at", "state" }
            : new[] { "firstName", "gender" }.Concat(picture ? new[] { "pictureData" } : Array.Empty<string>()).Concat(deleted ? new[] { "active" } : Array.Empty<string>()).Append("state").ToArray();
        Assert.Equal(order, k.Select(p => p.Key));
    }

    /// <summary>
    /// A kid is left out for either of two reasons: its change was already sent, or it has no
    /// change at all.
    /// </summary>
    [Theory]
    [InlineData(KidFlagUpdate.STATE_CREATE, KidFlagSend.STATE_SEND)]
    [InlineData(KidFlagUpdate.STATE_UPDATE, KidFlagSend.STATE_SEND)]
    [InlineData(KidFlagUpdate.STATE_NONE, KidFlagSend.STATE_NONE)]
    public void A_kid_without_a_waiting_change_is_not_sent(KidFlagUpdate flag, KidFlagSend send)
    {
        using var run = new BackendRun(withServer: false);
        var kid = OnlyKid(run, "k1");
        kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
        kid.FlagUpdate = flag;
        // The send flag is set last because a new FlagUpdate makes a kid due for sending again.
        kid.flagSend = send;
        // With no kid and no event a plain chain has no entries and gives null, while the fetch
        // and log-out types still hold their own single entry.
        Assert.Null(EncodeJSON.CreateParam_RequestChain(RequestChainType.ChainOnly));
        var fetch = Assert.Single(Entries(RequestChainType.ChainAndFetch))!.AsObject();
        Assert.Equal("{\"method\":\"GET\",\"resource\":\"/fetch?token=T0k\"}", fetch.ToJsonString());
        Assert.Equal("{\"method\":\"POST\",\"resource\":\"/logout\",\"body\":{\"token\":\"T0k\"}}", Assert.Single(Entries(RequestChainType.ChainAndLogOut))!.ToJsonString());
    }

    [Fact]
    public void Stored_events_follow_the_kids_and_logged_out_ones_only_in_their_chain_with_token_and_kid_filled_in()
    {
        using var run = new BackendRun(withServer: false);
        var kid = OnlyKid(run, null);
        // Marking the kid as sent keeps it out of the chain, so the entries below are events and
        // the fetch only.
        kid.flagSend = KidFlagSend.STATE_SEND;
        var events = "http://h/api/events";
        run.Requests.PutInCacheRequestsEvents(new Lumbrey.Backend.Task(events, "POST", TypeTask.TASK_EVENTS, null, "{\"token\":\"T0k\",\"event\":{\"type\":\"a\"}}", null));
        // A stored body that does not parse keeps its place in the chain with a null body; it does
        // not stop the others.
        run.Requests.PutInCacheRequestsEvents(new Lumbrey.Backend.Task(events, "POST", TypeTask.TASK_EVENTS, null, "not json", null));
        run.Requests.PutInNonLoggedInKidTaskList(new Lumbrey.Backend.Task(events, "POST", TypeTask.TASK_EVENTS, null,
            "{\"token\":null,\"event\":{\"type\":\"endLevel\",\"data\":{\"kidId\":null,\"word\":\"cat\"}}}", null));
        // The id is set after the event was stored, so "k7" in the expected body shows that token
        // and kid id are filled in when the chain is built.
        kid.id = "k7";

        Assert.Equal(new[]
        {
            "{\"method\":\"POST\",\"resource\":\"/events\",\"body\":{\"token\":\"T0k\",\"event\":{\"type\":\"a\"}}}",
            "{\"method\":\"POST\",\"resource\":\"/events\",\"body\":null}",
            "{\"method\":\"GET\",\"resource\":\"/fetch?token=T0k\"}",
        }, Entries(RequestChainType.ChainAndFetch).Select(e => e!.ToJsonString()));
        // Index 2, because the two cached events come before the logged-out one.
        Assert.Equal("{\"method\":\"POST\",\"resource\":\"/events\",\"body\":{\"token\":\"T0k\",\"event\":{\"type\":\"endLevel\",\"data\":{\"kidId\":\"k7\",\"word\":\"cat\"}}}}",
            Entries(RequestChainType.ChainAndNonLogged)[2]!.ToJsonString());
    }

    [Theory]
    [InlineData(null, "OTHER", null)]                  // kept without its account: another token is another account
    [InlineData(null, "T0k", "T0k")]
    [InlineData("Ann@Example.org ", "OLD", "T0k")]     // the same account logged in again: sent under its new token
    [InlineData("bob@example.org", "T0k", null)]
    public void An_event_cached_under_another_account_never_goes_out(string? account, string token, string? sentWith)
    {
        using var run = new BackendRun(withServer: false);
        OnlyKid(run, "k1").flagSend = KidFlagSend.STATE_SEND;
        run.Account.user!.email = "ann@example.org";
        var cached = new Lumbrey.Backend.Task("http://h/api/events", "POST", TypeTask.TASK_EVENTS, null, "{\"token\":\"" + token + "\",\"event\":{}}", null) { account = account };
        run.Requests.PutInCacheRequestsEvents(cached);

        var body = EncodeJSON.CreateParam_RequestChain(RequestChainType.ChainOnly);

        if (sentWith is null)
        {
            // Building the body already removes the foreign event from the cache and logs a
            // warning; nothing has to be sent for that.
            Assert.Null(body);
            Assert.Contains(run.Captured.Warnings, w => w.Contains("another account"));
            Assert.Null(run.Cache);
            return;
        }
        // The body is built a second time here, which works because building leaves an event that
        // may go out in the cache, with its account text unchanged.
        Assert.Equal(sentWith, Assert.Single(Entries(RequestChainType.ChainOnly))!["body"]!["token"]!.ToString());
        Assert.Equal(account, Assert.Single(run.Cache!.tasks!).account);
    }
}
