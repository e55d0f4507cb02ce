using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>A level's number and exercise, set in scene data.</summary>
public sealed class LevelInfo : Behaviour
{
    public int number;
    public int exercise;
}
