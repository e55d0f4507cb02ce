using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>A matching rule scene data may attach; the base rule matches nothing.</summary>
public class ScriptMatching : Behaviour
{
    public virtual bool Matching(GameObject? first, GameObject? second) => false;
}
