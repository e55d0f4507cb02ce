/*
 * Builds WAV files in memory, so that a test can choose sample format, channel count and chunk
 * order without a stored file. Make encodes the samples, wraps the format and data blocks with
 * Chunk and joins them with Riff; a test can also call those two directly to assemble other
 * layouts. Ramp supplies samples that can be recognised by position.
 */
using System.Buffers.Binary;

namespace Lumbrey.Tests.Engine.Audio;

/// <summary>Writes WAV files for tests, including the odd shapes real files come in.</summary>
internal static class WavBytes
{
    /// <summary>A WAV of the given interleaved samples (-1..1) in PCM of 8/16/24 bits or 32-bit float.</summary>
    public static byte[] Make(float[] samples, int channels, int rate, int bits = 16, bool asFloat = false,
        bool dataBeforeFormat = false, bool oddChunkFirst = false)
    {
        // With asFloat, bits must be 32, because a float needs a four-byte slice; the default of
        // 16 would make the write throw.
        int bytesPer = bits / 8;
        var data = new byte[samples.Length * bytesPer];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.AsSpan(i * bytesPer, bytesPer);
            float v = Math.Clamp(samples[i], -1f, 1f);
            if (asFloat) BinaryPrimitives.WriteSingleLittleEndian(s, v);
            else if (bits == 8) s[0] = (byte)Math.Clamp((int)Math.Round(v * 128f) + 128, 0, 255);
            else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Round(v * 32767f));
            else
            {
                // 24-bit samples have no BinaryPrimitives writer, so the low three bytes of the
                // int are stored by hand, lowest first; negative values keep their two's
                // complement form.
                int x = (int)Math.Round(v * 8388607f);
                s[0] = (byte)x; s[1] = (byte)(x >> 8); s[2] = (byte)(x >> 16);
            }
        }
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)(asFloat ? 3 : 1));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bytesPer);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bytesPer));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);

        var chunks = new List<byte[]>();
        // Three bytes make an odd chunk, so a reader has to skip the pad byte to find the next
        // header.
        if (oddChunkFirst) chunks.Add(Chunk("LIST", new byte[] { 1, 2, 3 }));
        if (dataBeforeFormat) { chunks.Add(Chunk("data", data)); chunks.Add(Chunk("fmt ", fmt)); }
        else { chunks.Add(Chunk("fmt ", fmt)); chunks.Add(Chunk("data", data)); }
        return Riff(chunks);
    }

    public static byte[] Riff(IEnumerable<byte[]> chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first eight bytes of the file but counts the four of
        // "WAVE".
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 4 + body.Length);
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }

    /// <summary>A chunk with its header and, for an odd size, the pad byte.</summary>
    public static byte[] Chunk(string id, byte[] body)
    {
        var c = new byte[8 + body.Length + (body.Length & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(c, 0);
        // The size field gives the unpadded length: a body of 3 bytes takes 12 bytes in the file,
        // yet 3 is written here.
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(4), body.Length);
        body.CopyTo(c, 8);
        return c;
    }

    /// <summary>Samples whose value tells their index: frame f of channel c is (f % 100) / 100 + c / 1000.</summary>
    public static float[] Ramp(int frames, int channels)
    {
        // Frame 250 of channel 1 is 0.5 + 0.001 = 0.501; values repeat after 100 frames.
        var s = new float[frames * channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) s[f * channels + c] = (f % 100) / 100f + c / 1000f;
        return s;
    }

    public static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);
}
