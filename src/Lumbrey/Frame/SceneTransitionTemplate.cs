using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The scene-change overlay: its own camera above every scene camera, a screen-sized collider in its view
/// (so a press lands on it before anything of the scene), a background that the clip fades in, and a mask
/// with a turning sun for the time the load takes. Placed far from every scene's world.
/// </summary>
[Template(SceneManager.TransitionTemplate)]
public sealed class SceneTransitionTemplate : ITemplateBuilder
{
    public const float CameraDepth = 9000f;
    public static readonly Color CoverColor = new(109 / 255f, 173 / 255f, 174 / 255f);
    private const float HalfHeight = 4f;
    private const float FadeSeconds = 0.4f;
    public const float SunScale = 6f;
    private static readonly Vector3 Place = new(-100000f, 100000f, 0f);

    public GameObject Build()
    {
        var root = new GameObject("SceneTransition") { layer = ScreenOverlay.Layer };
        root.transform.localPosition = Place;

        var camObject = Child(root, "TransitionCamera", new Vector3(0, 0, -10f));
        var cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = HalfHeight;
        cam.depth = CameraDepth;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = 1 << ScreenOverlay.Layer;

        var blocker = root.AddComponent<BoxCollider>();
        blocker.enabled = false;

        var white = WhiteSprite();
        var background = Cover(root, "Background", white, CoverColor with { a = 0f }, 0);
        // The mask holds its cover and the sun side by side, so that fitting the cover leaves the sun round.
        var mask = Child(root, "Mask", Vector3.Zero);
        var maskCover = Cover(mask, "MaskCover", white, CoverColor, 1);
        var sun = Child(mask, "Spinner", new Vector3(0, 0, -0.1f));
        sun.transform.localScale = new Vector3(SunScale, SunScale, 1f);
        var sunRenderer = sun.AddComponent<SpriteRenderer>();
        sunRenderer.sprite = Resources.Load<Sprite>("sun");
        sunRenderer.sortingOrder = ScreenOverlay.SortingOrder + 2;
        sun.AddComponent<LoadNextScene>();
        background.SetActive(false);
        mask.SetActive(false);

        var anchor = root.AddComponent<ScreenAnchor>();
        anchor.overlayCamera = cam;
        anchor.covers = new[] { background.transform, maskCover.transform };
        anchor.blocker = blocker;
        anchor.Fit();

        var transition = root.AddComponent<SceneTransition>();
        var clip = new AnimationClip(transition.animName) { wrapMode = WrapMode.Once };
        clip.SetCurve("Background", typeof(SpriteRenderer), "color.a", AnimationCurve.Linear(0f, 0f, FadeSeconds, 1f));
        var player = root.AddComponent<Animation>();
        player.playAutomatically = false;
        player.AddClip(clip, clip.name);
        transition.background = background;
        transition.mask = mask;
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name) { layer = ScreenOverlay.Layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go;
    }

    private static GameObject Cover(GameObject parent, string name, Sprite white, Color color, int order)
    {
        var go = Child(parent, name, Vector3.Zero);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = white;
        r.color = color;
        r.sortingOrder = ScreenOverlay.SortingOrder + order;
        return go;
    }

    private static Sprite WhiteSprite()
    {
        var tex = new Texture2D(1, 1) { name = "TransitionWhite" };
        tex.Fill(Color.white);
        tex.Apply();
        return Sprite.Create(tex, 1f);
    }
}
