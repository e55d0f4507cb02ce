using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>The request runner's object: a <see cref="TaskManager"/>, which adds its HTTP behaviour.</summary>
[Template("Prefabs/TaskManager")]
public sealed class TaskManagerTemplate : ITemplateBuilder
{
    public GameObject Build() => new("TaskManager", typeof(TaskManager));
}
