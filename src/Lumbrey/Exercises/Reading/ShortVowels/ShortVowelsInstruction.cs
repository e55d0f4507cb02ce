using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>How every level of short vowels gives its instruction: once the guide has stopped walking, the intro, then the vowel's short sound.</summary>
public static class ShortVowelsInstruction
{
    private const float Poll = 0.5f;

    /// <summary>Waits while the guide walks; <paramref name="beforeIntro"/> runs (and is waited for) before the intro is said.</summary>
    public static IEnumerator Give(GameObject? guide, string walkClip, Func<string, float> say, string intro, string vowel, Func<IEnumerator>? beforeIntro = null)
    {
        var anim = guide != null ? guide.GetComponent<Animation>() : null;
        while (anim != null && walkClip.Length > 0 && anim.IsPlaying(walkClip)) yield return Wait.Seconds(Poll);
        if (beforeIntro != null) yield return beforeIntro();
        yield return Wait.Seconds(say(intro));
        Kit.KitSound.Play(vowel + ShortVowelsClips.ShortSuffix);
    }
}
