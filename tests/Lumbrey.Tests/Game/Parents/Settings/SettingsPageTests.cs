/*
 * Checks the sound, music, accent and language controls of the settings page by tapping them as a
 * user would. The constructor builds a playing music source and the page, links the two, and steps
 * two frames so that first-display work is done before a test begins. Results are read in three
 * places: the live audio state, the account record on disk and the preferences. Volume,
 * preferences and application parameters are static, so the order of changes within a test
 * matters.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Audio;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Parents.Settings;

namespace Lumbrey.Tests.Game.Parents.Settings;

/// <summary>The settings page on its own, with the real account, its file and the preferences.</summary>
public sealed class SettingsPageTests : IDisposable
{
    private readonly ParentsPageStage stage = new();
    private readonly AudioSource music;
    private readonly SettingsPage page;

    /// <summary>
    /// The music object needs its looping source and clip before MusicOptionActivated is added. The
    /// page receives that component by hand before the first frame, since nothing else here links
    /// them.
    /// </summary>
    public SettingsPageTests()
    {
        var musicGo = new GameObject("Music");
        music = musicGo.AddComponent<AudioSource>();
        music.loop = true;
        music.clip = Resources.Load<AudioClip>("you");
        musicGo.AddComponent<MusicOptionActivated>();
        page = SettingsPage.Build(stage.holder).GetComponent<SettingsPage>()!;
        page.musicSource = musicGo.GetComponent<MusicOptionActivated>();
        stage.runner.Step(2);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Reads the record from disk on each call, so a check on it proves that the change was saved
    /// and not just held in memory.
    /// </summary>
    private static UserData Stored() => FileManager.DeserializeData<UserData>(ConstantPath.PATH_USER_DATA)!;

    private CheckAccent Accent(int id) => page.accents.Single(a => a.accentId == id);

    [Fact]
    public void The_sound_box_stores_the_setting_and_silences_or_restores_every_sound()
    {
        var box = page.sound.uiCheck;
        Assert.True(box.value);
        Assert.Equal(1f, AudioListener.volume);

        // One tap must change the box, the listener's volume and the stored record together; the
        // second tap must bring all three back.
        stage.Tap(box.gameObject);
        Assert.Equal((false, 0f, false), (box.value, AudioListener.volume, Stored().sound));

        stage.Tap(box.gameObject);
        Assert.Equal((true, 1f, true), (box.value, AudioListener.volume, Stored().sound));
    }

    [Fact]
    public void The_music_switch_turns_off_first_then_on_and_keeps_its_value_in_the_preferences()
    {
        // With no stored value the music still plays, so a missing preference counts as on. The
        // first tap therefore has to turn it off.
        Assert.False(PlayerPrefs.HasKey(MusicOptionActivated.MusicPreference));
        Assert.True(music.isPlaying);

        stage.Tap(page.btnMusic.gameObject);
        Assert.Equal(("False", "Off", false), (PlayerPrefs.GetString(MusicOptionActivated.MusicPreference), page.btnMusicLabel.text, music.isPlaying));

        stage.Tap(page.btnMusic.gameObject);
        Assert.Equal(("True", "On", true), (PlayerPrefs.GetString(MusicOptionActivated.MusicPreference), page.btnMusicLabel.text, music.isPlaying));
    }

    /// <summary>
    /// A missing value counts as on. Text that is neither true nor false also counts as on, but
    /// must leave a warning that quotes it.
    /// </summary>
    [Theory]
    [InlineData(null, true, "On")]
    [InlineData("True", true, "On")]
    [InlineData("False", false, "Off")]
    [InlineData("false", false, "Off")]
    [InlineData("TRUE", true, "On")]
    [InlineData("maybe", true, "On")]
    public void The_corner_brings_the_switch_up_to_the_stored_value_read_without_regard_to_case(string? stored, bool on, string caption)
    {
        if (stored is null) PlayerPrefs.DeleteKey(MusicOptionActivated.MusicPreference);
        else PlayerPrefs.SetString(MusicOptionActivated.MusicPreference, stored);
        // The preference was changed behind the page's back, so the page has to be told to read it
        // again.
        page.RefreshMusic();
        stage.runner.Step();
        Assert.Equal((on, caption, on), (MusicOptionActivated.IsMusicOn(), page.btnMusicLabel.text, music.isPlaying));
        Assert.Equal(stored == "maybe", stage.log.Warnings.Any(w => w.Contains("maybe", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The mask covers an accent that is not chosen. The stored id 0 and the open mask of accent 0
    /// must agree after the first display, without a tap.
    /// </summary>
    [Fact]
    public void An_undecided_accent_is_decided_and_kept_at_first_display_with_the_default_voice_unmasked()
    {
        Assert.Equal(0, Stored().accentId);
        Assert.False(Accent(0).mask!.activeSelf);
        Assert.True(Accent(1).mask!.activeSelf);
    }

    [Fact]
    public void A_chosen_accent_is_saved_at_once_and_the_next_voice_line_speaks_it()
    {
        var voice = new GameObject("Voice").AddComponent<AudioSource>();
        // Loaded while accent 0 is in force, so the clip has its plain name; the same source must
        // later play the other voice without being given a new clip.
        voice.clip = ContentManager.Shared.Load<AudioClip>("you");
        voice.gameObject.AddComponent<ScriptLocalizedSound>();
        Assert.Equal("you", voice.clip!.name);

        stage.Tap(Accent(1).gameObject);
        Assert.Equal((true, false), (Accent(0).mask!.activeSelf, Accent(1).mask!.activeSelf));
        // A crash now must not take the choice back: the record on disk already holds it.
        Assert.Equal(1, Stored().accentId);

        // Covers two ways to play: a source that already holds its clip and carries
        // ScriptLocalizedSound, and a clip handed to AudioManager. Both must end in the variant
        // with the _brit ending, logged in the order played.
        voice.Play();
        AudioManager.PlaySoundClip(ContentManager.Shared.Load<AudioClip>("a"));
        stage.runner.Step();
        Assert.Equal(new[] { "you_brit", "a_brit" }, AudioLog.ClipNames.TakeLast(2));

        // Going back proves that the switch works both ways and that the source has not lost its
        // plain clip.
        stage.Tap(Accent(0).gameObject);
        Assert.Equal(0, Stored().accentId);
        voice.Play();
        stage.runner.Step();
        Assert.Equal("you", AudioLog.ClipNames.Last());
    }

    /// <summary>
    /// Records the languages it is told about, so the test can see that the page calls the object
    /// it was given, and calls it once.
    /// </summary>
    private sealed class Corner : ISceneParents
    {
        public readonly List<string> refreshed = new();
        public void RefreshCuriculumTabIsVisible(string pStringLanguage) => refreshed.Add(pStringLanguage);
    }

    [Fact]
    public void The_language_buttons_tell_the_corner_given_to_the_page_and_a_build_without_the_sound_parameter_has_no_sound_box()
    {
        var corner = new Corner();
        page.sceneParents = corner;
        stage.Tap(GameObject.Find("Language fr")!);
        Assert.Equal(new[] { "fr" }, corner.refreshed);

        // The parameter is static and shared with other tests, so the finally block must restore
        // it even when the check fails.
        AppSettings.parameters[SettingsPage.SoundParameter] = false;
        try
        {
            var other = SettingsPage.Build(stage.holder).GetComponent<SettingsPage>()!;
            Assert.False(other.sound.gameObject.activeInHierarchy);
        }
        finally
        {
            AppSettings.parameters[SettingsPage.SoundParameter] = true;
        }
        // The page built earlier still shows its sound box, so building a page without the
        // parameter did not affect it.
        Assert.True(page.sound.gameObject.activeInHierarchy);
    }
}
