namespace Lumbrey.Engine;

/// <summary>Marks a component that takes the pointer: the widget of its object becomes hittable.</summary>
public interface IUIInteractive
{
}

/// <summary>Which objects the pointer can hit.</summary>
internal static class UIHit
{
    /// <summary>
    /// A widget takes hits when it asks for them, or an interactive component or an enabled collider sits on
    /// its object; a switched-off collider or button there keeps the pointer away (scenes switch a widget's
    /// collider to stop its taps).
    /// </summary>
    public static bool Takes(UIWidget w)
    {
        if (!GroupsAllow(w.transform)) return false;
        bool takes = w.raycastTarget;
        var comps = w.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is UIButton b && !b.isEnabled) return false;
            if (c is Collider or Collider2D)
            {
                if (!((Behaviour)c).enabled) return false;
                takes = true;
            }
            if (c is IUIInteractive && c is Behaviour { enabled: true }) takes = true;
        }
        return takes;
    }

    /// <summary>A canvas group above that is not interactable, or does not block, keeps the pointer away.</summary>
    private static bool GroupsAllow(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UI.CanvasGroup g && g.enabled && !g.destroyed && (!g.interactable || !g.blocksRaycasts)) return false;
        }
        return true;
    }
}
