using System.Xml;
using Lumbrey.Backend;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;

namespace Lumbrey.Parents.Words;

/// <summary>
/// Asking the backend whether it knows a word: the address (the default language, the word escaped for URLs,
/// the account's token) and the reading of its XML reply, whose root is "ko" for a word it does not know.
/// </summary>
public static class WordLookup
{
    public const string knockOut = "ko";

    public static string Url(string word, string? token) =>
        ConstantRequest.URL_API + "/words/" + AppSettings.LanguageSystemToString(AppSettings.defaultLanguage) + "/"
        + ContentManager.EscapeForUrl(word) + "?token=" + token;

    /// <summary>
    /// The word record of a reply; null for "ko", for a reply that is not a well-formed document with a root
    /// element, or that does not read as a word record with a word.
    /// </summary>
    public static WordData? Parse(string? reply, out bool unknown)
    {
        unknown = false;
        if (string.IsNullOrEmpty(reply)) return null;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(reply), settings);
            if (reader.MoveToContent() != XmlNodeType.Element) return null;
            if (reader.LocalName == knockOut)
            {
                unknown = true;
                return null;
            }
        }
        catch (XmlException)
        {
            return null;
        }
        var record = FileManager.DeserializeDataFromString<WordData>(reply);
        return string.IsNullOrWhiteSpace(record?.word) ? null : record;
    }
}
