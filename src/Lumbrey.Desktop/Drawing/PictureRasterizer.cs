using Lumbrey.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Turns picture files into premultiplied RGBA pixels (rows from the top) with Skia: PNG and JPEG at their own
/// size, SVG at any scale of its intrinsic size.
/// </summary>
public sealed class PictureRasterizer : IDisposable
{
    private readonly SKSvg? svg;
    private readonly SKPicture? picture;
    private readonly SKBitmap? bitmap;

    private PictureRasterizer(SKSvg svg, SKPicture picture)
    {
        this.svg = svg;
        this.picture = picture;
    }

    private PictureRasterizer(SKBitmap bitmap) => this.bitmap = bitmap;

    public bool IsVector => picture is not null;

    /// <summary>Parses the bytes; null (with the reason) when they are not a picture Skia can read.</summary>
    public static PictureRasterizer? Open(ImageFormat format, byte[] data) => Open(format, data, out _);

    public static PictureRasterizer? Open(ImageFormat format, byte[] data, out string? error)
    {
        error = null;
        try
        {
            if (format == ImageFormat.Svg)
            {
                var svg = new SKSvg();
                using var stream = new MemoryStream(data, writable: false);
                var pic = svg.Load(stream);
                if (pic is not null && pic.CullRect.Width > 0 && pic.CullRect.Height > 0) return new PictureRasterizer(svg, pic);
                svg.Dispose();
                error = "the SVG draws nothing";
                return null;
            }
            using var codec = SKCodec.Create(new MemoryStream(data, writable: false));
            var bmp = codec is null ? null : SKBitmap.Decode(codec);
            if (bmp is null) error = "not a picture Skia can decode";
            return bmp is null ? null : new PictureRasterizer(bmp);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Draws the picture to fill width × height pixels.</summary>
    public byte[] Rasterize(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var target = new SKBitmap(info);
        using (var canvas = new SKCanvas(target))
        {
            canvas.Clear(SKColors.Transparent);
            if (picture is not null)
            {
                var cull = picture.CullRect;
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
            }
            else if (bitmap is not null)
            {
                using var paint = new SKPaint();
                using var image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear), paint);
            }
            canvas.Flush();
        }
        var pixels = new byte[width * height * 4];
        var span = target.GetPixelSpan();
        int row = width * 4;
        if (target.RowBytes == row) span[..pixels.Length].CopyTo(pixels);
        else
            for (int y = 0; y < height; y++) span.Slice(y * target.RowBytes, row).CopyTo(pixels.AsSpan(y * row));
        return pixels;
    }

    public void Dispose()
    {
        svg?.Dispose();
        bitmap?.Dispose();
    }
}
