namespace Lumbrey.Frame;

/// <summary>The messages of the localisers, sent by name.</summary>
public static class LocalizationMessages
{
    /// <summary>Sent to every object after a language change: each localiser shows its text again.</summary>
    public const string UpdateLocalization = nameof(LocalizedString.UpdateLocalization);

    /// <summary>Sent to a label's object after code wrote a new key into it: the localiser reads it and translates it.</summary>
    public const string TranslateUpdate = nameof(LocalizedLabel.TranslateUpdate);
}
