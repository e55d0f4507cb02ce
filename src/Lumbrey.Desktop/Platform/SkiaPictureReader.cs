/*
 * Reads the picture's size from the codec, then decodes straight into a bitmap of that size, so
 * the pixel layout is the same whatever the file's own.
 */
using Lumbrey.Engine;
using SkiaSharp;

namespace Lumbrey.Desktop;

/// <summary>Decodes PNG and JPEG files into RGBA pixels with SkiaSharp (for the code scanner).</summary>
public sealed class SkiaPictureReader : IPictureReader
{
    public bool TryRead(string path, out byte[] rgba, out int width, out int height)
    {
        rgba = Array.Empty<byte>();
        width = height = 0;
        using var codec = SKCodec.Create(path);
        if (codec is null) return false;
        // Four bytes a pixel, with colours not multiplied by alpha.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var status = codec.GetPixels(info, bitmap.GetPixels());
        // A file that is cut short still counts as read, with whatever part of the picture could
        // be decoded.
        if (status is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return false;
        rgba = bitmap.Bytes;
        width = info.Width;
        height = info.Height;
        return true;
    }
}
