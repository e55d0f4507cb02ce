using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The widget toolkit's pointer state for the game's code: what is hovered, pressed and selected (keyboard
/// focus), and hit tests at a screen point. Setting <see cref="selectedObject"/> sends "OnSelect" as a press would.
/// </summary>
public static class UIEvents
{
    private static UIEventProcessor? P => UISystem.Get()?.events;

    public static GameObject? hoveredObject => P?.hoveredObject;
    public static GameObject? pressedObject => P?.pressedObject;
    public static bool isDragging => P?.isDragging ?? false;
    public static Vector2 lastPointerPosition => P?.lastPointerPosition ?? Vector2.Zero;

    public static GameObject? selectedObject
    {
        get => P?.selectedObject;
        set { if (P is { } p) p.selectedObject = value; }
    }

    /// <summary>The topmost object that takes hits at a design-screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screen) => P?.Raycast(screen);

    /// <summary>The design-screen point at the centre of an object's widget (or at the object), for tests and tutorials.</summary>
    public static Vector2 ScreenPointOf(GameObject go)
    {
        var root = UIRoot.Of(go.transform);
        if (root is null) return Vector2.Zero;
        var w = go.GetComponent<UIWidget>();
        var local = w is null ? Vector3.Zero : new Vector3(w.localRect.center, 0);
        return root.WorldToScreen(go.transform.TransformPoint(local));
    }

    /// <summary>True when a widget that takes hits is under the point (the world should then ignore it).</summary>
    public static bool IsOverUI(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>Pixels the pointer must move while pressed before drags are sent.</summary>
    public static float dragThreshold
    {
        get => P?.dragThreshold ?? 4f;
        set { if (P is { } p) p.dragThreshold = value; }
    }

    /// <summary>A press that moved further than this many pixels is not a click.</summary>
    public static float clickThreshold
    {
        get => P?.clickThreshold ?? 10f;
        set { if (P is { } p) p.clickThreshold = value; }
    }

    /// <summary>Seconds of hovering before "OnTooltip"(true) is sent.</summary>
    public static float tooltipDelay
    {
        get => P?.tooltipDelay ?? 1f;
        set { if (P is { } p) p.tooltipDelay = value; }
    }
}
