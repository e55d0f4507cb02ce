/*
 * Maps scenario XML onto nested lists: keyed records hold scenarios, and each scenario holds its
 * actions in document order.
 */
using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>The scenario records of an exercise, by key.</summary>
[XmlRoot("ActionsData")]
public class ActionsData
{
    [XmlElement("ScenarioData")] public List<ScenarioData> Items = new();
}

public class ScenarioData
{
    /// <summary>
    /// XmlElement on a list puts the items straight under the record, without a wrapper element.
    /// </summary>
    [XmlElement("scenario")] public List<Scenario> scenario = new();
    [XmlAttribute("Key")] public string? Key;
}

public class Scenario
{
    [XmlElement("Name")] public string? Name;
    [XmlAttribute("IsSkipable")] public bool IsSkipable;
    [XmlElement("Action")] public List<ActionData> Action = new();
    [XmlAttribute("Key")] public string? Key;
}
