using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The talking butterfly's "no": its voice is cut off, it shakes and says no.</summary>
public sealed class Butterfly : Behaviour
{
    public const string WrongClip = "ex5_wronganswer";
    private const float ShakeTime = 0.6f;

    public void PlayWrong()
    {
        GetComponent<AudioSource>()?.Stop();
        // One shake at a time: a second "no" during the first would leave the butterfly squashed.
        if (Tween.Count(gameObject, TweenKind.Punch) == 0)
            Tween.PunchScale(gameObject, new Vector3(0.15f, -0.1f, 0), ShakeTime);
        KitSound.Play(WrongClip);
    }
}
