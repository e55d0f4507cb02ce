namespace Lumbrey.Frame;

/// <summary>Texts by key in a language; the localisation manager stands behind it.</summary>
public interface ITextLookup
{
    /// <summary>The text of <paramref name="key"/> in the language <paramref name="code"/>, or the key itself.</summary>
    string GetText(string key, string code);
}
