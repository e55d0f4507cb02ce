namespace Lumbrey.Frame;

/// <summary>Shows a rich world text's key in the current language; code that writes a new key asks it to read it again.</summary>
public sealed class LocalizedRichText : LocalizedTextMesh
{
    /// <summary>Code wrote a new key into the text: read it and translate it.</summary>
    public void TranslateUpdate() => ReadKeyAndTranslate();
}
