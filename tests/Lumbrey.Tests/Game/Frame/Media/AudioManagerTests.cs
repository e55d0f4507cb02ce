/*
 * Checks when sounds are heard: delayed and one-shot clips through AudioManager, the stored music
 * preference, and the muting of ambient music by a panel. Tests run on the headless runner of a
 * MediaFixture, advance time by stepping it, and read what was played from AudioLog or from the
 * audio source itself. The delayed and one-shot tests first load a small registered scene that
 * holds the manager.
 */
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class AudioManagerTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public AudioManagerTests()
    {
        // xUnit builds a new instance of the class for each test case, so the same names are
        // registered again each time.
        SceneRegistry.Register("MediaWithManager", static () => new WithManager());
        SceneRegistry.Register("MediaEmpty", static () => new Empty());
    }

    public void Dispose() => fx.Dispose();

    private sealed class WithManager : ISceneBuilder
    {
        public void Build(Scene scene) => new GameObject("Audio").AddComponent<AudioManager>();
    }

    private sealed class Empty : ISceneBuilder
    {
        public void Build(Scene scene) { }
    }

    private void Load(string scene)
    {
        fx.Runner.LoadScene(scene);
        // Stepping after the load lets the new scene's objects start before a test uses them.
        fx.Runner.Step(2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_delayed_sound_plays_after_its_delay_unless_the_scene_changes_first(bool changeScene, bool heard)
    {
        Load("MediaWithManager");
        // The delay is 2 seconds. At 1.5 the sound must still be silent, and at 2.5 it is heard
        // unless the scene with the manager was replaced in between, which must drop the waiting
        // sound.
        AudioManager.PlaySoundClip(MediaFixture.Clip("jingle", 100), 1f, 2f);
        fx.Runner.StepSeconds(1.5f);
        Assert.DoesNotContain("jingle", AudioLog.ClipNames);
        if (changeScene) Load("MediaEmpty");
        fx.Runner.StepSeconds(1f);
        Assert.Equal(heard, AudioLog.ClipNames.Contains("jingle"));
    }

    [Fact]
    public void One_shot_sounds_play_at_once_on_a_temporary_object_and_the_manager_brings_a_listener()
    {
        Load("MediaWithManager");
        Assert.Same(EngineObject.FindObjectOfType<AudioManager>(), AudioManager.GetInstance());
        Assert.NotNull(GameObject.Find("Audio")!.GetComponent<AudioListener>());

        AudioManager.PlaySoundClip(MediaFixture.Clip("click", 100), 0.5f);
        // No step is taken between the call and this check, so the sound has to start within the
        // call.
        var played = Assert.Single(AudioLog.Played);
        Assert.Equal(("click", "One shot audio", true), (played.ClipName, played.SourceName, played.Volume == 0.5f));
        fx.Runner.StepSeconds(0.2f);
        Assert.Null(GameObject.Find("One shot audio"));

        using var log = new LogCapture();
        // A null clip must give one warning and no exception.
        AudioManager.PlaySoundClip(null);
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("TRUE", true)]
    public void The_music_preference_decides_whether_the_background_music_plays_at_start(string? preference, bool playing)
    {
        // The preference has to be stored before the component starts, as that is when it decides.
        // With nothing stored the music plays, and the case of the stored word does not matter.
        if (preference is not null) PlayerPrefs.SetString(MusicOptionActivated.MusicPreference, preference);
        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.loop = true;
        source.clip = MediaFixture.Clip("theme", 1000);
        var option = music.AddComponent<MusicOptionActivated>();
        fx.Runner.Step(3);
        Assert.Equal(playing, source.isPlaying);

        // UpdateMusic overrides the start state in both directions, so music that was kept silent
        // by the preference starts here at once.
        option.UpdateMusic(true);
        Assert.True(source.isPlaying);
        option.UpdateMusic(false);
        fx.Runner.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_panel_silences_the_ambient_music_while_it_is_shown()
    {
        var ambient = new GameObject("Ambient").AddComponent<AudioSource>();
        var panel = new GameObject("Panel");
        // The panel is switched off while the component is added, so ambientMusic is already set
        // when the panel is first shown. Showing it takes the volume to 0 and hiding it brings
        // back 1.
        panel.SetActive(false);
        panel.AddComponent<AmbientMusicVolume>().ambientMusic = ambient;
        panel.SetActive(true);
        Assert.Equal(0f, ambient.volume);
        panel.SetActive(false);
        Assert.Equal(1f, ambient.volume);
    }
}
