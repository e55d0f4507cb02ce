using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>
/// The vowel flag of short to long vowels. While <see cref="isClicked"/> is set a tap says the flag's vowel
/// and wobbles the flag; the first tap of a flag not yet <see cref="selected"/> tells the chooser above it.
/// </summary>
public sealed class ClickFlag : Behaviour
{
    public bool selected;
    public bool isClicked;
    public float clickScale = 0.2f;

    /// <summary>The flag's vowel, lower case; "" for a flag without text.</summary>
    public string Vowel
    {
        get
        {
            var text = GetComponentInChildren<TextMesh>(true)?.text ?? "";
            return text.Length > 0 ? char.ToLowerInvariant(text[0]).ToString() : "";
        }
    }

    private void OnMouseDown()
    {
        if (!isClicked) return;
        var vowel = Vowel;
        if (vowel.Length > 0)
        {
            var clip = ContentManager.Shared.Load<AudioClip>(vowel + "_Letter");
            if (clip != null) AudioManager.PlaySoundClip(clip);
        }
        Tween.PunchScale(gameObject, new Vector3(clickScale, clickScale, 0), 0.5f);
        Analytics.ScreenView(SceneLoader.GetActiveScene().name + " Playing with letter : " + vowel + " From " + Lumbrey.Learner.AccountManager.Shared.startedGameFrom);
        if (selected) return;
        selected = true;
        SendMessageUpwards(nameof(Exercise7Level0.Selected), gameObject, SendMessageOptions.DontRequireReceiver);
    }
}
