using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>A loading spinner: turns its object by one degree about z at each layout pass (once a frame here).</summary>
public sealed class LoadNextScene : Behaviour
{
    protected override void Update()
    {
        var angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(angles.X, angles.Y, angles.Z + 1f);
    }
}
