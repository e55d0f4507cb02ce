using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Builds things drawn over the whole game (alerts, toasts, full-screen films): each overlay has its own
/// camera on a layer of its own, far from the game's world, drawn after every game camera. Content is laid
/// out in design-screen pixels (1280×800 from the bottom-left).
/// </summary>
public static class ScreenOverlay
{
    /// <summary>The object layer of overlays; game cameras should leave it out of their culling mask.</summary>
    public const int Layer = 31;
    public const int SortingOrder = 30000;
    private const float PixelsPerUnit = 100f;
    private static int count;
    private static Sprite? white;

    /// <summary>The font of overlay texts; null lets the host use its default font.</summary>
    public static Font? font { get; set; }

    static ScreenOverlay() => Runtime.Resetting += static () => white = null;

    /// <summary>A new overlay root with its camera; it survives scene loads until destroyed.</summary>
    public static GameObject Create(string name, float depth, CameraClearFlags clear, Color background)
    {
        var root = new GameObject(name) { layer = Layer };
        // Each overlay sits in its own far place so that no other camera ever frames it.
        root.transform.position = new Vector3(100000f + 100f * (count++ % 1000), -100000f, 0f);
        EngineObject.DontDestroyOnLoad(root);
        var camObject = new GameObject(name + " Camera") { layer = Layer };
        camObject.transform.SetParent(root.transform, false);
        camObject.transform.localPosition = new Vector3(0, 0, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = DisplayState.DesignHeight / 2f / PixelsPerUnit;
        cam.depth = depth;
        cam.clearFlags = clear;
        cam.backgroundColor = background;
        cam.cullingMask = 1 << Layer;
        return root;
    }

    /// <summary>A flat coloured rectangle covering a screen rectangle.</summary>
    public static SpriteRenderer Box(GameObject root, string name, Rect screen, Color color, int order)
    {
        var go = Child(root, name, screen.center);
        go.transform.localScale = new Vector3(screen.width / PixelsPerUnit, screen.height / PixelsPerUnit, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = White();
        r.color = color;
        r.sortingOrder = SortingOrder + order;
        return r;
    }

    /// <summary>A text centred on a screen point; <paramref name="pixelHeight"/> is the height of a line.</summary>
    public static TextMesh Label(GameObject root, string name, string text, Vector2 screen, float pixelHeight, Color color, int order)
    {
        var go = Child(root, name, screen);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.font = font;
        t.fontSize = 32;
        t.characterSize = pixelHeight / PixelsPerUnit / (32 * TextMesh.WorldUnitsPerPoint);
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.richText = false;
        t.color = color;
        t.sortingOrder = SortingOrder + order;
        return t;
    }

    private static GameObject Child(GameObject root, string name, Vector2 screen)
    {
        var go = new GameObject(name) { layer = Layer };
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3((screen.X - DisplayState.DesignWidth / 2f) / PixelsPerUnit, (screen.Y - DisplayState.DesignHeight / 2f) / PixelsPerUnit, 0f);
        return go;
    }

    private static Sprite White()
    {
        if (white is not null) return white;
        var tex = new Texture2D(1, 1) { name = "OverlayWhite" };
        tex.Fill(Color.white);
        tex.Apply();
        return white = Sprite.Create(tex, 1f);
    }

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters at spaces.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }
}
