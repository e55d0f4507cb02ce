/*
 * Plays a door's awake or asleep animations when the camera's collider enters its trigger.
 * OnTriggerEnter compares lastState with the lock and starts PlayAnims or ResetAnims. Each waits
 * its delay, goes through both component arrays and then records in lastState what it showed,
 * which decides what the next entry does. Start can wake an unlocked door's decorations without
 * any trigger.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.World.DayNight;

/// <summary>
/// A door's decorations: they wake (their awake animations) when the camera reaches them by an open door and
/// fall asleep again when the camera finds the door locked; they switch only when the door's state changed.
/// </summary>
public sealed class AnimTrigger : Behaviour
{
    public Animation[] levelAnimations = Array.Empty<Animation>();
    public Animator[] levelAnimator = Array.Empty<Animator>();
    public string[] animationNames = Array.Empty<string>();
    public string[] animationAsleepNames = Array.Empty<string>();
    public ScriptMenuExerciseLock? exerciseLock;
    public Camera? camera;
    public bool blendAnims = true;
    public float delay;
    public bool launchAtStart;
    /// <summary>True while the asleep animations were the last shown.</summary>
    public bool lastState = true;

    protected override void Start()
    {
        if (launchAtStart && exerciseLock != null && !exerciseLock.locked) StartCoroutine(PlayAnims(delay));
    }

    private void OnTriggerEnter(Collider other)
    {
        if (exerciseLock == null) return;
        Log.Info("LastState " + lastState + " exerciseLock " + exerciseLock.locked);
        // A true lastState means asleep, which suits a locked door, so equal values need no
        // change. Asleep (true) at an unlocked door (false) differs and wakes the decorations.
        if (lastState != exerciseLock.locked && camera != null && BelongsTo(other, camera.gameObject))
        {
            if (exerciseLock.locked)
            {
                Log.Info("Resetting anims");
                StartCoroutine(ResetAnims(delay));
            }
            else
            {
                Log.Info("Launching awake anims");
                StartCoroutine(PlayAnims(delay));
            }
        }
        // This stands outside the check above, so the butterfly is refreshed whichever collider
        // enters, even when the decorations already match the door.
        if (exerciseLock.ex == WordProvider.Exercise.GameLearnToBlend && GetComponent<MenuLevel5>() is { } level)
            level.StartCoroutine(level.UpdateButterfly());
    }

    private static bool BelongsTo(Collider other, GameObject owner)
    {
        // Climbs the parents so that a collider on a child of the camera object also counts as the
        // camera.
        for (var t = other.transform; t != null; t = t.parent)
            if (t.gameObject == owner) return true;
        return false;
    }

    /// <summary>
    /// The name lists may be shorter than the component arrays; a missing entry becomes an empty
    /// name, which the loops skip.
    /// </summary>
    private static string Name(string[] names, int i) => i < names.Length ? names[i] ?? "" : "";

    public IEnumerator PlayAnims(float startDelay)
    {
        Log.Info("PlayAnims " + gameObject.name);
        yield return Wait.Seconds(startDelay);
        for (var i = 0; i < levelAnimations.Length; i++)
        {
            var name = Name(animationNames, i);
            if (name.Length == 0 || levelAnimations[i] == null) continue;
            Log.Info("Running " + gameObject.name + " name " + name);
            if (i > 0 && blendAnims) levelAnimations[i].Blend(name);
            else levelAnimations[i].Play(name);
        }
        // Animators count from index 0 of the same list, so animationNames[0] serves both
        // levelAnimations[0] and levelAnimator[0].
        for (var i = 0; i < levelAnimator.Length; i++)
        {
            var name = Name(animationNames, i);
            if (name.Length > 0 && levelAnimator[i] != null) levelAnimator[i].CrossFade(name, 0f);
        }
        lastState = false;
    }

    public IEnumerator ResetAnims(float startDelay)
    {
        yield return Wait.Seconds(startDelay);
        for (var i = 0; i < levelAnimations.Length; i++)
        {
            var name = Name(animationAsleepNames, i);
            if (name.Length > 0 && levelAnimations[i] != null) levelAnimations[i].Play(name);
        }
        for (var i = 0; i < levelAnimator.Length; i++)
        {
            var name = Name(animationAsleepNames, i);
            if (name.Length > 0 && levelAnimator[i] != null) levelAnimator[i].Play(name);
        }
        lastState = true;
    }
}
