using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// One exercise family as the rest of the game sees it: its stored id, its scene, its door and time-line
/// picture, its analytics id, how its scene begins and what its end records. A family declares one subclass
/// marked with <see cref="ExerciseFamilyAttribute"/>; <see cref="ExerciseFamilies"/> finds it.
/// </summary>
public abstract class ExerciseFamily
{
    /// <summary>The stored id (<see cref="WordProvider.Exercise"/>), given by the family's attribute.</summary>
    public WordProvider.Exercise Id { get; internal set; }

    /// <summary>The scene the menu door and the time-line icon open.</summary>
    public virtual string SceneName => Id.ToString();

    /// <summary>The picture on the family's menu door and time-line icon.</summary>
    public abstract string MenuIcon { get; }

    /// <summary>The family's id in the level events and analytics; empty for a family that reports none.</summary>
    public virtual string AnalyticsId => "";

    /// <summary>The learner model's side of the family: the step its door opens at, how its progress is counted.</summary>
    public ExerciseCurriculum Curriculum => ExerciseCurricula.Of(Id);

    /// <summary>The curriculum step at which the family's menu door opens.</summary>
    public WordProvider.Steps OpeningStep => Curriculum.OpensAt;

    /// <summary>
    /// Starts the scene once the controller knows the selected word: by default the chooser without a word,
    /// else <see cref="BeginWithWord"/>.
    /// </summary>
    public virtual void Begin(ExerciseController controller, string? iconLetter)
    {
        if (controller.selection.Length == 0)
        {
            Log.Info("Word is null so select a field");
            controller.IntroLevelIni();
            return;
        }
        BeginWithWord(controller, iconLetter);
    }

    /// <summary>Starts the scene for the selected word; <paramref name="iconLetter"/> is the time-line icon's letter, if any.</summary>
    protected virtual void BeginWithWord(ExerciseController controller, string? iconLetter) => controller.InitializeLevel();

    /// <summary>What the end of the exercise records beside the finished word: the letter worked on, for a family counted per letter.</summary>
    public virtual void RecordEnd(KidState state, string letter) { }
}
