using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// What every level of sounds and letters shares: it finds the controller, the manager and the guide when it
/// starts, speaks its instruction at the start and again when the pointer is released over the level's own
/// collider (never twice at once, never after the level ended), plays one-shot clips and praises.
/// </summary>
public abstract class Ex1LevelBase : Behaviour
{
    private const float WalkPoll = 0.5f;

    public ExerciseController? LevelController;
    public ScriptAnimCharacter? CharacterControl;
    public GameObject? character;
    public string oneLetter = "";
    public string animationWalk = "deruvur_walk";
    public List<string> soundSuccess = new();
    public bool isTalking;
    public bool levelIsEnded;

    protected Exercise1Manager? Manager { get; private set; }

    /// <summary>The level's letter: the chooser's when one was picked, else the one taken from the word.</summary>
    protected string Letter => oneLetter.Length > 0 ? oneLetter : LevelController?.selection2 ?? "";

    /// <summary>Takes the scene's pieces; false when there is no guide to speak (the level still works).</summary>
    protected bool TakeScenePieces()
    {
        var manager = GameObject.FindWithTag(ExerciseTags.GameManager);
        LevelController = manager?.GetComponent<ExerciseController>();
        Manager = manager?.GetComponent<Exercise1Manager>();
        oneLetter = Manager?.oneLetterGame ?? "";
        character = GameObject.FindWithTag(GameTags.Character);
        CharacterControl = character?.GetComponent<ScriptAnimCharacter>();
        if (CharacterControl != null) return true;
        Log.Error("LevelManager :: Start :: no character found");
        return false;
    }

    /// <summary>Begins the instruction; <paramref name="atStart"/> is false when the child asks for it again.</summary>
    protected void BeginInstruction(bool atStart)
    {
        if (isTalking || levelIsEnded || CharacterControl == null) return;
        isTalking = true;
        StartCoroutine(RunInstruction(atStart));
    }

    private IEnumerator RunInstruction(bool atStart)
    {
        yield return Instruction(atStart);
        isTalking = false;
    }

    /// <summary>The spoken instruction, with its waits; <see cref="isTalking"/> is cleared after it.</summary>
    protected abstract IEnumerator Instruction(bool atStart);

    /// <summary>Waits 0.5 s, then as long as the guide still walks, in steps of 0.5 s.</summary>
    protected IEnumerator WaitForWalk()
    {
        yield return Wait.Seconds(WalkPoll);
        var anim = character != null ? character.GetComponent<Animation>() : null;
        while (anim != null && animationWalk.Length > 0 && anim.IsPlaying(animationWalk))
            yield return Wait.Seconds(WalkPoll);
    }

    /// <summary>The guide says the clip; its length, or 0 when the clip or the guide is missing.</summary>
    protected float Speak(string clipName)
    {
        if (CharacterControl == null) return 0f;
        return CharacterControl.StartAnimationTalk(WalkingExerciseManager.LoadClip(clipName));
    }

    /// <summary>The guide says one praise clip drawn at random; waits its length.</summary>
    protected IEnumerator SpeakSuccess()
    {
        if (soundSuccess.Count == 0) yield break;
        float length = Speak(soundSuccess[Rng.Range(0, soundSuccess.Count)]);
        yield return Wait.Seconds(length);
    }

    public void PlaySound(string Sound) => WalkingExerciseManager.PlayOneShot(Sound);

    public void ClearVoiceOverObjects() { }

    private void OnMouseUpAsButton() => BeginInstruction(false);
}
