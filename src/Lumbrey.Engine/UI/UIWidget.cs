using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A rectangle of the widget toolkit: a size in pixels around a pivot, a colour whose alpha is multiplied by
/// the panels above it, and a depth that orders drawing and hit testing within its panel. Concrete widgets
/// draw through an ordinary renderer on the same object (a sprite renderer or a text mesh); the toolkit
/// brings size, colour, depth and clipping to that renderer after LateUpdate, only when something changed.
/// </summary>
public abstract class UIWidget : Behaviour
{
    /// <summary>The nine pivots, in this order (layout helpers rely on it).</summary>
    public enum Pivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

    private float widgetWidth = 100f, widgetHeight = 100f;
    private Pivot widgetPivot = Pivot.Center;
    private int widgetDepth;
    private Color widgetColor = Color.white;

    /// <summary>Whether the pointer can hit this widget's rectangle. Interactive components switch it on.</summary>
    public bool raycastTarget;

    [NonSerialized] internal bool registered;
    [NonSerialized] private bool changed = true;
    [NonSerialized] private UIPanel? cachedPanel;
    [NonSerialized] private Transform? cachedParent;
    [NonSerialized] private int cachedPanelVersion = -1;
    [NonSerialized] private float appliedAlpha = -1f;
    [NonSerialized] private int appliedOrder = int.MinValue;
    [NonSerialized] private Rect? appliedClip;
    [NonSerialized] private bool appliedVisible = true;

    public float width
    {
        get => widgetWidth;
        set { value = MathF.Max(0f, value); if (value != widgetWidth) { widgetWidth = value; GeometryChanged(); } }
    }

    public float height
    {
        get => widgetHeight;
        set { value = MathF.Max(0f, value); if (value != widgetHeight) { widgetHeight = value; GeometryChanged(); } }
    }

    public Vector2 size
    {
        get => new(widgetWidth, widgetHeight);
        set { width = value.X; height = value.Y; }
    }

    public Pivot pivot
    {
        get => widgetPivot;
        set { if (value != widgetPivot) { widgetPivot = value; GeometryChanged(); } }
    }

    public int depth
    {
        get => widgetDepth;
        set { if (value != widgetDepth) { widgetDepth = value; MarkAsChanged(); } }
    }

    public Color color
    {
        get => widgetColor;
        set { if (value != widgetColor) { widgetColor = value; MarkAsChanged(); } }
    }

    public float alpha
    {
        get => widgetColor.a;
        set => color = widgetColor.WithAlpha(value);
    }

    /// <summary>The alpha drawn: the widget's own times every panel's above it.</summary>
    public float finalAlpha => widgetColor.a * (panel?.finalAlpha ?? 1f);

    /// <summary>Where the pivot sits in the rectangle: 0 left or bottom, 0.5 middle, 1 right or top.</summary>
    public Vector2 pivotOffset => PivotOffset(widgetPivot);

    public static Vector2 PivotOffset(Pivot p)
    {
        int i = (int)p;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    /// <summary>The rectangle in the object's local units.</summary>
    public Rect localRect
    {
        get
        {
            var o = pivotOffset;
            return new Rect(-o.X * widgetWidth, -o.Y * widgetHeight, widgetWidth, widgetHeight);
        }
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var r = localRect;
            var m = transform.localToWorldMatrix;
            return new[]
            {
                Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m),
                Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m),
                Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m),
                Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m),
            };
        }
    }

    /// <summary>The nearest panel at or above this object.</summary>
    public UIPanel? panel
    {
        get
        {
            var parent = transform.parent;
            if (cachedPanelVersion != UIPanel.version || !ReferenceEquals(parent, cachedParent) || (cachedPanel is not null && cachedPanel.destroyed))
            {
                cachedPanel = UIPanel.Find(transform);
                cachedParent = parent;
                cachedPanelVersion = UIPanel.version;
            }
            return cachedPanel;
        }
    }

    /// <summary>Drawing order for the renderer: the panel's depth first, then the widget's.</summary>
    public int drawOrder => (panel?.depth ?? 0) * 1000 + widgetDepth;

    private void GeometryChanged()
    {
        changed = true;
        OnGeometryChanged();
    }

    /// <summary>Size or pivot changed; widgets that lay out content redo it.</summary>
    protected virtual void OnGeometryChanged() { }

    /// <summary>Asks for the widget to be brought to its renderer again after this frame's LateUpdate.</summary>
    public void MarkAsChanged() => changed = true;

    protected internal override void OnEnable()
    {
        if (UIRoot.Of(transform) is not null) gameObject.layer = UIRoot.Layer;
        changed = true;
        if (drawRenderer is { } r) r.enabled = true;
        appliedVisible = true;
        UISystem.Get()?.AddWidget(this);
        Sync(0);
    }

    protected internal override void OnDisable()
    {
        UISystem.Get()?.RemoveWidget(this);
        if (drawRenderer is { } r) r.enabled = false;
        appliedVisible = false;
    }

    /// <summary>The renderer the widget draws with.</summary>
    protected abstract Renderer? drawRenderer { get; }

    /// <summary>True when the design-screen point falls inside the rectangle (and inside its panels' clipping).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var root = UIRoot.Of(transform);
        if (root is null) return false;
        var world = root.ScreenToWorld(screen);
        var local = transform.InverseTransformPoint(world);
        var r = localRect;
        if (local.X < r.xMin || local.X > r.xMax || local.Y < r.yMin || local.Y > r.yMax) return false;
        var p = panel;
        return p is null || p.IsVisibleOnScreen(screen);
    }

    internal void Sync(int stamp)
    {
        var p = panel;
        float a = widgetColor.a * (p is null ? 1f : p.FinalAlpha(stamp));
        int order = drawOrder;
        Rect? clip = p?.ScreenClip(stamp);
        // Widgets wholly outside their clip area are not drawn at all.
        bool visible = clip is null || OverlapsOnScreen(clip.Value);
        if (visible != appliedVisible && drawRenderer is { } dr)
        {
            dr.enabled = visible;
            appliedVisible = visible;
        }
        if (!changed && a == appliedAlpha && order == appliedOrder && clip == appliedClip) return;
        changed = false;
        appliedAlpha = a;
        appliedOrder = order;
        appliedClip = clip;
        Apply(widgetColor.WithAlpha(a), order, clip);
    }

    private bool OverlapsOnScreen(Rect clip)
    {
        var root = UIRoot.Of(transform);
        if (root is null) return true;
        var r = localRect;
        var m = transform.localToWorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            var s = root.WorldToScreen(Vector3.Transform(new Vector3((c & 1) == 0 ? r.xMin : r.xMax, (c & 2) == 0 ? r.yMin : r.yMax, 0), m));
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
        }
        return x1 > clip.xMin + 0.5f && x0 < clip.xMax - 0.5f && y1 > clip.yMin + 0.5f && y0 < clip.yMax - 0.5f;
    }

    /// <summary>Brings the widget to its renderer: the colour with the final alpha, the order and the clipping.</summary>
    protected abstract void Apply(Color drawColor, int order, Rect? clip);

    /// <summary>Applies the shared renderer settings; concrete widgets call it from <see cref="Apply"/>.</summary>
    protected static void ApplyCommon(Renderer r, int order, Rect? clip)
    {
        r.sortingOrder = order;
        r.clipRect = clip;
    }
}
