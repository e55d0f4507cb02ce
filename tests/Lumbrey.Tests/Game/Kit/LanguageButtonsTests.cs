/*
 * Checks that switching language retranslates texts already on screen and saves the choice, and
 * that a language grid drops the buttons it should not offer. xUnit builds the class anew for each
 * test, so every test starts in English with a settings page and several other kinds of text
 * beside it. Tests switch either through a button's message component or by calling
 * ChangeLanguage, then read the visible texts, the preferences and the account file. Dispose lets
 * the singletons go before the data folder.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Settings;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>The language buttons on the settings page, with the real account and its file.</summary>
public sealed class LanguageButtonsTests : IDisposable
{
    /// <summary>
    /// Takes the place of the parents' corner and records each refresh, so a test can count how
    /// many language changes reached it.
    /// </summary>
    private sealed class ParentsCorner : ISceneParents
    {
        public readonly List<string> refreshed = new();
        public void RefreshCuriculumTabIsVisible(string pStringLanguage) => refreshed.Add(pStringLanguage);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this exists before the account
    /// manager is used there.
    /// </summary>
    private readonly TempDataFolder folder = new();
    private readonly HeadlessRunner runner;

    public LanguageButtonsTests()
    {
        GameSetup.Register();
        runner = new HeadlessRunner();
        AccountManager.Shared.SetLanguage("en");
        var root = UIRoot.Create().transform;
        SettingsPage.Build(root);
        OtherTexts(root);
        runner.Step(2);
    }

    // Texts of every other kind beside the settings page: a label keyed in code, a popup list, a button caption, a world text.
    private static void OtherTexts(Transform root)
    {
        var child = WidgetBuilder.Label("ChildCaption", root, Vector2.Zero, "", 22, Color.black, UIWidget.Pivot.Left, 300);
        child.key = "account.kidName";
        var box = WidgetBuilder.Sprite("ChildList", root, new Vector2(0, -60), new Vector2(340, 52), Color.white, 1);
        var selection = WidgetBuilder.Label("Selection", box.transform, Vector2.Zero, "", 24, Color.black, UIWidget.Pivot.Left, 270);
        var popup = box.gameObject.AddComponent<UIPopupList>();
        popup.items.AddRange(new[] { "login.choose.child", "Ann", "Leo", "Mia" });
        popup.textLabel = selection;
        // The chosen entry is a translation key while the other items are plain names; after a
        // switch to French the label has to read "Choisir un enfant".
        popup.value = popup.items[0];
        box.gameObject.AddComponent<LocalizedOptions>();
        var cancel = WidgetBuilder.Sprite("general.cancel", root, new Vector2(0, -120), new Vector2(220, 60), Color.white, 1);
        WidgetBuilder.Label("Caption", cancel.transform, Vector2.Zero, "general.cancel", 26, Color.black, UIWidget.Pivot.Center, 200)
            .gameObject.AddComponent<LocalizedLabel>().captions = true;
        SceneObjects.Label("Loading", "download.loading", new Vector3(0, -3.55f, 0), 36, Color.black, null)
            .gameObject.AddComponent<LocalizedTextMesh>();
    }

    public void Dispose()
    {
        new HeadlessRunner(); // lets this run's singletons go
        folder.Dispose();
    }

    private static string Text(string objectName) => GameObject.Find(objectName)!.GetComponent<UILabel>()!.text;

    private static ScriptChangeLanguage Button(string code) =>
        GameObject.Find("Language " + code)!.GetComponent<ScriptChangeLanguage>()!;

    [Fact]
    public void A_language_button_translates_the_whole_scene_at_once_and_keeps_the_choice()
    {
        Assert.Equal("Language", Text("Title"));
        var hidden = GameObject.Find("ChildCaption")!;
        // A hidden label is the hard case: it is inactive during the switch and must be right as
        // soon as it is shown, with no frame stepped in between.
        hidden.SetActive(false);

        GameObject.Find("Language fr")!.GetComponent<UIButtonMessage>()!.Send();
        runner.Step();

        Assert.Equal("Langue", Text("Title"));
        Assert.Equal("Choisissez la langue\ndu jeu", Text("Hint"));
        Assert.Equal("Choisir un enfant", Text("Selection"));
        Assert.Equal("ANNULER", GameObject.Find("general.cancel")!.transform.Find("Caption")!.GetComponent<UILabel>()!.text);
        Assert.Equal("Chargement…", GameObject.Find("Loading")!.GetComponent<TextMesh>()!.text);
        hidden.SetActive(true);
        Assert.Equal("Enfant", hidden.GetComponent<UILabel>()!.text);

        Assert.Equal("fr", PlayerPrefs.GetString(ScriptChangeLanguage.LanguagePreference));
        Assert.Contains("<Language>fr</Language>", File.ReadAllText(ConstantPath.PATH_USER_DATA));
    }

    [Fact]
    public void The_current_language_again_changes_nothing_and_a_button_outside_the_corner_needs_none()
    {
        var title = GameObject.Find("Title")!.GetComponent<UILabel>()!;
        // The raw key serves as a marker: had the page been translated again, it would have been
        // replaced by a word, as the German switch below does.
        title.text = "settings.language";
        Button("en").ChangeLanguage();
        Assert.Equal("settings.language", title.text);
        Assert.False(PlayerPrefs.HasKey(ScriptChangeLanguage.LanguagePreference));

        using var log = new LogCapture();
        Button("de").ChangeLanguage();
        Assert.Equal("Sprache", title.text);
        Assert.Empty(log.Errors);

        var corner = new ParentsCorner();
        var italian = Button("it");
        italian.sceneParents = corner;
        italian.ChangeLanguage();
        // The second call asks for the language already set, so the corner hears of only one
        // change.
        italian.ChangeLanguage();
        Assert.Equal(new[] { "it" }, corner.refreshed);
    }

    [Fact]
    public void A_grid_keeps_only_the_buttons_of_the_languages_the_build_offers()
    {
        var grid = new GameObject("Grid").AddComponent<UIGrid>();
        var offered = AppSettings.availableLanguage
            .Concat(new[] { SystemLanguage.Arabic, SystemLanguage.Hebrew, SystemLanguage.Polish })
            .ToList();
        foreach (var language in offered)
        {
            var button = new GameObject(language.ToString());
            button.transform.SetParent(grid.transform, false);
            button.AddComponent<ScriptChangeLanguage>().newLanguage = language;
        }
        // This child carries no language component, so it has to go together with Arabic, Hebrew
        // and Polish: 24 children go in and 20 stay.
        new GameObject("Not a button").transform.SetParent(grid.transform, false);
        grid.gameObject.AddComponent<GenerateLanguageButton>();
        runner.Step();

        Assert.Equal(20, grid.transform.childCount);
        var kept = Enumerable.Range(0, 20).Select(i => grid.transform.GetChild(i).GetComponent<ScriptChangeLanguage>()!.newLanguage);
        // Order counts as well: the kept buttons must follow the list of available languages.
        Assert.Equal(AppSettings.availableLanguage, kept);
        Assert.NotEqual(grid.transform.GetChild(0).localPosition, grid.transform.GetChild(1).localPosition);
    }
}
