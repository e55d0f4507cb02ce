using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private protected override Shape2 Shape(in Matrix4x4 world) => Shape2.Box(world, offset, size);
}
