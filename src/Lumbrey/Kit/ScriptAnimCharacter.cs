using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>
/// The guide character's contract: plays its named animations, says voice clips on its audio source and
/// returns their length so callers can wait for the end of the sentence. Found by the tag "Character".
/// While a voice plays, the idle and eye clips are held stopped so the lip-sync owns the face; they come
/// back the frame the voice ends.
/// </summary>
public sealed class ScriptAnimCharacter : Behaviour
{
    public const string CharacterTag = GameTags.Character;
    private const int EyeLayer = 3;
    private static readonly WaitForSeconds ReactionPoll = Wait.Seconds(0.01f);

    public IAnimCharacter? animCharacterDelegate;
    public string animationStand = "";
    public string animationEye = "";
    public string animationClick = "";
    public string animationAppear = "";
    public string animationDisappear = "";
    public string animationHappy = "";
    public string animationWrong = "";
    public string animationEat1 = "";
    public string animationEat2 = "";
    public string animationEat3 = "";
    public AudioClip? soundAppear;
    public AudioClip? soundDisappear;
    public AudioClip? soundHappy;
    public AudioClip? soundWrong;

    private Animation? Anim => GetComponent<Animation>();

    /// <summary>The voice: the object's audio source, added when the object lacks one.</summary>
    public AudioSource Voice
    {
        get
        {
            var source = GetComponent<AudioSource>();
            if (source != null) return source;
            Log.Warning("ScriptAnimCharacter :: '" + gameObject.name + "' has no audio source; adding one for the voice");
            source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            return source;
        }
    }

    protected override void Start()
    {
        var anim = Anim;
        bool playsOnItsOwn = anim != null && anim.playAutomatically && anim.clip != null;
        if (anim != null && !anim.isPlaying && !playsOnItsOwn) StartAnimationStand();
    }

    private void OnMouseDown() => StartAnimationClick(0);

    // ---- talking ----

    public float StartAnimationTalk(AudioClip? clip) => StartAnimationTalk(clip, 0);

    /// <summary>
    /// Says the clip with lip-sync and returns its length in seconds (0 without a clip, with the listener told
    /// at once). The voice starts as soon as the clip is ready, after at most 1 s.
    /// </summary>
    public float StartAnimationTalk(AudioClip? clip, int newAnimId)
    {
        if (clip == null)
        {
            animCharacterDelegate?.AnimEnd(newAnimId);
            return 0f;
        }
        var voice = Voice;
        voice.clip = clip;
        StartCoroutine(Utils.PlayAudioClip(voice, 1f));
        StartCoroutine(TalkWatcher(voice, newAnimId));
        return clip.length;
    }

    /// <summary>Silences the voice at once; the talk then ends as usual (idle back, listener told).</summary>
    public void StopTalk() => GetComponent<AudioSource>()?.Stop();

    private IEnumerator TalkWatcher(AudioSource voice, int animId)
    {
        while (voice && voice.isPlaying)
        {
            var anim = Anim;
            if (anim != null)
            {
                if (animationStand.Length > 0) anim.Stop(animationStand);
                if (animationEye.Length > 0) anim.Stop(animationEye);
            }
            yield return null;
        }
        // A reaction started during the talk (a cheer as the sentence ends) keeps playing; the idle waits for it.
        standWhenReactionsEnd = IsReacting();
        if (!standWhenReactionsEnd) StartAnimationStand();
        animCharacterDelegate?.AnimEnd(animId);
    }

    private bool standWhenReactionsEnd;

    private bool IsReacting()
    {
        var anim = Anim;
        if (anim == null) return false;
        foreach (var name in new[] { animationHappy, animationWrong, animationClick, animationAppear, animationDisappear })
            if (name.Length > 0 && anim.IsPlaying(name)) return true;
        return false;
    }

    // ---- idle and reactions ----

    public void StartAnimationStand()
    {
        var anim = Anim;
        if (anim == null) return;
        if (animationStand.Length > 0) anim.Play(animationStand);
        if (animationEye.Length > 0 && anim[animationEye] is { } eye)
        {
            eye.layer = EyeLayer;
            anim.Play(animationEye);
        }
    }

    public void StartAnimationClick(int newAnimId) => React(animationClick, null, newAnimId);

    public void StartAnimationAppear(int newAnimId) => React(animationAppear, soundAppear, newAnimId);

    public void StartAnimationDisappear(int newAnimId) => React(animationDisappear, soundDisappear, newAnimId);

    public void StartAnimationHappy(int newAnimId) => React(animationHappy, soundHappy, newAnimId);

    public void StartAnimationWrong(int newAnimId) => React(animationWrong, soundWrong, newAnimId);

    // A character without the clip only tells the listener, and makes no sound either.
    private void React(string animName, AudioClip? sound, int newAnimId)
    {
        if (string.IsNullOrEmpty(animName))
        {
            animCharacterDelegate?.AnimEnd(newAnimId);
            return;
        }
        if (sound != null) AudioManager.PlaySoundClip(sound, 1f);
        StartCoroutine(CheckProgressAnim(animName, newAnimId));
    }

    /// <summary>Plays the clip and tells the listener once it no longer plays. The idle clip is not restarted.</summary>
    public IEnumerator CheckProgressAnim(string animName, int newAnimId)
    {
        var anim = Anim;
        anim?.Play(animName);
        do yield return ReactionPoll;
        while (anim != null && anim.IsPlaying(animName));
        if (standWhenReactionsEnd && !IsReacting())
        {
            standWhenReactionsEnd = false;
            StartAnimationStand();
        }
        animCharacterDelegate?.AnimEnd(newAnimId);
    }

    // ---- eating ----

    public void StartAnimationEat1()
    {
        var anim = Anim;
        if (anim?[animationEat1] is not { } eat) return;
        eat.speed = 1f;
        anim.Play(animationEat1);
    }

    /// <summary>Runs the first eating clip backwards from where it is, so the mouth closes again.</summary>
    public void StartAnimationEat1Reverse()
    {
        if (Anim?[animationEat1] is { } eat) eat.speed = -1f;
    }

    public void StartAnimationEatGood() => PlayIfSet(animationEat2);

    public void StartAnimationEatSpit() => PlayIfSet(animationEat3);

    private void PlayIfSet(string animName)
    {
        if (animName.Length > 0) Anim?.Play(animName);
    }
}
