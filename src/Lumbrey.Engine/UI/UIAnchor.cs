using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Keeps its object at a side or corner of the screen (or of the safe area) as the UI camera sees it, plus a
/// fraction of the screen (<see cref="relativeOffset"/>) and some pixels. With <see cref="stretch"/> the
/// widget on the object takes the screen's (or safe area's) width, height or both. Runs when it starts and
/// after every LateUpdate, unless <see cref="runOnlyOnce"/>.
/// </summary>
public class UIAnchor : Behaviour
{
    public enum Side { BottomLeft, Left, TopLeft, Top, TopRight, Right, BottomRight, Bottom, Center }
    public enum Stretch { None, Horizontal, Vertical, Both }

    public Side side = Side.Center;
    public Vector2 relativeOffset;
    public Vector2 pixelOffset;
    public bool useSafeArea;
    public bool runOnlyOnce;
    public Stretch stretch = Stretch.None;

    protected internal override void Start() => Place();

    protected internal override void LateUpdate()
    {
        if (runOnlyOnce) { enabled = false; return; }
        Place();
    }

    /// <summary>Puts the object where the anchor says, now.</summary>
    public void Place()
    {
        var root = UIRoot.Of(transform);
        if (root is null) return;
        float w = Screen.width, h = Screen.height;
        var area = useSafeArea ? Screen.safeArea : new Rect(0, 0, w, h);
        float x0 = area.xMin - w * 0.5f, x1 = area.xMax - w * 0.5f, y0 = area.yMin - h * 0.5f, y1 = area.yMax - h * 0.5f;
        float x = side switch
        {
            Side.BottomLeft or Side.Left or Side.TopLeft => x0,
            Side.TopRight or Side.Right or Side.BottomRight => x1,
            _ => (x0 + x1) * 0.5f,
        };
        float y = side switch
        {
            Side.TopLeft or Side.Top or Side.TopRight => y1,
            Side.BottomLeft or Side.Bottom or Side.BottomRight => y0,
            _ => (y0 + y1) * 0.5f,
        };
        var local = new Vector3(x + relativeOffset.X * area.width + pixelOffset.X, y + relativeOffset.Y * area.height + pixelOffset.Y, 0);
        var world = root.transform.TransformPoint(local);
        var inParent = transform.parent is null ? world : transform.parent.InverseTransformPoint(world);
        var now = transform.localPosition;
        var next = new Vector3(inParent.X, inParent.Y, now.Z);
        if (next != now) transform.localPosition = next;

        if (stretch == Stretch.None || GetComponent<UIWidget>() is not { } widget) return;
        if (stretch is Stretch.Horizontal or Stretch.Both) widget.width = area.width;
        if (stretch is Stretch.Vertical or Stretch.Both) widget.height = area.height;
    }
}
