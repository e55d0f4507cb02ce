using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The pictures and the sound the widget showcase makes for itself: rounded rectangles and a tick drawn into
/// small textures (sliced, so one picture serves every size), and a short click tone.
/// </summary>
internal static class UiShowcaseArt
{
    public static readonly Color Ink = new(0.16f, 0.22f, 0.36f);
    public static readonly Color Accent = new(0.98f, 0.55f, 0.2f);

    private static Sprite? rounded, circle, tick;

    /// <summary>The world camera of the widget showcases: sky blue, leaving the widgets to the root's camera.</summary>
    public static Camera WorldCamera()
    {
        var camera = SceneObjects.MainCamera(new Color(0.55f, 0.82f, 0.96f));
        camera.cullingMask = ~UIRoot.LayerMask;
        return camera;
    }

    /// <summary>A white rounded rectangle, sliced with its corners kept.</summary>
    public static Sprite Rounded => rounded ??= MakeRounded("showcase-rounded", 48, 14f);

    /// <summary>A white disc, sliced so it stays round at its own size.</summary>
    public static Sprite Circle => circle ??= MakeRounded("showcase-circle", 48, 23.5f);

    public static Sprite Tick => tick ??= MakeTick();

    private static Sprite MakeRounded(string name, int size, float radius)
    {
        var t = new Texture2D(size, size) { name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded box, with a one-pixel soft edge.
                float cx = MathF.Max(MathF.Max(radius - (x + 0.5f), (x + 0.5f) - (size - radius)), 0f);
                float cy = MathF.Max(MathF.Max(radius - (y + 0.5f), (y + 0.5f) - (size - radius)), 0f);
                float d = MathF.Sqrt(cx * cx + cy * cy) - radius;
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        t.Apply();
        float b = MathF.Ceiling(radius) + 1;
        var s = Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f, new Vector4(b, b, b, b));
        s.name = name;
        return s;
    }

    private static Sprite MakeTick()
    {
        const int size = 48;
        var t = new Texture2D(size, size) { name = "showcase-tick" };
        var a = new Vector2(11, 25);
        var b = new Vector2(20, 15);
        var c = new Vector2(37, 34);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, b, c));
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(4.5f - d, 0f, 1f)));
            }
        t.Apply();
        var s = Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 1f);
        s.name = "showcase-tick";
        return s;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }

    /// <summary>A short two-note chime for the sound button (the assets hold no interface sounds yet).</summary>
    public static AudioClip ClickSound()
    {
        const int rate = 22050;
        int n = rate / 5;
        var clip = AudioClip.Create("showcase-chime", n, 1, rate, false);
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            float time = i / (float)rate;
            float f = time < 0.08f ? 660f : 880f;
            data[i] = 0.3f * MathF.Sin(2f * MathF.PI * f * time) * MathF.Exp(-time * 14f);
        }
        clip.SetData(data, 0);
        return clip;
    }
}
