namespace Lumbrey.Engine;

/// <summary>Marks a component that takes the pointer: the widget of its object becomes hittable.</summary>
public interface IUIInteractive
{
}

/// <summary>Which objects under a root the pointer can hit, and by what shape.</summary>
internal static class UIHit
{
    public enum Kind { None, Widget, Collider }

    /// <summary>
    /// An object with a collider is hit by the collider's shape while the collider is enabled, and not at all
    /// while it is switched off (scenes switch a widget's collider to stop its taps). Otherwise a widget is hit
    /// by its rectangle when it asks for hits or an interactive component sits on its object. A switched-off
    /// button keeps the pointer away in both cases.
    /// </summary>
    public static Kind Classify(GameObject go, out UIWidget? widget, out Behaviour? collider)
    {
        widget = null;
        collider = null;
        bool interactive = false, colliderOff = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case UIButton { isEnabled: false }:
                    return Kind.None;
                case Collider or Collider2D:
                    if (((Behaviour)c).enabled) collider ??= (Behaviour)c;
                    else colliderOff = true;
                    break;
                case UIWidget w:
                    widget ??= w.enabled ? w : null;
                    break;
                case IUIInteractive when c is Behaviour { enabled: true }:
                    interactive = true;
                    break;
            }
        }
        if (collider is not null) return Kind.Collider;
        if (colliderOff || widget is null) return Kind.None;
        return widget.raycastTarget || interactive ? Kind.Widget : Kind.None;
    }

    /// <summary>The highest draw order of the widgets at or under a transform (0 without any).</summary>
    public static int TopOrderBelow(Transform t)
    {
        int top = int.MinValue;
        Collect(t, ref top);
        return top == int.MinValue ? 0 : top;
    }

    private static void Collect(Transform t, ref int top)
    {
        if (t.destroyed || !t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIWidget { enabled: true } w && !w.destroyed) top = Math.Max(top, w.drawOrder);
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i], ref top);
    }

    /// <summary>A canvas group on the object that is not interactable, or does not block, keeps the pointer from it and all below.</summary>
    public static bool GroupAllows(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UI.CanvasGroup g && g.enabled && !g.destroyed && (!g.interactable || !g.blocksRaycasts)) return false;
        return true;
    }
}
