using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>One action of a scenario: what to play, how often, and whether it is done.</summary>
public class ActionData
{
    [XmlElement("isFinished")] public bool isFinished;
    [XmlElement("currentOccurence")] public int currentOccurence = 1;
    [XmlAttribute("Repeat")] public int Repeat = 1;
    [XmlAttribute("IsAnimation")] public bool IsAnimation;
    [XmlAttribute("IsMovie")] public bool IsMovie;
    [XmlAttribute("IsSound")] public bool IsSound;
    [XmlAttribute("IsWait")] public bool IsWait;
    [XmlAttribute("IsEvent")] public bool IsEvent;
    [XmlText] public string? Value;
    [XmlAttribute("customParams")] public string[]? customParams;

    private List<string>? parameters;

    /// <summary>The parameters as a list: built from <see cref="customParams"/> on first reading and kept.</summary>
    [XmlElement("customParameters")]
    public List<string> customParameters
    {
        get => parameters ??= customParams is null ? new List<string>() : new List<string>(customParams);
        set => parameters = value;
    }
}
