using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>
/// The vowel flag of short to long vowels. While <see cref="isClicked"/> is set a tap says the flag's vowel
/// and wobbles the flag; the first tap marks it <see cref="selected"/>. The flag tells nobody of the choice:
/// the vowel chooser that would answer is not built, and the only flag made today is the chosen one.
/// </summary>
public sealed class ClickFlag : Behaviour
{
    public bool selected;
    public bool isClicked;
    public float clickScale = 0.2f;

    private void OnMouseDown()
    {
        if (!isClicked) return;
        var text = GetComponentInChildren<TextMesh>(true)?.text ?? "";
        if (text.Length > 0)
        {
            var clip = ContentManager.Shared.Load<AudioClip>(char.ToLowerInvariant(text[0]) + "_Letter");
            if (clip != null) AudioManager.PlaySoundClip(clip);
        }
        Tween.PunchScale(gameObject, new Vector3(clickScale, clickScale, 0), 0.5f);
        Analytics.ScreenView("ClickFlag " + text);
        selected = true;
    }
}
