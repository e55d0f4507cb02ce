/*
 * Runs the managed and the Skia PNG encoder against the same expectations and checks where they
 * differ. Raw textures are encoded, decoded again with SkiaPictureReader and compared byte by
 * byte. A texture that came from a PNG gives back its own bytes, and one from a JPEG can be
 * converted only by the Skia encoder.
 */
using Lumbrey.Desktop;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Platform;

public class PngEncoderTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("lumbrey-png-");

    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// Holds names, not encoders; Make turns a name into a new encoder, and any name but "managed"
    /// gives the Skia one.
    /// </summary>
    public static TheoryData<string> Encoders => new() { "managed", "skia" };

    private static IPngEncoder Make(string kind) => kind == "managed" ? new ManagedPngEncoder() : new SkiaPngEncoder();

    /// <summary>
    /// The reader takes a path, so the bytes go through a file, and a new GUID as its name keeps
    /// two calls apart.
    /// </summary>
    private (byte[] rgba, int w, int h) Decode(byte[] png)
    {
        var file = Path.Combine(dir.FullName, Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(file, png);
        Assert.True(new SkiaPictureReader().TryRead(file, out var rgba, out int w, out int h));
        return (rgba, w, h);
    }

    [Theory]
    [MemberData(nameof(Encoders))]
    public void Raw_pixels_come_back_unchanged_from_the_png(string kind)
    {
        // Width and height differ and the coloured pixels are not placed symmetrically, so swapped
        // sides, flipped rows or exchanged channels would show. The alpha of 0.6 checks that
        // transparency survives.
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        texture.SetPixel(2, 1, new Color(0f, 0f, 1f, 0.6f));
        texture.SetPixel(1, 1, new Color(0.2f, 0.8f, 0.4f, 1f));

        var png = Make(kind).EncodeToPng(texture);

        Assert.NotNull(png);
        Assert.True(ImageInfo.TryRead(png!, out var format, out int w, out int h));
        Assert.Equal((ImageFormat.Png, 3, 2), (format, w, h));
        var (rgba, dw, dh) = Decode(png!);
        Assert.Equal((3, 2), (dw, dh));
        Assert.Equal(texture.GetRawPixels(), rgba);
    }

    [Theory]
    [MemberData(nameof(Encoders))]
    public void A_png_texture_keeps_its_file_bytes(string kind)
    {
        var original = ManagedPngEncoder.Encode(new byte[] { 9, 8, 7, 255 }, 1, 1);
        var texture = Texture2D.FromEncoded("one", original)!;
        // Same compares references: the encoder returns the very array the texture was made from,
        // without encoding again.
        Assert.Same(original, Make(kind).EncodeToPng(texture));
    }

    [Fact]
    public void A_jpeg_becomes_a_png_with_the_host_codec_and_nothing_without_one()
    {
        var file = Path.Combine(dir.FullName, "photo.jpg");
        using (var bitmap = new SkiaSharp.SKBitmap(4, 3))
        {
            bitmap.Erase(new SkiaSharp.SKColor(200, 30, 30));
            using var data = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90);
            File.WriteAllBytes(file, data.ToArray());
        }
        var jpeg = Texture2D.FromEncoded("photo", File.ReadAllBytes(file))!;
        Assert.Equal(ImageFormat.Jpeg, jpeg.format);

        using var log = new LogCapture();
        // The managed encoder cannot decode a JPEG, so it returns null and logs a warning with the
        // texture's name instead of throwing.
        Assert.Null(new ManagedPngEncoder().EncodeToPng(jpeg));
        Assert.Contains(log.Warnings, w => w.Contains("photo", StringComparison.Ordinal));

        var png = new SkiaPngEncoder().EncodeToPng(jpeg);
        Assert.True(ImageInfo.TryRead(png!, out var format, out int w, out int h));
        Assert.Equal((ImageFormat.Png, 4, 3), (format, w, h));
    }
}
