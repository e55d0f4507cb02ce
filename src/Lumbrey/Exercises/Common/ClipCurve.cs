using Lumbrey.Engine;

namespace Lumbrey.Exercises.Common;

/// <summary>Curves for clips built in code, written as (time, value) keys with smooth tangents.</summary>
public static class ClipCurve
{
    public static AnimationCurve Of(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return curve;
    }
}
