using System.Buffers.Binary;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Drawing;

/// <summary>
/// Font files for the metric tests: the game's own (assets/Fonts) when present, else system ones
/// (fonts-dejavu-core is what the CI installs). A test that finds none fails and says what to install.
/// </summary>
internal static class TestFonts
{
    private static string AssetFonts => Path.Combine(AssetRoot.Path, "Fonts");

    private static string? First(params string[] candidates) => candidates.FirstOrDefault(File.Exists);

    private static string Require(string? path, string what) =>
        path ?? throw new Xunit.Sdk.XunitException($"No {what} font found in {AssetFonts} or /usr/share/fonts; install fonts-dejavu-core.");

    /// <summary>A Latin text font.</summary>
    public static string Latin => Require(First(
        Path.Combine(AssetFonts, "NotoSans-Regular.ttf"),
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"), "Latin");

    /// <summary>A main font and a fallback that has characters the main one lacks.</summary>
    public static (string main, string fallback) WithFallback
    {
        get
        {
            var notoMain = First(Path.Combine(AssetFonts, "NotoSans-Regular.ttf"), "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf");
            var notoThai = First(Path.Combine(AssetFonts, "NotoSansThai-Regular.ttf"), "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf");
            if (notoMain is not null && notoThai is not null) return (notoMain, notoThai);
            var mono = First("/usr/share/fonts/truetype/dejavu/DejaVuSansMono.ttf");
            var sans = First("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
            return (Require(mono, "main (DejaVu Sans Mono)"), Require(sans, "fallback (DejaVu Sans)"));
        }
    }

    /// <summary>A font whose character map has a format 12 table.</summary>
    public static string WithFormat12
    {
        get
        {
            var files = Directory.Exists(AssetFonts) ? Directory.GetFiles(AssetFonts, "*.ttf") : Array.Empty<string>();
            var found = files.Append("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")
                .FirstOrDefault(f => File.Exists(f) && RawFont.Load(f).HasFormat12);
            return Require(found, "format 12 (DejaVu Sans)");
        }
    }
}

/// <summary>
/// A deliberately plain second reading of a font file for cross-checks: a linear walk over the format 4
/// character map and the horizontal metrics, sharing no code with the engine's reader.
/// </summary>
internal sealed class RawFont
{
    private readonly byte[] d;
    private readonly Dictionary<string, int> tables = new();

    private RawFont(byte[] data)
    {
        d = data;
        int n = U16(4);
        for (int i = 0; i < n; i++)
            tables[System.Text.Encoding.ASCII.GetString(d, 12 + i * 16, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(12 + i * 16 + 8));
    }

    public static RawFont Load(string path) => new(File.ReadAllBytes(path));

    public int UnitsPerEm => U16(tables["head"] + 18);

    public bool HasFormat12 => Subtables().Any(s => U16(s) == 12);

    public int Glyph(int c)
    {
        int sub = Subtables().First(s => U16(s) == 4);
        int segs = U16(sub + 6) / 2;
        for (int i = 0; i < segs; i++)
        {
            int end = U16(sub + 14 + i * 2), start = U16(sub + 16 + segs * 2 + i * 2);
            if (c < start || c > end) continue;
            int delta = (short)U16(sub + 16 + segs * 4 + i * 2);
            int rangeAt = sub + 16 + segs * 6 + i * 2, range = U16(rangeAt);
            if (range == 0) return (c + delta) & 0xFFFF;
            int g = U16(rangeAt + range + (c - start) * 2);
            return g == 0 ? 0 : (g + delta) & 0xFFFF;
        }
        return 0;
    }

    public int Advance(int glyph)
    {
        int metrics = U16(tables["hhea"] + 34);
        return U16(tables["hmtx"] + Math.Min(glyph, metrics - 1) * 4);
    }

    private IEnumerable<int> Subtables()
    {
        int cmap = tables["cmap"];
        for (int i = 0; i < U16(cmap + 2); i++)
            yield return cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(cmap + 4 + i * 8 + 4));
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
}
