using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// Sounds and letters: the apple-tree chooser without a word; with one, the time-line icon's letter or the
/// word's first letter not played yet (the chooser when all are), and the played letter is recorded.
/// </summary>
[ExerciseFamily(WordProvider.Exercise.GameSoundsAndLetters)]
public sealed class SoundsAndLettersFamily : ExerciseFamily
{
    public override string MenuIcon => "Props/apple";
    public override string AnalyticsId => "1";

    protected override void BeginWithWord(ExerciseController controller, string? iconLetter)
    {
        controller.selection2 = iconLetter ?? WordProvider.GetInstance().GetLetterToPlayG1G2(Id, controller.selection);
        if (controller.selection2.Length == 0)
        {
            // Every letter of the word is played already: the child picks one.
            Log.Info("ExerciseController :: every letter of '" + controller.selection + "' is played; showing the chooser");
            controller.IntroLevelIni();
            return;
        }
        controller.FamilyManager()?.NextLevelMoveAnimation();
        controller.InitializeLevel();
    }

    public override void RecordEnd(KidState state, string letter) => state.AddLetterPlayedSoundsAndLetters(letter);
}
