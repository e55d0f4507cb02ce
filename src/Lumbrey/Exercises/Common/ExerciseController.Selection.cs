using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>The family's start and its manager.</summary>
public sealed partial class ExerciseController
{
    /// <summary>The family's own start: its chooser, or the first level for the selected word.</summary>
    private void BeginExercise(string? iconLetter) => ExerciseFamilies.Of(exerciseId)?.Begin(this, iconLetter);

    /// <summary>The family manager beside the controller; a warning when the scene has none.</summary>
    public IExerciseFamilyManager? FamilyManager()
    {
        var manager = GetComponent<IExerciseFamilyManager>();
        if (manager is null) Log.Warning("ExerciseController :: no family manager on '" + gameObject.name + "'");
        return manager;
    }
}
