/*
 * Turns float samples into a 16-bit PCM WAV on a stream that must be writable and seekable. Write
 * reserves the header's bytes, appends the samples converted by ToPcm16, and only then has
 * WriteHeader go back and fill the header in, because one of its sizes comes from the stream's
 * final length. The stream is left open, positioned at its end.
 */
using System.Buffers.Binary;

namespace Lumbrey.Frame;

/// <summary>16-bit PCM WAV writing: a 44-byte header, then the samples interleaved as given.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    /// <summary>Writes the header and samples from the start of the stream; samples outside -1..1 are clamped.</summary>
    public static void Write(Stream stream, float[] samples, int channels, int frequency)
    {
        // Old content is cut first, or the tail of a longer file would count in the length
        // WriteHeader reads.
        stream.SetLength(0);
        stream.Write(new byte[HeaderSize]);
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), ToPcm16(samples[i]));
        stream.Write(data);
        WriteHeader(stream, channels, frequency, samples.Length / Math.Max(1, channels));
    }

    /// <summary>Multiplies by 32767 and truncates toward zero: 1 gives 32767, -1 gives -32767, 0.5 gives 16383.</summary>
    public static short ToPcm16(float sample)
    {
        // Math.Clamp passes NaN through, and its cast to short has no defined value, so NaN
        // becomes silence.
        if (float.IsNaN(sample)) return 0;
        return (short)(Math.Clamp(sample, -1f, 1f) * 32767f);
    }

    private static void WriteHeader(Stream stream, int channels, int frequency, int frames)
    {
        var h = new byte[HeaderSize];
        "RIFF"u8.CopyTo(h.AsSpan(0));
        // The RIFF size leaves out its own tag and size field: one stereo frame gives 48 - 8 = 40.
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(4), (int)(stream.Length - 8));
        "WAVE"u8.CopyTo(h.AsSpan(8));
        "fmt "u8.CopyTo(h.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(24), frequency);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(28), frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(40), frames * channels * 2);
        stream.Position = 0;
        stream.Write(h);
        stream.Position = stream.Length;
    }
}
