/*
 * Compares request bodies with exact text, so the order of JSON members counts as well as their
 * values. Most tests send through the request manager and read what the test server received;
 * bodies that no request here sends are taken straight from EncodeJSON. LoggedInWithKid supplies
 * the token and kid id that the expected texts contain, and Stamped masks times that change with
 * each run. The last tests cover guards that stop a request before it is sent, and the time stamp
 * format.
 */
using System.Text.RegularExpressions;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>Golden bodies and headers of every request, as the backend reads them.</summary>
public class RequestBodyTests
{
    /// <summary>
    /// The full list of names is compared, so one header more or less fails the test.
    /// </summary>
    private static readonly string[] PostHeaders = { "content-length", "content-type", "host" };

    /// <summary>
    /// The offset has three parts, as in "+01:00:00", because EncodeJSON.UtcTime writes it that
    /// way; a pattern for the usual "+01:00" would leave ":00" behind.
    /// </summary>
    private static string Stamped(string text) => Regex.Replace(text, @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d[+-]\d\d:\d\d:\d\d", "TS");

    /// <summary>Logged in as ann with a current kid "Tom" of id "k1".</summary>
    private static (BackendRun run, string token) LoggedInWithKid()
    {
        // The run is handed over open, so the caller must dispose it.
        var run = new BackendRun();
        run.LogIn();
        var kid = run.Account.CreateLocalKid("Tom", null);
        // The id is set by hand and no chain is sent, so the log-in remains the only request on
        // record.
        kid.id = "k1";
        run.Account.SetCurrentKid(kid);
        return (run, run.Account.TokenAccount()!);
    }

    [Fact]
    public void Enter_sends_the_api_key_the_user_in_the_language_in_force_and_the_device()
    {
        using var run = new BackendRun();
        // Set before the log-in, because the body takes the language in force when it is built.
        run.Account.SetLanguage("fr");
        run.LogIn();
        var got = Assert.Single(run.S.Requests);
        Assert.Equal(("POST", "/api/enter"), (got.Method, got.RawUrl));
        Assert.Equal(PostHeaders, got.HeaderNames);
        Assert.Equal("application/json", got.Header("Content-Type"));
        // These values depend on the machine, so the expected text is made from the same
        // SystemInfo members and not written out.
        var device = $"\"vendorId\":\"{SystemInfo.deviceUniqueIdentifier}\",\"platform\":\"android\",\"version\":\"{SystemInfo.operatingSystem}\",\"product\":\"{SystemInfo.deviceModel}\"";
        Assert.Equal("{\"apiKey\":\"" + BackendTestServer.ApiKey + "\",\"user\":{\"email\":\"ann@example.com\",\"locale\":\"fr\",\"password\":\"pw-secret\"},\"device\":{" + device + "}}",
            got.Text());
        Assert.True(run.Account.IsConnected());
        Assert.Equal("ann@example.com", run.Account.EmailAccount());
    }

    /// <summary>
    /// A null label or extra is left out of the body entirely, not sent as null; each is decided on
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("label", "coin", ",\"label\":\"label\",\"extra\":\"coin\"")]
    [InlineData(null, null, "")]
    [InlineData(null, "coin", ",\"extra\":\"coin\"")]
    public void End_of_level_event_carries_label_and_extra_only_when_given(string? label, string? extra, string tail)
    {
        var (run, token) = LoggedInWithKid();
        // Takes over the run from the helper, so that it is disposed when the test ends.
        using var _ = run;
        var answers = new List<ResponseRequest>();
        run.Requests.RequestEventEndGame("cat", "2026-01-02T10:00:00+01:00:00", "2026-01-02T10:01:00+01:00:00", "4", 3, true, false, 2, 1, label, answers.Add, extra);
        run.Until(() => answers.Count == 1, "the event's answer");
        Assert.True(answers[0].SuccessRequest);
        var got = run.S.On("/api/events").Single();
        Assert.Equal(PostHeaders, got.HeaderNames);
        Assert.Equal("{\"token\":\"" + token + "\",\"event\":{\"type\":\"endLevel\",\"data\":{\"kidId\":\"k1\",\"word\":\"cat\",\"start\":\"2026-01-02T10:00:00+01:00:00\",\"end\":\"2026-01-02T10:01:00+01:00:00\",\"exercice\":\"4\",\"level\":3,\"success\":true,\"abort\":false,\"tryCount\":2,\"clueCount\":1" + tail + "}}}",
            got.Text());
    }

    [Fact]
    public void Launch_purchase_logout_fetch_forgot_support_and_spot_requests()
    {
        var (run, token) = LoggedInWithKid();
        using var _ = run;
        Assert.True(run.Call(cb => run.Requests.RequestEventLaunchGame(cb)).SuccessRequest);
        Assert.True(run.Call(cb => run.Requests.RequestEventPurchase("word", "store", "cat", cb)).SuccessRequest);
        Assert.True(run.Call(cb => run.Requests.RequestFetch(cb)).SuccessRequest);
        var forgot = run.Call(cb => run.Requests.RequestForgotPassword("a@x.org", cb));
        // Success does not imply a response text: this request answers with null, while the
        // support request below passes on "{}".
        Assert.Equal((true, (string?)null), (forgot.SuccessRequest, forgot.Response));
        var support = run.Call(cb => run.Requests.RequestFeedback("{\"ticket\":{\"message\":\"hi\"}}", cb));
        Assert.Equal((true, "{}"), (support.SuccessRequest, support.Response));
        var spot = run.Call(cb => run.Requests.RequestSpot(cb));
        Assert.True(spot.SuccessRequest);
        // The picture's address is not read from the answer but from the account, where the
        // request stored it.
        Assert.Equal(run.S.BaseUrl + "/spot.png", run.Account.GetImageSpotURL());
        // Log-out comes last because it ends the token that the event and fetch requests need; the
        // final check confirms that the server no longer accepts it.
        Assert.True(run.Call(cb => run.Requests.RequestLogout(cb)).SuccessRequest);

        // Skips the log-in. Each call waited for its answer, so the rest stand in calling order
        // and can be checked by index.
        var r = run.S.Requests.Skip(1).ToArray();
        Assert.Equal(new[]
        {
            "POST /api/events", "POST /api/events", "GET /api/fetch?token=" + token, "POST /api/forgot_password",
            "POST /api/support", "GET /embed/spot/" + AccountManager.Language() + "/android-hd/lumbrey", "POST /api/logout",
        }, r.Select(x => x.Method + " " + x.RawUrl));
        Assert.Equal("{\"token\":\"" + token + "\",\"event\":{\"type\":\"launch\",\"data\":{\"kidId\":\"k1\",\"start\":\"TS\",\"at\":\"\"}}}", Stamped(r[0].Text()));
        Assert.Equal("{\"token\":\"" + token + "\",\"event\":{\"type\":\"purchase\",\"data\":{\"kidId\":\"k1\",\"at\":\"TS\",\"kind\":\"word\",\"from\":\"store\",\"label\":\"cat\"}}}", Stamped(r[1].Text()));
        Assert.Equal("", r[2].Text());
        // Items 2 and 5 are the GET requests; they have no body and so no content headers.
        Assert.Equal(new[] { "host" }, r[2].HeaderNames);
        Assert.Equal("{\"user\":{\"email\":\"a@x.org\"}}", r[3].Text());
        Assert.Equal("{\"ticket\":{\"message\":\"hi\"}}", r[4].Text());
        Assert.Equal(new[] { "host" }, r[5].HeaderNames);
        Assert.Equal("{\"token\":\"" + token + "\"}", r[6].Text());
        Assert.All(new[] { r[0], r[1], r[3], r[4], r[6] }, x => Assert.Equal(PostHeaders, x.HeaderNames));
        Assert.False(run.S.TokenValid(token));
    }

    [Fact]
    public void Bodies_that_only_their_encoders_make()
    {
        using var run = new BackendRun(withServer: false);
        Assert.Equal("{\"token\":\"t\",\"ticket\":{\"email\":\"e\",\"phone\":\"p\",\"message\":\"m\",\"context\":\"c\"}}",
            EncodeJSON.CreateParam_FeedBackJSON("t", "e", "p", "m", "c"));
        // A null token and an empty phone are both left out, so the support body has no empty
        // members.
        Assert.Equal("{\"ticket\":{\"email\":\"e\",\"message\":\"m\",\"context\":\"c\"}}", EncodeJSON.CreateParam_FeedBackJSON(null, "e", "", "m", "c"));
        Assert.Equal("{\"token\":\"t\",\"kid\":\"Tom\",\"language\":\"fr\"}", EncodeJSON.CreateParam_RequestVuqArSend("t", "Tom", "fr"));
        Assert.Equal("{\"token\":\"t\",\"user\":{\"email\":\"e\"}}", EncodeJSON.CreateParam_RequestPralArSend("t", "e"));
        // Only the start is compared, because the device values that follow differ between
        // machines.
        Assert.StartsWith("{\"apiKey\":\"" + BackendTestServer.ApiKey + "\",\"facebookToken\":\"fb\",\"user\":{\"locale\":\"en\",\"country\":\"US\"},\"device\":{\"vendorId\":",
            EncodeJSON.CreateParam_RequestFacebook("fb"));
    }

    [Fact]
    public void Guards_answer_at_once_or_stay_silent()
    {
        using var run = new BackendRun();
        var answers = new List<ResponseRequest>();
        // Without a log-in these two never call back, so a caller must not wait for an answer. A
        // chain does answer, with "invalidToken".
        run.Requests.RequestFetch(answers.Add);
        run.Requests.RequestLogout(answers.Add);
        Assert.Empty(answers);

        run.Requests.RequestChain(answers.Add, RequestChainType.ChainAndFetch);
        var invalid = Assert.Single(answers);
        Assert.Equal(("invalidToken", TypeTask.TASK_CHAIN, false), (invalid.Error, invalid.TypeTask, invalid.SuccessRequest));

        run.Requests.RequestForgotPassword(null, answers.Add);
        Assert.Equal("User email field is null", answers[^1].Error);

        var m = run.Account;
        // With the guest kid and no log-in, the three requests below are dropped without a
        // callback, and the log is the only trace. The list is not emptied again, so the later
        // check for a single answer covers them too.
        m.SetCurrentKid(m.user!.guestKid);
        answers.Clear();
        run.Requests.RequestChain(answers.Add, RequestChainType.ChainOnly);
        run.Requests.RequestEventEndGame("cat", "s", "e", "4", 1, true, false, 0, 0, null, answers.Add, null);
        run.Requests.RequestEventPurchase("word", "store", "cat", answers.Add);
        Assert.Contains("Fetch request not performed (guest)", run.Captured.Lines.Select(l => l.Message));
        Assert.Contains("ScriptTQ_requestManager : Guest = NO request", run.Captured.Lines.Select(l => l.Message));

        run.LogIn();
        m.SetCurrentKid(m.user!.guestKid);
        // With an account but the guest kid as current, the fetch stays silent and the plain chain
        // answers "emptyChain".
        run.Requests.RequestFetch(answers.Add);
        run.Requests.RequestChain(answers.Add, RequestChainType.ChainOnly);
        var empty = Assert.Single(answers);
        Assert.Equal("emptyChain", empty.Error);
        // Lets late callbacks arrive before the answers are counted again. The server must have
        // seen the log-in and nothing else.
        run.Settle();
        Assert.Single(answers);
        Assert.Equal(new[] { "/api/enter" }, run.S.Requests.Select(r => r.RawUrl));
    }

    /// <summary>
    /// The given time is written as it stands and the offset only appended: 10:00 stays 10:00 at +1
    /// and at -5. Zero is written with a plus sign.
    /// </summary>
    [Theory]
    [InlineData(0, "2019-03-01T10:00:00+00:00:00")]
    [InlineData(1, "2019-03-01T10:00:00+01:00:00")]
    [InlineData(-5, "2019-03-01T10:00:00-05:00:00")]
    public void Time_stamp_carries_its_offset(int hours, string expected) =>
        Assert.Equal(expected, EncodeJSON.UtcTime(new DateTime(2019, 3, 1, 10, 0, 0), TimeSpan.FromHours(hours)));

    // The events' time stamp is the wall time of the clock's zone, not the machine's, with that zone's offset then.
    [Theory]
    [InlineData("2026-10-25T00:30:00Z", "Central", "2026-10-25T02:30:00+02:00:00")]
    [InlineData("2026-10-25T01:30:00Z", "Central", "2026-10-25T02:30:00+01:00:00")]
    [InlineData("2026-03-14T09:00:59.9Z", "Minus0330", "2026-03-14T05:30:59-03:30:00")]
    public void Time_stamp_is_the_clock_zone_wall_time_now(string utc, string zone, string expected)
    {
        // RoundtripKind keeps the "Z" times as UTC, so the machine's own zone does not shift them.
        using var clock = new TestClock(System.Xml.XmlConvert.ToDateTime(utc, System.Xml.XmlDateTimeSerializationMode.RoundtripKind),
            zone == "Central" ? TestZones.Central : TestZones.Minus0330);
        // In the first two rows both moments read 02:30 on the wall, because the zone goes from +2
        // to +1 between them, and only the offset tells them apart. In the third, 09:00:59.9 less
        // 3:30 gives 05:30:59: the fraction is cut off, not rounded up.
        Assert.Equal(expected, EncodeJSON.UtcTime());
    }
}
