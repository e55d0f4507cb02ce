/*
 * Checks how LocalizationManager turns a key into text, and a kind of label plus a language into a
 * font. Two text tests build their own manager over tables held in memory, through a loader that
 * gives null for a path it does not know; a third reads the built-in tables through
 * LocalizationManager.Shared. The current language comes from the fixture's fake account, unless
 * the lookup is given a forced one. The font tests call a static method with the language as an
 * argument, so the account plays no part in their results.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class LocalizationTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Keys and texts go into the XML unescaped, so an entry with an ampersand or a less-than sign
    /// would make the whole table malformed. The apostrophe in "D'accord" is harmless in element
    /// content.
    /// </summary>
    private static string Table(params (string key, string text)[] entries) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><LanguageData>" +
        string.Concat(entries.Select(e => $"<ValuesData Key=\"{e.key}\">{e.text}</ValuesData>")) + "</LanguageData>";

    // English has a module key and a game key; French only part of them, German only its module table.
    private static LocalizationManager Manager(Dictionary<string, string> tables) => new(path => tables.GetValueOrDefault(path));

    /// <summary>
    /// The German game table breaks off inside a tag to provoke the "not well formed" warning, and
    /// Italian has no entry, which provokes "not found". German module texts must still load beside
    /// the broken table.
    /// </summary>
    private static readonly Dictionary<string, string> SmallTables = new()
    {
        ["Texts/TavriModuleLocalizedText/en"] = Table(("general.ok", "OK"), ("general.cancel", "Cancel")),
        ["Texts/GameLocalizedText/en"] = Table(("menu.play", "Play"), ("menu.only", "English only")),
        ["Texts/TavriModuleLocalizedText/fr"] = Table(("general.ok", "D'accord")),
        ["Texts/GameLocalizedText/fr"] = Table(("menu.play", "Jouer")),
        ["Texts/TavriModuleLocalizedText/de"] = Table(("general.ok", "Gut")),
        ["Texts/GameLocalizedText/de"] = "<LanguageData><ValuesData Key=",
    };

    /// <summary>
    /// A forced language replaces the current one instead of being tried before it: with "fr"
    /// current and "xx" forced, general.ok gives the English "OK" and not "D'accord".
    /// </summary>
    [Theory]
    [InlineData("fr", null, "general.ok", "D'accord")]
    [InlineData("fr", null, "menu.play", "Jouer")]
    [InlineData("fr", null, "menu.only", "English only")]
    [InlineData("de", null, "general.cancel", "Cancel")]
    [InlineData("fr", "de", "general.ok", "Gut")]
    [InlineData("xx", null, "menu.play", "Play")]
    [InlineData("fr", "xx", "general.ok", "OK")]
    [InlineData("fr", null, "no.such.key", "no.such.key")]
    public void Texts_come_in_the_current_or_forced_language_then_in_english_then_as_the_key(
        string current, string? forced, string key, string text)
    {
        fx.Account.language = current;
        // Opened before the manager exists, so warnings are caught whether the tables are read in
        // the constructor or at the first lookup.
        using var log = new LogCapture();
        var texts = Manager(SmallTables);
        Assert.Equal(text, texts.GetLocalizableString(key, forced));
        // Both warnings are expected in every case, although no case asks for Italian: the manager
        // reads the tables of other languages too, not just the one in use.
        Assert.Contains("LocalizationManager :: Resource Texts/GameLocalizedText/de is not well formed", log.Warnings);
        Assert.Contains("LocalizationManager :: Resource Texts/GameLocalizedText/it not found", log.Warnings);
    }

    [Fact]
    public void Without_an_english_table_every_missing_text_is_its_key()
    {
        // The French table has the key, yet a German lookup must not borrow from it; English is
        // the one fallback, and here it is missing.
        var texts = Manager(new() { ["Texts/GameLocalizedText/fr"] = Table(("menu.play", "Jouer")) });
        fx.Account.language = "de";
        Assert.Equal("menu.play", texts.GetLocalizableString("menu.play"));
        Assert.Equal("Jouer", texts.GetLocalizableString("menu.play", "fr"));
    }

    [Fact]
    public void The_built_in_tables_of_all_twenty_languages_load_with_both_kinds_of_keys()
    {
        using var log = new LogCapture();
        var texts = LocalizationManager.Shared;
        Assert.Empty(log.Warnings);
        Assert.Equal(20, texts.data.languages.Count);
        foreach (var code in new[] { "du", "se", "vn", "dk", "gr" }) Assert.Contains(code, texts.data.languages.Keys);
        Assert.Equal("OK", texts.GetLocalizableString("general.ok", "en"));
        Assert.Equal("Child", texts.GetLocalizableString("account.kidName", "en"));
        // A missing key would come back as itself, so this shows that some text was found; an
        // English fallback would pass as well.
        Assert.NotEqual("account.kidName", texts.GetLocalizableString("account.kidName", "fr"));
    }

    /// <summary>
    /// Font name and file vary separately: Japanese keeps the general "ChunkFive" for TextFont but
    /// gets "ChunkFive-ja" for TutorielFont.
    /// </summary>
    [Theory]
    [InlineData("HeaderFont", SystemLanguage.French, "ChunkFive", "Comfortaa-Bold")]
    [InlineData("HeaderFont", SystemLanguage.Russian, "Arial-ru", "NotoSans-Bold")]
    [InlineData("HeaderFont", SystemLanguage.Thai, "ChunkFive-th", "NotoSansThai-Bold")]
    [InlineData("HeaderFont", SystemLanguage.Korean, "ChunkFive-ko", "NanumSquareRoundB")]
    [InlineData("TextFont", SystemLanguage.Chinese, "ChunkFive-zh", "DroidSansFallbackFull")]
    [InlineData("TextFont", SystemLanguage.Japanese, "ChunkFive", "Comfortaa-Bold")]
    [InlineData("TutorielFont", SystemLanguage.Greek, "Droidsans", "NotoSans-Regular")]
    [InlineData("TutorielFont", SystemLanguage.French, "StanberryRegular", "Andika-Regular")]
    [InlineData("TutorielFont", SystemLanguage.Japanese, "ChunkFive-ja", "DroidSansFallbackFull")]
    public void Each_kind_of_label_has_its_font_per_language_with_fallbacks_for_every_script(
        string kind, SystemLanguage language, string name, string firstFile)
    {
        var font = LocalizationManager.GetLocalizedFont(kind, language)!;
        Assert.Equal(name, font.name);
        Assert.Equal(firstFile, Path.GetFileNameWithoutExtension(font.path));
        // The main file is checked together with its fallbacks, so a font that starts with
        // NanumSquareRoundB may not list it again, yet still counts as covering that script.
        var all = font.fallbackPaths.Prepend(font.path).Select(Path.GetFileNameWithoutExtension).ToArray();
        Assert.Equal(all.Length, all.Distinct().Count());
        foreach (var script in new[] { "NotoSans-Regular", "NotoSansThai-Regular", "NanumSquareRoundB", "DroidSansFallbackFull" })
            Assert.Contains(script, all);
        Assert.All(all, f => Assert.True(File.Exists(Resources.FindFile("Fonts", f!, Resources.FontEndings))));
    }

    [Fact]
    public void An_unknown_kind_of_font_gives_null()
    {
        // The result is null and not a default font, so callers have to check it.
        Assert.Null(LocalizationManager.GetLocalizedFont("TitleFont", SystemLanguage.English));
    }
}
