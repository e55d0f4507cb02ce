using ZXing;

namespace Lumbrey.Engine;

/// <summary>Finds a printed code in raw RGBA pixels (rows from the top): QR, Data Matrix, Aztec, PDF417 and the common 1D codes.</summary>
public static class CodeDecoder
{
    private static readonly List<BarcodeFormat> formats = new()
    {
        BarcodeFormat.QR_CODE, BarcodeFormat.DATA_MATRIX, BarcodeFormat.AZTEC, BarcodeFormat.PDF_417,
        BarcodeFormat.EAN_13, BarcodeFormat.EAN_8, BarcodeFormat.UPC_A, BarcodeFormat.UPC_E,
        BarcodeFormat.CODE_128, BarcodeFormat.CODE_39, BarcodeFormat.CODE_93, BarcodeFormat.ITF, BarcodeFormat.CODABAR,
    };

    /// <summary>The text of the first code found; null when there is none or the pixels do not fit the size.</summary>
    public static string? Decode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba is null || rgba.Length < width * height * 4) return null;
        var reader = new BarcodeReaderGeneric { AutoRotate = true };
        reader.Options.TryHarder = true;
        reader.Options.TryInverted = true;
        reader.Options.PossibleFormats = formats;
        var source = new RGBLuminanceSource(rgba, width, height, RGBLuminanceSource.BitmapFormat.RGBA32);
        return reader.Decode(source)?.Text;
    }
}
