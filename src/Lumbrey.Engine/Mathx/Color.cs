/*
 * Holds a colour as four floats, with tinting, blending and conversion to and from hex text. The
 * constructor and the operators store whatever they are given or compute, so channels can leave
 * [0, 1]; clamping happens in Lerp, for its factor, and in ToHex, for its output. Parsing divides
 * each byte by 255 and ToHex multiplies it back, with no gamma conversion either way.
 */
using System.Globalization;

namespace Lumbrey.Engine;

/// <summary>A linear RGBA colour with float channels in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1);
    public static Color gray => grey;
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// Doesn't limit t, so a factor outside [0, 1] extrapolates: from 0.2 to 0.6 at t = 2 gives
    /// 1.0.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Scales alpha along with the colour; to dim without fading, restore it with WithAlpha.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact comparison without tolerance, so colours that went through different arithmetic may
    /// differ.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Every failed parse leaves white in the out value, so callers must check the result to
        // tell it from a parsed white.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.AsSpan();
        if (s[0] == '#') s = s[1..];
        if (s.Length == 3)
        {
            if (!TryHex(s[0..1], out var r1) || !TryHex(s[1..2], out var g1) || !TryHex(s[2..3], out var b1)) return false;
            // Times 17 repeats the digit, as d * 16 + d: "8" becomes 0x88, or 136, and "F" becomes
            // 255.
            color = new Color(r1 * 17 / 255f, g1 * 17 / 255f, b1 * 17 / 255f);
            return true;
        }
        if (s.Length != 6 && s.Length != 8) return false;
        if (!TryHex(s[0..2], out var r) || !TryHex(s[2..4], out var g) || !TryHex(s[4..6], out var b)) return false;
        // Six digits mean opaque; only the eight-digit form overwrites this.
        int a = 255;
        if (s.Length == 8 && !TryHex(s[6..8], out a)) return false;
        color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        return true;
    }

    public string ToHex(bool withAlpha = false)
    {
        // Clamping keeps each channel to two digits: 1.5 gives "FF", and 0.5 gives 127.5, which
        // rounds to 128, "80".
        static int C(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);
        return withAlpha ? $"{C(r):X2}{C(g):X2}{C(b):X2}{C(a):X2}" : $"{C(r):X2}{C(g):X2}{C(b):X2}";
    }

    private static bool TryHex(ReadOnlySpan<char> s, out int value) =>
        int.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out value);
}
