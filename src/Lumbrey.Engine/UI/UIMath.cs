using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Bounds of widget trees, as layout helpers and scroll views measure them.</summary>
public static class UIMath
{
    /// <summary>The box around every active widget at or under <paramref name="content"/>, in world space.</summary>
    public static Bounds CalculateAbsoluteWidgetBounds(Transform content) => Calculate(null, content);

    /// <summary>The box around every active widget at or under <paramref name="content"/>, in the local space of <paramref name="relativeTo"/>.</summary>
    public static Bounds CalculateRelativeWidgetBounds(Transform relativeTo, Transform content) => Calculate(relativeTo, content);

    public static Bounds CalculateRelativeWidgetBounds(Transform content) => Calculate(content, content);

    private static Bounds Calculate(Transform? relativeTo, Transform content)
    {
        var toSpace = relativeTo?.worldToLocalMatrix ?? Matrix4x4.Identity;
        bool any = false;
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        Visit(content, toSpace, ref b, ref any);
        if (!any)
        {
            var at = relativeTo is null ? content.position : relativeTo.InverseTransformPoint(content.position);
            return new Bounds(at, Vector3.Zero);
        }
        return b;
    }

    private static void Visit(Transform t, Matrix4x4 toSpace, ref Bounds b, ref bool any)
    {
        var go = t.gameObject;
        if (t.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIWidget w || !w.enabled || w.destroyed) continue;
            var r = w.localRect;
            var m = t.localToWorldMatrix * toSpace;
            for (int c = 0; c < 4; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) == 0 ? r.xMin : r.xMax, (c & 2) == 0 ? r.yMin : r.yMax, 0), m);
                if (!any) { b = new Bounds(p, Vector3.Zero); any = true; }
                else b.Encapsulate(p);
            }
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], toSpace, ref b, ref any);
    }
}
