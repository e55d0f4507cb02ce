using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    public Vector3 point { get; }
    /// <summary>Points from the other collider toward the receiver's collider.</summary>
    public Vector3 normal { get; }
    /// <summary>Negative while the shapes sink into each other.</summary>
    public float separation { get; }
    public Collider thisCollider { get; }
    public Collider otherCollider { get; }
}

/// <summary>
/// What OnCollisionEnter/Stay/Exit receive: the other side and the contact. The engine reuses one record per
/// touching pair and side, so keep the values, not the record.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] points = new ContactPoint[1];

    internal Collision(Collider other) => collider = other;

    /// <summary>The other object's collider.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The other body's velocity minus the receiver's, before this step's push (kinematic and static sides count as still).</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public ContactPoint[] contacts => points;
    public int contactCount => points.Length;
    public ContactPoint GetContact(int index) => points[index];

    internal void Set(in ContactPoint contact, Vector3 relative)
    {
        points[0] = contact;
        relativeVelocity = relative;
    }
}
