using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Colliders and bodies of the running engine, and their turns in the frame:
/// <list type="bullet">
/// <item>each fixed step (0.02 s): dynamic bodies move (gravity, forces, drag, velocity), are pushed out of
/// solid colliders, and OnCollisionEnter/Stay/Exit go out for pairs where a dynamic body touches a solid
/// collider;</item>
/// <item>each frame, after Update and the routines: trigger overlaps are tested on where everything is now, so
/// an object moved by code this frame (in a pointer callback, Update or a routine) counts at once, and
/// OnTriggerEnter/Stay/Exit (and the 2D variants) go out; a move made later in the frame (LateUpdate, a
/// system after this one) counts in the next frame. A pair counts when one collider is a trigger and at
/// least one side has a rigid body (its colliders on different bodies).</item>
/// </list>
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Solid shapes closer than this count as touching, so a resting body does not flicker in and out.</summary>
    public const float ContactOffset = 0.01f;

    public Vector3 gravity = new(0, -9.81f, 0);
    public Vector2 gravity2D = new(0, -9.81f);
    public bool queriesHitTriggers = true;

    internal readonly List<Collider> colliders = new();
    internal readonly List<Collider2D> colliders2D = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Rigidbody2D> bodies2D = new();

    private readonly ShapeSnapshot<Collider, Shape3> snapshot = new();
    private readonly ShapeSnapshot<Collider2D, Shape2> snapshot2D = new();

    private readonly ContactPairs triggers = new("OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", static (self, other) => other);
    private readonly ContactPairs triggers2D = new("OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D", static (self, other) => other);
    private readonly ContactPairs collisions = new("OnCollisionEnter", "OnCollisionStay", "OnCollisionExit", static (self, other) => new Collision((Collider)other));

    internal static PhysicsSystem? Find() => Runtime.Exists ? Runtime.Current.GetSystem<PhysicsSystem>() : null;

    internal static PhysicsSystem Current =>
        Runtime.Current.GetSystem<PhysicsSystem>() ?? throw new InvalidOperationException("No physics system.");

    internal void Register(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Unregister(Collider c) => colliders.Remove(c);
    internal void Register(Collider2D c) { if (!colliders2D.Contains(c)) colliders2D.Add(c); }
    internal void Unregister(Collider2D c) => colliders2D.Remove(c);
    internal void Register(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void Unregister(Rigidbody b) => bodies.Remove(b);
    internal void Register(Rigidbody2D b) { if (!bodies2D.Contains(b)) bodies2D.Add(b); }
    internal void Unregister(Rigidbody2D b) => bodies2D.Remove(b);

    protected internal override void FixedStep()
    {
        float dt = runtime.time.fixedDeltaTime;
        int moving = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].Simulated) continue;
            Integrate(bodies[i], dt);
            moving++;
        }
        for (int i = 0; i < bodies2D.Count; i++) if (bodies2D[i].Simulated) Integrate(bodies2D[i], dt);
        if (moving > 0 || collisions.Count > 0) SolveCollisions();
    }

    protected internal override void AfterUpdate()
    {
        if (colliders.Count > 0 || triggers.Count > 0) TestTriggers();
        if (colliders2D.Count > 0 || triggers2D.Count > 0) TestTriggers2D();
    }

    private void Integrate(Rigidbody b, float dt)
    {
        var accel = b.pendingAcceleration + (b.useGravity ? gravity : Vector3.Zero);
        b.pendingAcceleration = Vector3.Zero;
        var v = b.Mask(b.velocity + accel * dt);
        if (b.drag > 0f) v *= 1f / (1f + b.drag * dt);
        b.velocity = v;
        var t = b.transform;
        if (v != Vector3.Zero) t.position += v * dt;

        var w = b.MaskAngular(b.angularVelocity);
        if (b.angularDrag > 0f) w *= 1f / (1f + b.angularDrag * dt);
        b.angularVelocity = w;
        float angle = w.Length() * dt;
        if (angle > 0f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * t.rotation);
    }

    private void Integrate(Rigidbody2D b, float dt)
    {
        var v = b.velocity + gravity2D * (b.gravityScale * dt);
        if (b.drag > 0f) v *= 1f / (1f + b.drag * dt);
        b.velocity = v;
        if (v != Vector2.Zero) b.transform.position += new Vector3(v * dt, 0);
    }

    // ---- triggers ----

    private void TestTriggers()
    {
        Fill3D();
        snapshot.TouchTriggerPairs(triggers, static (a, b) => a.Bounds.Intersects(b.Bounds) && Shape3.Penetration(a, b, out _) > 0f);
    }

    private void TestTriggers2D()
    {
        snapshot2D.Fill(colliders2D, static c => c.Live, static c => c.WorldShape(), static c => c.attachedRigidbody, static c => c.isTrigger);
        snapshot2D.TouchTriggerPairs(triggers2D, static (a, b) => Shape2.Overlap(a, b));
    }

    private void Fill3D() =>
        snapshot.Fill(colliders, static c => c.Live, static c => c.WorldShape(), static c => c.attachedRigidbody, static c => c.isTrigger);

    // ---- collisions ----

    private void SolveCollisions()
    {
        Fill3D();
        var live = snapshot.colliders;
        collisions.Begin();
        for (int i = 0; i < live.Count; i++)
        {
            var a = live[i];
            var ra = (Rigidbody?)snapshot.owners[i];
            if (a.isTrigger) continue;
            for (int j = 0; j < live.Count; j++)
            {
                if (i == j) continue;
                var b = live[j];
                var rb = (Rigidbody?)snapshot.owners[j];
                if (b.isTrigger || ReferenceEquals(ra, rb)) continue;
                bool aDynamic = ra is not null && ra.Simulated;
                bool bDynamic = rb is not null && rb.Simulated;
                // Each pair once, from a dynamic side; two dynamic bodies from the lower index.
                if (!aDynamic || (bDynamic && j < i)) continue;
                // Dynamic bodies may have been pushed earlier in this pass; everything else is where the snapshot saw it.
                var sa = a.WorldShape();
                var sb = bDynamic ? b.WorldShape() : snapshot.shapes[j];
                if (!Near(sa.Bounds, sb.Bounds)) continue;
                float depth = Shape3.Penetration(sa, sb, out var normal);
                if (depth <= -ContactOffset) continue;
                // Velocities as the two met, before the push takes the approach away.
                var va = ra!.velocity;
                var vb = bDynamic ? rb!.velocity : Vector3.Zero;
                if (depth > 0f) Separate(ra, bDynamic ? rb : null, normal, depth);
                var pair = collisions.Touch(a, b, ra.gameObject, rb?.gameObject);
                var point = sb.ClosestPoint(sa.center);
                ((Collision)pair.ArgFor(a)).Set(new ContactPoint(point, normal, -depth, a, b), vb - va);
                ((Collision)pair.ArgFor(b)).Set(new ContactPoint(point, -normal, -depth, b, a), va - vb);
            }
        }
        collisions.Dispatch();
    }

    private static bool Near(Bounds a, Bounds b)
    {
        a.extents += new Vector3(ContactOffset);
        return a.Intersects(b);
    }

    /// <summary>Pushes the bodies apart along the normal (by inverse mass) and stops them moving into each other.</summary>
    private static void Separate(Rigidbody a, Rigidbody? b, Vector3 normal, float depth)
    {
        float ia = a.mass > 0f ? 1f / a.mass : 1f;
        float ib = b is null ? 0f : b.mass > 0f ? 1f / b.mass : 1f;
        float total = ia + ib;
        a.transform.position += a.Mask(normal * (depth * ia / total));
        if (b is not null) b.transform.position -= b.Mask(normal * (depth * ib / total));
        var vb = b?.velocity ?? Vector3.Zero;
        float approach = Vector3.Dot(a.velocity - vb, normal);
        if (approach >= 0f) return;
        float impulse = -approach / total;
        a.velocity = a.Mask(a.velocity + normal * (impulse * ia));
        if (b is not null) b.velocity = b.Mask(b.velocity - normal * (impulse * ib));
    }
}
