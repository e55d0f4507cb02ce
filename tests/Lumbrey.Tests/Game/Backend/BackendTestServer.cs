/*
 * Plays the backend over real HTTP inside the test process, so that a test controls what the
 * client gets back. The listener hands a request to Handle, which counts it and passes it to
 * Respond; there an armed fault may replace, delay or spoil the answer, and Serve does the account
 * work. Serve runs under one lock and sends chains to Chain and token-bearing requests to Apply,
 * which share the same accounts and tokens. A test arms faults with Fail before the client sends,
 * frees held requests with Release, and reads the outcome through members such as Account and On.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumbrey.Tests.Engine.Network;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>
/// The backend as the client expects it, on 127.0.0.1 and a free port: accounts, kids and events, the chain
/// applied entry by entry (all or nothing), and faults armed per route for the next N requests.
/// </summary>
public sealed class BackendTestServer : IDisposable
{
    /// <summary>
    /// Enter compares the body's apiKey with this value, so a client must be configured with it or
    /// its log-in gets 401.
    /// </summary>
    public const string ApiKey = "0123456789abcdef0123456789abcdef";

    private readonly LocalHttpServer http;
    /// <summary>
    /// Guards the dictionaries and the word set below. It is not held across an await, so a held or
    /// delayed request does not block the others.
    /// </summary>
    private readonly object gate = new();
    private readonly Dictionary<string, List<ServerFault>> faults = new();
    /// <summary>
    /// One source per route, shared by the requests held there: the first one creates it and
    /// Release removes it.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource> holds = new();
    /// <summary>
    /// Accounts and tokens are replaceable because Chain puts its saved copies back when an entry
    /// fails.
    /// </summary>
    private Dictionary<string, ServerAccount> accounts = new();
    private Dictionary<string, string> tokens = new();
    private readonly Dictionary<string, string> appleUsers = new();
    private readonly HashSet<string> knownWords = new();
    private int nextToken, nextKid;
    /// <summary>
    /// Changed with Interlocked, outside the lock. A held request is counted in both, which is why
    /// Answering subtracts one from the other.
    /// </summary>
    private int answering, holding;

    public BackendTestServer() => http = new LocalHttpServer(Handle);

    public string BaseUrl => http.BaseUrl;

    /// <summary>Every request received, in arrival order.</summary>
    public IReadOnlyList<ReceivedRequest> Requests => http.Received.ToArray();

    /// <summary>
    /// Compares the path without its query, so "/api/fetch" also finds "/api/fetch?token=...". The
    /// list of requests is taken when On is called; later arrivals need a new call.
    /// </summary>
    public IEnumerable<ReceivedRequest> On(string route) => Requests.Where(r => PathOf(r.RawUrl) == route);

    /// <summary>
    /// Requests received and still being answered, those held back by a <see cref="FaultKind.Hold"/> apart;
    /// the held ones are <see cref="Holding"/>.
    /// </summary>
    public int Answering => Volatile.Read(ref answering) - Volatile.Read(ref holding);

    public int Holding => Volatile.Read(ref holding);

    /// <summary>How many kids POST /kids entries created.</summary>
    public int KidsCreated { get; private set; }

    /// <summary>
    /// Gives a clone taken under the lock, so a test reads one moment's state while requests go on;
    /// null when nobody has entered with that e-mail.
    /// </summary>
    public ServerAccount? Account(string email)
    {
        lock (gate) return accounts.TryGetValue(email, out var a) ? a.Clone() : null;
    }

    public int AccountCount
    {
        get { lock (gate) return accounts.Count; }
    }

    public bool TokenValid(string token)
    {
        lock (gate) return tokens.ContainsKey(token);
    }

    /// <summary>Arms a fault on a route ("/api/chain") for its next <paramref name="count"/> requests.</summary>
    public void Fail(string route, FaultKind kind, int value = 0, int count = 1)
    {
        lock (gate)
        {
            // Faults on one route queue up. Status with count 2 followed by Delay with count 1
            // spoils two requests and delays the third.
            if (!faults.TryGetValue(route, out var list)) faults[route] = list = new List<ServerFault>();
            list.Add(new ServerFault(kind, value, count));
        }
    }

    /// <summary>Lets the held requests of a route go on.</summary>
    public void Release(string route)
    {
        lock (gate)
        {
            // A release is not remembered: with nothing held on the route it does nothing, and a
            // request held later still waits. Wait until Holding shows the request before calling
            // this.
            if (holds.Remove(route, out var hold)) hold.TrySetResult();
        }
    }

    private async System.Threading.Tasks.Task Handle(HttpListenerContext ctx, ReceivedRequest req)
    {
        // Counted until the answer is finished, and uncounted in the finally block even when
        // writing fails; otherwise BackendRun.Settle would wait for this request until its time
        // limit.
        Interlocked.Increment(ref answering);
        try
        {
            await Respond(ctx, req);
        }
        finally
        {
            Interlocked.Decrement(ref answering);
        }
    }

    private async System.Threading.Tasks.Task Respond(HttpListenerContext ctx, ReceivedRequest req)
    {
        var route = PathOf(req.RawUrl);
        // This branch and the next answer before TakeFault, so a fault armed on these routes is
        // neither applied nor used up.
        if (route.StartsWith("/api/pelloria/", StringComparison.Ordinal))
        {
            await Answer(ctx, 200, AppleUser(route, req), "text/plain; charset=utf-8");
            return;
        }
        if (route.StartsWith("/api/words/", StringComparison.Ordinal) && !IsWordLookup(route))
        {
            // The word lookup answers XML in UTF-8 while its header claims Latin-1, as some servers do.
            await Answer(ctx, 200, "<word name=\"" + route["/api/words/".Length..] + "\">café</word>", "text/xml; charset=iso-8859-1");
            return;
        }
        var fault = TakeFault(route);
        switch (fault?.Kind)
        {
            case FaultKind.Drop:
                // The listener cannot close a socket before answering, so the answer breaks off mid-body.
                ctx.Response.StatusCode = 200;
                // Promises 1000 bytes but sends only 9 before aborting, so the client sees a body
                // cut short rather than a complete answer.
                ctx.Response.ContentLength64 = 1000;
                await ctx.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"kids\":["));
                await ctx.Response.OutputStream.FlushAsync();
                ctx.Response.Abort();
                return;
            case FaultKind.Status:
                await Answer(ctx, fault.Value, "{\"error\":\"armed\"}");
                return;
            case FaultKind.Hold:
                TaskCompletionSource hold;
                lock (gate)
                {
                    // Release and Dispose complete the source while holding the lock. Without
                    // asynchronous continuations the rest of this request could run right there,
                    // inside their lock.
                    if (!holds.TryGetValue(route, out hold!)) holds[route] = hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                }
                // Moves the request from Answering to Holding, so BackendRun.Settle can finish
                // while it is held. Once released, it is served normally.
                Interlocked.Increment(ref holding);
                try { await hold.Task; }
                finally { Interlocked.Decrement(ref holding); }
                break;
            case FaultKind.Delay:
                // The fault's value is the delay in milliseconds; the normal answer follows.
                await System.Threading.Tasks.Task.Delay(fault.Value);
                break;
            case FaultKind.Endless:
                ctx.Response.StatusCode = 200;
                ctx.Response.SendChunked = true;
                // Each write is 9 + 8192 = 8201 bytes, so the whole answer would reach about 820
                // MB. It is sent chunked, so no length warns the client beforehand.
                var spaces = Encoding.UTF8.GetBytes("{\"kids\":[" + new string(' ', 8192));
                // Bounded so that the test ends even if the client never stopped reading.
                for (int i = 0; i < 100_000; i++) await ctx.Response.OutputStream.WriteAsync(spaces);
                ctx.Response.Close();
                return;
        }
        // Pages and the picture come after the switch, so dropping, status, hold and delay faults
        // reach them, while the kinds that only spoil a JSON body leave them unchanged.
        if (EmbedPage(route) is { } page)
        {
            await Answer(ctx, 200, page, "text/html; charset=utf-8");
            return;
        }
        if (route == SpotPicturePath)
        {
            await AnswerBytes(ctx, SpotPicture, "image/png");
            return;
        }
        if (IsWordLookup(route))
        {
            var (lookupStatus, xml) = LookUpWord(req, route);
            await Answer(ctx, lookupStatus, fault?.Kind == FaultKind.NotJson ? "<html>gateway says hello" : xml, "application/xml; charset=utf-8");
            return;
        }
        // A malformed answer comes after the work was done, as from a server whose reply went wrong.
        var (status, body) = Serve(req, route);
        // The status from Serve is kept; only the text changes. Oversized pads with spaces up to
        // the fault's value in characters, which leaves the JSON valid. StateNotXml without a body
        // falls through to the empty text.
        var text = fault?.Kind switch
        {
            FaultKind.NotJson => "<html>gateway says hello</html>",
            FaultKind.WrongTypes => "{\"token\":5,\"user\":[],\"kids\":{\"a\":1},\"results\":[7],\"game\":3}",
            FaultKind.MissingMembers => route == "/api/fetch" ? "{\"kids\":[{}]}" : "{}",
            FaultKind.StateNotXml when body is not null => BreakStates(body).ToJsonString(),
            FaultKind.Oversized => (body?.ToJsonString() ?? "").PadRight(fault.Value),
            _ => body?.ToJsonString() ?? "",
        };
        await Answer(ctx, status, text);
    }

    private ServerFault? TakeFault(string route)
    {
        lock (gate)
        {
            if (!faults.TryGetValue(route, out var list) || list.Count == 0) return null;
            var f = list[0];
            // The fault is returned on its last use too: with one left, the count drops to 0, the
            // entry leaves the queue, and this request still gets it.
            if (--f.Left <= 0) list.RemoveAt(0);
            return f;
        }
    }

    private (int, JsonNode?) Serve(ReceivedRequest req, string route)
    {
        var body = ParseBody(req.Body);
        // The lock covers the whole of the work, so other requests see a chain either not at all
        // or completely. Enter, Chain and Apply rely on it being held already.
        lock (gate)
        {
            if (route.StartsWith("/embed/spot/", StringComparison.Ordinal))
                return (200, new JsonObject { ["game"] = new JsonObject { ["image"] = BaseUrl + "/spot.png" } });
            // These routes are served without a token of their own; for a chain, Apply checks the
            // token of each entry instead.
            switch (req.Method + " " + route)
            {
                case "POST /api/enter": return Enter(body);
                case "GET /api/ping": return (200, new JsonObject { ["pong"] = true });
                case "POST /api/forgot_password":
                case "POST /api/support":
                    return (200, new JsonObject());
                case "POST /api/chain": return Chain(body);
            }
            // The query is put back because Apply may have to read the token from it.
            var (status, result) = Apply(req.Method, route + QueryOf(req.RawUrl), body);
            return (status, result);
        }
    }

    /// <summary>Words the look-up "/api/words/&lt;language&gt;/&lt;word&gt;" knows; any other is answered "ko".</summary>
    public void KnowWord(string word)
    {
        lock (gate) knownWords.Add(word);
    }

    /// <summary>
    /// Four slashes mean both language and word are present: "/api/words/en/cat" is a look-up,
    /// while "/api/words/cat" has three and gets the fixed answer in Respond.
    /// </summary>
    private static bool IsWordLookup(string route) => route.Count(static c => c == '/') == 4 && route.StartsWith("/api/words/", StringComparison.Ordinal);

    private (int, string) LookUpWord(ReceivedRequest req, string route)
    {
        var token = TokenOf(req.RawUrl);
        // Decoded only after the split at the last slash, so an encoded slash stays part of the
        // word; "caf%C3%A9" becomes "café".
        var word = System.Web.HttpUtility.UrlDecode(route[(route.LastIndexOf('/') + 1)..]);
        lock (gate)
        {
            if (token is null || !tokens.ContainsKey(token)) return (401, "{\"error\":\"bad token\"}");
            // An unknown word is still a 200, so the client has to tell the two cases apart by the
            // body.
            if (!knownWords.Contains(word)) return (200, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ko />");
        }
        var escaped = System.Security.SecurityElement.Escape(word);
        return (200, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<WordData><word>" + escaped + "</word><kidFriendly>true</kidFriendly></WordData>");
    }

    /// <summary>The e-mail each Apple user id registered (form posts answered in plain text, as the backend does).</summary>
    public void SetAppleUser(string userId, string email)
    {
        lock (gate) appleUsers[userId] = email;
    }

    public string? AppleUserEmail(string userId)
    {
        lock (gate) return appleUsers.TryGetValue(userId, out var e) ? e : null;
    }

    private string AppleUser(string route, ReceivedRequest req)
    {
        var form = System.Web.HttpUtility.ParseQueryString(Encoding.UTF8.GetString(req.Body));
        var userId = form["userId"] ?? "";
        lock (gate)
        {
            // Only this route stores an e-mail; any other under the prefix is a query, answered
            // with the stored e-mail or "none".
            if (route == "/api/pelloria/setAppleUserId")
            {
                appleUsers[userId] = form["email"] ?? "";
                return "ok";
            }
            return appleUsers.TryGetValue(userId, out var email) ? email : "none";
        }
    }

    private (int, JsonNode?) Enter(JsonObject? body)
    {
        if (body?["apiKey"]?.ToString() != ApiKey) return (401, new JsonObject { ["error"] = "bad api key" });
        var email = body["user"]?["email"]?.ToString() ?? "";
        var password = body["user"]?["password"]?.ToString() ?? "";
        // Entering also registers: an unknown e-mail gets a new account with the given password,
        // and a known one must match the stored password.
        if (accounts.TryGetValue(email, out var account) && account.password != password) return (401, new JsonObject { ["error"] = "bad password" });
        if (account is null) accounts[email] = new ServerAccount { email = email, password = password };
        // The first token is "tok0001abcdef". Earlier tokens of the account stay valid until
        // logged out.
        var token = "tok" + (++nextToken).ToString("D4") + "abcdef";
        tokens[token] = email;
        return (200, new JsonObject { ["token"] = token });
    }

    /// <summary>Applies every entry in order on a copy of the data; the copy is kept only when all of them worked.</summary>
    private (int, JsonNode?) Chain(JsonObject? body)
    {
        if (body?["requests"] is not JsonArray requests) return (400, new JsonObject { ["error"] = "no requests" });
        // Apply changes accounts in place, so the saved copies must be clones; copying the
        // dictionary alone would keep the changed objects.
        var savedAccounts = accounts.ToDictionary(p => p.Key, p => p.Value.Clone());
        var savedTokens = new Dictionary<string, string>(tokens);
        // The kid counter is rolled back too, so a chain sent again after a failure gives its kids
        // the same ids as the first attempt.
        int savedCreated = KidsCreated, savedNext = nextKid;
        var results = new JsonArray();
        foreach (var entry in requests)
        {
            var (status, result) = Apply(entry?["method"]?.ToString() ?? "", entry?["resource"]?.ToString() ?? "", entry?["body"] as JsonObject);
            if (status >= 300)
            {
                accounts = savedAccounts;
                tokens = savedTokens;
                KidsCreated = savedCreated;
                nextKid = savedNext;
                // The number counts the entries that worked, so it is the zero-based index of the
                // failed one: after two successes it reads "entry 2 failed".
                return (status, new JsonObject { ["error"] = "entry " + results.Count + " failed" });
            }
            results.Add(new JsonObject { ["status"] = status, ["body"] = result });
        }
        return (200, new JsonObject { ["results"] = results });
    }

    private (int, JsonNode?) Apply(string method, string resource, JsonObject? body)
    {
        var path = PathOf(resource);
        // A token in the body wins over one in the query.
        var token = body?["token"]?.ToString() ?? TokenOf(resource);
        if (token is null || !tokens.TryGetValue(token, out var email)) return (401, new JsonObject { ["error"] = "bad token" });
        // The lookup cannot miss: Enter stores the account before its token, and Chain restores
        // both together.
        var account = accounts[email];
        var kid = body?["kid"] as JsonObject;
        // Removes the prefix so that a direct "/api/fetch" and a chain entry's "/fetch" reach the
        // same case.
        switch (method + " " + (path.StartsWith("/api", StringComparison.Ordinal) ? path[4..] : path))
        {
            case "GET /fetch":
                return (200, account.FetchReply());
            case "POST /events":
                if (body?["event"] is not JsonObject ev) return (400, new JsonObject { ["error"] = "no event" });
                // Cloned to detach the event from the request's JSON tree, since a node can have
                // only one parent.
                account.events.Add((JsonObject)ev.DeepClone());
                return (200, new JsonObject());
            case "POST /logout":
                // Takes effect at once, so a later entry of the same chain using this token gets
                // 401 and the whole chain, log-out included, is undone.
                tokens.Remove(token);
                return (200, new JsonObject());
            case "POST /kids":
                if (kid is null) return (400, new JsonObject { ["error"] = "no kid" });
                var created = new ServerKid { id = "kid" + ++nextKid };
                Fill(created, kid);
                account.kids.Add(created);
                KidsCreated++;
                return (201, new JsonObject { ["kid"] = created.ToJson() });
        }
        // Matches the path as sent, prefix not removed, as in a chain entry for "/kids/kid1".
        if (method == "PUT" && path.StartsWith("/kids/", StringComparison.Ordinal) && kid is not null)
        {
            var id = path["/kids/".Length..];
            // A kid deleted before it ever reached the server has nothing to delete here.
            if (id.Length == 0 && kid["active"]?.GetValue<bool>() == false) return (200, new JsonObject());
            var known = account.kids.FirstOrDefault(k => k.id == id);
            if (known is null) return (404, new JsonObject { ["error"] = "no such kid" });
            Fill(known, kid);
            return (200, new JsonObject { ["kid"] = known.ToJson() });
        }
        return (404, new JsonObject { ["error"] = "no route " + method + " " + resource });
    }

    /// <summary>
    /// A partial update: a member that is absent or null keeps its old value. Only false is taken
    /// over for active, so a deleted kid is not revived by a later update.
    /// </summary>
    private static void Fill(ServerKid k, JsonObject kid)
    {
        k.firstName = kid["firstName"]?.ToString() ?? k.firstName;
        k.gender = kid["gender"]?.ToString() ?? k.gender;
        k.state = kid["state"]?.ToString() ?? k.state;
        k.pictureData = kid["pictureData"]?.ToString() ?? k.pictureData;
        if (kid["active"] is JsonValue a && a.GetValue<bool>() == false) k.active = false;
    }

    /// <summary>
    /// Walks the whole tree and changes it in place. An object counts as a kid when it has both
    /// state and firstName, so other objects with a state are left alone.
    /// </summary>
    private static JsonNode BreakStates(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                if (o.ContainsKey("state") && o.ContainsKey("firstName")) o["state"] = "not xml <<";
                foreach (var (_, child) in o.ToList()) if (child is not null) BreakStates(child);
                break;
            case JsonArray a:
                foreach (var child in a) if (child is not null) BreakStates(child);
                break;
        }
        return node;
    }

    /// <summary>The picture the spot's address leads to: 3×2 pixels of one green.</summary>
    public const string SpotPicturePath = "/spot.png";
    /// <summary>
    /// Six pixels of four bytes each give the 24 bytes that a 3 by 2 picture needs.
    /// </summary>
    public static readonly byte[] SpotPicture = Lumbrey.Engine.ManagedPngEncoder.Encode(
        Enumerable.Range(0, 6).SelectMany(_ => new byte[] { 40, 200, 90, 255 }).ToArray(), 3, 2);

    /// <summary>What the server's copy of a web page says: its own route, so a test can tell pages apart.</summary>
    public static string PageText(string route) => "<html><body>server page " + route + "</body></html>";

    // The web pages the parents' area shows: about, garden (logged in or not) and privacy policy.
    private static string? EmbedPage(string route)
    {
        // Null means the route is not a page here, and Respond goes on to Serve, which answers
        // "/embed/spot/" with JSON.
        if (!route.StartsWith("/embed/", StringComparison.Ordinal)) return null;
        bool known = route.StartsWith("/embed/about/", StringComparison.Ordinal)
            || route.EndsWith("/garden-off/", StringComparison.Ordinal) || route.EndsWith("/garden-off-nl/", StringComparison.Ordinal)
            || route.EndsWith("/privacy-policy/", StringComparison.Ordinal);
        return known ? PageText(route) : null;
    }

    private static async System.Threading.Tasks.Task AnswerBytes(HttpListenerContext ctx, byte[] bytes, string type)
    {
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = type;
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    private static async System.Threading.Tasks.Task Answer(HttpListenerContext ctx, int status, string text, string type = "application/json; charset=utf-8")
    {
        // The length sent must count bytes, not characters: "café" has 4 characters but 5 bytes in
        // UTF-8.
        var bytes = Encoding.UTF8.GetBytes(text);
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = type;
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    /// <summary>
    /// Gives null for an empty body, broken JSON and JSON that is not an object alike; the callers
    /// turn that into a 400 or 401 where they need a body.
    /// </summary>
    private static JsonObject? ParseBody(byte[] body)
    {
        if (body.Length == 0) return null;
        try { return JsonNode.Parse(body) as JsonObject; }
        catch (JsonException) { return null; }
    }

    public static string PathOf(string rawUrl)
    {
        int q = rawUrl.IndexOf('?');
        return q < 0 ? rawUrl : rawUrl[..q];
    }

    private static string QueryOf(string rawUrl)
    {
        // Keeps the question mark, so PathOf and QueryOf joined give the input back: "/api/fetch"
        // and "?token=tok0001abcdef".
        int q = rawUrl.IndexOf('?');
        return q < 0 ? "" : rawUrl[q..];
    }

    /// <summary>
    /// Returns the first token as written, without decoding; the tokens Enter makes are letters and
    /// digits and need none.
    /// </summary>
    private static string? TokenOf(string resource)
    {
        var query = QueryOf(resource);
        foreach (var part in query.TrimStart('?').Split('&'))
            if (part.StartsWith("token=", StringComparison.Ordinal)) return part[6..];
        return null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            // Held requests are let go before the listener closes, as their handlers would
            // otherwise wait for a release that no longer comes.
            foreach (var hold in holds.Values) hold.TrySetResult();
            holds.Clear();
        }
        http.Dispose();
    }
}
