using System.Text.Json;
using System.Text.Json.Nodes;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>
/// Reading backend replies. The Read methods only decode (any thread) and throw
/// <see cref="MalformedReplyException"/> for a reply that does not fit; the Apply methods change the account
/// model (main thread).
/// </summary>
public static class DecodeJSON
{
    public const string ErrorResults = "DecodeJSON_requestChain :: null ret[\"results\"]";

    /// <summary>The log-in reply: the account is started over with the e-mail sent and the token received.</summary>
    public static bool DecodeJSON_requestEnter(string? error, string? text, string? json)
    {
        var email = ReadObject(json)?["user"] is JsonObject user ? String(user, "email") : null;
        if (error is not null)
        {
            Log.Info("ScriptDecodeJSON => Enter : Error " + error);
            return false;
        }
        AccountManager.Shared.InitializeAccount(email, ReadToken(text));
        return true;
    }

    /// <summary>The token of a log-in reply; null without text or member. Throws for a reply that is not a JSON object.</summary>
    public static string? ReadToken(string? text) =>
        string.IsNullOrEmpty(text) ? null : String(RequireObject(text), "token");

    public static bool DecodeJSON_requestFetch(string? error, string? text)
    {
        if (error is not null)
        {
            Log.Info("ScriptDecodeJSON => Fetch : Error " + error);
            return false;
        }
        if (string.IsNullOrEmpty(text)) return true;
        ApplyFetch(ReadFetch(RequireObject(text)));
        return true;
    }

    public static FetchReply ReadFetch(JsonObject reply)
    {
        var result = new FetchReply();
        if (reply["user"] is JsonObject user) result.email = String(user, "email");
        if (!reply.ContainsKey("kids")) return result;
        if (reply["kids"] is not JsonArray kids) throw new MalformedReplyException("\"kids\" is not an array");
        result.kids = new List<KidData>(kids.Count);
        foreach (var node in kids)
        {
            if (node is not JsonObject k) throw new MalformedReplyException("a kid is not an object");
            result.kids.Add(ReadKid(k));
        }
        return result;
    }

    private static KidData ReadKid(JsonObject k)
    {
        var kid = new KidData
        {
            firstname = String(k, "firstName"),
            id = String(k, "id"),
            gender = String(k, "gender"),
            pictureUrl = String(k, "picture"),
        };
        if (!string.IsNullOrEmpty(kid.pictureUrl)) kid.pictureName = MD5Hasher.Hash(kid.pictureUrl) + ".png";
        var stateText = String(k, "state");
        if (stateText is not null)
        {
            kid.state = KidState.FromXml(stateText)
                ?? throw new MalformedReplyException("the state of kid '" + kid.firstname + "' is not a progress record");
        }
        else
        {
            // Without progress the kid must never win a comparison with a kid that has some.
            kid.state = new KidState { lastUpdate = DateTime.MinValue };
        }
        if (k["garden"] is JsonObject g)
        {
            kid.garden.water = Int(g, "water") ?? kid.garden.water;
            kid.garden.sun = Int(g, "sun") ?? kid.garden.sun;
            kid.garden.seed = Int(g, "seed") ?? kid.garden.seed;
        }
        return kid;
    }

    /// <summary>Merges a decoded fetch into the account: the current kid is chosen, then the account decides.</summary>
    public static void ApplyFetch(FetchReply reply)
    {
        if (reply.kids is null) return;
        var account = AccountManager.Shared;
        var current = account.CurrentKid();
        KidData? chosen;
        if (current is not null)
        {
            chosen = null;
            foreach (var kid in reply.kids)
            {
                bool sameId = !string.IsNullOrEmpty(kid.id) && !string.IsNullOrEmpty(current.id) && kid.id == current.id;
                bool sameName = kid.firstname is not null && current.firstname is not null && kid.firstname == current.firstname;
                if (sameId || sameName)
                {
                    chosen = kid;
                    break;
                }
            }
            if (chosen is null && reply.kids.Count > 0)
            {
                Log.Info("KID CURRENT NOT FOUND => SET DEFAULT KID");
                chosen = reply.kids[0];
            }
            chosen ??= current;
        }
        else chosen = reply.kids.Count > 0 ? reply.kids[0] : null;
        account.UpdateUserData(reply.email, reply.kids, chosen);
    }

    public static ChainReply ReadChain(string text)
    {
        var reply = RequireObject(text);
        var result = new ChainReply();
        if (!reply.ContainsKey("results")) return result;
        if (reply["results"] is not JsonArray results)
        {
            Log.Info(ErrorResults);
            return result;
        }
        for (int i = 0; i < results.Count; i++)
        {
            if (results[i] is not JsonObject r) throw new MalformedReplyException("a chain result is not an object");
            if (r["body"] is not JsonObject body) continue;
            if (body.ContainsKey("user") && body.ContainsKey("kids")) result.fetches.Add(ReadFetch(body));
            if (body["kid"] is JsonObject created && String(created, "id") is { Length: > 0 } id) result.createdKidIds[i] = id;
        }
        return result;
    }

    /// <summary>The picture address of a spot reply; throws when the reply has no "game".</summary>
    public static string? ReadSpot(string text)
    {
        var reply = RequireObject(text);
        if (reply["game"] is not JsonObject game) throw new MalformedReplyException("no \"game\" in the spot reply");
        return String(game, "image");
    }

    internal static JsonObject RequireObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject ?? throw new MalformedReplyException("the reply is not a JSON object");
        }
        catch (JsonException ex)
        {
            throw new MalformedReplyException("the reply is not JSON: " + ex.Message);
        }
    }

    private static JsonObject? ReadObject(string? text) => EncodeJSON.ReadObject(text);

    /// <summary>A string member; a member of another JSON type reads as absent.</summary>
    private static string? String(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private static int? Int(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var n) ? n : null;
}
