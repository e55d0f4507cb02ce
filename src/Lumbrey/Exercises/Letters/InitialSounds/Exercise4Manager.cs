using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Frame.Audio;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// The initial-sounds manager: walks the bird and pans the camera one step between stages with a boing, slides
/// the consonant sign up and back down (showing its parent when the camera arrives), and takes the child's
/// choice on the consonant board. Opened for a selected word, it says the consonant's short sound.
/// </summary>
public sealed class Exercise4Manager : WalkingExerciseManager
{
    private const float AfterChoice = 1f;

    public string animationWalk = "deruvur_walk";
    public LetterSign? consonantSign;
    public AudioClip? mBoing;

    private bool chosen;

    public override LetterSign? Sign => consonantSign;

    /// <summary>True once a consonant was chosen on the board: later taps are ignored.</summary>
    public bool Chosen => chosen;

    protected override string MoveAnimation => animationWalk;

    protected override string StartClipName(ExerciseController controller) => controller.selection2 + InitialSoundsClips.ShortSuffix;

    protected override void OnMoveStarted()
    {
        if (mBoing != null) AudioManager.PlaySoundClip(mBoing);
    }

    protected override void OnCameraArrived(LetterSign sign)
    {
        sign.transform.parent?.gameObject.SetActive(true);
        base.OnCameraArrived(sign);
    }

    /// <summary>A stage is done: the bird walks on and the next level follows (without a manager, the level only).</summary>
    public static void MoveOn(ExerciseController? controller)
    {
        var manager = controller != null ? controller.GetComponent<Exercise4Manager>() : null;
        if (manager != null) manager.MoveOnToNextLevel();
        else controller?.GoToNextLevel();
    }

    /// <summary>A board cell was tapped; its name is the consonant. Only the first choice counts.</summary>
    public void SelectLetter(object obj)
    {
        if (obj is not GameObject cell || cell == null || chosen) return;
        chosen = true;
        StartCoroutine(Choose(cell));
    }

    private IEnumerator Choose(GameObject cell)
    {
        var parent = cell.transform.parent;
        if (parent != null)
        {
            foreach (var sibling in parent)
                if (sibling.GetComponent<Collider>() is { } c) c.enabled = false;
        }
        else if (cell.GetComponent<Collider>() is { } own) own.enabled = false;

        var consonant = cell.name.ToLowerInvariant();
        consonantSign?.SetText(InitialText.Pair(consonant), consonant);
        PlaySound(consonant + InitialSoundsClips.InitialSuffix);
        yield return Wait.Seconds(AfterChoice);

        StartCoroutine(NextLevelWithMoveAnimation());
        var controller = LevelController;
        if (controller != null)
        {
            controller.selection2 = consonant;
            controller.level = 0;
            controller.GoToNextLevel();
        }
        Analytics.ScreenView(SceneLoader.GetActiveScene().name + " Playing with letter : " + consonant + " From " + AccountManager.Shared.startedGameFrom);
    }
}
