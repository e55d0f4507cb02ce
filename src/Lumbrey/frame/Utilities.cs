using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Scene-hierarchy lookups and small number helpers.</summary>
public static class Utilities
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

    /// <summary>The vector with the coordinate "x", "y" or "z" replaced; any other axis leaves it unchanged.</summary>
    public static Vector3 ChangeVector3(Vector3 vector, string axe, float newValue) => axe switch
    {
        "x" => vector with { X = newValue },
        "y" => vector with { Y = newValue },
        "z" => vector with { Z = newValue },
        _ => vector,
    };

    public static void RestrictInBounds(ref int variable, int min, int max)
    {
        if (variable < min) variable = min;
        if (variable > max) variable = max;
    }

    /// <summary>Cuts to a number of decimals toward minus infinity (-1.25 gives -1.3 with one decimal).</summary>
    public static float TruncateToXDecimal(float number, int decimalNumber)
    {
        double scale = Math.Pow(10, decimalNumber);
        return (float)(Math.Floor(number * scale) / scale);
    }

    /// <summary>Rounds to a number of decimals, exact halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static float RoundToXDecimal(float number, int decimalNumber)
    {
        double scale = Math.Pow(10, decimalNumber);
        double scaled = number * scale;
        double whole = Math.Truncate(scaled);
        double rounded;
        if (Math.Abs(scaled - whole) == 0.5)
            rounded = whole % 2 == 0 ? whole : whole + Math.Sign(scaled);
        else
            rounded = scaled >= 0 ? Math.Floor(scaled + 0.5) : Math.Ceiling(scaled - 0.5);
        return (float)(rounded / scale);
    }

    public static void PrintListContent(List<string> list)
    {
        var line = new System.Text.StringBuilder("ListContent = ");
        foreach (var item in list) line.Append(item).Append(", ");
        Log.Info(line.ToString());
    }
}
