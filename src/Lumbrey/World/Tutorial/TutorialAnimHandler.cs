using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.World.Tutorial;

/// <summary>The tutorial's character: it stands, and every 2 to 6 seconds plays one of its animations, laughing out loud now and then.</summary>
public sealed class TutorialAnimHandler : Behaviour
{
    public const string Stand = "Tuppet-stand";
    public const string Laugh = "Tuppet-laught";
    /// <summary>How long a laugh rings before it settles.</summary>
    public const float LaughTime = 1.5f;

    public Animation? mCharacterAnim;
    public List<string> mAnimList = new();
    /// <summary>The draws of the waits and animations (replaced in tests).</summary>
    public RandomSource random = new();

    protected override void Start()
    {
        mCharacterAnim = GetComponent<Animation>();
        if (mCharacterAnim == null) return;
        var laugh = mCharacterAnim[Laugh];
        if (laugh != null) laugh.wrapMode = WrapMode.Once;
        mAnimList = mCharacterAnim.Select(static s => s.name).ToList();
        StartCoroutine(Idle());
    }

    private IEnumerator Idle()
    {
        while (mCharacterAnim != null)
        {
            mCharacterAnim.Play(Stand, PlayMode.StopAll);
            var seconds = random.Range(2, 7);
            var name = mAnimList.Count > 0 ? mAnimList[random.Range(0, mAnimList.Count)] : Stand;
            yield return Wait.Seconds(seconds);
            var audio = GetComponent<AudioSource>();
            var state = mCharacterAnim[name];
            if (name == Laugh && state != null)
            {
                state.wrapMode = WrapMode.Loop;
                mCharacterAnim.Play(Laugh, PlayMode.StopAll);
                audio?.Play();
                yield return Wait.Seconds(LaughTime);
                state.wrapMode = WrapMode.Once;
                yield return Wait.Seconds(state.length);
            }
            else if (state != null)
            {
                mCharacterAnim.Blend(name);
                yield return Wait.Seconds(state.length);
            }
            if (audio != null && audio.isPlaying) audio.Stop();
        }
    }
}
