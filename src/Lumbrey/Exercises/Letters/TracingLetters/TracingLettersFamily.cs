using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// Tracing letters: the scene runs its own chooser and stages; with a word it gets the icon's letter or the
/// word's first letter not traced yet (an empty letter shows the chooser), and the traced letter is recorded.
/// </summary>
[ExerciseFamily(WordProvider.Exercise.GameTracingLetters)]
public sealed class TracingLettersFamily : ExerciseFamily
{
    public override string MenuIcon => "brush";
    public override string AnalyticsId => "3c";

    // The letter templates are built from the stroke data; they exist as soon as the family does.
    public TracingLettersFamily() => LetterTemplates.Register();

    public override void Begin(ExerciseController controller, string? iconLetter)
    {
        if (controller.selection.Length > 0)
            controller.selection2 = iconLetter ?? WordProvider.GetInstance().GetLetterToPlayG1G2(Id, controller.selection);
    }

    public override void RecordEnd(KidState state, string letter) => state.AddLetterDrawnEx3(letter);
}
