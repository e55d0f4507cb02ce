using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// 2D queries. Shapes lie in the x-y plane at their object's depth. Queries starting inside a collider hit it at
/// distance 0; among colliders at the same distance the one nearest the viewer (smallest z) comes first, then
/// creation order.
/// </summary>
public static class Physics2D
{
    public const int DefaultRaycastLayers = Physics.DefaultRaycastLayers;

    private sealed class Order : IComparer<RaycastHit2D>
    {
        public static readonly Order Instance = new();
        // Sorting with a cached comparison allocates nothing; an IComparer would cost a delegate a sort.
        public static readonly Comparison<RaycastHit2D> Comparison = Instance.Compare;
        public int Compare(RaycastHit2D a, RaycastHit2D b)
        {
            int c = a.distance.CompareTo(b.distance);
            if (c != 0) return c;
            c = a.collider!.transform.position.Z.CompareTo(b.collider!.transform.position.Z);
            return c != 0 ? c : a.collider.sequence.CompareTo(b.collider.sequence);
        }
    }

    private static PhysicsSystem S => PhysicsSystem.Current;

    public static Vector2 gravity { get => S.gravity2D; set => S.gravity2D = value; }

    /// <summary>The collider at a point (the one nearest the viewer when several overlap), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        Raycast(point, Vector2.Zero, 0f, layerMask).collider;

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var hits = RaycastAll(point, Vector2.Zero, 0f, layerMask);
        var result = new Collider2D[hits.Length];
        for (int i = 0; i < hits.Length; i++) result[i] = hits[i].collider!;
        return result;
    }

    /// <summary>The first collider along a ray in the plane; a zero direction asks what lies at the origin.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        RaycastHit2D best = default;
        var list = S.colliders2D;
        for (int i = 0; i < list.Count; i++)
        {
            if (!Hit(list[i], origin, direction, distance, layerMask, out var hit)) continue;
            if (best.collider is null || Order.Instance.Compare(hit, best) < 0) best = hit;
        }
        return best;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<RaycastHit2D>();
        var list = S.colliders2D;
        for (int i = 0; i < list.Count; i++)
            if (Hit(list[i], origin, direction, distance, layerMask, out var hit)) found.Add(hit);
        found.Sort(Order.Comparison);
        return found.ToArray();
    }

    /// <summary>The first 2D collider a 3D ray crosses, where it crosses the collider's plane.</summary>
    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        RaycastHit2D best = default;
        var list = S.colliders2D;
        for (int i = 0; i < list.Count; i++)
        {
            if (!Cross(list[i], ray, distance, layerMask, out var hit)) continue;
            if (best.collider is null || Order.Instance.Compare(hit, best) < 0) best = hit;
        }
        return best;
    }

    /// <summary>Every 2D collider a 3D ray crosses, nearest first.</summary>
    public static RaycastHit2D[] GetRayIntersectionAll(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<RaycastHit2D>();
        var list = S.colliders2D;
        for (int i = 0; i < list.Count; i++)
            if (Cross(list[i], ray, distance, layerMask, out var hit)) found.Add(hit);
        found.Sort(Order.Comparison);
        return found.ToArray();
    }

    private static bool Accepts(Collider2D c, int layerMask) =>
        c.Live && (S.queriesHitTriggers || !c.isTrigger) && Physics.InMask(c.gameObject, layerMask);

    private static bool Hit(Collider2D c, Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!Accepts(c, layerMask)) return false;
        var shape = c.WorldShape();
        float len = direction.Length();
        if (len == 0f || float.IsNaN(len))
        {
            if (!shape.Contains(origin)) return false;
            hit = new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f);
            return true;
        }
        var dir = direction / len;
        if (!shape.Raycast(origin, dir, out float t, out var n) || t > distance) return false;
        hit = new RaycastHit2D(c, origin + dir * t, n, t, float.IsPositiveInfinity(distance) ? 0f : t / distance);
        return true;
    }

    private static bool Cross(Collider2D c, Ray ray, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!Accepts(c, layerMask) || MathF.Abs(ray.direction.Z) < 1e-9f) return false;
        var shape = c.WorldShape();
        float t = (shape.depth - ray.origin.Z) / ray.direction.Z;
        if (t < 0f || t > distance) return false;
        var p = ray.GetPoint(t);
        var p2 = new Vector2(p.X, p.Y);
        if (!shape.Contains(p2)) return false;
        hit = new RaycastHit2D(c, p2, Vector2.Zero, t, float.IsPositiveInfinity(distance) ? 0f : t / distance);
        return true;
    }
}
