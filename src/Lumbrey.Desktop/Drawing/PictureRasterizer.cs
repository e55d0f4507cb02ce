using System.Runtime.InteropServices;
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

    // Skia's shared caches (glyphs, decoded images) stay small: every picture is drawn once and uploaded.
    static PictureRasterizer()
    {
        SKGraphics.SetResourceCacheTotalByteLimit(8L << 20);
        SKGraphics.SetFontCacheLimit(4L << 20);
    }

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

    /// <summary>Draws the picture to fill width × height pixels, straight into the returned array.</summary>
    public byte[] Rasterize(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"no {width}x{height} drawing surface");
            var canvas = surface.Canvas;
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
        finally
        {
            pin.Free();
        }
        return pixels;
    }

    public void Dispose()
    {
        svg?.Dispose();
        bitmap?.Dispose();
    }
}
