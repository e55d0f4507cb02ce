/*
 * Finds a picture's format and size from its leading bytes, falling back to a text search for an
 * SVG tag. TryRead fills its outputs with defaults first, then hands JPEG and SVG data to their
 * own readers and reads PNG itself. Success needs both dimensions above zero, so format can
 * already be set when the result is false.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Xml;

namespace Lumbrey.Engine;

/// <summary>Reads the format and pixel size of a picture from its bytes, without decoding it.</summary>
public static class ImageInfo
{
    public static bool TryRead(byte[] data, out ImageFormat format, out int width, out int height)
    {
        format = ImageFormat.Raw;
        width = height = 0;
        if (data is null || data.Length < 8) return false;
        if (data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
        {
            // The width and height are the first fields of the header chunk, at bytes 16 and 20,
            // so 24 bytes must be present.
            if (data.Length < 24) return false;
            width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
            height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
            format = ImageFormat.Png;
            return width > 0 && height > 0;
        }
        if (data[0] == 0xFF && data[1] == 0xD8)
        {
            format = ImageFormat.Jpeg;
            return TryJpegSize(data, out width, out height);
        }
        if (LooksLikeSvg(data))
        {
            format = ImageFormat.Svg;
            return TrySvgSize(data, out width, out height);
        }
        return false;
    }

    /// <summary>
    /// Walks the segments until a frame header gives the size; the loop bound keeps reads up to i +
    /// 8 inside the array.
    /// </summary>
    private static bool TryJpegSize(byte[] d, out int w, out int h)
    {
        w = h = 0;
        int i = 2;
        while (i + 9 < d.Length)
        {
            if (d[i] != 0xFF) { i++; continue; }
            byte marker = d[i + 1];
            // These markers stand alone with no length field, so only their two bytes are skipped.
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7)) { i += 2; continue; }
            int len = (d[i + 2] << 8) | d[i + 3];
            // C4, C8 and CC lie within the frame header range but do not start a frame, so reading
            // a size from them would give nonsense.
            bool sof = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (sof)
            {
                h = (d[i + 5] << 8) | d[i + 6];
                w = (d[i + 7] << 8) | d[i + 8];
                return w > 0 && h > 0;
            }
            // The stored length counts its own two bytes but not the marker's: a length of 16
            // moves on 18.
            i += 2 + len;
        }
        return false;
    }

    private static bool LooksLikeSvg(byte[] d)
    {
        // Only the first 1024 bytes are searched, so a tag that starts later is not recognised.
        var head = Encoding.UTF8.GetString(d, 0, Math.Min(d.Length, 1024));
        return head.Contains("<svg", StringComparison.OrdinalIgnoreCase);
    }

    private static bool TrySvgSize(byte[] d, out int w, out int h)
    {
        w = h = 0;
        try
        {
            using var stream = new MemoryStream(d);
            // Ignoring the DTD lets files with a DOCTYPE parse, and the null resolver keeps the
            // reader from fetching external resources.
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg") continue;
                float fw = Length(reader.GetAttribute("width")), fh = Length(reader.GetAttribute("height"));
                var viewBox = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                // A missing side follows from the viewBox ratio: width 200 with viewBox "0 0 100
                // 50" gives height 100. With neither side known, the viewBox size itself is used.
                if ((fw <= 0 || fh <= 0) && viewBox is { Length: 4 })
                {
                    float vw = Length(viewBox[2]), vh = Length(viewBox[3]);
                    if (fw <= 0 && fh > 0 && vh > 0) fw = fh * vw / vh;
                    else if (fh <= 0 && fw > 0 && vw > 0) fh = fw * vh / vw;
                    else { fw = vw; fh = vh; }
                }
                w = (int)MathF.Round(fw);
                h = (int)MathF.Round(fh);
                return w > 0 && h > 0;
            }
        }
        catch (XmlException)
        {
        }
        return false;
    }

    /// <summary>
    /// Percentages and units other than px give 0, which the caller treats as unknown and fills
    /// from the viewBox.
    /// </summary>
    private static float Length(string? s)
    {
        if (string.IsNullOrWhiteSpace(s) || s.EndsWith('%')) return 0;
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
