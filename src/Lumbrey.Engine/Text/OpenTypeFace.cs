/*
 * Answers text-measuring questions straight from a font file's bytes. Read checks the signature
 * and finds the face, then the constructor walks the table directory, copies the fixed metrics and
 * keeps the offsets of the advance table and the chosen character map. GlyphIndex and AdvanceUnits
 * look up later in the same array, which is held, not copied, so its contents must not change
 * afterwards. Reads outside the array throw: Read turns that into InvalidDataException, GlyphIndex
 * into glyph 0.
 */
using System.Buffers.Binary;

namespace Lumbrey.Engine;

/// <summary>
/// The metrics of a TrueType/OpenType font file (or the first face of a collection): units per em, vertical
/// metrics, underline placement, the character map (formats 4 and 12) and each glyph's advance width.
/// Glyph outlines are the host's business; these numbers make text measure the same with or without a window.
/// </summary>
public sealed class OpenTypeFace
{
    private readonly byte[] data;
    private readonly int hmtx, numberOfHMetrics, numGlyphs;
    private readonly int cmapOffset, cmapFormat;

    private OpenTypeFace(string path, byte[] data, int faceOffset)
    {
        this.path = path;
        this.data = data;
        int numTables = U16(faceOffset + 4);
        // -1 marks a table not found; only post may stay that way, since the underline has
        // fallback values.
        int head = -1, hhea = -1, maxp = -1, cmap = -1, post = -1;
        hmtx = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes each and follow a 12-byte header. The table offset, 8
            // bytes into a record, counts from the start of the file even in a collection, so
            // faceOffset is not added to it.
            int rec = faceOffset + 12 + i * 16;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)));
            switch (tag)
            {
                case 0x68656164: head = offset; break; // head
                case 0x68686561: hhea = offset; break; // hhea
                case 0x6D617870: maxp = offset; break; // maxp
                case 0x686D7478: hmtx = offset; break; // hmtx
                case 0x636D6170: cmap = offset; break; // cmap
                case 0x706F7374: post = offset; break; // post
            }
        }
        if (head < 0 || hhea < 0 || maxp < 0 || hmtx < 0 || cmap < 0)
            throw new InvalidDataException("a table the metrics need (head, hhea, maxp, hmtx, cmap) is missing");
        unitsPerEm = U16(head + 18);
        if (unitsPerEm == 0) throw new InvalidDataException("units per em is 0");
        ascender = S16(hhea + 4);
        descender = S16(hhea + 6);
        lineGap = S16(hhea + 8);
        numberOfHMetrics = U16(hhea + 34);
        numGlyphs = U16(maxp + 4);
        if (numberOfHMetrics == 0) throw new InvalidDataException("no horizontal metrics");
        if (post >= 0)
        {
            underlinePosition = S16(post + 8);
            underlineThickness = S16(post + 10);
        }
        else
        {
            // Integer division: 2048 units per em give a position of -204 and a thickness of 102.
            underlinePosition = -unitsPerEm / 10;
            underlineThickness = unitsPerEm / 20;
        }
        (cmapOffset, cmapFormat) = PickCharacterMap(cmap);
        if (cmapOffset < 0) throw new InvalidDataException("no Unicode character map of format 4 or 12");
    }

    public string path { get; }
    public int unitsPerEm { get; }
    public int ascender { get; }
    /// <summary>Below the baseline: negative in the file's convention.</summary>
    public int descender { get; }
    public int lineGap { get; }
    public int underlinePosition { get; }
    public int underlineThickness { get; }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> for files that are not fonts we read.</summary>
    public static OpenTypeFace Read(string path, byte[] data)
    {
        try
        {
            if (data.Length < 12) throw new InvalidDataException("file too short");
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
            int face = 0;
            // A collection lists its face offsets from byte 12, so this takes the first; a plain
            // font's directory starts at 0.
            if (tag == 0x74746366) face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12))); // ttcf
            else if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565) throw new InvalidDataException("not a TrueType/OpenType file");
            return new OpenTypeFace(path, data, face);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("truncated or damaged font file", ex);
        }
    }

    /// <summary>The glyph for a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        try
        {
            int g = cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
            // A map may name a glyph the font does not hold; it counts as missing.
            return g < numGlyphs ? g : 0;
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The advance width of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        // Glyphs past the last full record share its advance, as in monospaced fonts. With 3
        // records, glyph 10 reads record 2, at hmtx + 8.
        int i = glyph < numberOfHMetrics ? glyph : numberOfHMetrics - 1;
        int at = hmtx + i * 4;
        return at + 2 <= data.Length ? U16(at) : 0;
    }

    private (int offset, int format) PickCharacterMap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4)));
            int format = U16(sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            // A full-range table (format 12) beats the basic-plane one.
            int rank = format == 12 ? 0 : 1;
            // The strict comparison keeps the first of several tables of equal rank.
            if (rank < bestRank) { best = sub; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    private int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        int segCount = U16(cmapOffset + 6) / 2;
        // Four parallel arrays of segCount 16-bit values, with 2 padding bytes after the first.
        // For 3 segments and cmapOffset 0 they start at 14, 22, 28 and 34.
        int ends = cmapOffset + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Segments are sorted by end code, so a binary search finds the one that can hold c; a gap
        // between segments ends at 0.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(ends + mid * 2);
            if (end < c) { lo = mid + 1; continue; }
            int start = U16(starts + mid * 2);
            if (start > c) { hi = mid - 1; continue; }
            int delta = S16(deltas + mid * 2);
            int rangeAt = ranges + mid * 2;
            int rangeOffset = U16(rangeAt);
            // The sum wraps at 16 bits: c = 65 with delta -29 gives glyph 36.
            if (rangeOffset == 0) return (c + delta) & 0xFFFF;
            // The range offset counts from its own place in the file: rangeAt 100, offset 8, start
            // 65 and c = 67 read the glyph at 112.
            int glyph = U16(rangeAt + rangeOffset + (c - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Format12(int c)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(cmapOffset + 12));
        // With no groups hi is -1 and the loop is skipped.
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int at = checked(cmapOffset + 16 + (int)mid * 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            // Groups are sorted 12-byte records of first character, last character and first
            // glyph. A group from 0x1F600 at glyph 500 maps 0x1F602 to 502.
            if ((uint)c < start) hi = mid - 1;
            else if ((uint)c > end) lo = mid + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8)) + ((uint)c - start));
        }
        return 0;
    }

    /// <summary>
    /// The slice is bounds-checked, and its ArgumentOutOfRangeException is what Read and GlyphIndex
    /// catch.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
}
