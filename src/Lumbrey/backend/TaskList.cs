using System.Xml.Serialization;

namespace Lumbrey.Backend;

/// <summary>The record of the request cache and of the logged-out request file.</summary>
[XmlRoot("TaskList")]
public class TaskList
{
    [XmlArray("TaskList"), XmlArrayItem("Task")] public List<Task>? tasks = new();
}
