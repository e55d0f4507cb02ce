using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>A chooser card: its letter in upper case.</summary>
public sealed class SelectLetterEx3 : Behaviour
{
    public string word = "";

    /// <summary>Keeps the text's first character as the letter and shows the whole text on the card.</summary>
    public void SetWord(string text)
    {
        word = text.Length > 0 ? text[..1] : "";
        if (GetComponentInChildren<TextMesh>() is { } mesh) mesh.text = text;
    }
}
