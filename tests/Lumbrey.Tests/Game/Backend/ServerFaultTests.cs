/*
 * Arms one server fault at a time and checks the answer the client gives, the account and cache
 * files, and the kid's flags. Fetch and Chain take their cases from tables of fault kind, fault
 * value and expected success; Events lists its own. Set-up comes from ChainSyncTests, and the
 * fault is armed only after log-in so that it hits the request under test. Files are compared byte
 * for byte with a copy taken before the request.
 */
using Lumbrey.Backend;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>Each fault of the server ends as exactly one answer, with nothing changed by a failure and no event lost.</summary>
public class ServerFaultTests
{
    /// <summary>
    /// A missing file gives null, so "absent before and after" also compares as equal.
    /// </summary>
    private static byte[]? Bytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;


    /// <summary>
    /// Missing members and a 300 ms delay still succeed. An oversized reply of 5 &lt;&lt; 20
    /// (5,242,880) is accepted, while 17 &lt;&lt; 20 (17,825,792) is refused.
    /// </summary>
    public static TheoryData<FaultKind, int, bool> FetchCases => new()
    {
        { FaultKind.Status, 401, false }, { FaultKind.Status, 400, false }, { FaultKind.Status, 500, false }, { FaultKind.Status, 503, false },
        { FaultKind.Drop, 0, false }, { FaultKind.NotJson, 0, false }, { FaultKind.WrongTypes, 0, false }, { FaultKind.StateNotXml, 0, false },
        { FaultKind.MissingMembers, 0, true }, { FaultKind.Delay, 300, true },
        { FaultKind.Oversized, 5 << 20, true }, { FaultKind.Oversized, 17 << 20, false }, { FaultKind.Endless, 0, false },
    };

    [Theory]
    [MemberData(nameof(FetchCases))]
    public void Fetch(FaultKind kind, int value, bool success)
    {
        using var run = new BackendRun();
        var kid = ChainSyncTests.LoggedInWithServerKid(run);
        var file = Bytes(ConstantPath.PATH_USER_DATA);
        int updates = 0;
        // Subscribed after log-in, so only updates raised by the fetch count: one is expected on
        // failure as well as on success.
        run.Account.OnUserDataUpdate += () => updates++;
        run.S.Fail("/api/fetch", kind, value);

        var r = run.Call(cb => run.Requests.RequestFetch(cb));

        Assert.Equal(success, r.SuccessRequest);
        Assert.Equal(1, updates);
        // Only a 401 makes the check throw; with another error, or after a success, the same call
        // must return quietly.
        if (kind == FaultKind.Status && value == 401)
            Assert.Equal("401 Unauthorized", Assert.Throws<Lumbrey.Backend.UnauthorizedReplyException>(() => CheckErrorResponse.CheckUnauthorizedException(r.Error)).Message());
        else CheckErrorResponse.CheckUnauthorizedException(r.Error);
        // This holds after a success too: the fetch keeps the current kid object, so references
        // held elsewhere stay valid.
        Assert.Same(kid, run.Account.CurrentKid());
        if (!success)
        {
            Assert.Null(r.Response);
            Assert.Equal(file, Bytes(ConstantPath.PATH_USER_DATA));
        }
    }

    public static TheoryData<FaultKind, int, bool> ChainCases => new()
    {
        { FaultKind.Status, 401, false }, { FaultKind.Status, 400, false }, { FaultKind.Status, 500, false }, { FaultKind.Status, 503, false },
        { FaultKind.Drop, 0, false }, { FaultKind.NotJson, 0, false }, { FaultKind.WrongTypes, 0, false }, { FaultKind.StateNotXml, 0, false },
        { FaultKind.MissingMembers, 0, true }, { FaultKind.Oversized, 17 << 20, false }, { FaultKind.Endless, 0, false },
    };

    [Theory]
    [MemberData(nameof(ChainCases))]
    public void Chain(FaultKind kind, int value, bool success)
    {
        using var run = new BackendRun();
        var kid = ChainSyncTests.LoggedInWithServerKid(run);
        // A cached event and a changed kid give the chain both kinds of content that a failure
        // could lose.
        ChainSyncTests.CacheFailedEvent(run, "cat");
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        var cache = Bytes(ConstantPath.PATH_CACHE_REQUESTS);
        var file = Bytes(ConstantPath.PATH_USER_DATA);
        run.S.Fail("/api/chain", kind, value);

        var r = ChainSyncTests.Chain(run, RequestChainType.ChainAndFetch);

        Assert.Equal(success, r.SuccessRequest);
        if (success) return;
        Assert.Equal(cache, Bytes(ConstantPath.PATH_CACHE_REQUESTS));
        Assert.Equal(file, Bytes(ConstantPath.PATH_USER_DATA));
        // The send flag must be back at none, or the kid would still count as being sent when the
        // chain is tried again.
        Assert.Equal(KidFlagSend.STATE_NONE, kid.flagSend);
        // The fault is used up by now, so the retry goes through, delivers the cached event and
        // leaves no cache behind.
        Assert.True(ChainSyncTests.Chain(run, RequestChainType.ChainOnly).SuccessRequest);
        Assert.Contains(run.S.Account("ann@example.com")!.events, e => e["data"]!["word"]!.ToString() == "cat");
        Assert.Null(run.Cache);
    }

    /// <summary>
    /// A reply that is not JSON still counts as success here, unlike for fetch and chain. The 5
    /// &lt;&lt; 20 reply that a fetch accepts fails for an event.
    /// </summary>
    [Theory]
    [InlineData(FaultKind.Status, 401, false)]
    [InlineData(FaultKind.Status, 503, false)]
    [InlineData(FaultKind.Drop, 0, false)]
    [InlineData(FaultKind.NotJson, 0, true)]
    [InlineData(FaultKind.Oversized, 5 << 20, false)]
    public void Events(FaultKind kind, int value, bool success)
    {
        using var run = new BackendRun();
        ChainSyncTests.LoggedInWithServerKid(run);
        run.S.Fail("/api/events", kind, value);
        var r = run.Call(cb => run.Requests.RequestEventPurchase("word", "store", "cat", cb));
        Assert.Equal(success, r.SuccessRequest);
        // A failed event must be waiting in the cache, a delivered one must not; no cache at all
        // counts as zero.
        Assert.Equal(success ? 0 : 1, run.Cache?.tasks?.Count ?? 0);
    }

    [Fact]
    public void A_malformed_log_in_or_spot_reply_fails_once_and_changes_nothing()
    {
        using var run = new BackendRun();
        run.LogIn();
        var token = run.Account.TokenAccount();
        run.S.Fail("/api/enter", FaultKind.NotJson);
        Assert.False(run.Call(cb => run.Requests.RequestEnter("bob@example.com", "pw", cb)).SuccessRequest);
        // The failed log-in was for another address, so both the email and the token must still be
        // those of the first log-in.
        Assert.Equal(("ann@example.com", token), (run.Account.EmailAccount(), run.Account.TokenAccount()));

        // The spot path contains the current language, so it is built the same way here for the
        // fault to match the request.
        run.S.Fail("/embed/spot/" + AccountManager.Language() + "/android-hd/lumbrey", FaultKind.WrongTypes);
        Assert.False(run.Call(cb => run.Requests.RequestSpot(cb)).SuccessRequest);
        Assert.Null(run.Account.GetImageSpotURL());
    }

    [Fact]
    public void Guide_sends_never_call_back()
    {
        using var run = new BackendRun();
        run.Requests.RequestVuqArSend("t", "Tom", "en");
        run.Until(() => run.S.Requests.Count == 1, "the guide request");
        // Waiting on after the request has arrived gives its reply time to cause an error, if
        // handling it without a callback would.
        run.Settle();
        Assert.Empty(run.Captured.Errors);
    }
}
