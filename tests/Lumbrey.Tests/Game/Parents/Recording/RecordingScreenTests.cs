/*
 * Checks how long a recording may last, how its level is measured, how it is written as a WAV
 * file, and how the recording screen uses all this. The first tests call MicrophoneCapture
 * directly with hand-made clips. The later ones open the screen, feed it a fake microphone that
 * computes each sample from its index, and step the runner to let recording time pass. A screen
 * reached through the word list also adds the word once its sound is saved, whereas one opened
 * directly reports through a callback.
 */
using System.Buffers.Binary;
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Recording;
using Lumbrey.Tests.Engine.Network;
using Lumbrey.Tests.Game.Parents.Words;

namespace Lumbrey.Tests.Game.Parents.Recording;

/// <summary>The capture rules, the stored file, and the recording screen reached from the word list.</summary>
public class RecordingScreenTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    // Half a second of silence, half a second of a tone, then silence again.
    private static float Voice(long n) => n is >= 22050 and < 44100 ? 0.5f * MathF.Sin(n * 0.06f) : 0f;

    /// <summary>
    /// Only the number of characters counts, so a run of one letter will do. The rows sit on the
    /// edges of the steps: 5 characters give 2 seconds and 6 give 3, while 75 and 300 both give 10,
    /// the upper limit.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(25, 4)]
    [InlineData(26, 5)]
    [InlineData(35, 6)]
    [InlineData(45, 6)]
    [InlineData(46, 7)]
    [InlineData(65, 8)]
    [InlineData(74, 9)]
    [InlineData(75, 10)]
    [InlineData(300, 10)]
    public void The_clip_is_as_long_as_the_text_needs(int characters, int seconds) =>
        Assert.Equal(seconds, MicrophoneCapture.Seconds(new string('a', characters)));

    /// <summary>
    /// The level is half the window's absolute peak plus half the previous level, which smooths the
    /// meter.
    /// </summary>
    [Fact]
    public void The_level_is_the_peak_just_behind_the_write_position_averaged_with_the_last()
    {
        var clip = AudioClip.Create("mic", 1000, 1, 44100, false);
        var data = new float[1000];
        data[100] = -0.8f;   // inside the window behind position 200 (samples 135..198)
        data[150] = 0.4f;
        data[900] = 0.9f;    // the window at the end of the clip (936..999) misses it
        clip.SetData(data, 0);
        // The caller supplies the buffer, and the same one serves all three calls, so old content
        // in it must not affect a later result.
        var window = new float[MicrophoneCapture.MeterSamples];
        // Behind position 200 only sample 150 counts: (0.4 + 0.2) / 2 = 0.3.
        Assert.Equal(0.2f + 0.1f, MicrophoneCapture.Level(clip, 200, 0.2f, window), 5);
        // Behind position 120 the window holds sample 100 but not 150. Its value is negative, so
        // the result 0.4 also proves that the peak is taken without sign.
        Assert.Equal((0.8f + 0f) / 2, MicrophoneCapture.Level(clip, 120, 0f, window), 5);
        // A position beyond the 1000 samples must not throw, and gives 0 here.
        Assert.Equal(0f, MicrophoneCapture.Level(clip, 5000, 0f, window), 5);
    }

    [Fact]
    public void A_saved_recording_is_a_44_byte_pcm_header_and_its_samples_under_the_escaped_name()
    {
        using var folder = new TempDataFolder();
        _ = new HeadlessRunner();
        var clip = AudioClip.Create("mic", 5, 1, 44100, false);
        clip.SetData(new[] { 0.5f, -0.5f, 1f, -1f, 0.25f }, 0);

        Assert.True(MicrophoneCapture.Save(clip, "Zoé"));

        // The header takes 44 bytes and the five samples two bytes each. The size field at byte 4
        // leaves out the first eight bytes of the file, hence 36 + 10.
        var expected = new byte[44 + 10];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(expected, 0);
        BinaryPrimitives.WriteInt32LittleEndian(expected.AsSpan(4), 36 + 10);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(expected, 8);
        BinaryPrimitives.WriteInt32LittleEndian(expected.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(expected.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(expected.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(expected.AsSpan(24), 44100);
        // Bytes per second: 44100 samples of one channel at two bytes each.
        BinaryPrimitives.WriteInt32LittleEndian(expected.AsSpan(28), 88200);
        BinaryPrimitives.WriteInt16LittleEndian(expected.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(expected.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(expected, 36);
        BinaryPrimitives.WriteInt32LittleEndian(expected.AsSpan(40), 10);
        // Samples are scaled by 32767 and cut towards zero: 0.5 gives 16383.5 and becomes 16383,
        // and 0.25 gives 8191.75 and becomes 8191.
        short[] pcm = { 16383, -16383, 32767, -32767, 8191 };
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(expected.AsSpan(44 + i * 2), pcm[i]);
        // The letter é is two bytes in UTF-8, c3 and a9, and each is written as a dash and two hex
        // digits.
        Assert.Equal(expected, File.ReadAllBytes(folder.File("parentsSounds/Zo-c3-a9.wav")));
        // The finished file must be alone in the folder, with no working file left beside it.
        Assert.Equal(new[] { "Zo-c3-a9.wav" }, Directory.GetFiles(folder.File("parentsSounds")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_name_too_long_for_a_file_name_is_refused_with_a_log_line_and_leaves_no_file()
    {
        using var folder = new TempDataFolder();
        _ = new HeadlessRunner();
        using var log = new LogCapture();
        var clip = AudioClip.Create("mic", 3, 1, 44100, false);
        clip.SetData(new[] { 0.5f, 0.5f, 0.5f }, 0);

        Assert.False(MicrophoneCapture.Save(clip, new string('é', 100)));   // 600 characters once escaped

        Assert.Contains(log.Errors, e => e.StartsWith("MicrophoneCapture :: the recording of", StringComparison.Ordinal));
        // GetFiles throws on a missing folder, so this also requires that the folder exists after
        // the refusal.
        Assert.Empty(Directory.GetFiles(folder.File("parentsSounds")));
    }

    [Fact]
    public void A_word_recorded_from_the_microphone_is_saved_trimmed_added_and_played_back_for_that_word()
    {
        using var stage = new WordsStage();
        // Must be in place before the word is submitted, because submitting opens the recording
        // screen.
        Microphone.implementation = new FakeMicrophone(Voice);
        stage.Submit("ice cream");
        var screen = stage.Recording!;
        // Nine characters fall in the step from 6 to 14, which allows 3 seconds.
        Assert.Equal(3, MicrophoneCapture.Seconds("ice cream"));

        screen.RecordWord();
        Assert.Equal(3, screen.recordTime);
        // At 0.75 seconds the microphone is at about sample 33075, inside the tone that runs from
        // 22050 to 44100, so the level must have risen.
        stage.run.Runner.StepSeconds(0.75f);
        Assert.True(screen.isRecording);
        Assert.True(screen.recordLevel > 0.1f);
        stage.run.Runner.StepSeconds(0.5f);
        screen.RecordWord();   // stopped early, after 1.25 of 3 seconds
        stage.run.Runner.Step();
        Assert.False(screen.isRecording);
        // Stopping early leaves the clip at its full 3 seconds; silence is cut off only in the
        // saved file.
        Assert.Equal(3f, screen.clipRecord!.length);
        screen.SaveSound();
        stage.run.Runner.Step();

        Assert.Null(stage.Recording);
        var file = MicrophoneCapture.PathOf("ice cream");
        Assert.Equal("ice+cream.wav", Path.GetFileName(file));
        // Takes off the 44 header bytes and divides by two bytes per sample. Half a second of tone
        // with 0.2 seconds on each side is 0.9 seconds, or about 39690 samples.
        var samples = (new FileInfo(file).Length - 44) / 2;
        Assert.InRange(samples, 0.85 * 44100, 0.95 * 44100);   // the tone and a fifth of a second on each side
        Assert.Equal(new[] { "ice cream" }, stage.kid.state.mailBoxWordList);
        Assert.True(stage.input.messageAddPicture!.activeSelf);

        // Clearing the log first means that the clip name found below can only come from this
        // playback.
        AudioLog.Clear();
        stage.Row("ice cream").PlayWord();
        Assert.True(stage.run.Runner.PumpUntil(() => AudioLog.ClipNames.Contains("ice+cream"), Limit));
        var played = stage.Row("ice cream").source.clip!;
        Assert.Equal(samples, played.samples);
        var back = new float[played.samples];
        played.GetData(back, 0);
        // The tone peaks at 0.5, and rounding down to 16 bits can only lower it slightly.
        Assert.InRange(back.Max(), 0.49f, 0.5f);
    }

    [Fact]
    public void A_silent_capture_is_not_saved_and_the_parent_is_told()
    {
        using var stage = new WordsStage();
        // The signal is not zero but swings by only 0.005, so this shows that silence is judged by
        // a threshold.
        Microphone.implementation = new FakeMicrophone(static n => n % 2 == 0 ? 0.005f : -0.005f);
        bool? answer = null;
        var screen = RecordingScreen.Open(UIRoot.Create().transform, "Zoé", RecordingKind.FirstName, saved => answer = saved);
        screen.RecordWord();
        stage.run.Runner.StepSeconds(2.5f);   // runs to the end of its two seconds
        Assert.False(screen.isRecording);

        screen.SaveSound();

        Assert.Equal(LocalizedString.TextOf(RecordingScreen.SilentText), screen.message.text);
        // The callback has not run at all, neither with true nor with false, so the opener is not
        // told of an outcome.
        Assert.Null(answer);
        Assert.False(File.Exists(MicrophoneCapture.PathOf("Zoé")));
    }

    /// <summary>
    /// No fake microphone is installed here. The screen must then show its message and hide the
    /// record button.
    /// </summary>
    [Fact]
    public void Without_a_microphone_the_screen_says_so_and_nothing_is_saved_or_added()
    {
        using var stage = new WordsStage();
        stage.Submit("tractor");
        var screen = stage.Recording!;
        stage.run.Runner.Step();

        Assert.Equal(LocalizedString.TextOf(RecordingScreen.NoMicrophoneText), screen.message.text);
        Assert.False(screen.recordButton.gameObject.activeSelf);
        // Both methods are called directly, past the hidden button, and must still do nothing.
        screen.RecordWord();
        screen.SaveSound();
        stage.run.Runner.Step();
        Assert.Null(screen.clipRecord);
        // Either no folder or an empty one is accepted, since only a stored recording would be
        // wrong.
        Assert.False(Directory.Exists(ConstantPath.PATH_PARENTS_SOUNDS) && Directory.EnumerateFiles(ConstantPath.PATH_PARENTS_SOUNDS).Any());

        bool? answer = null;
        var other = RecordingScreen.Open(UIRoot.Create().transform, "Zoé", RecordingKind.FirstName, saved => answer = saved);
        other.Cancel();
        // Cancelling answers false before Cancel returns, as no frame is stepped in between.
        Assert.False(answer);
        screen.Cancel();
        stage.run.Runner.Step();
        Assert.Null(stage.Recording);
        Assert.Empty(stage.kid.state.mailBoxWordList!);
        // All five rows still show the placeholder, so the submitted word took none of them.
        Assert.Equal(5, stage.Rows.Count(static r => r == Lumbrey.Parents.Words.ScriptWordPanel.PlaceholderName));
    }
}
