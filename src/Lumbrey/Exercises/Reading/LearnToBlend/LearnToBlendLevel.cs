using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>What the learn-to-blend levels share: the word check, the word pictures, the letter sounds, the wings.</summary>
public static class LearnToBlendLevel
{
    public const string WingsChild = "butterfly";
    public const string WingsSound = "wings_flutter";
    public const string PictureChild = "Picture";

    /// <summary>
    /// Whether the picker gave the words the level shows. A thin word list is not played: the level logs it
    /// and moves on, so the child is never left before a half-dealt level.
    /// </summary>
    public static bool HasWords(List<WordData>? words, int needed, string level)
    {
        int have = words?.Count(static w => !string.IsNullOrEmpty(w?.word)) ?? 0;
        if (have >= needed && words!.Take(needed).All(static w => !string.IsNullOrEmpty(w?.word))) return true;
        Log.Error(level + " :: the picker gave " + have + " words of the " + needed + " needed; the level is skipped");
        return false;
    }

    /// <summary>Puts the word's built-in picture on the card's picture child; false (the card unchanged) without one.</summary>
    public static bool ShowPicture(GameObject card, string? word, int order)
    {
        var sprite = string.IsNullOrEmpty(word) ? null : Resources.Load<Sprite>(word);
        if (sprite is null) return false;
        var child = card.transform.Find(PictureChild);
        var renderer = child?.GetComponent<SpriteRenderer>() ?? card.GetComponent<SpriteRenderer>();
        if (renderer is null) return false;
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return true;
    }

    /// <summary>The clip of a letter's short sound, the letter at <paramref name="index"/> of the text, lower case.</summary>
    public static string ShortSound(string? text, int index) =>
        text is not null && index < text.Length ? char.ToLowerInvariant(text[index]) + "_Short" : "";

    /// <summary>The wings' flutter, on the character's child named "butterfly", starts with each level.</summary>
    public static void StartWings(GameObject? character)
    {
        var source = character?.transform.Find(WingsChild)?.GetComponent<AudioSource>();
        if (source is not null && source.clip is not null && !source.isPlaying) source.Play();
    }
}
