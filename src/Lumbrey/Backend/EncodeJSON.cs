/*
 * Builds the texts that backend requests carry from arguments, settings and the current account.
 * The token and the kid's id are read from AccountManager.Shared when a method is called, so a
 * body keeps the values of that moment. Event bodies go through Event, which sets the data next to
 * the token; the two kid methods return a JsonObject, since the chain puts it inside a larger
 * body. An absent value is either written as null or left out, depending on the member.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>The JSON bodies of backend requests; members are written in the order the backend documents them.</summary>
public static partial class EncodeJSON
{
    /// <summary>
    /// The default encoder would write "+", "&lt;" and non-ASCII letters as escapes; this one keeps
    /// them as they are, so time offsets, names and kid states stay short and readable.
    /// </summary>
    private static readonly JsonSerializerOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The local time of the clock's zone as "yyyy-MM-ddTHH:mm:ss" followed by its UTC offset as hh:mm:ss ("+" when not negative), as the backend reads it.</summary>
    public static string UtcTime()
    {
        // Read once, so the local time and the offset belong to the same instant even around a
        // clock change.
        var now = Clock.UtcNow;
        return UtcTime(Clock.ToLocal(now), Clock.OffsetAt(now));
    }

    /// <summary>
    /// The "c" format writes a minus sign itself but no plus: two hours give "+02:00:00", minus
    /// five and a half "-05:30:00", zero "+00:00:00".
    /// </summary>
    internal static string UtcTime(DateTime local, TimeSpan offset) =>
        local.ToString("s", CultureInfo.InvariantCulture) + (offset >= TimeSpan.Zero ? "+" : "") + offset.ToString("c", CultureInfo.InvariantCulture);

    public static string Text(JsonNode node) => node.ToJsonString(Writer);

    /// <summary>
    /// DecodeJSON_requestEnter takes the account's e-mail from "email" under "user" in the body it
    /// is given, so these names must match the ones there.
    /// </summary>
    public static string CreateParam_RequestEnter(string? email, string? password) => Text(new JsonObject
    {
        ["apiKey"] = AppSettings.APIKey,
        ["user"] = new JsonObject { ["email"] = email, ["locale"] = AccountManager.Language(), ["password"] = password },
        ["device"] = Device(),
    });

    public static string CreateParam_RequestFacebook(string? accessToken) => Text(new JsonObject
    {
        ["apiKey"] = AppSettings.APIKey,
        ["facebookToken"] = accessToken,
        ["user"] = new JsonObject { ["locale"] = "en", ["country"] = "US" },
        ["device"] = Device(),
    });

    public static string CreateParam_RequestForgotPassword(string email) =>
        Text(new JsonObject { ["user"] = new JsonObject { ["email"] = email } });

    public static string CreateParam_RequestLogout() => Text(TokenBody());

    /// <summary>
    /// A query string, not JSON: the fetch entry of a chain appends it to its resource.
    /// </summary>
    public static string CreateParam_RequestFetch() => "?token=" + AccountManager.Shared.TokenAccount();

    public static string CreateParam_RequestEventsLaunch() => Event("launch", new JsonObject
    {
        ["kidId"] = CurrentKidId(),
        ["start"] = UtcTime(),
        ["at"] = "",
    });

    public static string CreateParam_RequestEventsPurchase(string? kind, string? purchaseFrom, string? label) => Event("purchase", new JsonObject
    {
        ["kidId"] = CurrentKidId(),
        ["at"] = UtcTime(),
        ["kind"] = kind,
        ["from"] = purchaseFrom,
        ["label"] = label,
    });

    public static string CreateParam_RequestEventsEndGame(string? word, string? startTime, string? endTime, string? exercice, int level,
        bool success, bool abort, int tryCount, int clueCount, string? label, string? extra)
    {
        var data = new JsonObject
        {
            ["kidId"] = CurrentKidId(),
            ["word"] = word,
            ["start"] = startTime,
            ["end"] = endTime,
            ["exercice"] = exercice,
            ["level"] = level,
            ["success"] = success,
            ["abort"] = abort,
            ["tryCount"] = tryCount,
            ["clueCount"] = clueCount,
        };
        // Only null leaves label and extra out; an empty string is written.
        if (label is not null) data["label"] = label;
        if (extra is not null) data["extra"] = extra;
        return Event("endLevel", data);
    }

    public static JsonObject CreateParam_RequestCreateKid(string? firstName, string? pictureData, KidState? state, string? gender)
    {
        var kid = new JsonObject { ["firstName"] = firstName };
        if (!string.IsNullOrEmpty(pictureData)) kid["pictureData"] = pictureData;
        if (!string.IsNullOrEmpty(gender)) kid["gender"] = gender;
        kid["at"] = "";
        // The state goes in as one string, not as nested JSON; DecodeJSON.ReadKid likewise expects
        // a string and parses it with KidState.FromXml.
        if (state is not null) kid["state"] = FileManager.SerializeDataToString(state);
        var body = TokenBody();
        body["kid"] = kid;
        return body;
    }

    public static JsonObject CreateParam_RequestUpdateKid(string? firstName, string? pictureData, bool isDelete, KidState? state, string? gender)
    {
        var kid = new JsonObject { ["firstName"] = firstName };
        if (!string.IsNullOrEmpty(gender)) kid["gender"] = gender;
        if (!string.IsNullOrEmpty(pictureData)) kid["pictureData"] = pictureData;
        // The member appears only on a delete; an ordinary update does not mention it.
        if (isDelete) kid["active"] = false;
        if (state is not null) kid["state"] = FileManager.SerializeDataToString(state);
        var body = TokenBody();
        body["kid"] = kid;
        return body;
    }

    public static string CreateParam_FeedBackJSON(string? token, string? email, string? phone, string? message, string? context)
    {
        var body = new JsonObject();
        // Token and phone are left out when empty, while e-mail, message and context are written
        // even when null.
        if (!string.IsNullOrEmpty(token)) body["token"] = token;
        var ticket = new JsonObject { ["email"] = email };
        if (!string.IsNullOrEmpty(phone)) ticket["phone"] = phone;
        ticket["message"] = message;
        ticket["context"] = context;
        body["ticket"] = ticket;
        return Text(body);
    }

    public static string CreateParam_RequestVuqArSend(string? accessToken, string? kidName, string? language) =>
        Text(new JsonObject { ["token"] = accessToken, ["kid"] = kidName, ["language"] = language });

    public static string CreateParam_RequestPralArSend(string? accessToken, string? emailUser) =>
        Text(new JsonObject { ["token"] = accessToken, ["user"] = new JsonObject { ["email"] = emailUser } });

    /// <summary>
    /// A new object on each call, because a JSON node can have only one parent. Without a token the
    /// member is still written, as null, which lets CreateChainNotLoggedInRequest fill it in for
    /// stored events.
    /// </summary>
    private static JsonObject TokenBody() => new() { ["token"] = AccountManager.Shared.TokenAccount() };

    private static string Event(string type, JsonObject data)
    {
        var body = TokenBody();
        // CreateChainNotLoggedInRequest finds the kid's id through "event" and "data", so a change
        // of this shape must be made there too.
        body["event"] = new JsonObject { ["type"] = type, ["data"] = data };
        return Text(body);
    }

    /// <summary>
    /// Null when no kid is current; "kidId" is then written as null, not left out.
    /// </summary>
    private static string? CurrentKidId() => AccountManager.Shared.CurrentKid()?.id;

    private static JsonObject Device() => new()
    {
        ["vendorId"] = SystemInfo.deviceUniqueIdentifier,
        ["platform"] = AppSettings.CurrentDevice(),
        ["version"] = SystemInfo.operatingSystem,
        ["product"] = SystemInfo.deviceModel,
    };
}
