using System.Xml.Serialization;

namespace Lumbrey.Frame;

/// <summary>One text of a table: its key and the text itself.</summary>
public class LocalizedTextData
{
    [XmlAttribute("Key")] public string? key;
    [XmlText] public string? valueTxt;
}
