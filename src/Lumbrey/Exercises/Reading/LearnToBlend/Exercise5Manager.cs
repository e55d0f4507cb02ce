using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The learn-to-blend manager on the "GameManager" object, as far as the exercise controller needs it: a new
/// station number in <see cref="positions"/> starts a level change 2 s later, except the one change that
/// <see cref="dontChangeLevel"/> lets pass (the first station, reached when the scene starts).
/// </summary>
public sealed class Exercise5Manager : Behaviour
{
    private const float LevelChangeDelay = 2f;

    public int positions;
    public bool dontChangeLevel;

    private int stationSeen;

    protected override void Update()
    {
        if (positions == stationSeen) return;
        stationSeen = positions;
        if (dontChangeLevel)
        {
            dontChangeLevel = false;
            return;
        }
        StartCoroutine(ChangeLevel());
    }

    private IEnumerator ChangeLevel()
    {
        yield return Wait.Seconds(LevelChangeDelay);
        var controller = GetComponent<ExerciseController>();
        if (controller is null) Log.Error("Exercise5Manager :: no exercise controller on '" + gameObject.name + "'");
        else controller.GoToNextLevel();
    }
}
