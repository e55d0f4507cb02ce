using System.Globalization;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The base of the text localisers: a behaviour beside a text widget that shows the text of <see cref="key"/>
/// in the current language. The key is read from the widget's text when the object is created (and again when
/// a derived localiser says so); it is translated at every enable and on the language-change message.
/// </summary>
public abstract class LocalizedString : Behaviour
{
    /// <summary>Show the text in upper case.</summary>
    public bool captions;
    /// <summary>Always show the default language (English).</summary>
    public bool forceDefaultLanguage;
    public string key = "";

    /// <summary>The font kind ("HeaderFont", "TextFont", "TutorielFont") whose font the widget takes; empty keeps its font.</summary>
    public string fontLocalizationKey = "";

    /// <summary>True when the localiser has a widget to write to.</summary>
    protected abstract bool HasWidget { get; }

    /// <summary>The widget's current text (the key, when the scene wrote one).</summary>
    protected abstract string WidgetText { get; set; }

    /// <summary>Puts a font into the widget; widgets that keep their font ignore it.</summary>
    protected virtual void ApplyFont(Font font) { }

    public void ChangeKey(string newKey) => key = newKey ?? "";

    protected override void Awake()
    {
        FindWidget();
        if (HasWidget) key = WidgetText;
        UpdateFont();
    }

    protected override void OnEnable() => UpdateLocalization();

    /// <summary>Takes the widget from the object when none was set.</summary>
    protected abstract void FindWidget();

    /// <summary>Shows the text of the key in the widget and returns it; without a widget it warns and shows nothing.</summary>
    public virtual string UpdateLocalization()
    {
        UpdateFont();
        if (!HasWidget)
        {
            Log.Warning("Trying to localize a null Text Mesh on object " + gameObject.name + " in scene " + SceneLoader.GetActiveScene().name);
            return "";
        }
        var shown = Translate();
        WidgetText = shown;
        return shown;
    }

    /// <summary>The text of the key in the language this localiser shows.</summary>
    protected string Translate() =>
        TextOf(key, forceDefaultLanguage ? DefaultCode : null, captions);

    /// <summary>Reads the key again from the widget's text, then translates it.</summary>
    protected void ReadKeyAndTranslate()
    {
        FindWidget();
        if (HasWidget) key = WidgetText;
        UpdateLocalization();
    }

    protected void UpdateFont()
    {
        if (!HasWidget || string.IsNullOrEmpty(fontLocalizationKey)) return;
        var language = forceDefaultLanguage ? AppSettings.defaultLanguage : AppSettings.StringToSystemLanguage(AccountInfo.Current.Language());
        if (LocalizationManager.GetLocalizedFont(fontLocalizationKey, language) is { } font) ApplyFont(font);
    }

    private static string DefaultCode => AppSettings.LanguageSystemToString(AppSettings.defaultLanguage);

    /// <summary>
    /// The text of <paramref name="key"/> as shown on screen: in <paramref name="forceLanguage"/> or the current
    /// language, the two-character escapes backslash-n and backslash-t as a line break and a tab, upper case with
    /// <paramref name="captions"/>.
    /// </summary>
    public static string TextOf(string key, string? forceLanguage = null, bool captions = false)
    {
        var text = LocalizationManager.Shared.GetLocalizableString(key ?? "", forceLanguage) ?? "";
        text = text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\t", "\t", StringComparison.Ordinal);
        return captions ? text.ToUpper(CultureInfo.CurrentCulture) : text;
    }
}
