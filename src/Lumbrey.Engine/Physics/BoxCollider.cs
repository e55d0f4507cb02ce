using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    private protected override Shape3 Shape(in Matrix4x4 world) => Shape3.Box(world, center, size);
}
