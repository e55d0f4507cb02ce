using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Plays a clip by name on another object's animation, or fast-forwards a scene: every clip playing on its own
/// object jumps to 90 %, and the other object's voice to 90 % of its clip.
/// </summary>
public sealed class PlayAnimationClip : Behaviour
{
    public const float FastForwardPoint = 0.9f;

    /// <summary>The object with the animation to play and, optionally, the voice to move along.</summary>
    public GameObject? objectAnimated;
    /// <summary>Scene data kept with the behaviour; nothing reads it.</summary>
    public readonly List<string> clipPlayed = new();

    /// <summary>Plays the animated object's clip of the same name; nothing without an animation.</summary>
    public void PlayAnimation(AnimationClip animationClip)
    {
        var animation = objectAnimated == null ? null : objectAnimated.GetComponent<Engine.Animation>();
        if (animation is null || animationClip == null) return;
        animation.Play(animationClip.name);
    }

    public void FastForward()
    {
        var own = GetComponent<Engine.Animation>();
        if (own is not null)
            foreach (var state in own)
                if (state.enabled) state.normalizedTime = FastForwardPoint;

        var voice = objectAnimated == null ? null : objectAnimated.GetComponent<AudioSource>();
        if (voice?.clip is { } clip) voice.time = FastForwardPoint * clip.length;
    }
}
