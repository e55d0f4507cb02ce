namespace Lumbrey.Frame;

/// <summary>The loaded text tables, one per language code.</summary>
public class LanguageData
{
    public readonly Dictionary<string, LanguageDataSpecific> languages = new(StringComparer.Ordinal);
}
