using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>A marker component scene data may carry; nothing reads it.</summary>
public sealed class ScriptFilterByLetter : Behaviour
{
}
