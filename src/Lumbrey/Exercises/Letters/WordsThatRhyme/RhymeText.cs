namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>How a word is shown at the end of a stage: its first letter plain, its rhyme green.</summary>
public static class RhymeText
{
    public const string RhymeColour = "#409E43";

    public static string Coloured(string word) =>
        word.Length == 0 ? "" : word[..1] + "<color=" + RhymeColour + ">" + word[1..] + "</color>";
}
