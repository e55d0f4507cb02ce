using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// 3D queries and settings. Rays hit enabled colliders of active objects whose layer is in the mask, triggers
/// included (unless <see cref="queriesHitTriggers"/> is off); a ray that starts inside a collider does not hit
/// that collider. Hits at the same distance come in creation order.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private sealed class ByDistance : IComparer<RaycastHit>
    {
        public static readonly ByDistance Instance = new();
        // Sorting with a cached comparison allocates nothing; an IComparer would cost a delegate a sort.
        public static readonly Comparison<RaycastHit> Comparison = Instance.Compare;
        public int Compare(RaycastHit a, RaycastHit b)
        {
            int c = a.distance.CompareTo(b.distance);
            return c != 0 ? c : a.collider!.sequence.CompareTo(b.collider!.sequence);
        }
    }

    private static PhysicsSystem S => PhysicsSystem.Current;

    /// <summary>Metres per second squared; (0, −9.81, 0) by default.</summary>
    public static Vector3 gravity { get => S.gravity; set => S.gravity = value; }
    public static bool queriesHitTriggers { get => S.queriesHitTriggers; set => S.queriesHitTriggers = value; }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Nearest(ray.origin, ray.direction, maxDistance, layerMask, out _);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Nearest(ray.origin, ray.direction, maxDistance, layerMask, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Nearest(origin, direction, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Nearest(origin, direction, maxDistance, layerMask, out hitInfo);

    /// <summary>Every collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit>();
        CollectHits(origin, direction, maxDistance, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Every collider on the ray, nearest first, into a list the caller keeps (cleared first).</summary>
    public static void RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        CollectHits(ray.origin, ray.direction, maxDistance, layerMask, results);
    }

    internal static bool InMask(GameObject go, int layerMask) => (layerMask & (1 << (go.layer & 31))) != 0;

    internal static bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(direction, maxDistance, out var dir)) return false;
        var s = S;
        var list = s.colliders;
        float best = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(s, c, layerMask)) continue;
            if (!c.WorldShape().Raycast(origin, dir, out float t, out var n) || t > maxDistance || t >= best) continue;
            best = t;
            hit = new RaycastHit(c, origin + dir * t, n, t);
        }
        return hit.collider is not null;
    }

    private static void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> into)
    {
        if (!Usable(direction, maxDistance, out var dir)) return;
        var s = S;
        var list = s.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(s, c, layerMask)) continue;
            if (c.WorldShape().Raycast(origin, dir, out float t, out var n) && t <= maxDistance)
                into.Add(new RaycastHit(c, origin + dir * t, n, t));
        }
        into.Sort(ByDistance.Comparison);
    }

    private static bool Accepts(PhysicsSystem s, Collider c, int layerMask) =>
        c.Live && (s.queriesHitTriggers || !c.isTrigger) && InMask(c.gameObject, layerMask);

    private static bool Usable(Vector3 direction, float maxDistance, out Vector3 dir)
    {
        float len = direction.Length();
        dir = len > 0f ? direction / len : default;
        return len > 0f && maxDistance >= 0f && !float.IsNaN(len);
    }
}
