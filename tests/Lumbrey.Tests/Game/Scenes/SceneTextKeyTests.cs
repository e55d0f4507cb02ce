/*
 * Loads a registered scene in a headless runner and compares the texts it displays with the keys
 * of all the languages' tables, so a label still showing its key fails. Scenes supplies one theory
 * case per scene name, and ShownTexts reads the screen twice in each case, after one frame and
 * again four frames later.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Scenes;

/// <summary>No scene shows a text key where its text belongs: every keyed text has its localiser.</summary>
public class SceneTextKeyTests
{
    /// <summary>
    /// Registration runs here as well as in the test, because the names are read while the cases
    /// are being listed, before a test body runs.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        GameSetup.Register();
        var data = new TheoryData<string>();
        foreach (var name in SceneRegistry.Names.OrderBy(static n => n, StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_visible_text_of_a_scene_is_a_key_of_the_text_tables(string scene)
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        GameSetup.Register();
        var runner = new HeadlessRunner();
        try
        {
            // A language with null data adds no keys, and the ordinal set matches a text only when
            // its case agrees too.
            var keys = LocalizationManager.Shared.data.languages.Values
                .SelectMany(static t => t.data?.Keys ?? Enumerable.Empty<string>())
                .ToHashSet(StringComparer.Ordinal);
            var loaded = new List<string>();
            // Subscribed before LoadScene, so the scene's own load is recorded even if it moves on
            // to another at once.
            SceneLoader.sceneLoaded += (s, _) => loaded.Add(s.name);
            runner.LoadScene(scene);
            // Some scenes leave at once (nothing to buy, no mail): what they show before they go counts too.
            runner.Step();
            // ToList reads the texts now; a lazy query would run after the next steps and miss
            // this moment.
            var shown = ShownTexts().ToList();
            runner.Step(4);
            shown.AddRange(ShownTexts());

            // A scene that never loaded would show no keys and pass for nothing, so its load is
            // checked first.
            Assert.Contains(scene, loaded);
            Assert.Empty(shown.Where(s => keys.Contains(s.text)).Select(s => s.name + ": " + s.text).Distinct());
        }
        finally
        {
            new HeadlessRunner(); // lets this run's singletons go
        }
    }

    private static IEnumerable<(string name, string text)> ShownTexts() =>
        EngineObject.FindObjectsOfType<TextMesh>()
            .Where(static m => m.enabled && m.gameObject.activeInHierarchy)
            .Select(static m => (m.gameObject.name, m.text.Trim()))
            .Concat(EngineObject.FindObjectsOfType<UILabel>()
                .Where(static l => l.enabled && l.gameObject.activeInHierarchy)
                .Select(static l => (l.gameObject.name, l.text.Trim())));
}
