using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Scenes.Showcase;

/// <summary>Pictures the drawing showcase paints at run time, so it needs no files.</summary>
internal static class ShowcaseArt
{
    public static Texture2D Disc(int size, Color color, string name)
    {
        var t = new Texture2D(size, size) { name = name };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                t.SetPixel(x, y, color.WithAlpha(Mathf.Clamp01(r - d)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A rounded panel with a dark frame <paramref name="border"/> pixels wide.</summary>
    public static Texture2D Panel(int size, int border, Color fill, Color frame)
    {
        var t = new Texture2D(size, size) { name = "panel" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                t.SetPixel(x, y, edge < border / 2 ? frame : edge < border ? Color.Lerp(frame, fill, 0.5f) : fill);
            }
        t.Apply();
        return t;
    }

    /// <summary>An arrow pointing right on a band that darkens to the right: mirroring shows at once.</summary>
    public static Texture2D Arrow(int w, int h)
    {
        var t = new Texture2D(w, h) { name = "arrow" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = Math.Abs(y / (float)h - 0.5f) * 2f;
                bool shaft = u < 0.6f && v < 0.3f, head = u >= 0.6f && v < (1f - u) / 0.4f;
                var band = Color.Lerp(new Color(0.75f, 0.9f, 1f), new Color(0.2f, 0.4f, 0.8f), u);
                t.SetPixel(x, y, shaft || head ? new Color(0.95f, 0.35f, 0.2f) : band);
            }
        t.Apply();
        return t;
    }

    public static Texture2D Checker(int size, int cell, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "checker" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Grey rising from black in the centre to white at the corners: a reveal grows outward.</summary>
    public static Texture2D RadialMask(int size)
    {
        var t = new Texture2D(size, size) { name = "mask" };
        float c = size * 0.5f, far = c * MathF.Sqrt(2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float g = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c)) / far;
                t.SetPixel(x, y, new Color(g, g, g, 1f));
            }
        t.Apply();
        return t;
    }
}
