using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Where a ray met a collider. An empty hit has no collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider? collider { get; }
    public Vector3 point { get; }
    /// <summary>The outward normal of the surface at the point.</summary>
    public Vector3 normal { get; }
    /// <summary>From the ray's origin to the point.</summary>
    public float distance { get; }
    public Transform? transform => collider?.transform;
    public GameObject? gameObject => collider?.gameObject;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}
