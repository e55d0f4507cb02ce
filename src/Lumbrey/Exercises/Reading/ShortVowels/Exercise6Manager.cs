using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// The short-vowels manager: the vowel board without a word, the word's vowel with one; the vowel sign; the
/// guide's walk and the camera's pan between levels; and the end, which records an id the word has done already.
/// </summary>
public sealed class Exercise6Manager : WalkingExerciseManager
{
    public LetterSign? vowelSign;
    public string animationWalk = "deruvur_walk";

    public string SelectedLetter { get; private set; } = "";

    public override LetterSign? Sign => vowelSign;

    protected override string MoveAnimation => animationWalk;

    protected override string StartClipName(ExerciseController controller) => controller.selection2;

    protected override void Start()
    {
        base.Start();
        if (LevelController is null)
        {
            Log.Error("Exercise6Manager :: no exercise controller beside the manager");
            return;
        }
        var word = WordProvider.GetInstance().GetSelectedWord()?.word ?? "";
        var vowel = VowelOf(word);
        if (vowel.Length > 0)
        {
            Choose(vowel);
            return;
        }
        if (word.Length > 0) Log.Warning("Exercise6Manager :: '" + word + "' has no short vowel; showing the board");
        LevelController.IntroLevelIni();
    }

    /// <summary>The word's first vowel among a, e, i, o, u; empty when it has none.</summary>
    public static string VowelOf(string word)
    {
        foreach (var c in word.ToLowerInvariant())
            if (WordProvider.G6Vowels.Contains(c.ToString())) return c.ToString();
        return "";
    }

    /// <summary>A board cell was tapped: its name is the vowel. Only the first tap counts.</summary>
    public void SelectSound(GameObject obj)
    {
        if (SelectedLetter.Length > 0) return;
        obj.GetComponentInParent<Ex6Board>()?.DisableCells();
        var vowel = obj.name.ToLowerInvariant();
        Log.Info("Exercise6Manager :: vowel " + vowel);
        PlaySound(vowel);
        Choose(vowel);
    }

    /// <summary>The sign shows the vowel in both cases; a tap on it says the vowel.</summary>
    public void ShowVowel(string vowel) => vowelSign?.SetText(vowel.ToUpperInvariant() + " " + vowel, vowel);

    private void Choose(string vowel)
    {
        SelectedLetter = vowel;
        ShowVowel(vowel);
        NextLevelMoveAnimation();
        var controller = LevelController!;
        controller.selection2 = vowel;
        PlaySound(vowel + ShortVowelsClips.ShortSuffix);
        controller.level = 0;
        controller.GoToNextLevel();
    }

    /// <summary>A level is done: the guide walks on and the next level follows (without a manager, the level only).</summary>
    public static void MoveOn(ExerciseController? controller)
    {
        var manager = controller != null ? controller.GetComponent<Exercise6Manager>() : null;
        if (manager != null) manager.MoveOnToNextLevel();
        else controller?.GoToNextLevel();
    }

    /// <summary>The last level is done.</summary>
    public static void End(ExerciseController? controller)
    {
        var manager = controller != null ? controller.GetComponent<Exercise6Manager>() : null;
        if (manager != null) manager.FinishExercise();
        else controller?.ExerciseEnd();
    }

    /// <summary>
    /// Ends the exercise. For a selected word the controller records an id the word has done already (so no
    /// other exercise is marked done); a word with none has nothing recorded: the kid is flagged and saved and
    /// the scene goes back to the menu.
    /// </summary>
    public void FinishExercise()
    {
        var controller = LevelController;
        if (controller is null) return;
        var provider = WordProvider.GetInstance();
        var word = provider.GetSelectedWord()?.word ?? "";
        if (word.Length == 0)
        {
            controller.ExerciseEnd();
            return;
        }
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        if (ShortVowelsRecord.IdFor(kid?.state, word) is { } id)
        {
            controller.exerciseId = id;
            controller.ExerciseEnd();
            return;
        }
        Log.Info("Exercise6Manager :: '" + word + "' has no exercise done yet; nothing is recorded for it");
        if (kid is not null) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();
        provider.SetSelectedWord(null);
        controller.ExerciseEnd();
    }
}
