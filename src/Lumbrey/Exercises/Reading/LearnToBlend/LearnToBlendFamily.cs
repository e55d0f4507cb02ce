using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// Learn to blend: always a blend word (the selected one, else the first learn-to-blend word; none returns
/// to the menu), worked on through its last letter, from the first station without a level change.
/// </summary>
[ExerciseFamily(WordProvider.Exercise.GameLearnToBlend)]
public sealed class LearnToBlendFamily : ExerciseFamily
{
    public override string MenuIcon => "ant";
    public override string AnalyticsId => "5";

    public override void Begin(ExerciseController controller, string? iconLetter)
    {
        if (controller.selection.Length == 0)
        {
            var words = WordProvider.GetInstance().GetWordsForS10RemoveAlreadyHave();
            if (words.Count == 0 || string.IsNullOrEmpty(words[0]))
            {
                Log.Error("ExerciseController :: no word to blend; back to the menu");
                ExerciseController.sceneLoader.LoadScene(ExerciseController.MenuScene, withTransition: true);
                return;
            }
            controller.selection = words[0];
        }
        controller.selection2 = controller.selection[^1..];
        var blend = controller.GetComponent<Exercise5Manager>();
        if (blend is null) Log.Warning("ExerciseController :: no learn-to-blend manager on '" + controller.gameObject.name + "'");
        else
        {
            blend.positions = 1;
            blend.dontChangeLevel = true;
        }
        controller.InitializeLevel();
    }
}
