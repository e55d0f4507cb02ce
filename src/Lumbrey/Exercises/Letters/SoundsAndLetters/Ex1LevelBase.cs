using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// What every level of sounds and letters adds to the common level: the manager and its chooser letter, the
/// instruction spoken at the start and again when the pointer is released over the level's own collider
/// (never twice at once, never after the level ended), the wait for the guide's walk and the praise.
/// </summary>
public abstract class Ex1LevelBase : ExerciseLevel
{
    private const float WalkPoll = 0.5f;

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
        Manager = FindController()?.GetComponent<Exercise1Manager>();
        oneLetter = Manager?.oneLetterGame ?? "";
        return FindCharacter();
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

    /// <summary>The guide says one praise clip drawn at random; waits its length.</summary>
    protected IEnumerator SpeakSuccess()
    {
        if (soundSuccess.Count == 0) yield break;
        float length = Say(soundSuccess[Rng.Range(0, soundSuccess.Count)]);
        yield return Wait.Seconds(length);
    }

    public void ClearVoiceOverObjects() { }

    /// <summary>The guide walks on to the next level, and the level hands over.</summary>
    protected void WalkToNextLevel()
    {
        Manager?.NextLevelMoveAnimation();
        NextLevel();
    }

    private void OnMouseUpAsButton() => BeginInstruction(false);
}
