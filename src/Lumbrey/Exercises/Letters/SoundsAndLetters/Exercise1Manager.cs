using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The sounds-and-letters manager: walks the guide and pans the camera to the next level, and holds the
/// letter picked in the chooser. Opened for a selected word, it says the word's letter 0.3 s after the start.
/// </summary>
public sealed class Exercise1Manager : WalkingExerciseManager
{
    public string animationWalk = "deruvur_walk";
    /// <summary>Read by no behaviour.</summary>
    public ScriptAnimCharacter? speaker;
    /// <summary>The letter picked in the chooser; empty when the exercise was opened for a word.</summary>
    public string oneLetterGame = "";

    protected override string MoveAnimation => animationWalk;

    protected override string StartClipName(ExerciseController controller) => controller.selection2 + "_Short";

    /// <summary>The letter every level works on: the chooser's, else the one the controller took from the word.</summary>
    public string Letter => oneLetterGame.Length > 0 ? oneLetterGame : LevelController?.selection2 ?? "";

    /// <summary>Moves on to the first level without choosing a letter; kept for scene data that binds it.</summary>
    public void SelectSound(object _)
    {
        NextLevelMoveAnimation();
        PlaySound("a_Short");
        if (LevelController == null) return;
        LevelController.level = 0;
        LevelController.GoToNextLevel();
    }
}
