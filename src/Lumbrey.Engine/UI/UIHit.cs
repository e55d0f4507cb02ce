namespace Lumbrey.Engine;

/// <summary>Marks a component that takes the pointer: the widget of its object becomes hittable.</summary>
public interface IUIInteractive
{
}

/// <summary>Which objects the pointer can hit.</summary>
internal static class UIHit
{
    /// <summary>
    /// A widget takes hits when it asks for them or an interactive component sits on its object, unless a
    /// switched-off button there keeps the pointer away.
    /// </summary>
    public static bool Takes(UIWidget w)
    {
        bool takes = w.raycastTarget;
        var comps = w.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is UIButton b && !b.isEnabled) return false;
            if (c is IUIInteractive && c is Behaviour { enabled: true }) takes = true;
        }
        return takes;
    }
}
