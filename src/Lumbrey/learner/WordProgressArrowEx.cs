/*
 * Carries one exercise, its done flag and an optional letter as ordered XML elements.
 */
using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>One exercise icon of a word's time line.</summary>
public class WordProgressArrowEx
{
    [XmlElement("ex", Order = 1)] public WordProvider.Exercise ex;
    [XmlElement("letter", Order = 2)] public string? letter;
    [XmlElement("isDone", Order = 3)] public bool isDone;

    /// <summary>
    /// XmlSerializer needs this constructor to create entries when reading.
    /// </summary>
    public WordProgressArrowEx() { }

    public WordProgressArrowEx(WordProvider.Exercise ex, bool isDone)
    {
        this.ex = ex;
        this.isDone = isDone;
    }
}
