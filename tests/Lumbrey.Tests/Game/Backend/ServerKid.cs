/*
 * Holds one kid's fields, copies them and writes them as JSON.
 */
using System.Text.Json.Nodes;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>A kid as the test server keeps it.</summary>
public sealed class ServerKid
{
    public string id = "";
    public string? firstName, gender, state, pictureData;
    public bool active = true;

    /// <summary>
    /// The fields are strings and a bool, so a shallow copy shares nothing changeable.
    /// </summary>
    public ServerKid Clone() => (ServerKid)MemberwiseClone();

    /// <summary>
    /// Picture and garden are fixed values; pictureData is not sent.
    /// </summary>
    public JsonObject ToJson() => new()
    {
        ["id"] = id,
        ["firstName"] = firstName,
        ["gender"] = gender,
        ["picture"] = "",
        ["state"] = state,
        ["garden"] = new JsonObject { ["water"] = 1, ["sun"] = 2, ["seed"] = 3 },
    };
}
