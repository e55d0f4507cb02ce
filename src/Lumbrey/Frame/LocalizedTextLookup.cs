using Lumbrey.Learner;

namespace Lumbrey.Frame;

/// <summary>
/// The learner model's texts, read from the localisation manager. It reaches the manager only when a text is
/// asked for, so the text tables are not read when the account manager is set up.
/// </summary>
public sealed class LocalizedTextLookup : ITextLookup
{
    public string GetText(string key, string code) => LocalizationManager.Shared.GetLocalizableString(key, code);
}
