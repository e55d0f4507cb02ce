using System.Numerics;

namespace Lumbrey.Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A camera looking along its forward axis (+z unrotated). Screen points are in pixels from the bottom-left
/// of the design screen, with z the distance along the camera's forward axis. Cameras draw in depth order.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool orthographic = true;
    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize = 4f;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Bit mask of the object layers this camera draws and its pointer rays hit.</summary>
    public int cullingMask = ~0;
    /// <summary>The part of the screen the camera draws into, in 0..1 viewport units.</summary>
    public Rect rect = new(0, 0, 1, 1);

    // Enabled cameras of active objects, in the order they were enabled; kept by OnEnable/OnDisable so that
    // finding cameras every frame costs no walk and no allocation.
    private static readonly List<Camera> enabledCameras = new();

    private sealed class ByDepth : IComparer<Camera>
    {
        public static readonly ByDepth Instance = new();
        // Sorting with a cached comparison allocates nothing; an IComparer would cost a delegate a sort.
        public static readonly Comparison<Camera> Comparison = Instance.Compare;
        public int Compare(Camera? a, Camera? b)
        {
            int c = a!.depth.CompareTo(b!.depth);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        }
    }

    static Camera()
    {
        Runtime.Resetting += static () => enabledCameras.Clear();
    }

    protected internal override void OnEnable()
    {
        if (!enabledCameras.Contains(this)) enabledCameras.Add(this);
    }

    protected internal override void OnDisable() => enabledCameras.Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera" (the earliest enabled when several are).</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
            {
                var cam = enabledCameras[i];
                if (!cam.destroyed && cam.gameObject.activeInHierarchy && cam.CompareTag(Tags.MainCamera)) return cam;
            }
            return null;
        }
    }

    /// <summary>Every enabled camera of active objects, in drawing (depth) order; equal depths in creation order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = new List<Camera>();
            CollectByDepth(list);
            return list.ToArray();
        }
    }

    /// <summary>Fills the list with the enabled cameras in depth order, lowest first, without allocating.</summary>
    public static void CollectByDepth(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < enabledCameras.Count; i++)
        {
            var cam = enabledCameras[i];
            if (!cam.destroyed && cam.gameObject.activeInHierarchy) into.Add(cam);
        }
        into.Sort(ByDepth.Comparison);
    }

    public float pixelWidth => Screen.width * rect.width;
    /// <summary>The part of the screen the camera draws into, in pixels.</summary>
    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, pixelWidth, pixelHeight);
    public float pixelHeight => Screen.height * rect.height;
    public float aspect => pixelHeight <= 0 ? 1f : pixelWidth / pixelHeight;

    private Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    public Matrix4x4 worldToCameraMatrix => Matrix4x4.Invert(CameraToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Camera space to clip space (row vectors; depth 0 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float range = farClipPlane - nearClipPlane;
            if (orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 1f / range, 0,
                    0, 0, -nearClipPlane / range, 1);
            }
            float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            return new Matrix4x4(
                1f / (t * aspect), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, farClipPlane / range, 1,
                0, 0, -nearClipPlane * farClipPlane / range, 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>Half width and height of the view at a distance along the forward axis.</summary>
    public Vector2 HalfExtentsAt(float distance)
    {
        float h = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        return new Vector2(h * aspect, h);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCameraMatrix);
        var half = HalfExtentsAt(local.Z);
        if (half.X == 0 || half.Y == 0) return new Vector3(0.5f, 0.5f, local.Z);
        return new Vector3(local.X / half.X * 0.5f + 0.5f, local.Y / half.Y * 0.5f + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * half.X, (viewport.Y - 0.5f) * 2f * half.Y, viewport.Z);
        return Vector3.Transform(local, CameraToWorld);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 v) =>
        new(rect.x * Screen.width + v.X * pixelWidth, rect.y * Screen.height + v.Y * pixelHeight, v.Z);

    public Vector3 ScreenToViewportPoint(Vector3 s) =>
        new(pixelWidth == 0 ? 0 : (s.X - rect.x * Screen.width) / pixelWidth,
            pixelHeight == 0 ? 0 : (s.Y - rect.y * Screen.height) / pixelHeight, s.Z);

    /// <summary>
    /// The ray from the camera through a screen point (its z is ignored), starting on the near plane: along the
    /// forward axis for an orthographic camera, away from the camera's position for a perspective one.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        var further = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane + 1f));
        return new Ray(origin, further - origin);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    /// <summary>The four corners of the view at a distance, from bottom-left, counter-clockwise.</summary>
    public Vector3[] ViewportCornersAt(float distance) => new[]
    {
        ViewportToWorldPoint(new Vector3(0, 0, distance)),
        ViewportToWorldPoint(new Vector3(1, 0, distance)),
        ViewportToWorldPoint(new Vector3(1, 1, distance)),
        ViewportToWorldPoint(new Vector3(0, 1, distance)),
    };

    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;
}
