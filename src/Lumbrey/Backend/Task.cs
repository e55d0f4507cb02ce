using System.Xml.Serialization;

namespace Lumbrey.Backend;

/// <summary>
/// One backend request. The request files store its seven public fields, in this order, then the account
/// when there is one; the callback and the content type live only in memory.
/// </summary>
public class Task
{
    [XmlElement("url")] public string? url = "";
    [XmlElement("typeRequest")] public string? typeRequest = "";
    [XmlElement("typeTask")] public TypeTask typeTask;
    [XmlElement("param")] public byte[]? param = Array.Empty<byte>();
    [XmlElement("state")] public int state;
    [XmlElement("json")] public string? json = "";
    [XmlElement("requestChainType")] public RequestChainType requestChainType;
    /// <summary>
    /// The e-mail of the account an event was made under: a later token of the same account may send it, no
    /// other account may. Left out when unknown, as in files written before it was kept.
    /// </summary>
    [XmlElement("account")] public string? account;

    private Action<ResponseRequest>? callback;
    private string? contentType = "application/json";

    /// <summary>What a chain carries, fixed when it goes on the wire; its success clears only that.</summary>
    internal ChainPlan? chainPlan;
    /// <summary>False while the task must stay queued; asked each time the runner looks at the head.</summary>
    internal Func<bool>? mayStart;
    /// <summary>Run as the task goes on the wire; an error text ends the task with that error, unsent.</summary>
    internal Func<Task, string?>? onWire;

    public Task() { }

    public Task(string url, string typeRequest, TypeTask typeTask, byte[]? param, string? json, string? contentType, Action<ResponseRequest>? callback)
    {
        this.url = url;
        this.typeRequest = typeRequest;
        this.typeTask = typeTask;
        this.param = param ?? Array.Empty<byte>();
        this.json = json;
        this.contentType = contentType;
        this.callback = callback;
    }

    public Task(string url, string typeRequest, TypeTask typeTask, byte[]? param, string? json, Action<ResponseRequest>? callback)
        : this(url, typeRequest, typeTask, param, json, "application/json", callback) { }

    public Task(string url, string typeRequest, TypeTask typeTask, Action<ResponseRequest>? callback)
        : this(url, typeRequest, typeTask, Array.Empty<byte>(), "", "application/json", callback) { }

    public string? TypeRequest() => typeRequest;
    public TypeTask TypeTask() => typeTask;
    public string? GetUrl() => url;
    public byte[]? Param() => param;
    public Action<ResponseRequest>? Callback() => callback;
    public int State() => state;
    public void SetState(int value) => state = value;
    public string? Json() => json;
    public string? ContentType() => contentType;

    /// <summary>A slash and the URL's last path piece ("/events" for the events URL); empty without one.</summary>
    public string GetUrlSuffix()
    {
        if (string.IsNullOrEmpty(url)) return "";
        var pieces = url.Split('/');
        return pieces.Length >= 2 ? "/" + pieces[^1] : "";
    }
}
