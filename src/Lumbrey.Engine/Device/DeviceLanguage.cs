/*
 * Turns the operating system's UI culture into a SystemLanguage value or a culture name.
 * Application reads Culture and passes it to Of or CodeOf, which look only at the culture they are
 * given. The only state that changes is Override, set through Application.cultureOverride; no
 * result is cached, so a change shows at the next read.
 */
using System.Globalization;

namespace Lumbrey.Engine;

/// <summary>The user's language as the operating system's culture says (LANG on Linux).</summary>
internal static class DeviceLanguage
{
    /// <summary>
    /// Keyed by language code without region. Several codes may share a value: nb, nn and no all
    /// give Norwegian.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> byIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["hr"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    public static CultureInfo? Override { get; set; }

    /// <summary>
    /// CurrentUICulture belongs to the current thread, so without an override the answer can differ
    /// between threads.
    /// </summary>
    public static CultureInfo Culture => Override ?? CultureInfo.CurrentUICulture;

    /// <summary>
    /// The language of a culture. Every Chinese culture gives <see cref="SystemLanguage.Chinese"/>: the game
    /// knows Chinese texts under that value only.
    /// </summary>
    public static SystemLanguage Of(CultureInfo culture)
    {
        // Region and script fall away here: "pt-BR" gives "pt", hence Portuguese. The invariant
        // culture gives "iv", which the table lacks, so it becomes Unknown although CodeOf answers
        // "en" for it.
        var iso = culture.TwoLetterISOLanguageName;
        return byIso.TryGetValue(iso, out var lang) ? lang : SystemLanguage.Unknown;
    }

    /// <summary>The culture's name, e.g. "en-GB"; "en" when the system names none.</summary>
    public static string CodeOf(CultureInfo culture) => string.IsNullOrEmpty(culture.Name) ? "en" : culture.Name;
}
