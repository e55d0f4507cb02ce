/*
 * Checks that barcodes in picture files are read back as text, both directly through DecodeFile
 * and through the picker by Start. CodePicture draws a code with ZXing and saves it with Skia, and
 * PictureCodeScanner then reads that file through SkiaPictureReader. Start works asynchronously:
 * the picker delivers a file, and the text reaches the callback while frames are being pumped. The
 * pictures live in a temporary folder that Dispose deletes after the test.
 */
using System.Runtime.InteropServices;
using Lumbrey.Desktop;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using SkiaSharp;
using ZXing;
using ZXing.Common;

namespace Lumbrey.Tests.Engine.Platform;

public class CodeScannerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not see one
    /// another's files.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("lumbrey-codes-");

    public void Dispose() => dir.Delete(true);

    /// <summary>Draws a code into a picture file, as a photo of a card would hold it.</summary>
    private string CodePicture(BarcodeFormat format, string text, int width, int height, SKEncodedImageFormat encoding = SKEncodedImageFormat.Png)
    {
        // The margin keeps a blank border around the code, which readers need to find its edges.
        var writer = new BarcodeWriterPixelData { Format = format, Options = new EncodingOptions { Width = width, Height = height, Margin = 10 } };
        var pixels = writer.Write(text);
        using var bitmap = new SKBitmap(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        // Copies the pixels in one block. This works because ZXing writes four bytes per pixel in
        // BGRA order, as the bitmap is declared, and four-byte rows need no padding.
        Marshal.Copy(pixels.Pixels, 0, bitmap.GetPixels(), pixels.Pixels.Length);
        // The name depends only on format and encoding, so a second picture of the same kind in
        // one test overwrites the first.
        var path = Path.Combine(dir.FullName, $"{format}.{(encoding == SKEncodedImageFormat.Png ? "png" : "jpg")}");
        using var data = bitmap.Encode(encoding, 95);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>
    /// The EAN-13 text needs a valid last digit. Here the weighted sum of the first twelve is 20 +
    /// 3 * 23 = 89, so the check digit is 1.
    /// </summary>
    [Theory]
    [InlineData(BarcodeFormat.QR_CODE, "daddy", 300, 300)]
    [InlineData(BarcodeFormat.DATA_MATRIX, "cat", 200, 200)]
    [InlineData(BarcodeFormat.CODE_128, "red-apple", 400, 120)]
    [InlineData(BarcodeFormat.EAN_13, "4006381333931", 400, 150)]
    public void A_picture_file_of_a_card_gives_the_cards_text(BarcodeFormat format, string text, int w, int h)
    {
        var scanner = new PictureCodeScanner(new SkiaPictureReader());
        Assert.True(scanner.isSupported);
        Assert.Equal(text, scanner.DecodeFile(CodePicture(format, text, w, h)));
    }

    [Fact]
    public void A_jpeg_photo_decodes_too()
    {
        var scanner = new PictureCodeScanner(new SkiaPictureReader());
        Assert.Equal("snail", scanner.DecodeFile(CodePicture(BarcodeFormat.QR_CODE, "snail", 320, 320, SKEncodedImageFormat.Jpeg)));
    }

    [Fact]
    public void A_picture_without_a_code_or_a_file_that_is_no_picture_gives_nothing()
    {
        _ = new HeadlessRunner();
        var scanner = new PictureCodeScanner(new SkiaPictureReader());
        using (var blank = new SKBitmap(200, 200))
        {
            blank.Erase(SKColors.White);
            using var png = blank.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dir.FullName, "blank.png"), png.ToArray());
        }
        File.WriteAllText(Path.Combine(dir.FullName, "notes.png"), "not a picture");
        using var log = new LogCapture();
        // Three failures give the same null: a picture without a code, text under a .png name, and
        // a missing file. At least one of them must log a warning.
        Assert.Null(scanner.DecodeFile(Path.Combine(dir.FullName, "blank.png")));
        Assert.Null(scanner.DecodeFile(Path.Combine(dir.FullName, "notes.png")));
        Assert.Null(scanner.DecodeFile(Path.Combine(dir.FullName, "missing.png")));
        Assert.Contains(log.Warnings, w => w.Contains("CodeScanner"));
    }

    [Fact]
    public void Scanning_picks_a_picture_and_delivers_its_text_on_the_main_thread()
    {
        var runner = new HeadlessRunner();
        var picker = new FakePhotoPicker();
        var copy = Path.Combine(dir.FullName, "CodeScan.png");
        // The scanner deletes the picked file when it is done, so it gets a copy, as a picker
        // would hand over.
        File.Copy(CodePicture(BarcodeFormat.QR_CODE, "mommy", 300, 300), copy);
        picker.answers.Enqueue(PickResult.Chosen(copy));
        var scanner = new PictureCodeScanner(new SkiaPictureReader(), () => picker);
        var texts = new List<(string text, int thread)>();
        scanner.Start(t => texts.Add((t, Environment.CurrentManagedThreadId)));
        Assert.True(scanner.isRunning);

        // Keeps running frames until the text arrives, for at most 10 seconds. The thread check
        // below then holds only if the callback runs on the thread that steps the runner.
        Assert.True(Network.FramePump.PumpUntil(runner, () => texts.Count > 0, TimeSpan.FromSeconds(10)));
        Assert.Equal(("mommy", Environment.CurrentManagedThreadId), texts[0]);
        Assert.False(scanner.isRunning);
        Assert.False(File.Exists(copy));
    }

    [Fact]
    public void Without_a_picture_decoder_scanning_is_not_supported()
    {
        _ = new HeadlessRunner();
        var scanner = Lumbrey.Engine.Platform.codeScanner;
        Assert.False(scanner.isSupported);
        // The path need not exist: without a decoder the answer is null for any file.
        Assert.Null(scanner.DecodeFile("/tmp/anything.png"));
    }
}
