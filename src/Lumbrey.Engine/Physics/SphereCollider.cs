using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="Collider.center"/>; the object's largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private protected override Shape3 Shape(in Matrix4x4 world) => Shape3.Sphere(world, center, radius);
}
