using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>The play-time counter's object: one <see cref="Timer"/>.</summary>
[Template("Prefabs/Timer")]
public sealed class TimerTemplate : ITemplateBuilder
{
    public GameObject Build() => new("Timer", typeof(Timer));
}
