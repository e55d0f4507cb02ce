/*
 * Checks playback of audio sources without a sound device: position, end of clip, output samples,
 * one-shots, loops, delays, copies and clips that load in the background. Clip builds a ramp whose
 * sample values reveal their index, Source puts a source on a new object, and a HeadlessRunner
 * advances the clock, so positions can be computed from frames times pitch. AudioLog records what
 * was started, which shows when a sound is heard as opposed to merely counted as playing.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At the default rate of 1000 one sample lasts a millisecond, so times turn into sample
    /// positions directly. Rounding keeps a float product just below a whole number from losing a
    /// frame.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000, int channels = 1)
    {
        int frames = (int)Math.Round(seconds * rate);
        return AudioClip.FromSamples(name, WavBytes.Ramp(frames, channels), channels, rate);
    }

    private static AudioSource Source(AudioClip? clip = null, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// The expected count is the clip length divided by frame * pitch, rounded up: 0.35 / 0.1 = 3.5
    /// gives 4 frames, and 1 / (0.02 * 2) gives 25.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 2.4f, 1f, 144)]
    [InlineData(0.02f, 1f, 2f, 25)]
    [InlineData(0.1f, 0.35f, 1f, 4)]
    [InlineData(1f / 30f, 0.5f, 0.5f, 30)]
    public void IsPlaying_turns_false_in_the_first_frame_that_reaches_the_end(float frame, float seconds, float pitch, int framesToEnd)
    {
        var runner = new HeadlessRunner(frameSeconds: frame);
        var source = Source(Clip("voice", seconds, 44100));
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        runner.Step(framesToEnd - 1);
        Assert.True(source.isPlaying);
        runner.Step();
        Assert.False(source.isPlaying);
        // Reaching the end rewinds the source, so the time reads 0 and not the clip length.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Output_data_are_the_last_samples_heard_at_the_playback_position()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.05f);
        var source = Source(Clip("voice", 1f, 1000, channels: 2));
        source.volume = 0.5f;
        var buffer = new float[8];
        source.GetOutputData(buffer, 0);
        Assert.All(buffer, v => Assert.Equal(0f, v));

        source.Play();
        runner.Step(3);
        Assert.Equal(150, source.timeSamples);
        source.GetOutputData(buffer, 1);
        // Three frames of 0.05 put the position at sample 150, so the eight values are samples 142
        // to 149. The ramp repeats every 100 samples and adds 0.001 on channel 1; the first value
        // is (0.42 + 0.001) * 0.5 = 0.2105.
        for (int i = 0; i < 8; i++) Assert.Equal(((142 + i) % 100 / 100f + 0.001f) * 0.5f, buffer[i], 5);

        // Just after the start, the samples before it are silence.
        source.Stop();
        source.Play();
        runner.StepOnce(0.004f);
        source.GetOutputData(buffer, 0);
        // Four milliseconds are four samples. The first four zeros are the silence before the
        // start; the fifth is the ramp's own first sample, which is 0.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0f, 0.01f * 0.5f, 0.02f * 0.5f, 0.03f * 0.5f }, buffer);

        source.Pause();
        source.GetOutputData(buffer, 0);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        source.UnPause();
        source.mute = true;
        source.GetOutputData(buffer, 0);
        Assert.All(buffer, v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// Play has two meanings here: after Pause it goes on from 0.5, and after Stop it starts from
    /// the current time, which is 0 unless it has been set, as with 1.5 below.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_play_resumes_a_paused_source_and_stop_rewinds()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var source = Source(Clip("music", 2f));
        source.Play();
        runner.Step(5);
        source.Pause();
        Assert.False(source.isPlaying);
        runner.Step(5);
        Assert.Equal(0.5f, source.time, 4);

        source.Play();
        Assert.True(source.isPlaying);
        runner.Step(2);
        Assert.Equal(0.7f, source.time, 4);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        source.time = 1.5f;
        source.Play();
        runner.Step(4);
        Assert.Equal(1.9f, source.time, 4);
        runner.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_it_and_counts_as_playing()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var music = Clip("music", 5f);
        var click = Clip("click", 0.3f);
        var source = Source(music);
        source.PlayOneShot(click, 0.5f);
        Assert.Same(music, source.clip);
        Assert.True(source.isPlaying);
        runner.Step(3);
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayOneShot(click);
        // Stop ends the one-shot along with the main clip; otherwise the source would still count
        // as playing.
        source.Stop();
        Assert.False(source.isPlaying);
        // The log is in order of starting and includes one-shots, although they leave the source's
        // clip unchanged.
        Assert.Equal(new[] { "click", "music", "click" }, AudioLog.ClipNames);
        Assert.Equal(0.5f, AudioLog.Played[0].Volume);
        Assert.True(AudioLog.Played[0].OneShot);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_disabling_the_source_stops_it()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var source = Source(Clip("loop", 0.25f));
        source.loop = true;
        source.Play();
        runner.StepOnce(0.003f);
        var heard = new float[5];
        source.GetOutputData(heard, 0);
        // Only three samples have been played, so the two values before them are silence, not the
        // tail of the loop.
        Assert.Equal(new[] { 0f, 0f, 0f, 0.01f, 0.02f }, heard);
        runner.Step(2);
        // The last three frames add 0.25, exactly one round of the clip, which brings the position
        // back to 0.003.
        runner.StepOnce(0.05f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.003f, source.time, 4);
        // Once round, the samples just before the position run on from the clip's end.
        source.GetOutputData(heard, 0);
        // The clip has 250 samples; 248 and 249 have the ramp values 0.48 and 0.49, and then come
        // samples 0 to 2.
        Assert.Equal(new[] { 0.48f, 0.49f, 0f, 0.01f, 0.02f }, heard);

        source.enabled = false;
        Assert.False(source.isPlaying);
        using var log = new LogCapture();
        // Play on a disabled source starts nothing and logs a warning, and it does not throw.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(log.Warnings, w => w.Contains("disabled"));
    }

    [Fact]
    public void A_copy_of_a_playing_source_has_its_own_playback()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var original = Source(Clip("song", 1f));
        original.Play();
        runner.Step(2);
        var copy = EngineObject.Instantiate(original);
        Assert.True(copy.isPlaying);
        // The copy plays because playOnAwake starts it, from 0, and not because it takes over the
        // position of 0.2. With playOnAwake off, as below, a copy stays silent even though its
        // original is playing.
        Assert.Equal(0f, copy.time);
        copy.Stop();
        Assert.True(original.isPlaying);
        Assert.Equal(0.2f, original.time, 4);

        original.playOnAwake = false;
        Assert.False(EngineObject.Instantiate(original).isPlaying);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_and_is_heard_only_after_the_delay_unless_its_object_goes_first()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.25f);
        var source = Source(Clip("later", 1f));
        source.PlayDelayed(1f);
        Assert.True(source.isPlaying);
        runner.Step(3);
        // During the delay isPlaying is already true but nothing has been logged. The fourth frame
        // of 0.25 completes the second, and the clip then takes four more frames to end.
        Assert.Empty(AudioLog.Played);
        runner.Step();
        Assert.Equal("later", Assert.Single(AudioLog.Played).ClipName);
        Assert.Equal(1f, AudioLog.Played[0].Time, 4);
        runner.Step(3);
        Assert.True(source.isPlaying);
        runner.Step();
        Assert.False(source.isPlaying);

        var gone = Source(Clip("never", 1f), "gone");
        gone.PlayDelayed(0.5f);
        // The object goes before the half second is up. The four frames that follow last a full
        // second, so a start that was still pending would have shown up in the log.
        EngineObject.Destroy(gone.gameObject);
        runner.Step(4);
        Assert.DoesNotContain("never", AudioLog.ClipNames);
    }

    [Fact]
    public void PlayClipAtPoint_plays_on_a_temporary_object_that_goes_when_the_clip_ends()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        AudioSource.PlayClipAtPoint(Clip("ding", 0.45f), new Vector3(1, 2, 3), 0.8f);
        var temp = GameObject.Find("One shot audio");
        Assert.NotNull(temp);
        Assert.Equal(new Vector3(1, 2, 3), temp!.transform.position);
        Assert.Equal(new PlayedSound("ding", "One shot audio", 0f, false, 0.8f), Assert.Single(AudioLog.Played));

        runner.Step(4);
        Assert.True(temp.GetComponent<AudioSource>()!.isPlaying);
        // The clip lasts 0.45, so the fifth frame of 0.1 is the first to reach its end, and the
        // object is gone in that same frame.
        runner.Step();
        Assert.Null(GameObject.Find("One shot audio"));
        // The variable still holds a reference, so this passes only because engine objects compare
        // equal to null once destroyed.
        Assert.True(temp == null);
    }

    [Fact]
    public void A_clip_loaded_in_the_background_becomes_ready_a_few_frames_later_and_a_source_waiting_for_it_then_starts()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.01f);
        var dir = Directory.CreateTempSubdirectory("lumbrey-audio-");
        try
        {
            var path = Path.Combine(dir.FullName, "Zo-c3-a9.wav");
            File.WriteAllBytes(path, WavBytes.Make(WavBytes.Ramp(22050, 1), 1, 44100));
            var clip = AudioClipLoader.Load(FileUrl.FromPath(path));
            Assert.Equal("Zo-c3-a9", clip.name);
            // Load returns at once with a clip that has its name but no samples yet. Playing it in
            // this state is allowed: the source counts as playing while it waits.
            Assert.Equal(AudioDataLoadState.Loading, clip.loadState);
            Assert.False(clip.isReadyToPlay);
            var source = Source(clip);
            source.Play();
            Assert.True(source.isPlaying);

            Assert.True(runner.WaitForBackgroundLoads());
            // Finishing the background work is not enough by itself; the clip turns ready while
            // frames run, so the test steps until it does, with a limit to keep a failure from
            // hanging.
            Assert.True(runner.StepUntil(() => clip.isReadyToPlay, maxFrames: 3000));
            Assert.Equal(22050, clip.samples);
            Assert.Equal(0.5f, clip.length);
            Assert.True(source.isPlaying);
            Assert.Equal("Zo-c3-a9", Assert.Single(AudioLog.Played).ClipName);
            // Fifty frames of 0.01 cover the whole half second, counted from when the clip became
            // ready and not from the call to Play.
            runner.Step(50);
            Assert.False(source.isPlaying);

            using var log = new LogCapture();
            var missing = AudioClipLoader.Load(FileUrl.FromPath(Path.Combine(dir.FullName, "nobody.wav")));
            Assert.True(runner.WaitForBackgroundLoads());
            Assert.True(runner.StepUntil(() => missing.loadState != AudioDataLoadState.Loading, maxFrames: 3000));
            Assert.Equal(AudioDataLoadState.Failed, missing.loadState);
            Assert.Contains(log.Warnings, w => w.Contains("nobody.wav"));
            // An address that is not a local file has failed by the time Load returns, with no
            // frame or background wait.
            Assert.Equal(AudioDataLoadState.Failed, AudioClipLoader.Load("http://example.org/a.wav").loadState);
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder does not stay behind.
            dir.Delete(recursive: true);
        }
    }
}
