using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// What the learn-to-blend levels add to the common level: the manager of the stations, the wings that
/// flutter while a level plays, and the moves on: a raised station (the manager starts the next level), or
/// the end of the exercise after the last level.
/// </summary>
public abstract class BlendLevel : ExerciseLevel
{
    public Exercise5Manager? exercise5Manager;

    /// <summary>The level's spoken instructions again, for the speaker button.</summary>
    public abstract IEnumerator ReplayAdvice();

    /// <summary>Finds the controller, the butterfly and the manager; starts the wings' flutter.</summary>
    protected void FindFrame()
    {
        var manager = FindController();
        FindCharacter();
        exercise5Manager = manager?.GetComponent<Exercise5Manager>();
        LearnToBlendLevel.StartWings(character);
    }

    /// <summary>The station rises, so the manager starts the next level; after the last level the exercise ends.</summary>
    protected void RaiseStation()
    {
        if (exercise5Manager is null || !exercise5Manager.HasNextLevel)
        {
            EndExercise();
            return;
        }
        exercise5Manager.positions++;
    }

    /// <summary>
    /// The controller starts the next level at once and the station rises with only a glide (the manager's
    /// flag swallows the change), or the exercise ends after the last level. Level 1's end, and any level the
    /// picker cannot fill: that one is not played, so the child is never left before a half-dealt level.
    /// </summary>
    protected void NextLevelThenStation()
    {
        if (exercise5Manager is null || !exercise5Manager.HasNextLevel)
        {
            EndExercise();
            return;
        }
        exercise5Manager.dontChangeLevel = true;
        NextLevel();
        exercise5Manager.positions++;
    }
}
