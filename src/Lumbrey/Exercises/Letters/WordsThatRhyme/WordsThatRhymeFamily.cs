using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>Words that rhyme: the rhyme chooser without a word; with one, its rhyme (all but the first letter).</summary>
[ExerciseFamily(WordProvider.Exercise.GameWordsThatRhyme)]
public sealed class WordsThatRhymeFamily : ExerciseFamily
{
    public override string MenuIcon => "Props/bird";
    public override string AnalyticsId => "2";

    protected override void BeginWithWord(ExerciseController controller, string? iconLetter)
    {
        controller.selection2 = controller.selection[1..];
        Log.Info("Selection 2 " + controller.selection2);
        controller.FamilyManager()?.NextLevelMoveAnimation();
        controller.InitializeLevel();
    }
}
