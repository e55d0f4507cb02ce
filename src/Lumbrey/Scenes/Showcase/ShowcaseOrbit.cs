using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Scenes.Showcase;

/// <summary>Moves its object round a circle, so the showcase's trail has something to follow.</summary>
public sealed class ShowcaseOrbit : Behaviour
{
    public Vector3 centre;
    public float radius = 0.8f;
    public float turnsPerSecond = 0.5f;

    protected override void Update()
    {
        float a = Time.time * turnsPerSecond * MathF.PI * 2f;
        transform.position = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
    }
}
