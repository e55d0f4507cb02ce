using Lumbrey.Exercises.Common;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// The words-that-rhyme manager: flies the bird and pans the camera one step between stages, and slides the
/// rhyme sign up and back down. Opened for a selected word, it says the word's rhyme 0.3 s after the start.
/// </summary>
public sealed class Exercise2Manager : WalkingExerciseManager
{
    public LetterSign? rhymeSign;
    public string animationFly = "deruvur_fly";

    public override LetterSign? Sign => rhymeSign;

    protected override string MoveAnimation => animationFly;

    protected override string StartClipName(ExerciseController controller) => controller.selection2;

    /// <summary>A stage is done: the bird flies on and the next level follows (without a manager, the level only).</summary>
    public static void MoveOn(ExerciseController? controller)
    {
        var manager = controller != null ? controller.GetComponent<Exercise2Manager>() : null;
        if (manager != null) manager.MoveOnToNextLevel();
        else controller?.GoToNextLevel();
    }

    /// <summary>The sign shows the rhyme; a tap on it says the rhyme.</summary>
    public void SetSelectedVowel(string p_Vowel) => rhymeSign?.SetText(p_Vowel, null);
}
