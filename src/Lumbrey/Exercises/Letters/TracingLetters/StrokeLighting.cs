using System.Collections;
using System.Text.RegularExpressions;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// How a stroke is lit for tracing: its path pictures take their "_yellow" twins and blink three times; the
/// stroke done goes back to its plain pictures. Strokes are the objects named "LetterPoints_" + number.
/// </summary>
public static partial class StrokeLighting
{
    public const string StrokePrefix = "LetterPoints_";
    public const string WormName = "worm";
    public const string YellowSuffix = "_yellow";
    /// <summary>The sprite set of the path pictures and their twins.</summary>
    public const string PathSet = "Exercises/TracingLetters/Paths";
    private const int BlinkSteps = 60;
    private const float BlinkStep = 0.02f;
    private const float BlinkAlphaStep = 0.1f;

    [GeneratedRegex("LetterPoints_([0-9]+)")]
    private static partial Regex StrokePattern();

    /// <summary>The stroke number in an object's name, or null when the name is no stroke's.</summary>
    public static int? StrokeNumber(string name)
    {
        var m = StrokePattern().Match(name);
        return m.Success && int.TryParse(m.Groups[1].Value, out var n) ? n : null;
    }

    /// <summary>Puts the yellow twin on each path picture of the stroke; the renderers changed.</summary>
    public static List<SpriteRenderer> LightUp(Transform stroke, SpriteSet? set)
    {
        var lit = new List<SpriteRenderer>();
        for (int i = 0; i < stroke.childCount; i++)
        {
            var child = stroke.GetChild(i);
            if (child.name == WormName || child.GetComponent<SpriteRenderer>() is not { } path) continue;
            if (set?.Find(path.spriteName + YellowSuffix) is { } twin) path.sprite = twin;
            lit.Add(path);
        }
        return lit;
    }

    /// <summary>Puts the plain picture back on each lit path picture of the stroke.</summary>
    public static void Dim(Transform stroke, SpriteSet? set)
    {
        for (int i = 0; i < stroke.childCount; i++)
        {
            var child = stroke.GetChild(i);
            if (child.name == WormName || child.GetComponent<SpriteRenderer>() is not { } path) continue;
            var name = path.spriteName;
            if (!name.EndsWith(YellowSuffix, StringComparison.Ordinal)) continue;
            if (set?.Find(name[..^YellowSuffix.Length]) is { } plain) path.sprite = plain;
        }
    }

    /// <summary>Three fades out and in, 60 steps 0.02 s apart, ending at full alpha.</summary>
    public static IEnumerator Blink(List<SpriteRenderer> renderers)
    {
        float alpha = 1f;
        bool falling = true;
        for (int step = 0; step < BlinkSteps; step++)
        {
            alpha += falling ? -BlinkAlphaStep : BlinkAlphaStep;
            if (alpha <= 0f) falling = false;
            else if (alpha >= 1f) falling = true;
            foreach (var r in renderers)
                if (r != null) r.color = new Color(r.color.r, r.color.g, r.color.b, alpha);
            yield return Wait.Seconds(BlinkStep);
        }
    }
}
