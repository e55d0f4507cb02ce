using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>Initial sounds: the consonant board without a word; with one, its first letter, shown on the sign.</summary>
[ExerciseFamily(WordProvider.Exercise.GameInitialSounds)]
public sealed class InitialSoundsFamily : ExerciseFamily
{
    public override string MenuIcon => "Props/balloon";
    public override string AnalyticsId => "4";

    protected override void BeginWithWord(ExerciseController controller, string? iconLetter)
    {
        var letter = controller.selection[..1].ToLowerInvariant();
        controller.selection2 = letter;
        var manager = controller.FamilyManager();
        manager?.NextLevelMoveAnimation();
        manager?.Sign?.SetText(letter.ToUpperInvariant() + " " + letter, controller.selection);
        controller.InitializeLevel();
    }
}
