/*
 * Checks that PictureRasterizer turns image bytes into RGBA pixels of the requested size, and
 * returns null for bytes it cannot read. A small SVG with three distinct areas shows row order,
 * scaling and premultiplied alpha in one picture. Pixel reads single samples out of the returned
 * array.
 */
using System.Text;
using Lumbrey.Desktop.Drawing;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Desktop;

public class PictureRasterizerTests
{
    // Top half blue, bottom-left quarter half-transparent red, bottom-right empty.
    private const string Svg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\" viewBox=\"0 0 2 1\">" +
        "<rect x=\"0\" y=\"0\" width=\"2\" height=\"0.5\" fill=\"#0000FF\"/>" +
        "<rect x=\"0\" y=\"0.5\" width=\"1\" height=\"0.5\" fill=\"#FF0000\" fill-opacity=\"0.5\"/></svg>";

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Svg_fills_the_pixels_it_is_drawn_at_rows_from_the_top_premultiplied(float scale)
    {
        using var picture = PictureRasterizer.Open(ImageFormat.Svg, Encoding.UTF8.GetBytes(Svg))!;
        Assert.True(picture.IsVector);
        // The picture is 20 by 10 at scale 1 and 60 by 30 at scale 3, where the buffer holds 60 ×
        // 30 × 4 = 7200 bytes.
        int w = (int)(20 * scale), h = (int)(10 * scale);
        var px = picture.Rasterize(w, h);

        Assert.Equal(w * h * 4, px.Length);
        // Samples are taken well inside each area, away from blended edges. Blue at a quarter of
        // the height proves that the first row is the top one.
        Assert.Equal((0, 0, 255, 255), Pixel(px, w, w / 2, h / 4));
        var red = Pixel(px, w, w / 4, h * 3 / 4);
        Assert.InRange(red.r, 125, 130);   // premultiplied: half of 255
        Assert.Equal(0, red.b);
        Assert.InRange(red.a, 125, 130);
        Assert.Equal((0, 0, 0, 0), Pixel(px, w, w * 3 / 4, h * 3 / 4));
    }

    /// <summary>
    /// The samples are an SVG cut off inside a tag, a PNG with a broken signature and plain text.
    /// </summary>
    [Theory]
    [InlineData(ImageFormat.Svg, "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData(ImageFormat.Png, "\u0089PNG not really a png")]
    [InlineData(ImageFormat.Jpeg, "definitely not a jpeg")]
    public void Unreadable_pictures_give_null(ImageFormat format, string content)
    {
        var picture = PictureRasterizer.Open(format, Encoding.Latin1.GetBytes(content));
        Assert.Null(picture);
    }

    private static (int r, int g, int b, int a) Pixel(byte[] px, int width, int x, int y)
    {
        // Four bytes a pixel, rows without padding: at width 20, the pixel (5, 7) starts at (7 ×
        // 20 + 5) × 4 = 580.
        int i = (y * width + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }
}
