namespace Lumbrey.Exercises.Common;

/// <summary>
/// What the spoken instructions read of the tracing-letters stage controller on the "GameManager" object:
/// the stage played, whether the upper case is picked yet in the last stage, and the letter traced.
/// </summary>
public interface ITracingStageController
{
    int stageCount { get; }

    int lastStep { get; }

    string stage { get; }
}
