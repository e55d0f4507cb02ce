using System.Xml.Serialization;

namespace Lumbrey.Backend;

/// <summary>
/// One backend request, as the request files store it: these seven fields, in this order. The runner's
/// parts (callback, content type, constructors) belong with the request client.
/// </summary>
public partial class Task
{
    [XmlElement("url")] public string? url = "";
    [XmlElement("typeRequest")] public string? typeRequest = "";
    [XmlElement("typeTask")] public TypeTask typeTask;
    [XmlElement("param")] public byte[]? param = Array.Empty<byte>();
    [XmlElement("state")] public int state;
    [XmlElement("json")] public string? json = "";
    [XmlElement("requestChainType")] public RequestChainType requestChainType;
}
