using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

public static partial class Utilities
{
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
}
