namespace Lumbrey.Engine;

public enum ImageFormat { Raw, Png, Jpeg, Svg }
public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Clamp, Repeat, Mirror }

/// <summary>
/// A picture. Either encoded file data (PNG, JPEG, SVG), decoded by the host when drawn, or raw RGBA pixels
/// made at run time. Its size is known without decoding; an SVG's size is its intrinsic size in pixels.
/// Changing raw pixels bumps <see cref="version"/> so the host uploads them again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private byte[]? rgba;

    public Texture2D(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        format = ImageFormat.Raw;
        rgba = new byte[this.width * this.height * 4];
    }

    internal Texture2D(string name, ImageFormat format, byte[] encoded, int width, int height)
    {
        this.name = name;
        this.format = format;
        this.encoded = encoded;
        this.width = width;
        this.height = height;
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public ImageFormat format { get; private set; }
    /// <summary>The file's bytes for encoded pictures; null for raw ones.</summary>
    public byte[]? encoded { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
    public int version { get; private set; }

    /// <summary>Reads an encoded picture; null (and a log line) when the bytes are not a picture we know.</summary>
    public static Texture2D? FromEncoded(string name, byte[] data)
    {
        if (!ImageInfo.TryRead(data, out var format, out int w, out int h))
        {
            Log.Warning($"Texture2D :: '{name}' is not a PNG, JPEG or SVG picture.");
            return null;
        }
        return new Texture2D(name, format, data, w, h);
    }

    /// <summary>Replaces the content with encoded picture bytes (the size follows); false when unreadable.</summary>
    public bool LoadImage(byte[] data)
    {
        if (!ImageInfo.TryRead(data, out var f, out int w, out int h)) return false;
        format = f;
        encoded = data;
        rgba = null;
        width = w;
        height = h;
        version++;
        return true;
    }

    /// <summary>Raw RGBA pixels, rows from the top; null for encoded pictures.</summary>
    public byte[]? GetRawPixels() => rgba;

    public void SetPixel(int x, int y, Color c)
    {
        var p = EnsureRaw();
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        // y counts from the bottom, as texture coordinates do.
        int i = ((height - 1 - y) * width + x) * 4;
        p[i] = ToByte(c.r); p[i + 1] = ToByte(c.g); p[i + 2] = ToByte(c.b); p[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        if (rgba is null || (uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        int i = ((height - 1 - y) * width + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    public void Apply() => version++;

    private byte[] EnsureRaw()
    {
        if (rgba is null)
        {
            rgba = new byte[width * height * 4];
            format = ImageFormat.Raw;
            encoded = null;
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
