namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>A word as shown at the end of a level: its first letter in green.</summary>
public static class InitialText
{
    public static string Coloured(string word) =>
        word.Length == 0 ? word : "<color=#409E43>" + word[..1] + "</color>" + word[1..];

    /// <summary>The sign's text for a consonant: upper case, a blank, lower case.</summary>
    public static string Pair(string consonant) => consonant.ToUpperInvariant() + " " + consonant.ToLowerInvariant();
}
