using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Where a 2D query met a 2D collider. An empty hit has no collider and converts to false.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Collider2D? collider { get; }
    public Vector2 point { get; }
    public Vector2 normal { get; }
    public float distance { get; }
    /// <summary>The distance as a share of the query's length (0 when the query had no finite length).</summary>
    public float fraction { get; }
    public Transform? transform => collider?.transform;
    public GameObject? gameObject => collider?.gameObject;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
