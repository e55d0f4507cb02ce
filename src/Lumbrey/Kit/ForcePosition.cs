using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Pins its object to one local place and a unit scale after every frame's updates.</summary>
public sealed class ForcePosition : Behaviour
{
    public static readonly Vector2 Place = new(-728.3801f, 139.7498f);

    protected override void LateUpdate()
    {
        var t = transform;
        if (t.localPosition.X == Place.X) return;
        t.localPosition = new Vector3(Place.X, Place.Y, t.localPosition.Z);
        t.localScale = Vector3.One;
    }
}
