using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Every text of the app in its 20 languages, loaded at once on first use (two tables per language: the
/// shared module texts and the game's own), and the text of a key in the current language.
/// </summary>
public sealed class LocalizationManager
{
    public const string ModuleTextPath = "Texts/TavriModuleLocalizedText/";

    private static LocalizationManager? instance;
    private static readonly object locker = new();
    private readonly Func<string, string?> readTable;

    public LanguageData data = new();

    static LocalizationManager() => Runtime.Resetting += static () => instance = null;

    private LocalizationManager() : this(static path => Resources.Exists<TextAsset>(path) ? Resources.Load<TextAsset>(path)?.text : null) { }

    /// <summary>A manager reading its tables through <paramref name="readTable"/> (a table path to its text, or null).</summary>
    internal LocalizationManager(Func<string, string?> readTable)
    {
        this.readTable = readTable;
        Init();
    }

    public static LocalizationManager Shared
    {
        get
        {
            if (instance is null)
            {
                lock (locker) instance ??= new LocalizationManager();
            }
            return instance;
        }
    }

    public void Init()
    {
        data = new LanguageData();
        foreach (var language in AppSettings.availableLanguage)
        {
            var code = AppSettings.LanguageSystemToString(language);
            LoadTextAsset(ModuleTextPath + code, code);
            LoadTextAsset(AppSettings.gameLocalizedTextPath + code, code);
        }
    }

    /// <summary>Reads one built-in table into the language <paramref name="p_IsoCode"/> (added to what it has).</summary>
    public void LoadTextAsset(string p_TextPath, string p_IsoCode)
    {
        var text = readTable(p_TextPath);
        if (text is null)
        {
            Log.Warning("LocalizationManager :: Resource " + p_TextPath + " not found");
            return;
        }
        var table = FileManager.DeserializeDataFromString<LanguageDataSpecific>(text);
        if (table is null)
        {
            Log.Warning("LocalizationManager :: Resource " + p_TextPath + " is not well formed");
            return;
        }
        if (data.languages.TryGetValue(p_IsoCode, out var existing)) existing.UpdateDictionnary(table.dataList);
        else
        {
            data.languages[p_IsoCode] = table;
            table.UpdateDictionnary(table.dataList);
        }
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="forceLanguage"/> (the current language when null),
    /// else in English, else the key itself.
    /// </summary>
    public string GetLocalizableString(string key, string? forceLanguage = null)
    {
        var language = forceLanguage ?? AccountInfo.Current.Language();
        var fallbackCode = AppSettings.LanguageSystemToString(AppSettings.defaultLanguage);
        data.languages.TryGetValue(fallbackCode, out var fallback);
        if (!data.languages.TryGetValue(language, out var table)) table = fallback;
        if (table is null) return key;
        if (table.data is not null && table.data.TryGetValue(key, out var text)) return text;
        if (fallback?.data is not null && fallback.data.TryGetValue(key, out text)) return text;
        return key;
    }

    /// <summary>The font of a kind ("HeaderFont", "TextFont", "TutorielFont") for a language; null for an unknown kind.</summary>
    public static Font? GetLocalizedFont(string fontName, SystemLanguage language) =>
        LocalizedFonts.FontName(fontName, language) is { } name ? LocalizedFonts.Load(name) : null;
}
