using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The top of a widget tree: its own orthographic camera where one unit is one design pixel, the origin at
/// the screen centre, drawn after the world cameras without clearing colour. Each root sits far from the
/// world's origin (and from other roots) so that no other camera sees its widgets, and every object under
/// it is put on the <see cref="Layer"/> layer, the only one its camera draws.
/// </summary>
public class UIRoot : Behaviour
{
    /// <summary>The object layer of widgets; world cameras leave it out of their culling mask.</summary>
    public const int Layer = 5;
    public const int LayerMask = 1 << Layer;
    /// <summary>Camera depth of a plain root; world cameras use smaller depths.</summary>
    public const float DefaultCameraDepth = 50f;

    private static readonly Vector3 Origin = new(100_000f, 100_000f, 0f);
    private const float RootSpacing = 10_000f;
    private const float CameraDistance = 1000f;
    private static int nextSlot;

    public Camera? uiCamera;
    public float cameraDepth = DefaultCameraDepth;

    /// <summary>Builds a root with its camera, in the scene being built (or the active one).</summary>
    public static UIRoot Create(string name = "UI Root") => Create<UIRoot>(name);

    public static T Create<T>(string name) where T : UIRoot, new()
    {
        var go = new GameObject(name) { layer = Layer };
        return go.AddComponent<T>();
    }

    /// <summary>A root under another root (a canvas inside a canvas) draws with the outer one's camera.</summary>
    public bool isNested => transform.parent is { } p && Of(p) is not null;

    protected internal override void Awake()
    {
        gameObject.layer = Layer;
        if (isNested) return;
        // A root added to any object (a canvas in a template) still moves out of the world's sight.
        if (transform.parent is null && transform.position.X < Origin.X * 0.5f)
            transform.position = Origin + new Vector3(RootSpacing * (nextSlot++ % 64), 0, 0);
        if (uiCamera == null) uiCamera = transform.Find("UICamera")?.GetComponent<Camera>();
        if (uiCamera == null)
        {
            var camGo = new GameObject("UICamera") { layer = Layer };
            camGo.transform.SetParent(transform, false);
            camGo.transform.localPosition = new Vector3(0, 0, -CameraDistance);
            uiCamera = camGo.AddComponent<Camera>();
        }
        ConfigureCamera();
    }

    protected internal override void OnEnable()
    {
        if (!isNested) UISystem.Get()?.AddRoot(this);
    }
    protected internal override void OnDisable() => UISystem.Get()?.RemoveRoot(this);

    /// <summary>Sets the camera up as the root needs it; runs again when the screen size changes.</summary>
    public void ConfigureCamera()
    {
        if (uiCamera == null) return;
        uiCamera.orthographic = true;
        uiCamera.orthographicSize = Screen.height * 0.5f;
        uiCamera.nearClipPlane = 1f;
        uiCamera.farClipPlane = CameraDistance * 2f;
        uiCamera.clearFlags = CameraClearFlags.Depth;
        uiCamera.cullingMask = LayerMask;
        uiCamera.depth = cameraDepth;
    }

    /// <summary>The root-local point (pixels from the screen centre) under a design-screen point.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => new(screen.X - Screen.width * 0.5f, screen.Y - Screen.height * 0.5f);

    /// <summary>The world point under a design-screen point, in the plane of the root.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        return transform.TransformPoint(new Vector3(local, 0));
    }

    /// <summary>The design-screen point of a world point under this root.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return new Vector2(local.X + Screen.width * 0.5f, local.Y + Screen.height * 0.5f);
    }

    /// <summary>The outermost root that holds a transform, or null when it is not under one.</summary>
    public static UIRoot? Of(Transform t)
    {
        UIRoot? found = null;
        for (var p = t; p is not null; p = p.parent)
        {
            var r = p.gameObject.GetComponent<UIRoot>();
            if (r is not null) found = r;
        }
        return found;
    }
}
