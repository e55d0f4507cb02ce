using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Scene-hierarchy lookups, rows of objects, label shrinking and small number helpers.</summary>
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

    /// <summary>
    /// Lays the objects out in rows no wider than <paramref name="maxSize"/> (collider widths plus separators),
    /// each row centred on the parent, the rows going down from the parent's height.
    /// </summary>
    public static void ArrangeObjects(List<GameObject> GOList, float maxSize, GameObject parent, float objectSeparatorSize, float lineSeparatorSize)
    {
        var row = new List<GameObject>();
        float width = 0f;
        float line = 0f;
        bool isFirst = true;
        for (int i = 0; i < GOList.Count; i++)
        {
            var current = GOList[i];
            float next = IsOk(current, width, maxSize, objectSeparatorSize, isFirst);
            if (next < 0f && isFirst)
            {
                // Wider than a row on its own: it could never fit, so it gets a row of its own.
                Log.Warning("Utilities :: ArrangeObjects :: " + current.name + " is wider than " + maxSize + "; it stands alone on its row");
                next = ColliderWidth(current);
            }
            if (next >= 0f)
            {
                row.Add(current);
                width = next;
                isFirst = false;
                continue;
            }
            PlaceObjects(row, width, parent, objectSeparatorSize, line, lineSeparatorSize);
            row.Clear();
            line++;
            width = 0f;
            isFirst = true;
            i--;
        }
        PlaceObjects(row, width, parent, objectSeparatorSize, line, lineSeparatorSize);
    }

    /// <summary>The row width with the object added (its collider width, plus a separator unless it starts the row), or -1 when over <paramref name="maxSize"/>.</summary>
    public static float IsOk(GameObject currentObject, float currentSize, float maxSize, float objectSeparatorSize, bool isFirst)
    {
        float size = currentSize + ColliderWidth(currentObject) + (isFirst ? 0f : objectSeparatorSize);
        return size > maxSize ? -1f : size;
    }

    /// <summary>Places one row of objects centred on the parent's x, <paramref name="line"/> rows below the parent.</summary>
    public static void PlaceObjects(List<GameObject> list, float totalSize, GameObject parent, float objectSeparatorSize, float line, float lineSeparatorSize)
    {
        if (list.Count == 0) return;
        var origin = parent.transform.position;
        float h = ColliderBounds(list[0])?.size.Y ?? 0f;
        float y = origin.Y - (h + lineSeparatorSize) * line;
        float start = origin.X - totalSize / 2f;
        foreach (var item in list)
        {
            float w = ColliderWidth(item);
            item.transform.position = new Vector3(start + w / 2f, y, origin.Z);
            start += w + objectSeparatorSize;
        }
    }

    private static float ColliderWidth(GameObject item) => ColliderBounds(item)?.size.X ?? 0f;

    // The world box of the object's collider (3D first, else 2D); an object without one takes no room.
    private static Bounds? ColliderBounds(GameObject item)
    {
        if (item.GetComponent<Collider>() is { } collider) return collider.bounds;
        if (item.GetComponent<Collider2D>() is { } collider2D) return collider2D.bounds;
        Log.Warning("Utilities :: " + item.name + " has no collider to measure; it takes no room");
        return null;
    }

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

    /// <summary>
    /// Shrinks a label's object, <paramref name="step"/> off its x and y scale at a time, until its drawn width
    /// is below <paramref name="size"/>; it stops before the scale would reach zero.
    /// </summary>
    public static void RescaleLabelWithSize(ref GameObject label, float size, int step)
    {
        var widget = label.GetComponent<UILabel>();
        if (widget is null || step <= 0)
        {
            Log.Warning("Utilities :: RescaleLabelWithSize :: " + label.name + (widget is null ? " has no label" : " needs a positive step, not " + step));
            return;
        }
        var t = label.transform;
        float scale = t.localScale.X;
        while (size <= widget.relativeSize.X * t.localScale.X && scale - step > 0f)
        {
            scale -= step;
            t.localScale = new Vector3(scale, scale, t.localScale.Z);
        }
    }

    public static void PrintListContent(List<string> list)
    {
        var line = new System.Text.StringBuilder("ListContent = ");
        foreach (var item in list) line.Append(item).Append(", ");
        Log.Info(line.ToString());
    }
}
