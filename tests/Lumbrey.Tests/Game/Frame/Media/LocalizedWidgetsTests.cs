/*
 * Puts each localiser on a game object next to its widget and checks what the widget then shows. A
 * test sets the fake account's language, then triggers the localiser by adding it to an active
 * object, by switching the object off and on, or by sending a LocalizationMessages message. The
 * tests supply no tables of their own, so the expected words must match the built-in ones.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame.Media;

/// <summary>The localisers beside text widgets, popup lists and sprites, in the current language of a fake account.</summary>
public sealed class LocalizedWidgetsTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The text is set before a localiser is added, because the localiser takes its key from what
    /// the label shows.
    /// </summary>
    private static UILabel Label(string text)
    {
        var label = new GameObject("Label").AddComponent<UILabel>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// With Spanish current, captions turns "Aceptar" into capitals, while forceDefaultLanguage
    /// ignores the account and gives "OK". An unknown key stays on the label as it is.
    /// </summary>
    [Theory]
    [InlineData("general.ok", "es", false, false, "Aceptar")]
    [InlineData("general.ok", "es", true, false, "ACEPTAR")]
    [InlineData("general.ok", "es", false, true, "OK")]
    [InlineData("settings.languageHint", "en", false, false, "Choose the language\nof the game")]
    [InlineData("settings.languageHint", "ru", false, false, "Выберите язык\nигры")]
    [InlineData("no.such.key", "fr", false, false, "no.such.key")]
    public void A_label_written_as_a_key_shows_its_text(string key, string language, bool captions, bool english, string shown)
    {
        fx.Account.language = language;
        var label = Label(key);
        var go = label.gameObject;
        // The object is off while the options are set; otherwise the localiser could translate
        // with the default options before the test has chosen them.
        go.SetActive(false);
        var localizer = go.AddComponent<LocalizedLabel>();
        localizer.captions = captions;
        localizer.forceDefaultLanguage = english;
        go.SetActive(true);

        Assert.Equal(shown, label.text);
        // The label's text has been replaced by now, so the key must have been kept apart from it.
        Assert.Equal(key, localizer.key);
    }

    [Fact]
    public void A_label_takes_its_language_font_and_reads_a_new_key_when_told()
    {
        fx.Account.language = "th";
        var label = Label("general.ok");
        var localizer = label.gameObject.AddComponent<LocalizedLabel>();
        localizer.fontLocalizationKey = "HeaderFont";
        // The font key was set after the component was added to an active object; going off and on
        // makes the localiser run with it.
        label.gameObject.SetActive(false);
        label.gameObject.SetActive(true);
        Assert.Equal("ตกลง", label.text);
        Assert.Equal("ChunkFive-th", label.font?.name);

        label.text = "general.cancel";
        // This message makes the localiser take the label's present text as its new key.
        label.gameObject.SendMessage(LocalizationMessages.TranslateUpdate);
        Assert.Equal("general.cancel", localizer.key);
        Assert.NotEqual("general.cancel", label.text);
    }

    [Fact]
    public void A_localiser_without_its_widget_warns_and_shows_nothing()
    {
        using var log = new LogCapture();
        var mesh = new GameObject("Bare").AddComponent<LocalizedTextMesh>();
        // The object has no TextMesh; the call must return an empty string and not throw.
        Assert.Equal("", mesh.UpdateLocalization());
        Assert.Contains(log.Warnings, w => w.StartsWith("Trying to localize a null Text Mesh on object Bare", StringComparison.Ordinal));
    }

    [Fact]
    public void A_popup_list_keeps_the_key_it_read_when_created_and_follows_every_language()
    {
        fx.Account.language = "es";
        var go = new GameObject("Children");
        var shown = go.AddComponent<UILabel>();
        var popup = go.AddComponent<UIPopupList>();
        popup.textLabel = shown;
        popup.items.AddRange(new[] { "login.choose.child", "Ann", "Leo" });
        // Choosing the first item matters later: the selected value has to follow that item's
        // translation.
        popup.value = popup.items[0];
        // Counts from here on, after the initial choice. It must stay 0 below, since translating
        // the selected item is not a selection by the player.
        var changes = 0;
        popup.onSelectionChange += _ => changes++;
        // The object is active, so adding the component reads the key from the first item and
        // translates it at once.
        var options = go.AddComponent<LocalizedOptions>();
        Assert.Equal("Elige un niño", popup.items[0]);

        // Shown again in another language: the key, not the earlier translation, is looked up.
        go.SetActive(false);
        fx.Account.language = "fr";
        go.SetActive(true);
        Assert.Equal("Choisir un enfant", popup.items[0]);

        fx.Account.language = "de";
        MessageDispatcher.SendToAll(LocalizationMessages.UpdateLocalization);
        Assert.Equal("Kind auswählen", popup.items[0]);
        Assert.Equal("Kind auswählen", popup.value);
        Assert.Equal("Kind auswählen", shown.text);
        Assert.Equal("login.choose.child", options.key);
        Assert.Equal(0, changes);

        // A chosen child stays chosen through a language change.
        popup.value = "Leo";
        fx.Account.language = "it";
        MessageDispatcher.SendToAll(LocalizationMessages.UpdateLocalization);
        // The first item alone carries a key, so it is translated while the chosen "Leo" is left
        // as it was.
        Assert.Equal("Scegli un bambino", popup.items[0]);
        Assert.Equal("Leo", popup.value);
    }

    [Fact]
    public void A_sprite_takes_its_language_set_by_name_and_a_language_without_one_keeps_the_last()
    {
        // Both sets use the same sprite names, so a sprite can be matched by name across
        // languages, while the instances differ and Assert.Same can tell the sets apart. The query
        // creates new sprites each time it is enumerated, so the set has to keep the ones it got.
        static SpriteSet Set(string name)
        {
            var texture = new Texture2D(2, 2) { name = name };
            var sprites = new[] { "logo", "star" }.Select(n =>
            {
                var s = Sprite.Create(texture, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100f);
                s.name = n;
                return s;
            });
            return new SpriteSet(name, sprites);
        }
        var english = Set("en");
        var french = Set("fr");
        var go = new GameObject("Logo");
        go.SetActive(false);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.spriteSet = english;
        // "star" is the second sprite, so falling back to the first of a set would be noticed.
        sprite.SetSprite("star");
        var localizer = go.AddComponent<LocalizedAtlasSprite>();
        localizer.localizedSpriteCollection.Add(new(SystemLanguage.English, english));
        localizer.localizedSpriteCollection.Add(new(SystemLanguage.French, french));

        fx.Account.language = "fr";
        go.SetActive(true);
        Assert.Same(french.Find("star"), sprite.sprite);

        // The collection has no German entry, so the French sprite stays; there is no return to
        // English.
        fx.Account.language = "de";
        go.SendMessage(LocalizationMessages.UpdateLocalization);
        Assert.Same(french.Find("star"), sprite.sprite);

        fx.Account.language = "en";
        go.SendMessage(LocalizationMessages.UpdateLocalization);
        Assert.Same(english.Find("star"), sprite.sprite);
    }
}
