using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Turns the pointer into widget events, sent by name to the hit object's behaviours (no receiver needed):
/// "OnHover"(bool), "OnPress"(bool), "OnDrag"(Vector2 delta), "OnClick", "OnSelect"(bool) and "OnTooltip"(bool).
/// The hit object is the topmost widget under the pointer that takes hits. A press captures the pointer:
/// drags and the release go to the pressed object wherever the pointer is, and it is clicked when released
/// over itself without having moved more than the click threshold. Pressing selects the pressed object
/// (or nothing), deselecting the one before. The tooltip shows after the delay of hovering, or of holding a
/// press still (the only way with a finger, which hovers nothing), and goes at the next press or release.
/// </summary>
internal sealed class UIEventProcessor
{
    private static readonly object True = true, False = false;

    private readonly UISystem system;
    private GameObject? hovered, pressed, selected, tooltipOwner;
    private Vector2 lastPos, pressPos;
    private float maxTravel;
    private bool dragging, first = true, forceHitTest;
    private float hoverSince, pressSince;

    public UIEventProcessor(UISystem system) => this.system = system;

    public float dragThreshold = 4f;
    public float clickThreshold = 10f;
    public float tooltipDelay = 1f;

    public GameObject? hoveredObject => hovered == null ? null : hovered;
    public GameObject? pressedObject => pressed == null ? null : pressed;
    public bool isDragging => dragging && pressed != null;
    public Vector2 lastPointerPosition => lastPos;

    public GameObject? selectedObject
    {
        get => selected == null ? null : selected;
        set => Select(value);
    }

    public void Process()
    {
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (input is null) return;
        var pos = input.mousePosition;
        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0), held = input.GetMouseButton(0);
        bool moved = first || pos != lastPos;
        first = false;

        if (pressed is not null && pressed == null) { pressed = null; dragging = false; }
        if (hovered is not null && hovered == null) hovered = null;

        GameObject? hit = null;
        bool tested = moved || down || up || forceHitTest;
        if (tested) hit = Raycast(pos);
        forceHitTest = false;

        if (down)
        {
            pressed = hit;
            pressPos = pos;
            pressSince = Time.unscaledTime;
            maxTravel = 0f;
            dragging = false;
            HideTooltip();
            if (pressed is not null) Notify(pressed, "OnPress", True);
            Select(pressed);
        }

        if (held && pressed is not null && moved && !down)
        {
            var delta = pos - lastPos;
            maxTravel = MathF.Max(maxTravel, Vector2.Distance(pos, pressPos));
            if (!dragging && maxTravel > dragThreshold)
            {
                dragging = true;
                delta = pos - pressPos;
            }
            if (dragging && delta != Vector2.Zero) Notify(pressed, "OnDrag", delta);
        }

        if (up && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            dragging = false;
            HideTooltip();
            hoverSince = Time.unscaledTime;
            Notify(p, "OnPress", False);
            if (p == hit && maxTravel <= clickThreshold) Notify(p, "OnClick", null);
            forceHitTest = true;
        }

        if (held && pressed is not null && tooltipOwner is null && !dragging && Time.unscaledTime - pressSince >= tooltipDelay)
        {
            tooltipOwner = pressed;
            Notify(pressed, "OnTooltip", True);
        }

        // Without a mouse nothing hovers: a finger that lifts leaves no hover behind.
        if (!input.raw.mousePresent) hit = null;
        if (!held && tested && !ReferenceEquals(hit, hovered))
        {
            HideTooltip();
            var old = hovered;
            hovered = hit;
            if (old is not null && old) Notify(old, "OnHover", False);
            if (hit is not null) Notify(hit, "OnHover", True);
            hoverSince = Time.unscaledTime;
        }

        if (hovered is not null && tooltipOwner is null && pressed is null && Time.unscaledTime - hoverSince >= tooltipDelay)
        {
            tooltipOwner = hovered;
            Notify(hovered, "OnTooltip", True);
        }

        lastPos = pos;
    }

    private void HideTooltip()
    {
        if (tooltipOwner is null) return;
        var owner = tooltipOwner;
        tooltipOwner = null;
        if (owner) Notify(owner, "OnTooltip", False);
    }

    private void Select(GameObject? go)
    {
        if (go is not null && !go) go = null;
        if (ReferenceEquals(go, selected)) return;
        var old = selected;
        selected = go;
        if (old is not null && old) Notify(old, "OnSelect", False);
        if (go is not null) Notify(go, "OnSelect", True);
    }

    private static void Notify(GameObject go, string method, object? arg) =>
        MessageDispatcher.Send(go, method, arg, arg is not null, SendMessageOptions.DontRequireReceiver);

    // The best hit so far during a ray cast.
    private GameObject? best;
    private float bestCam;
    private int bestOrder;
    private long bestSequence;

    /// <summary>
    /// The topmost object taking hits under a design-screen point, or null: by the root's camera depth, then
    /// the draw order (panel depth, widget depth; an object with a collider and no widget counts with the
    /// topmost widget below it), then creation order.
    /// </summary>
    public GameObject? Raycast(Vector2 screen)
    {
        best = null;
        var roots = system.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.destroyed || !root.gameObject.activeInHierarchy) continue;
            var cam = root.uiCamera;
            if (cam == null || !cam.enabled) continue;
            Visit(root.transform, root, cam, screen);
        }
        var found = best;
        best = null;
        return found;
    }

    private void Visit(Transform t, UIRoot root, Camera cam, Vector2 screen)
    {
        var go = t.gameObject;
        if (t.destroyed || !go.activeInHierarchy) return;
        if (!UIHit.GroupAllows(go)) return;
        var kind = UIHit.Classify(go, out var widget, out var collider);
        if (kind != UIHit.Kind.None)
        {
            int order = widget is not null ? widget.drawOrder : UIHit.TopOrderBelow(t);
            long seq = widget is not null ? widget.sequence : collider!.sequence;
            float depth = cam.depth;
            bool better = best is null || depth > bestCam || (depth == bestCam && (order > bestOrder || (order == bestOrder && seq > bestSequence)));
            if (better && Contains(kind, widget, collider, root, cam, screen))
            {
                best = go;
                bestCam = depth;
                bestOrder = order;
                bestSequence = seq;
            }
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], root, cam, screen);
    }

    private static bool Contains(UIHit.Kind kind, UIWidget? widget, Behaviour? collider, UIRoot root, Camera cam, Vector2 screen)
    {
        if (kind == UIHit.Kind.Widget) return widget!.ContainsScreenPoint(screen);
        var panel = UIPanel.Find(collider!.transform);
        if (panel is not null && !panel.IsVisibleOnScreen(screen)) return false;
        if (collider is Collider c3) return c3.Raycast(cam.ScreenPointToRay(screen), out _, cam.farClipPlane * 2f);
        var world = root.ScreenToWorld(screen);
        return ((Collider2D)collider).OverlapPoint(new Vector2(world.X, world.Y));
    }
}
