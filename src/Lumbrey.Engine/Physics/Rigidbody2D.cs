using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Makes an object a 2D body, so its 2D colliders set off 2D triggers. A dynamic one falls with
/// <see cref="gravityScale"/> times <see cref="Physics2D.gravity"/> and moves by <see cref="velocity"/> in
/// fixed steps; 2D bodies do not push each other.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public float mass = 1f;
    public float gravityScale = 1f;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public bool isKinematic;
    public Vector2 velocity;

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    internal bool Simulated => !isKinematic && !destroyed && IsAttached && gameObject.activeInHierarchy;

    public void MovePosition(Vector2 target) => position = target;

    internal override void RunAwake() => PhysicsSystem.Find()?.Register(this);
    internal override void RunDestroy() => PhysicsSystem.Find()?.Unregister(this);
}
