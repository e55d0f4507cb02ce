using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame.Audio;

/// <summary>
/// The scene's player of short one-shot sounds (clicks, jingles, the character's reactions), heard at the
/// listener. One per scene: the one created last is the current one, and delayed sounds die with its scene.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static AudioManager? _instance;
    private static AudioListener? listener;

    static AudioManager() => Runtime.Resetting += static () =>
    {
        _instance = null;
        listener = null;
    };

    public static AudioManager? GetInstance() => _instance ? _instance : null;

    protected override void Awake()
    {
        _instance = this;
        // The listener of an earlier scene stays while its object does; a scene change usually takes it.
        if (!listener) listener = FindObjectOfType<AudioListener>() ?? gameObject.AddComponent<AudioListener>();
    }

    public static void PlaySoundClip(AudioClip? clip) => PlaySoundClip(clip, 1f);

    /// <summary>Plays the clip once at the listener, fire-and-forget. Before any manager exists it plays at the origin (all sound is heard 2D).</summary>
    public static void PlaySoundClip(AudioClip? clip, float volume)
    {
        if (clip == null)
        {
            Log.Warning("AudioManager :: PlaySoundClip without a clip");
            return;
        }
        var at = listener ? listener!.transform.position : Vector3.Zero;
        AudioSource.PlayClipAtPoint(clip, at, volume);
    }

    /// <summary>Plays the clip after a delay, on the current scene's manager: a scene change before then drops it.</summary>
    public static void PlaySoundClip(AudioClip? clip, float volume, float delayInSecond)
    {
        var manager = GetInstance();
        if (manager is null || !manager.isActiveAndEnabled || !manager.gameObject.activeInHierarchy)
        {
            Log.Warning("AudioManager :: no audio manager in this scene; delayed sound " + (clip?.name ?? "(none)") + " dropped");
            return;
        }
        manager.StartCoroutine(manager._PlaySoundWithDelay(clip, volume, delayInSecond));
    }

    public IEnumerator _PlaySoundWithDelay(AudioClip? clip, float volume, float delayInSecond)
    {
        yield return Wait.Seconds(delayInSecond);
        PlaySoundClip(clip, volume);
    }
}
