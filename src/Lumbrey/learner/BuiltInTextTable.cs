/*
 * Streams a language's XML table and returns the text of the first entry whose Key matches
 * exactly. A missing table, an absent key or malformed XML yields the key itself.
 */
using System.Xml;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Learner;

/// <summary>Reads a key from the built-in game text table of a language ("Texts/GameLocalizedText/&lt;code&gt;").</summary>
public sealed class BuiltInTextTable : ITextLookup
{
    public string GetText(string key, string code)
    {
        var asset = Resources.Load<TextAsset>(AppSettings.gameLocalizedTextPath + code);
        if (asset is null) return key;
        try
        {
            // A table carrying a DTD makes the reader throw XmlException, which ends in the key
            // being returned.
            using var reader = XmlReader.Create(new StringReader(asset.text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            while (reader.ReadToFollowing("ValuesData"))
            {
                if (reader.GetAttribute("Key") == key) return reader.ReadElementContentAsString();
            }
        }
        catch (XmlException ex)
        {
            Log.Warning("BuiltInTextTable :: text table '" + code + "' is broken: " + ex.Message);
        }
        return key;
    }
}
