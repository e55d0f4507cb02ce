using Lumbrey.Engine;

namespace Lumbrey.Frame;

public static partial class Utilities
{
    /// <summary>The first direct child (never a grandchild) of that name, or null with a log line.</summary>
    public static GameObject? GetChildByName(GameObject objet, string name)
    {
        var t = objet.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child && child.name == name) return child;
        }
        Log.Info("Utilities :: no child named " + name + " under " + objet.name);
        return null;
    }

    /// <summary>The sibling of that name (a direct child of the object's parent), or null.</summary>
    public static GameObject? GetBrotherByName(GameObject objet, string name)
    {
        var parent = objet.transform.parent;
        if (parent is null)
        {
            Log.Info("Utilities :: " + objet.name + " has no parent to find " + name + " under");
            return null;
        }
        return GetChildByName(parent.gameObject, name);
    }

    /// <summary>The first direct child with a component of that type name, or null with a log line.</summary>
    public static GameObject? GetChildByType(GameObject objet, string type)
    {
        var t = objet.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child) continue;
            foreach (var component in child.GetComponents<Component>())
                if (component.GetType().Name == type) return child;
        }
        Log.Info("Utilities :: no child with a " + type + " under " + objet.name);
        return null;
    }
}
