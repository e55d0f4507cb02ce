/*
 * Gathers waiting changes into one chain body and a ChainPlan that records what went into it.
 * PlanChain lets the CreateChain methods append to one array in a fixed order: kid changes, cached
 * events, then what the chain type asks for. An entry's place in that array matters, as
 * DecodeJSON.ReadChain files created kid ids by result index. Planning is not a pure read: cached
 * events of another account are dropped from their file on the way.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>The chain body: kid changes, cached events and, by chain type, logged-out events, a log-out or a fetch.</summary>
public static partial class EncodeJSON
{
    /// <summary>The chain body text, or null when there is nothing to send.</summary>
    public static string? CreateParam_RequestChain(RequestChainType type) => PlanChain(type)?.body;

    /// <summary>
    /// Null means nothing is waiting. A log-out or fetch chain adds an entry of its own, so only
    /// the other types can give null.
    /// </summary>
    internal static ChainPlan? PlanChain(RequestChainType type)
    {
        var plan = new ChainPlan { type = type };
        var requests = new JsonArray();
        CreateChainUpdateKid(requests, plan);
        CreateChainCacheRequest(requests, plan);
        switch (type)
        {
            case RequestChainType.ChainAndNonLogged:
                CreateChainNotLoggedInRequest(requests, plan);
                break;
            case RequestChainType.ChainAndLogOut:
                requests.Add(Entry(ConstantRequest.POST_REQUEST, ConstantRequest.URL_API_SUFFIX_LOGOUT, TokenBody()));
                break;
            case RequestChainType.ChainAndFetch:
                // The token travels in the resource's query string here, so the entry has no body.
                requests.Add(new JsonObject
                {
                    ["method"] = ConstantRequest.GET_REQUEST,
                    ["resource"] = ConstantRequest.URL_API_SUFFIX_FETCH + CreateParam_RequestFetch(),
                });
                break;
        }
        if (requests.Count == 0) return null;
        plan.body = Text(new JsonObject { ["requests"] = requests });
        return plan;
    }

    internal static void CreateChainUpdateKid(JsonArray requests, ChainPlan plan)
    {
        var kids = AccountManager.Shared.ListKids(true);
        if (kids is null) return;
        foreach (var kid in kids)
        {
            var entry = KidEntry(kid, out bool create);
            if (entry is null) continue;
            // The count is read before the Add, so it is this entry's own index: with one entry
            // already in, the next kid gets 1, and ReadChain puts its new id under 1. The text is
            // a snapshot of the change as sent.
            plan.kids.Add(new ChainPlan.KidEntry(kid, requests.Count, Text(entry), create));
            requests.Add(entry);
        }
    }

    /// <summary>The chain entry of a kid's waiting change, or null when it has none.</summary>
    internal static JsonObject? KidEntry(KidData kid, out bool create)
    {
        create = false;
        // A kid whose flagSend is set is left out, whatever change it has waiting.
        if (kid.flagSend != KidFlagSend.STATE_NONE) return null;
        switch (kid.FlagUpdate)
        {
            // These three share one PUT to the kid's own resource: the picture goes only with
            // STATE_UPDATE_WITH_AVATAR, and a delete is an update with "active" set to false.
            case KidFlagUpdate.STATE_UPDATE:
            case KidFlagUpdate.STATE_UPDATE_WITH_AVATAR:
            case KidFlagUpdate.STATE_DELETE:
                var picture = kid.FlagUpdate == KidFlagUpdate.STATE_UPDATE_WITH_AVATAR ? kid.pictureData : null;
                return Entry(ConstantRequest.PUT_REQUEST, ConstantRequest.URL_API_SUFFIX_KIDS + "/" + kid.id,
                    CreateParam_RequestUpdateKid(kid.firstname, picture, kid.FlagUpdate == KidFlagUpdate.STATE_DELETE, kid.state, kid.gender));
            case KidFlagUpdate.STATE_CREATE:
                create = true;
                return Entry(ConstantRequest.POST_REQUEST, ConstantRequest.URL_API_SUFFIX_KIDS,
                    CreateParam_RequestCreateKid(kid.firstname, kid.pictureData, kid.state, kid.gender));
            default:
                return null;
        }
    }

    internal static void CreateChainCacheRequest(JsonArray requests, ChainPlan plan)
    {
        var cached = CacheRequestManager.Shared.GetCacheRequests()?.tasks;
        if (cached is null) return;
        var account = AccountManager.Shared;
        var token = account.TokenAccount();
        var email = account.EmailAccount();
        List<Task>? foreign = null;
        foreach (var task in cached)
        {
            var body = ReadObject(task.json);
            // An event kept under another account must not go out with this one's chain. The account kept with
            // it tells; an event kept without one can only be told by its token.
            bool? mine = string.IsNullOrEmpty(task.account) || string.IsNullOrEmpty(email) ? null
                : string.Equals(task.account.Trim(), email.Trim(), StringComparison.OrdinalIgnoreCase);
            // A missing, empty or non-string token does not count as another's. With "t2" current,
            // an event holding "t1" is dropped when mine is null, but sent under "t2" when mine is
            // true.
            bool otherToken = body?["token"] is JsonValue v && v.TryGetValue<string>(out var owner) && owner.Length > 0 && owner != token;
            if (mine == false || (mine is null && otherToken))
            {
                (foreign ??= new List<Task>()).Add(task);
                continue;
            }
            // A log-in again gives the same account a new token; the event goes out under it.
            if (mine == true && otherToken) body!["token"] = token;
            plan.cacheSent.Add(task);
            requests.Add(Entry(task.typeRequest, task.GetUrlSuffix(), body));
        }
        if (foreign is null) return;
        Log.Warning("EncodeJSON :: " + foreign.Count + " cached event(s) of another account dropped");
        // Done at planning time, so these events are dropped even if the chain then fails.
        RequestFile.RemoveSent(ConstantPath.PATH_CACHE_REQUESTS, foreign);
    }

    internal static void CreateChainNotLoggedInRequest(JsonArray requests, ChainPlan plan)
    {
        var stored = NonLoggedRequestManager.Shared.GetNonLoggedInKidRequest()?.tasks;
        if (stored is null) return;
        var account = AccountManager.Shared;
        foreach (var task in stored)
        {
            var body = ReadObject(task.json);
            if (body is not null)
            {
                // Only a member that is present but null or empty is filled, as in an event built
                // while there was no token or current kid; an event without the member is not
                // given one. The edits touch a parsed copy, so task.json keeps its text.
                if (body.ContainsKey("token") && IsNullOrEmpty(body["token"])) body["token"] = account.TokenAccount();
                if (body["event"] is JsonObject ev && ev["data"] is JsonObject data && data.ContainsKey("kidId") && IsNullOrEmpty(data["kidId"]))
                    data["kidId"] = account.CurrentKid()?.id;
            }
            plan.nonLoggedSent.Add(task);
            requests.Add(Entry(task.typeRequest, task.GetUrlSuffix(), body));
        }
    }

    /// <summary>
    /// A JSON node can have only one parent, so body must be freshly built or parsed; a null body
    /// is written as null.
    /// </summary>
    private static JsonObject Entry(string? method, string resource, JsonObject? body) => new()
    {
        ["method"] = method,
        ["resource"] = resource,
        ["body"] = body,
    };

    /// <summary>
    /// A JSON null reads as a null node; numbers, objects and arrays count as filled.
    /// </summary>
    private static bool IsNullOrEmpty(JsonNode? node) =>
        node is null || (node is JsonValue v && v.TryGetValue<string>(out var s) && s.Length == 0);

    /// <summary>The text as a JSON object; null when it is not one.</summary>
    internal static JsonObject? ReadObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            // A stored event with broken text thus enters the chain with a null body and does not
            // stop the others.
            return null;
        }
    }
}
