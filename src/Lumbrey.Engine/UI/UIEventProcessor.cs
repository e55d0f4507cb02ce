using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Turns the pointer into widget events, sent by name to the hit object's behaviours (no receiver needed):
/// "OnHover"(bool), "OnPress"(bool), "OnDrag"(Vector2 delta), "OnClick", "OnSelect"(bool) and "OnTooltip"(bool).
/// The hit object is the topmost widget under the pointer that takes hits. A press captures the pointer:
/// drags and the release go to the pressed object wherever the pointer is, and it is clicked when released
/// over itself without having moved more than the click threshold. Pressing selects the pressed object
/// (or nothing), deselecting the one before.
/// </summary>
internal sealed class UIEventProcessor
{
    private static readonly object True = true, False = false;

    private readonly UISystem system;
    private GameObject? hovered, pressed, selected, tooltipOwner;
    private Vector2 lastPos, pressPos;
    private float maxTravel;
    private bool dragging, first = true, forceHitTest;
    private float hoverSince;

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
            Notify(p, "OnPress", False);
            if (p == hit && maxTravel <= clickThreshold) Notify(p, "OnClick", null);
            forceHitTest = true;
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

    /// <summary>The topmost object taking hits under a design-screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        UIWidget? best = null;
        float bestCam = 0;
        int bestOrder = 0;
        var widgets = system.widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w.destroyed || !w.gameObject.activeInHierarchy || !UIHit.Takes(w)) continue;
            var root = UIRoot.Of(w.transform);
            float cam = root?.uiCamera?.depth ?? 0f;
            int order = w.drawOrder;
            if (best is not null && (cam < bestCam || (cam == bestCam && (order < bestOrder || (order == bestOrder && w.sequence < best.sequence)))))
                continue;
            if (!w.ContainsScreenPoint(screen)) continue;
            best = w;
            bestCam = cam;
            bestOrder = order;
        }
        return best?.gameObject;
    }
}
