using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.World.DayNight;

/// <summary>A bird's glance: its animator's "Look" flag goes up, and down again half a second later.</summary>
public sealed class AnimationHello : Behaviour
{
    public const string LookFlag = "Look";
    public const float LookSeconds = 0.5f;

    public Animator? bird;

    public void PlayAnimationBird()
    {
        if (bird == null) return;
        bird.SetBool(LookFlag, true);
        StartCoroutine(LookAway());
    }

    private IEnumerator LookAway()
    {
        yield return Wait.Seconds(LookSeconds);
        if (bird != null) bird.SetBool(LookFlag, false);
    }
}
