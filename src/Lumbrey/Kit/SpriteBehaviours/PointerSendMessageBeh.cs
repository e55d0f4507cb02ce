using Lumbrey.Engine;
using Lumbrey.Frame.Audio;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// The finish step on pointer events over its collider (one is added when the object has none). A sound, when
/// set, plays at most once per its own length: presses meanwhile still send, silently. One-shot: the first event
/// sends, the next one only switches the behaviour off.
/// </summary>
public abstract class PointerSendMessageBeh : SpriteBehaviorBase
{
    public AudioClip? soundToPlay;
    public float volume = 1f;
    public bool soundLocked;
    public bool wasPreviouslyClicked;

    private float soundUnlocksAt;

    protected override void Start()
    {
        if (GetComponent<Collider>() is null && GetComponent<Collider2D>() is null) gameObject.AddComponent<BoxCollider>();
        wasPreviouslyClicked = false;
        soundLocked = false;
    }

    protected void Trigger(bool oneShot)
    {
        if (!enabled) return;
        if (oneShot)
        {
            if (wasPreviouslyClicked)
            {
                enabled = false;
                return;
            }
            wasPreviouslyClicked = true;
        }
        PlaySound();
        CallMessageFunc();
    }

    private void PlaySound()
    {
        if (soundToPlay == null) return;
        // A time, not a routine: a routine would die with a hidden object and leave the sound locked for good.
        if (soundLocked && Time.time >= soundUnlocksAt) soundLocked = false;
        if (soundLocked) return;
        AudioManager.PlaySoundClip(soundToPlay, volume);
        soundLocked = true;
        soundUnlocksAt = Time.time + soundToPlay.length;
    }
}
