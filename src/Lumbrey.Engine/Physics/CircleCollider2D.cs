using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the larger of the x and y scales scales it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private protected override Shape2 Shape(in Matrix4x4 world) => Shape2.Circle(world, offset, radius);
}
