/*
 * Builds the settings page in code as one tree of widgets and keeps its music switch in step with
 * the stored preference. Build lays out the rows from top to bottom, each with a caption and hint
 * on the left and its control on the right, then the language section below a divider. The sound
 * box and the accent buttons carry their own components, which read and save the account; the page
 * itself handles only music. The music source and the corner are handed over after Build, so a
 * caller that sets the source must refresh the music again for it to follow the preference.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame.Widgets;
using Lumbrey.Kit;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Settings;

/// <summary>
/// The settings of the parents' corner: the sound box (kept in the account), the music switch (kept in the
/// preferences, so it outlives a log-out), the voice's accent and the game's language.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public static readonly Color MusicOnColor = ParentsForm.Good;
    public static readonly Color MusicOffColor = ParentsForm.Soft;
    /// <summary>The build parameter that offers the sound box.</summary>
    public const string SoundParameter = "sound";
    public const string TickPicture = "Props/check_mark";
    /// <summary>
    /// X positions shared by the rows: texts start at Left, controls sit at Right. The accent pair
    /// stands at 165 and 355, which leaves 20 between two buttons 170 wide.
    /// </summary>
    private const float Left = -440, Right = 355;

    /// <summary>
    /// Filled in by Build; a page component added any other way has null here, and RefreshMusicBtn
    /// would fail on the label.
    /// </summary>
    public UISprite btnMusic = null!;
    public UILabel btnMusicLabel = null!;
    /// <summary>The background music the switch plays and pauses; none on a page shown alone.</summary>
    public MusicOptionActivated? musicSource;
    public ScriptActiveSound sound = null!;
    public CheckAccent[] accents = Array.Empty<CheckAccent>();

    /// <summary>The corner the language buttons tell of a new language (it shows its tabs by language).</summary>
    public ISceneParents? sceneParents
    {
        set
        {
            // Nothing is kept: the value goes straight to the buttons present now, hidden ones
            // included (the true argument), so a button added later needs the property set again.
            foreach (var button in GetComponentsInChildren<ScriptChangeLanguage>(true)) button.sceneParents = value;
        }
    }

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("SettingsPage");
        go.transform.SetParent(parent, false);
        var page = go.AddComponent<SettingsPage>();
        var t = go.transform;
        WidgetBuilder.Sprite("Background", t, Vector2.Zero, ParentsPage.Size, Color.white, 0);

        // The sound row gets an object of its own so that caption, hint and box can be hidden
        // together. The box is built even then, so the sound field is set either way; a parameter
        // missing from the build counts as false and hides the row.
        var soundRow = new GameObject("SoundRow");
        soundRow.transform.SetParent(t, false);
        Row(soundRow.transform, "Sound", 260, "settings.sound", "settings.soundHint");
        page.sound = SoundBox(soundRow.transform, new Vector2(Right, 260));
        // A build may leave the sound to the device.
        soundRow.SetActive(AppSettings.parameters.GetValueOrDefault(SoundParameter));

        Row(t, "Music", 170, "settings.music", "settings.musicHint");
        page.btnMusic = WidgetBuilder.Sprite("BtnMusic", t, new Vector2(Right, 170), new Vector2(120, 52), MusicOnColor, 2);
        page.btnMusic.gameObject.AddComponent<UIButton>().onClick += _ => page.OnBtnMusicClicked();
        page.btnMusicLabel = ParentsForm.Caption(page.btnMusic.transform, "Caption", Vector2.Zero, "settings.on", 26, Color.white, 110);

        Row(t, "Accent", 80, "settings.accent", "settings.accentHint");
        page.accents = new[] { Accent(t, "AccentDefault", new Vector2(Right - 190, 80), 0, "settings.american"), Accent(t, "AccentBritish", new Vector2(Right, 80), 1, "settings.british") };
        // Both buttons share one array, so it can be handed out only once both exist. Pressing one
        // then refreshes the other's mask; each skips itself in the list.
        foreach (var accent in page.accents) accent.tabCheckAccent = page.accents;

        WidgetBuilder.Sprite("Divider", t, new Vector2(0, 25), new Vector2(ParentsPage.Size.X - 40, 2), new Color(0.86f, 0.89f, 0.94f), 1);
        var title = WidgetBuilder.Label("Title", t, new Vector2(Left, -20), "settings.language", 30, ParentsForm.Ink, UIWidget.Pivot.Left, 280);
        title.depth = 3;
        title.gameObject.AddComponent<LocalizedLabel>().fontLocalizationKey = "HeaderFont";
        var hint = WidgetBuilder.Label("Hint", t, new Vector2(Left, -60), "settings.languageHint", 22, ParentsForm.Soft, UIWidget.Pivot.TopLeft, 280);
        // With its pivot at the top left, the hint grows downwards when a longer translation
        // wraps, and its first line stays under the title.
        hint.overflowMethod = UILabel.Overflow.ResizeHeight;
        hint.alignment = TextAlignment.Left;
        hint.depth = 3;
        hint.gameObject.AddComponent<LocalizedLabel>().fontLocalizationKey = "TutorielFont";
        LanguageButtons.Build(t, new Vector2(-125, -20), new Vector2(165, 52), 4, UIWhite.sprite, ParentsForm.FieldColor, ParentsForm.Ink);

        // Comes after the switch and its label exist, as it paints both. No music source is set
        // yet, so this call changes only the look.
        page.RefreshMusic();
        return go;
    }

    /// <summary>Brings the switch (and the music) up to the stored value; the corner calls it when it opens.</summary>
    public void RefreshMusic() => RefreshMusicBtn(MusicOptionActivated.IsMusicOn());

    public void OnBtnMusicClicked()
    {
        // The new state comes from the stored preference, not from the button's look. Stored on, a
        // click writes "False", tints the switch with MusicOffColor, shows "settings.off" and
        // passes false to the music source.
        bool on = !MusicOptionActivated.IsMusicOn();
        PlayerPrefs.SetString(MusicOptionActivated.MusicPreference, on ? "True" : "False");
        PlayerPrefs.Save();
        RefreshMusicBtn(on);
    }

    /// <summary>
    /// Paints the switch and tells the music source, but writes no preference; a caller that
    /// changes the setting must store it first, or the next RefreshMusic brings the old value back.
    /// </summary>
    public void RefreshMusicBtn(bool pMusicOn)
    {
        WidgetBuilder.Tint(btnMusic, pMusicOn ? MusicOnColor : MusicOffColor);
        btnMusicLabel.key = pMusicOn ? "settings.on" : "settings.off";
        if (musicSource != null) musicSource.UpdateMusic(pMusicOn);
    }

    /// <summary>
    /// Places the two texts around the row's y: at 260 the caption sits at 274 and the hint at 242.
    /// Both receive localisation keys, not finished text.
    /// </summary>
    private static void Row(Transform parent, string objectName, float y, string caption, string hint)
    {
        var captionLabel = WidgetBuilder.Label(objectName + "Caption", parent, new Vector2(Left, y + 14), "", 28, ParentsForm.Ink, UIWidget.Pivot.Left, 420);
        captionLabel.depth = 3;
        captionLabel.key = caption;
        var hintLabel = WidgetBuilder.Label(objectName + "Hint", parent, new Vector2(Left, y - 18), "", 20, ParentsForm.Soft, UIWidget.Pivot.Left, 420);
        hintLabel.depth = 3;
        hintLabel.key = hint;
    }

    private static ScriptActiveSound SoundBox(Transform parent, Vector2 at)
    {
        var box = WidgetBuilder.Sprite("SoundCheck", parent, at, new Vector2(56, 56), ParentsForm.FieldColor, 2);
        var tick = WidgetBuilder.Sprite("Tick", box.transform, Vector2.Zero, new Vector2(44, 44), Color.white, 3, ContentManager.Shared.Load<Sprite>(TickPicture));
        tick.type = UISprite.Type.Simple;
        // The toggle must be on the object before ScriptActiveSound, whose Awake looks it up
        // there; without it the box would not show the account's state.
        var toggle = box.gameObject.AddComponent<UIToggle>();
        toggle.checkmark = tick;
        return box.gameObject.AddComponent<ScriptActiveSound>();
    }

    private static CheckAccent Accent(Transform parent, string objectName, Vector2 at, int id, string caption)
    {
        var size = new Vector2(170, 56);
        var back = WidgetBuilder.Sprite(objectName, parent, at, size, ParentsForm.Accent, 2);
        ParentsForm.Caption(back.transform, "Caption", Vector2.Zero, caption, 24, Color.white, size.X - 12).depth = 4;
        // Depth 5 puts the translucent white mask above the background (2) and the caption (4), so
        // an accent that is not chosen looks faded as a whole.
        var mask = WidgetBuilder.Sprite("Mask", back.transform, Vector2.Zero, size, new Color(1f, 1f, 1f, 0.6f), 5);
        var check = back.gameObject.AddComponent<CheckAccent>();
        check.accentId = id;
        check.mask = mask.gameObject;
        back.gameObject.AddComponent<UIButton>().onClick += _ => check.OnPress();
        WidgetBuilder.Tint(back, ParentsForm.Accent);
        return check;
    }
}
