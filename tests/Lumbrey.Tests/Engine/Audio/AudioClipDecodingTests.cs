/*
 * Checks that WAV and Ogg bytes become clips with the right format, length and samples, and that
 * unusable bytes give null and a log line. WavBytes makes the WAV input in memory, with switches
 * for unusual layouts, while the Ogg sound is read from a fixture. Each test creates a
 * HeadlessRunner before it touches audio. Sample counts are per channel, so buffers for the
 * interleaved data hold samples times channels.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Audio;

public class AudioClipDecodingTests
{
    [Theory]
    [InlineData(16, false, 1, 44100, 44100 * 3 / 2)]
    [InlineData(8, false, 2, 8000, 1234)]
    [InlineData(24, false, 2, 48000, 480)]
    [InlineData(32, true, 1, 22050, 999)]
    public void Wav_loads_with_exact_sample_count_and_length_in_every_sample_format(int bits, bool asFloat, int channels, int rate, int frames)
    {
        new HeadlessRunner();
        var source = WavBytes.Ramp(frames, channels);
        var clip = AudioDecoder.Decode("w", WavBytes.Make(source, channels, rate, bits, asFloat))!;

        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(frames, clip.samples);
        // The division is done in double and rounded to float once, which lets the test demand
        // exact equality.
        Assert.Equal((float)((double)frames / rate), clip.length);
        Assert.True(clip.isReadyToPlay);
        var back = new float[frames * channels];
        Assert.True(clip.GetData(back, 0));
        // An 8-bit sample moves in steps of 1/128, so two steps are allowed; the other formats are
        // far finer than 1e-3.
        float tolerance = bits == 8 ? 1f / 64 : 1e-3f;
        for (int i = 0; i < back.Length; i++) Assert.InRange(back[i], source[i] - tolerance, source[i] + tolerance);
    }

    [Fact]
    public void Wav_chunks_may_come_in_any_order_with_odd_sized_chunks_and_a_data_size_longer_than_the_file()
    {
        new HeadlessRunner();
        var samples = WavBytes.Ramp(300, 1);
        var shuffled = AudioDecoder.Decode("odd", WavBytes.Make(samples, 1, 8000, dataBeforeFormat: true, oddChunkFirst: true))!;
        Assert.Equal(300, shuffled.samples);

        // A writer that died before fixing its header: the data chunk claims more than there is.
        var truncated = WavBytes.Make(samples, 1, 8000);
        // 300 samples of 16 bits take 600 bytes. Cutting 101 leaves 499, which is 249 whole
        // samples and half of one that is dropped, hence 300 - 51.
        Array.Resize(ref truncated, truncated.Length - 101);
        var clip = AudioDecoder.Decode("cut", truncated)!;
        Assert.Equal(300 - 51, clip.samples);
    }

    /// <summary>
    /// The slices follow the plain 44-byte WAV header: bytes 12 to 35 are the format chunk and the
    /// data chunk starts at 36. Byte 22 is the low byte of the channel count and byte 34 that of
    /// the bits per sample. Each edit works on a clone, so the cases do not affect each other.
    /// </summary>
    public static IEnumerable<object[]> BrokenWavs()
    {
        var good = WavBytes.Make(WavBytes.Ramp(10, 1), 1, 8000);
        yield return new object[] { "empty", Array.Empty<byte>() };
        yield return new object[] { "text", "hello, not a sound"u8.ToArray() };
        yield return new object[] { "header only", good[..12] };
        yield return new object[] { "no data chunk", WavBytes.Riff(new[] { good[12..36] }) };
        yield return new object[] { "no format chunk", WavBytes.Riff(new[] { good[36..] }) };
        var zeroChannels = (byte[])good.Clone();
        zeroChannels[22] = 0;
        yield return new object[] { "zero channels", zeroChannels };
        var twelveBits = (byte[])good.Clone();
        twelveBits[34] = 12;
        yield return new object[] { "12-bit samples", twelveBits };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_sound_file_gives_null_and_one_log_line(string what, byte[] file)
    {
        new HeadlessRunner();
        using var log = new LogCapture();
        Assert.Null(AudioDecoder.Decode(what, file));
        // The name given to Decode has to appear in quotes in exactly one warning, so that a user
        // can tell which sound failed.
        Assert.Single(log.Warnings, w => w.Contains($"'{what}'"));
    }

    [Fact]
    public void Ogg_loads_with_exact_length_and_both_channels()
    {
        new HeadlessRunner();
        var bytes = File.ReadAllBytes(WavBytes.FixturePath("tone-stereo-8k-half-second.ogg"));
        var clip = AudioDecoder.Decode("tone", bytes)!;

        Assert.Equal(2, clip.channels);
        Assert.Equal(8000, clip.frequency);
        Assert.Equal(4000, clip.samples);
        Assert.Equal(0.5f, clip.length);
        var data = new float[clip.samples * 2];
        clip.GetData(data, 0);
        // 440 Hz left, 660 Hz right at half volume: both channels carry sound, neither clips.
        for (int c = 0; c < 2; c++)
        {
            float peak = 0;
            // Left and right samples alternate, so starting at c and stepping by 2 visits one
            // channel.
            for (int i = c; i < data.Length; i += 2) peak = Math.Max(peak, Math.Abs(data[i]));
            Assert.InRange(peak, 0.3f, 0.7f);
        }

        using var log = new LogCapture();
        var damaged = (byte[])bytes.Clone();
        // The first 200 bytes are left intact, so the input still begins like the real sound and
        // the damage lies further in.
        for (int i = 200; i < damaged.Length; i += 7) damaged[i] ^= 0x5A;
        Assert.Null(AudioDecoder.Decode("damaged", damaged[..1500]));
        Assert.Contains(log.Warnings, w => w.Contains("'damaged'"));
    }

    /// <summary>
    /// Offsets count frames, not floats. In a clip of 4 frames and 2 channels, offset 3 is float 6:
    /// values 1 and 2 fill the last frame and 3 to 6 go on from the start, leaving frame 2 at zero.
    /// </summary>
    [Fact]
    public void GetData_and_SetData_wrap_round_the_end_of_the_clip()
    {
        new HeadlessRunner();
        var clip = AudioClip.Create("c", 4, 2, 100, false);
        Assert.True(clip.SetData(new float[] { 1, 2, 3, 4, 5, 6 }, 3));
        var all = new float[8];
        clip.GetData(all, 0);
        Assert.Equal(new float[] { 3, 4, 5, 6, 0, 0, 1, 2 }, all);
        var wrapped = new float[4];
        clip.GetData(wrapped, 3);
        Assert.Equal(new float[] { 1, 2, 3, 4 }, wrapped);
        Assert.Equal(0.04f, clip.length);
    }
}
