using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Lip-sync for a character driven by an animator: while the voice plays it pulses "talk" from the idle state
/// "mole_idle" and speeds the animator up with the mouth offset; while silent it pulses "idle" at speed 1.
/// </summary>
public sealed class ScriptTalkAnimator : ScriptTalkBase
{
    private const float MaxOffset = 0.5f;
    private static readonly WaitForSeconds TransitionRetry = Wait.Seconds(0.2f);

    public Animator? anim;
    public AudioSource? audio;

    protected override void Start()
    {
        base.Start();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (anim == null || audio == null) return;
        if (audio.isPlaying)
        {
            Analyse(audio, MaxOffset);
            if (anim.GetCurrentAnimatorStateInfo(0).IsName("mole_idle") && !anim.IsInTransition(0)) StartCoroutine(ForcePlay("talk"));
            else anim.speed = speakCurrentOffset + 2f;
        }
        else
        {
            anim.speed = 1f;
            StartCoroutine(ForcePlay("idle"));
        }
    }

    /// <summary>Reached from scene data: a pulse of the "wrong" parameter.</summary>
    public void PlayWrongAni() => StartCoroutine(PlayOneShot("wrong"));

    /// <summary>Pulses the parameter, again every 0.2 s for as long as the animator is in a transition.</summary>
    public IEnumerator ForcePlay(string objd)
    {
        while (true)
        {
            StartCoroutine(PlayOneShot(objd));
            if (anim == null || !anim.IsInTransition(0)) yield break;
            yield return TransitionRetry;
        }
    }

    /// <summary>Sets the Boolean parameter for one frame.</summary>
    public IEnumerator PlayOneShot(string paramName)
    {
        anim?.SetBool(paramName, true);
        yield return null;
        anim?.SetBool(paramName, false);
    }
}
