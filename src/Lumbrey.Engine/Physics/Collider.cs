using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A 3D collision shape on an object: hit by ray casts and the pointer, touching triggers and bodies.
/// Position, rotation and scale of the object (and its parents) apply. A disabled collider, or one on an
/// inactive object, takes part in nothing.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) instead of blocking bodies.</summary>
    public bool isTrigger;
    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 center;

    private protected Collider() { }

    /// <summary>The rigid body that carries this collider: on its object, else on the nearest parent.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds => WorldShape().Bounds;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!Live || !WorldShape().Raycast(ray.origin, ray.direction, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(t), n, t);
        return true;
    }

    /// <summary>The point of the shape nearest to a world position (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => WorldShape().ClosestPoint(position);

    internal bool Live => !destroyed && enabled && IsAttached && gameObject.activeInHierarchy;

    internal Shape3 WorldShape()
    {
        var m = transform.localToWorldMatrix;
        return Shape(m);
    }

    private protected abstract Shape3 Shape(in Matrix4x4 world);

    protected internal override void OnEnable() => PhysicsSystem.Find()?.Register(this);
    protected internal override void OnDisable() => PhysicsSystem.Find()?.Unregister(this);
}
