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
    private string[]? paramsArray;
    private List<string>? parameters;
    private bool parametersAssigned;

    /// <summary>Extra parameters, space-separated in the attribute.</summary>
    [XmlAttribute("customParams")]
    public string[]? customParams
    {
        get => paramsArray;
        set
        {
            paramsArray = value;
            // The XML reader touches the list before it reads the attributes; build it again from them.
            if (!parametersAssigned) parameters = null;
        }
    }

    /// <summary>The parameters as a list: built from <see cref="customParams"/> on first reading and kept.</summary>
    [XmlElement("customParameters")]
    public List<string> customParameters
    {
        get => parameters ??= paramsArray is null ? new List<string>() : new List<string>(paramsArray);
        set
        {
            parameters = value;
            parametersAssigned = true;
        }
    }
}
