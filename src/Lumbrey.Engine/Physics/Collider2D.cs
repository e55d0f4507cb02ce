using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A flat collision shape in the x-y plane at its object's depth: hit by 2D queries, by 3D rays crossing its
/// plane (the pointer), and touching 2D triggers. Meets 2D colliders only, never 3D ones.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Stay2D/Exit2D).</summary>
    public bool isTrigger;
    /// <summary>The shape's centre in the object's local x-y plane.</summary>
    public Vector2 offset;

    private protected Collider2D() { }

    /// <summary>The 2D rigid body that carries this collider: on its object, else on the nearest parent.</summary>
    public Rigidbody2D? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape (zero thickness in z).</summary>
    public Bounds bounds => WorldShape().Bounds;

    public bool OverlapPoint(Vector2 point) => Live && WorldShape().Contains(point);

    internal bool Live => !destroyed && enabled && IsAttached && gameObject.activeInHierarchy;

    internal Shape2 WorldShape()
    {
        var m = transform.localToWorldMatrix;
        return Shape(m);
    }

    private protected abstract Shape2 Shape(in Matrix4x4 world);

    protected internal override void OnEnable() => PhysicsSystem.Find()?.Register(this);
    protected internal override void OnDisable() => PhysicsSystem.Find()?.Unregister(this);
}
