/*
 * Keeps one account's kids and events in memory and builds the fetch reply from them.
 */
using System.Text.Json.Nodes;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>An account of the test server: its kids and the events filed under it.</summary>
public sealed class ServerAccount
{
    public string email = "", password = "";
    public List<ServerKid> kids = new();
    public List<JsonObject> events = new();

    /// <summary>
    /// Kids and events are copied one by one, so changing the copy leaves this account as it was.
    /// </summary>
    public ServerAccount Clone() => new()
    {
        email = email,
        password = password,
        kids = kids.Select(k => k.Clone()).ToList(),
        events = events.Select(e => (JsonObject)e.DeepClone()).ToList(),
    };

    public JsonObject FetchReply()
    {
        var kidsJson = new JsonArray();
        // Inactive kids stay in the list but are left out of the reply.
        foreach (var k in kids.Where(k => k.active)) kidsJson.Add(k.ToJson());
        return new JsonObject { ["user"] = new JsonObject { ["email"] = email }, ["kids"] = kidsJson };
    }
}
