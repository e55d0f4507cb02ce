using System.Xml.Serialization;

namespace Lumbrey.Learner.Words;

/// <summary>The first-name table as read ("NameBank" / "Names" / "Name"), and its map by name.</summary>
[XmlRoot("NameBank")]
public sealed class NameBank
{
    [XmlArray("Names"), XmlArrayItem("Name")] public List<NameData> names = new();

    [XmlIgnore] public Dictionary<string, NameData> data = new(StringComparer.Ordinal);

    /// <summary>Builds the map; the first entry of a repeated name wins, entries without a name are left out.</summary>
    public void ConvertToDictionnary()
    {
        var map = new Dictionary<string, NameData>(StringComparer.Ordinal);
        foreach (var entry in names)
            if (entry?.key is { } key) map.TryAdd(key, entry);
        data = map;
    }
}
