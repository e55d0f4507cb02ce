/*
 * Squashes a slug with a sound and two clips played in turn, when Exercise7PickLevel calls
 * SlugClicked after a right answer.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>A slug on the path; the snail squashes it once, and it stays squashed.</summary>
public sealed class SlugScript : Behaviour
{
    public const string SplatClip = "slug_splat";
    public const string BlinkClip = "slug_splat_blink";
    public const string SplatSound = "Slug2";

    public bool isSmashed;

    public void SlugClicked()
    {
        if (isSmashed) return;
        // Set before the coroutine starts, so a repeated call cannot replay the splat.
        isSmashed = true;
        StartCoroutine(Squash());
    }

    private IEnumerator Squash()
    {
        var anim = GetComponent<Animation>();
        anim?.Play(SplatClip);
        KitSound.Play(SplatSound);
        // Outlasts the 0.15 second splat, so the blink begins from the flat shape.
        yield return Wait.Seconds(0.4f);
        anim?.Play(BlinkClip);
    }
}
