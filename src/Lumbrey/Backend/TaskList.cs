using System.Xml.Serialization;

namespace Lumbrey.Backend;

/// <summary>The record of the request cache and of the logged-out request file.</summary>
[XmlRoot("TaskList")]
public class TaskList
{
    [XmlArray("TaskList"), XmlArrayItem("Task")] public List<Task>? tasks = new();

    /// <summary>Removes, for each given task, the first stored task with the same method, URL and body.</summary>
    internal int RemoveSame(IEnumerable<Task> sent)
    {
        if (tasks is null) return 0;
        int removed = 0;
        foreach (var s in sent)
        {
            int at = tasks.FindIndex(t => t.url == s.url && t.typeRequest == s.typeRequest && t.json == s.json);
            if (at < 0) continue;
            tasks.RemoveAt(at);
            removed++;
        }
        return removed;
    }
}
