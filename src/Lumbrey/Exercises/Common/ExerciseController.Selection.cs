using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>The letter a time-line icon hands to the scene it opens, and the family's start.</summary>
public sealed partial class ExerciseController
{
    private static (WordProvider.Exercise exercise, string letter)? pendingIcon;

    /// <summary>
    /// Called by a time-line icon before it opens its exercise: the icon's letter is played rather than the
    /// first letter not yet finished, so the icon that carries another letter of the word can be completed.
    /// </summary>
    public static void OpenedFromTimeLineIcon(WordProvider.Exercise exercise, string? letter) =>
        pendingIcon = string.IsNullOrEmpty(letter) ? null : (exercise, letter);

    private static string? TakeIconLetter(WordProvider.Exercise exercise)
    {
        var icon = pendingIcon;
        pendingIcon = null;
        return icon is { } i && i.exercise == exercise ? i.letter : null;
    }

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
