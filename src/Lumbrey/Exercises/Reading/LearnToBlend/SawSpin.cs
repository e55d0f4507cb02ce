/*
 * Rotates its object about z by elapsed time, so the speed does not depend on frame rate.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>Turns the round saw all the time.</summary>
public sealed class SawSpin : Behaviour
{
    /// <summary>
    /// Negative values reverse the turn.
    /// </summary>
    public float turnsPerSecond = 1f;

    protected override void Update() =>
        transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turnsPerSecond * 2f * MathF.PI * Time.deltaTime);
}
