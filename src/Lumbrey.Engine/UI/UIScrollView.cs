using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A draggable panel: dragging its content (through <see cref="UIDragScrollView"/> on the content's widgets)
/// moves the panel's object while its clip area stays still on screen. On release the content keeps its
/// momentum (pixels per second, <see cref="currentMomentum"/>), slowing by e^(−dampen·t), and springs back
/// inside the clip area when it left it. Every release of a press on the content raises
/// <see cref="onDragFinished"/> once.
/// </summary>
public class UIScrollView : Behaviour
{
    public enum Movement { Horizontal, Vertical, Unrestricted }
    public enum DragEffect { None, Momentum, MomentumAndSpring }

    public Movement movement = Movement.Vertical;
    public DragEffect dragEffect = DragEffect.MomentumAndSpring;
    public bool restrictWithinPanel = true;
    /// <summary>Momentum decay rate per second.</summary>
    public float dampen = 9f;
    public float springStrength = 13f;
    /// <summary>Pixels scrolled per notch of the mouse wheel while the pointer is over the content; 0 for none.</summary>
    public float scrollWheelFactor = 40f;

    public event Action? onDragFinished;

    /// <summary>The content's speed in the panel's parent units per second.</summary>
    public Vector3 currentMomentum;

    [NonSerialized] private UIPanel? panel;
    [NonSerialized] private bool pressed;
    [NonSerialized] private bool draggedThisFrame;

    public UIPanel? clipPanel => panel ??= GetComponent<UIPanel>();
    public bool isDragging => pressed;

    /// <summary>The spring that moves the panel now, or null.</summary>
    public UISpringPanel? spring
    {
        get
        {
            var sp = GetComponent<UISpringPanel>();
            return sp is not null && sp.enabled ? sp : null;
        }
    }

    protected internal override void Awake() => panel = GetComponent<UIPanel>();

    /// <summary>The content's box in the panel's local space.</summary>
    public Bounds bounds => UIMath.CalculateRelativeWidgetBounds(transform);

    /// <summary>Moves the content by an offset in the parent's units; the clip area stays put on screen.</summary>
    public void MoveRelative(Vector3 relative)
    {
        transform.localPosition += relative;
        var p = clipPanel;
        if (p is not null) p.clipRange = new Vector4(p.clipRange.X - relative.X, p.clipRange.Y - relative.Y, p.clipRange.Z, p.clipRange.W);
    }

    /// <summary>A press on the content began (true) or ended (false).</summary>
    public void Press(bool isDown)
    {
        if (!enabled) return;
        if (isDown)
        {
            pressed = true;
            currentMomentum = Vector3.Zero;
            var sp = GetComponent<UISpringPanel>();
            if (sp is not null) sp.enabled = false;
            return;
        }
        if (!pressed) return;
        pressed = false;
        if (dragEffect == DragEffect.None) currentMomentum = Vector3.Zero;
        if (restrictWithinPanel && dragEffect == DragEffect.MomentumAndSpring && ConstrainOffset() != Vector3.Zero)
        {
            // Let go past an edge: the spring brings it back, with no momentum fighting it.
            currentMomentum = Vector3.Zero;
            RestrictWithinBounds(false);
        }
        onDragFinished?.Invoke();
    }

    /// <summary>The pointer dragged the content by a screen delta.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!enabled || !pressed) return;
        var scale = transform.parent?.lossyScale ?? Vector3.One;
        var d = new Vector3(scale.X == 0 ? 0 : screenDelta.X / scale.X, scale.Y == 0 ? 0 : screenDelta.Y / scale.Y, 0);
        d = Constrain(d);
        if (restrictWithinPanel && dragEffect == DragEffect.MomentumAndSpring)
        {
            // Past the edge the content follows at half speed.
            var outside = ConstrainOffset();
            if (outside.X != 0) d.X *= 0.5f;
            if (outside.Y != 0) d.Y *= 0.5f;
        }
        MoveRelative(d);
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        currentMomentum = Vector3.Lerp(currentMomentum, d / dt, 0.5f);
        draggedThisFrame = true;
    }

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (pressed)
        {
            // A finger that stops before letting go leaves little momentum.
            if (!draggedThisFrame) currentMomentum *= MathF.Exp(-dampen * 2f * dt);
            draggedThisFrame = false;
            return;
        }
        if (scrollWheelFactor != 0 && Input.mouseScrollDelta != 0 && IsPointerOver()) Scroll(Input.mouseScrollDelta);
        if (currentMomentum == Vector3.Zero) return;
        if (dragEffect == DragEffect.None) { currentMomentum = Vector3.Zero; return; }
        MoveRelative(currentMomentum * dt);
        currentMomentum *= MathF.Exp(-dampen * dt);
        bool outside = restrictWithinPanel && ConstrainOffset() != Vector3.Zero;
        if (currentMomentum.Length() < 1f || (outside && dragEffect == DragEffect.MomentumAndSpring))
        {
            currentMomentum = Vector3.Zero;
            if (restrictWithinPanel) RestrictWithinBounds(dragEffect != DragEffect.MomentumAndSpring);
        }
    }

    private void Scroll(float notches)
    {
        var d = movement == Movement.Horizontal ? new Vector3(notches * scrollWheelFactor, 0, 0) : new Vector3(0, -notches * scrollWheelFactor, 0);
        var sp = GetComponent<UISpringPanel>();
        if (sp is not null) sp.enabled = false;
        MoveRelative(d);
        if (restrictWithinPanel) RestrictWithinBounds(true);
        onDragFinished?.Invoke();
    }

    private bool IsPointerOver()
    {
        var hovered = UIEvents.hoveredObject;
        return hovered != null && hovered.transform.IsChildOf(transform);
    }

    private Vector3 Constrain(Vector3 d) => movement switch
    {
        Movement.Horizontal => new Vector3(d.X, 0, 0),
        Movement.Vertical => new Vector3(0, d.Y, 0),
        _ => new Vector3(d.X, d.Y, 0),
    };

    /// <summary>How far the content must move to sit inside the clip area (zero when it does).</summary>
    public Vector3 ConstrainOffset()
    {
        var p = clipPanel;
        if (p is null || p.clipping == UIPanel.Clipping.None) return Vector3.Zero;
        var b = bounds;
        float cx0 = p.clipRange.X - p.clipRange.Z * 0.5f, cx1 = p.clipRange.X + p.clipRange.Z * 0.5f;
        float cy0 = p.clipRange.Y - p.clipRange.W * 0.5f, cy1 = p.clipRange.Y + p.clipRange.W * 0.5f;
        float ox, oy;
        // Content smaller than the area keeps to its left and top edges.
        if (b.size.X <= cx1 - cx0) ox = cx0 - b.min.X;
        else ox = b.min.X > cx0 ? cx0 - b.min.X : b.max.X < cx1 ? cx1 - b.max.X : 0;
        if (b.size.Y <= cy1 - cy0) oy = cy1 - b.max.Y;
        else oy = b.max.Y < cy1 ? cy1 - b.max.Y : b.min.Y > cy0 ? cy0 - b.min.Y : 0;
        var o = Constrain(new Vector3(ox, oy, 0));
        if (MathF.Abs(o.X) < 0.01f) o.X = 0;
        if (MathF.Abs(o.Y) < 0.01f) o.Y = 0;
        return o;
    }

    /// <summary>Brings the content back inside the clip area, at once or by a spring. True when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var o = ConstrainOffset();
        if (o == Vector3.Zero) return false;
        if (instant) MoveRelative(o);
        else UISpringPanel.Begin(gameObject, transform.localPosition + o, springStrength);
        return true;
    }

    /// <summary>Puts the content back at its top-left edge.</summary>
    public void ResetPosition()
    {
        currentMomentum = Vector3.Zero;
        var sp = GetComponent<UISpringPanel>();
        if (sp is not null) sp.enabled = false;
        var p = clipPanel;
        if (p is null) return;
        var b = bounds;
        var o = Constrain(new Vector3(p.clipRange.X - p.clipRange.Z * 0.5f - b.min.X, p.clipRange.Y + p.clipRange.W * 0.5f - b.max.Y, 0));
        MoveRelative(o);
    }
}
