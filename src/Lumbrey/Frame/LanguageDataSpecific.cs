using System.Xml.Serialization;

namespace Lumbrey.Frame;

/// <summary>One language's texts: the entries as read from a table, and the key-to-text map built from them.</summary>
[XmlRoot("LanguageData")]
public class LanguageDataSpecific
{
    [XmlElement("ValuesData")] public List<LocalizedTextData>? dataList;

    [XmlIgnore] public Dictionary<string, string>? data;

    /// <summary>Adds the entries to the map and empties the list. A key given again takes the later text.</summary>
    public void UpdateDictionnary(List<LocalizedTextData>? p_DataList)
    {
        if (p_DataList is null) return;
        data ??= new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in p_DataList)
        {
            if (entry?.key is null) continue;
            data[entry.key] = entry.valueTxt ?? "";
        }
        p_DataList.Clear();
    }

    public void AddData(LanguageDataSpecific? datas)
    {
        if (datas is not null) UpdateDictionnary(datas.dataList);
    }
}
