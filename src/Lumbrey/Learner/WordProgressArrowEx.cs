/*
 * Holds one exercise and its done mark for a word's wpaExList, in a form the XML serializer can
 * store.
 */
using System.Xml.Serialization;
using Lumbrey.Learner.Words;

namespace Lumbrey.Learner;

/// <summary>One exercise icon of a word's time line.</summary>
public class WordProgressArrowEx
{
    [XmlElement("ex")] public WordProvider.Exercise ex;
    [XmlElement("letter")] public string? letter;
    [XmlElement("isDone")] public bool isDone;

    /// <summary>
    /// XmlSerializer needs a parameterless constructor.
    /// </summary>
    public WordProgressArrowEx() { }

    public WordProgressArrowEx(WordProvider.Exercise ex, bool isDone)
    {
        this.ex = ex;
        this.isDone = isDone;
    }
}
