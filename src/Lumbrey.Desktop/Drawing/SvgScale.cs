namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// The scale an SVG is rasterised at: the scale it is shown at, rounded up to a step of an eighth of an octave
/// (at most 9 % larger), so a growing picture is redrawn only when it passes a step, and never larger than the
/// GPU's texture limit.
/// </summary>
public static class SvgScale
{
    public const float Smallest = 1f / 8f;
    public const int MaxTextureSize = 4096;
    private const float StepsPerOctave = 8f;

    public static float Bucket(float shownScale, int width, int height, int maxSize = MaxTextureSize)
    {
        float largest = Largest(width, height, maxSize);
        if (!float.IsFinite(shownScale) || shownScale <= Smallest) return MathF.Min(Smallest, largest);
        float bucket = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(shownScale) * StepsPerOctave - 1e-3f) / StepsPerOctave);
        return MathF.Min(bucket, largest);
    }

    /// <summary>The largest scale at which a picture still fits a texture.</summary>
    public static float Largest(int width, int height, int maxSize = MaxTextureSize) =>
        maxSize / (float)Math.Max(1, Math.Max(width, height));

    /// <summary>The pixel size of a picture drawn at a scale (at least 1×1).</summary>
    public static (int width, int height) PixelSize(float scale, int width, int height) =>
        (Math.Max(1, (int)MathF.Ceiling(width * scale - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(height * scale - 1e-3f)));
}
