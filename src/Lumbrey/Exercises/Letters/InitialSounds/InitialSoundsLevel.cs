using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// What the balloon and glass levels of initial sounds share: the consonant, the introduction said once the
/// bird has stopped walking, and the interaction switched through the level's colliders.
/// </summary>
public abstract class InitialSoundsLevel : ExerciseLevel
{
    private const float WalkPoll = 0.5f;

    public string animationWalk = "deruvur_walk";

    /// <summary>The consonant of the exercise, one lower-case letter.</summary>
    protected string Consonant => LevelController?.selection2 ?? "";

    /// <summary>Every collider the child plays with in this level.</summary>
    protected abstract IEnumerable<Component?> Interactive { get; }

    /// <summary>Waits for the bird's walk, says the clip, then (when asked) the consonant's initial sound.</summary>
    protected IEnumerator Introduce(string clip, bool thenConsonant)
    {
        var anim = character != null ? character.GetComponent<Animation>() : null;
        while (anim != null && animationWalk.Length > 0 && anim.IsPlaying(animationWalk)) yield return Wait.Seconds(WalkPoll);
        float length = Say(clip);
        if (!thenConsonant) yield break;
        yield return Wait.Seconds(length);
        PlaySound(Consonant + InitialSoundsClips.InitialSuffix);
    }

    public void SkipScenario(string scenarioName) => CharacterControl?.StopTalk();

    public void EnabledInteraction(bool active)
    {
        foreach (var piece in Interactive)
            if (piece != null && piece.GetComponent<Collider>() is { } collider) collider.enabled = active;
    }
}
