using Lumbrey.Engine;
using Lumbrey.Exercises.Common;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The speaker beside the home button: a tap replays the instructions of the level in play (level 1's
/// without raising its pictures again). Each level's own flag keeps a tap during its instructions from
/// starting them twice.
/// </summary>
public sealed class BlendInstructionsButton : Behaviour
{
    private void OnMouseUpAsButton()
    {
        var level = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>()?.currentLevel;
        if (level == null) return;
        foreach (var blend in level.GetComponents<BlendLevel>()) StartCoroutine(blend.ReplayAdvice());
    }
}
