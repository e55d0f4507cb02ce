/*
 * Turns the word list's XML text into a WordDataList and a list of problem messages. Read hands an
 * empty result list to ReadInto, which streams through the document and builds one element at a
 * time in memory; ReadRecord turns that element into a record, and ReadInto drops repeats before
 * adding it. The helpers share the one problem list and only append to it, while Read does the
 * logging at the end. Child elements find their field through a name map built once from
 * WordField.All.
 */
using System.Xml;
using System.Xml.Linq;
using Lumbrey.Engine;

namespace Lumbrey.Learner.Words;

/// <summary>
/// Reads the word list's XML ("Root" / "WordDataList" / one "WordData" per word, one child element per field,
/// matched by name in any order). A bad record never costs the others: a record without a word and a repeated
/// word are skipped, a tag with a value other than true or false is left unset, and a document that breaks
/// off keeps the records read before the break. Each problem is reported once.
/// </summary>
public static class WordListReader
{
    private const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";

    private static readonly Dictionary<string, WordField> fieldsByName = BuildFieldMap();

    /// <summary>The list in <paramref name="xml"/>; every problem found is logged as a warning and returned.</summary>
    public static WordDataList Read(string? xml, string source, out List<string> problems)
    {
        problems = new List<string>();
        var result = new WordDataList();
        if (string.IsNullOrWhiteSpace(xml))
        {
            problems.Add($"{source}: the word list is missing or empty");
        }
        else
        {
            ReadInto(result, xml, source, problems);
        }
        foreach (var p in problems) Log.Warning("WordListReader :: " + p);
        return result;
    }

    /// <summary>
    /// Fills the caller's list instead of returning one, so records added before an XmlException
    /// survive it.
    /// </summary>
    private static void ReadInto(WordDataList result, string xml, string source, List<string> problems)
    {
        // A document with a DOCTYPE makes the reader throw, which ends in the catch below.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
            IgnoreProcessingInstructions = true,
        };
        // Ordinal comparison makes "Cat" and "cat" two different words.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            reader.MoveToContent();
            if (reader.LocalName != "Root" || !reader.ReadToDescendant("WordDataList"))
            {
                problems.Add($"{source}: no \"Root\" element holding a \"WordDataList\"");
                return;
            }
            // An empty element has no end tag to stop the loop, so reading on would walk into
            // whatever follows it.
            if (reader.IsEmptyElement) return;
            reader.Read();
            while (!reader.EOF && reader.NodeType != XmlNodeType.EndElement)
            {
                if (reader.NodeType == XmlNodeType.Element && reader.LocalName == "WordData")
                {
                    // Counts skipped records too, so the number in a message is the record's
                    // position in the document, starting at 1.
                    index++;
                    // ReadFrom consumes the whole element and leaves the reader on the node after
                    // it, as Skip does below; a further Read in this loop would lose a record. If
                    // the XML breaks inside the element, it throws here and the partial record is
                    // not added.
                    var element = (XElement)XNode.ReadFrom(reader);
                    var record = ReadRecord(element, index, source, problems);
                    if (record is null) continue;
                    if (!seen.Add(record.word!))
                    {
                        problems.Add($"{source}: word '{record.word}' is listed again (record {index}); the first record is kept");
                        continue;
                    }
                    result.list.Add(record);
                }
                else
                {
                    reader.Skip();
                }
            }
        }
        catch (XmlException ex)
        {
            problems.Add($"{source}: the XML breaks off ({ex.Message}); the {result.list.Count} records before are kept");
        }
    }

    private static WordData? ReadRecord(XElement element, int index, string source, List<string> problems)
    {
        var record = new WordData();
        // The word is read ahead of the other fields because it may stand anywhere in the element
        // and the tag messages quote it.
        var wordElement = element.Element("word");
        record.word = wordElement is null || IsNil(wordElement) ? null : wordElement.Value;
        if (string.IsNullOrWhiteSpace(record.word))
        {
            problems.Add($"{source}: record {index} has no word and is skipped");
            return null;
        }
        foreach (var child in element.Elements())
        {
            var name = child.Name.LocalName;
            if (name == "word" || !fieldsByName.TryGetValue(name, out var field)) continue;
            bool nil = IsNil(child);
            if (field.tag is { } tag)
            {
                if (nil) continue;
                var value = child.Value.Trim();
                // Matching is case-sensitive after trimming: " true " sets the tag, "True" is
                // reported.
                if (value is "true" or "1") record.SetTag(tag, true);
                else if (value is "false" or "0") record.SetTag(tag, false);
                else problems.Add($"{source}: word '{record.word}': tag {name} has the unknown value '{value}' and stays unset");
            }
            else
            {
                // Text is stored untrimmed, and an empty element gives an empty text, not an unset
                // one.
                SetText(record, name, nil ? null : child.Value);
            }
        }
        return record;
    }

    /// <summary>
    /// The cases must cover the text fields of WordField.All except the word; a name without a case
    /// is dropped silently.
    /// </summary>
    private static void SetText(WordData record, string name, string? value)
    {
        switch (name)
        {
            case "morph1": record.morph1 = value; break;
            case "morph2": record.morph2 = value; break;
            case "cvcLink1": record.cvcLink1 = value; break;
            case "cvcLink2": record.cvcLink2 = value; break;
            case "cvcLink3": record.cvcLink3 = value; break;
        }
    }

    private static bool IsNil(XElement e) =>
        string.Equals((string?)e.Attribute(XName.Get("nil", XsiNamespace)), "true", StringComparison.Ordinal);

    private static Dictionary<string, WordField> BuildFieldMap()
    {
        var map = new Dictionary<string, WordField>(StringComparer.Ordinal);
        foreach (var f in WordField.All) map[f.name] = f;
        return map;
    }
}
