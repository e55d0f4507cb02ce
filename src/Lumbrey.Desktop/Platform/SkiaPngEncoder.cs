/*
 * Tries the cheapest route first: PNG bytes already at hand, then raw pixels through
 * ManagedPngEncoder, and only then a decode and re-encode by Skia.
 */
using Lumbrey.Engine;
using SkiaSharp;

namespace Lumbrey.Desktop;

/// <summary>Encodes any texture (raw pixels, PNG, JPEG) as PNG with SkiaSharp; a PNG file is kept as it is.</summary>
public sealed class SkiaPngEncoder : IPngEncoder
{
    public byte[]? EncodeToPng(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.format == ImageFormat.Png && texture.encoded is not null) return texture.encoded;
        var raw = texture.GetRawPixels();
        if (raw is not null) return ManagedPngEncoder.Encode(raw, texture.width, texture.height);
        // Reached without raw pixels, so encoded bytes are needed; SVG is turned away because it
        // is vector data, which the bitmap decoder does not read.
        if (texture.encoded is null || texture.format == ImageFormat.Svg)
        {
            Log.Warning($"SkiaPngEncoder :: cannot encode '{texture.name}' ({texture.format}) as PNG.");
            return null;
        }
        using var bitmap = SKBitmap.Decode(texture.encoded);
        if (bitmap is null)
        {
            Log.Warning($"SkiaPngEncoder :: '{texture.name}' could not be decoded.");
            return null;
        }
        using var image = SKImage.FromBitmap(bitmap);
        // PNG is lossless, so the quality of 100 costs no detail.
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png?.ToArray();
    }
}
