/*
 * Turns an Ogg Vorbis file held in memory into a clip of float samples. Decode reads until the
 * stream gives no more, then trims the buffer to what arrived; a failure returns null with the
 * reason in error, except running out of memory, which is thrown on.
 */
using NVorbis;

namespace Lumbrey.Engine;

/// <summary>Decodes Ogg Vorbis files whole into float PCM.</summary>
internal static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> b) => b.Length >= 4 && b[..4].SequenceEqual("OggS"u8);

    public static AudioClip? Decode(string name, byte[] file, out string? error)
    {
        error = null;
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0) { error = "bad stream header"; return null; }
            long expected = Math.Max(0, reader.TotalSamples) * channels;
            // The stream's own total only sizes the first buffer; when it is zero or too large for
            // an array, room for 4096 frames is taken instead.
            var samples = new float[expected is > 0 and < int.MaxValue ? expected : channels * 4096];
            int count = 0;
            while (true)
            {
                // An exact estimate also ends up full, so 2000 floats grow to 4000 for the last,
                // empty read and are cut back after the loop.
                if (count == samples.Length) Array.Resize(ref samples, samples.Length * 2);
                int room = samples.Length - count;
                int n = reader.ReadSamples(samples, count, room - room % channels);
                if (n <= 0) break;
                count += n;
            }
            // Keeps whole frames only, so each channel has the same number of samples.
            count -= count % channels;
            if (count == 0) { error = "no samples"; return null; }
            if (count != samples.Length) Array.Resize(ref samples, count);
            return AudioClip.FromSamples(name, samples, channels, rate);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // NVorbis reports broken streams with assorted exception types.
            error = ex.Message;
            return null;
        }
    }
}
