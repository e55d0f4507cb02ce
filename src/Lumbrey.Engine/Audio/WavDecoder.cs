using System.Buffers.Binary;

namespace Lumbrey.Engine;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or "extensible" format.
/// Chunks may come in any order, odd-sized chunks carry their pad byte, and a data size that claims more than
/// the file holds is cut to what is there (files from interrupted writers).
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static bool LooksLikeWav(ReadOnlySpan<byte> b) =>
        b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The clip, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> file, out string? error)
    {
        error = null;
        if (!LooksLikeWav(file)) { error = "no RIFF/WAVE header"; return null; }

        int pos = 12;
        bool haveFormat = false;
        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        uint rate = 0;
        int dataStart = -1, dataLength = 0;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) { error = "format chunk too short"; return null; }
                var f = file.Slice(body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // Extensible: the real format is the first two bytes of the sub-format GUID.
                if (format == FormatExtensible && size >= 40 && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24, 2));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8) && dataStart < 0)
            {
                dataStart = body;
                dataLength = (int)Math.Min(size, available);
            }
            long next = body + size + (size & 1);
            if (next > file.Length) break;
            pos = (int)next;
        }

        if (!haveFormat) { error = "no format chunk"; return null; }
        if (dataStart < 0) { error = "no data chunk"; return null; }
        if (channels == 0 || rate == 0 || rate > 1_000_000) { error = $"bad format: {channels} channels at {rate} Hz"; return null; }
        int bytesPerSample = bits / 8;
        bool supported = format == FormatPcm && bits is 8 or 16 or 24 or 32 || format == FormatFloat && bits == 32;
        if (!supported) { error = $"unsupported sample format {format} with {bits} bits"; return null; }
        // Some writers leave the block alignment at 0; a frame is never smaller than its samples.
        int frameBytes = Math.Max(blockAlign, channels * bytesPerSample);

        int frames = dataLength / frameBytes;
        if (frames == 0) { error = "no samples"; return null; }
        var samples = new float[(long)frames * channels];
        var data = file.Slice(dataStart, frames * frameBytes);
        int k = 0;
        for (int fr = 0; fr < frames; fr++)
        {
            var frame = data.Slice(fr * frameBytes, frameBytes);
            for (int c = 0; c < channels; c++)
                samples[k++] = ReadSample(frame.Slice(c * bytesPerSample, bytesPerSample), format, bits);
        }
        return AudioClip.FromSamples(name, samples, channels, (int)rate);
    }

    private static float ReadSample(ReadOnlySpan<byte> s, ushort format, ushort bits)
    {
        if (format == FormatFloat) return BinaryPrimitives.ReadSingleLittleEndian(s);
        return bits switch
        {
            8 => (s[0] - 128) / 128f,
            16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
            24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
            _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
        };
    }
}
