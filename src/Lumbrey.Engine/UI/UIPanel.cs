using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Groups the widgets below it: its alpha multiplies theirs (and that of nested panels), its depth orders
/// them against other panels, and with clipping on only the part inside <see cref="clipRange"/> shows and
/// takes the pointer. The clip area is given in the panel's local units (centre x, centre y, width,
/// height), so a scroll view that moves the panel shifts the area back to keep it still on screen.
/// </summary>
public class UIPanel : Behaviour
{
    public enum Clipping { None, Clip }

    /// <summary>Bumped whenever a panel appears or goes, so that widgets look for theirs again.</summary>
    internal static int version;

    private float panelAlpha = 1f;
    public int depth;
    public Clipping clipping = Clipping.None;
    /// <summary>Centre x, centre y, width, height of the clip area, in the panel's local units.</summary>
    public Vector4 clipRange = new(0, 0, 300, 200);

    [NonSerialized] private int alphaStamp = -1;
    [NonSerialized] private float cachedAlpha = 1f;
    [NonSerialized] private int clipStamp = -1;
    [NonSerialized] private Rect? cachedClip;

    public float alpha
    {
        get => panelAlpha;
        set => panelAlpha = Mathf.Clamp01(value);
    }

    /// <summary>This panel's alpha times those of the panels above it.</summary>
    public float finalAlpha => FinalAlpha(0);

    public UIPanel? parentPanel => transform.parent is { } p ? Find(p) : null;

    /// <summary>The clip area's centre and size.</summary>
    public Vector2 clipCenter => new(clipRange.X, clipRange.Y);
    public Vector2 clipSize => new(clipRange.Z, clipRange.W);

    protected internal override void OnEnable() => version++;
    protected internal override void OnDisable() => version++;

    /// <summary>The nearest enabled panel on the object or above it.</summary>
    public static UIPanel? Find(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIPanel panel && panel.enabled && !panel.destroyed) return panel;
        }
        return null;
    }

    internal float FinalAlpha(int stamp)
    {
        if (stamp != 0 && stamp == alphaStamp) return cachedAlpha;
        var parent = parentPanel;
        cachedAlpha = panelAlpha * (parent is null ? 1f : parent.FinalAlpha(stamp));
        alphaStamp = stamp;
        return cachedAlpha;
    }

    /// <summary>The clip area on the design screen, cut by the panels above; null when nothing clips.</summary>
    public Rect? screenClipRect => ScreenClip(0);

    internal Rect? ScreenClip(int stamp)
    {
        if (stamp != 0 && stamp == clipStamp) return cachedClip;
        Rect? own = clipping == Clipping.Clip ? OwnScreenRect() : null;
        Rect? above = parentPanel?.ScreenClip(stamp);
        cachedClip = own is null ? above : above is null ? own : Intersect(own.Value, above.Value);
        clipStamp = stamp;
        return cachedClip;
    }

    private Rect? OwnScreenRect()
    {
        var root = UIRoot.Of(transform);
        if (root is null) return null;
        float hw = clipRange.Z * 0.5f, hh = clipRange.W * 0.5f;
        var m = transform.localToWorldMatrix;
        var a = root.WorldToScreen(Vector3.Transform(new Vector3(clipRange.X - hw, clipRange.Y - hh, 0), m));
        var b = root.WorldToScreen(Vector3.Transform(new Vector3(clipRange.X + hw, clipRange.Y + hh, 0), m));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>True when a design-screen point is inside the clip areas of this panel and those above.</summary>
    public bool IsVisibleOnScreen(Vector2 screen)
    {
        var clip = ScreenClip(0);
        return clip is null || (screen.X >= clip.Value.xMin && screen.X <= clip.Value.xMax &&
                                screen.Y >= clip.Value.yMin && screen.Y <= clip.Value.yMax);
    }

    /// <summary>Brings every widget under the panel to its renderer again.</summary>
    public void Refresh()
    {
        foreach (var w in GetComponentsInChildren<UIWidget>()) w.MarkAsChanged();
    }
}
