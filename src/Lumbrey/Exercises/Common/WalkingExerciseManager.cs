using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// The scene manager of the letter families whose guide moves one step to the right between levels (sounds
/// and letters, words that rhyme, initial sounds). It sits on the "GameManager" object beside the exercise
/// controller: the guide walks (or flies) and the camera pans by <see cref="m_XMoveBetweenLevels"/>, the
/// instruction buttons are off until the guide has arrived. Families differ in the moving clip, the sign and
/// the clip played when the scene starts for a selected word.
/// </summary>
public abstract class WalkingExerciseManager : Behaviour, IExerciseFamilyManager
{
    private const float StartSoundDelay = 0.3f;
    private const float TalkPoll = 0.5f;
    private const string MoveEase = "easeinoutcubic";

    public GameObject? m_Camera;
    public GameObject? m_Character;
    public float m_CharacterMoveSpeedBetweenLevel = 1.5f;
    public float m_CameraMoveSpeedBetweenLevel = 3f;
    public float m_XMoveBetweenLevels = 4f;
    /// <summary>Extra distance (and seconds) of the guide's first move only; the camera makes it up on the next move.</summary>
    public float firstLevelWalk;
    /// <summary>Extra distance of the camera's next move.</summary>
    public float resetCamera;
    public string animationStand = "deruvur_stand";
    public string animationTalk = "deruvur_talk";
    public ExerciseController? LevelController;

    /// <summary>The clip the guide plays while it moves (walking or flying).</summary>
    protected abstract string MoveAnimation { get; }

    /// <summary>The sign showing what the exercise works on; none by default.</summary>
    public virtual LetterSign? Sign => null;

    /// <summary>Clip played 0.3 s after the start when the scene opened for a selected word.</summary>
    protected abstract string StartClipName(ExerciseController controller);

    // Taken before any Start: the controller's Start may already ask for the first move.
    protected override void Awake() => LevelController = GetComponent<ExerciseController>();

    protected override void Start() => StartCoroutine(PlayStartSound());

    private IEnumerator PlayStartSound()
    {
        yield return Wait.Seconds(StartSoundDelay);
        var controller = LevelController;
        if (controller != null && controller.selection.Length > 0) PlaySound(StartClipName(controller));
    }

    public void NextLevelMoveAnimation() => StartCoroutine(NextLevelWithMoveAnimation());

    /// <summary>A stage is done: the guide moves on and the controller hands over to the next level.</summary>
    public void MoveOnToNextLevel()
    {
        NextLevelMoveAnimation();
        LevelController?.GoToNextLevel();
    }

    public IEnumerator NextLevelWithMoveAnimation()
    {
        if (m_Character == null || m_Camera == null)
        {
            Log.Error(GetType().Name + " :: the guide or the camera is not set; no move to the next level");
            yield break;
        }
        m_Character.GetComponent<Kit.ScriptAnimCharacter>()?.StopTalk();
        var anim = m_Character.GetComponent<Animation>();
        while (anim != null && animationTalk.Length > 0 && anim.IsPlaying(animationTalk))
            yield return Wait.Seconds(TalkPoll);

        Sign?.MoveUp(false);
        Rest(anim, animationStand, animationTalk);
        LevelController?.controlInstructionCollider(false);
        if (anim != null && MoveAnimation.Length > 0) anim.Play(MoveAnimation);
        OnMoveStarted();

        var guideAt = m_Character.transform.position;
        Tween.MoveTo(m_Character, guideAt with { X = guideAt.X + m_XMoveBetweenLevels + firstLevelWalk }, m_CharacterMoveSpeedBetweenLevel + firstLevelWalk, Axes.X)
            .SetEase(MoveEase).OnComplete(nameof(onCharacterStopAnimation), gameObject);
        var cameraAt = m_Camera.transform.position;
        Tween.MoveTo(m_Camera, cameraAt with { X = cameraAt.X + m_XMoveBetweenLevels + resetCamera }, m_CameraMoveSpeedBetweenLevel, Axes.X)
            .SetEase(MoveEase).OnComplete(nameof(onCameraStopAnimation), gameObject);
        resetCamera = firstLevelWalk;
        firstLevelWalk = 0f;
        yield return Wait.Seconds(m_CharacterMoveSpeedBetweenLevel);
    }

    /// <summary>The guide has arrived: back to standing, instructions may be replayed.</summary>
    public void onCharacterStopAnimation()
    {
        var anim = m_Character != null ? m_Character.GetComponent<Animation>() : null;
        Rest(anim, MoveAnimation, animationTalk);
        if (anim != null && animationStand.Length > 0) anim.Play(animationStand);
        LevelController?.controlInstructionCollider(true);
    }

    public void onCameraStopAnimation()
    {
        if (Sign != null) OnCameraArrived(Sign);
    }

    /// <summary>A family's extra at the start of a move (a sound, say).</summary>
    protected virtual void OnMoveStarted() { }

    /// <summary>The camera has arrived; the sign comes back down.</summary>
    protected virtual void OnCameraArrived(LetterSign sign) => sign.MoveDown(false);

    public void PlaySound(string Sound) => KitSound.Play(Sound);

    // Stops both clips and poses them at their first frame.
    private static void Rest(Animation? anim, string first, string second)
    {
        if (anim == null) return;
        RestOne(anim, first);
        RestOne(anim, second);
        anim.Sample();
    }

    private static void RestOne(Animation anim, string clip)
    {
        if (clip.Length == 0 || anim[clip] is not { } state) return;
        anim.Stop(clip);
        state.time = 0f;
    }
}
