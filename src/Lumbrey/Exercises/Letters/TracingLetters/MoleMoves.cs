/*
 * Builds the mole's animator in code: four states, each with a clip made from key frames on the
 * "Body" and "Mound" children. The three switches carry the names taupeAni sets, so both sides
 * must agree on them. A dive and a return form one path: dive on "in", surface on "out", then idle
 * without a switch.
 */
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The mole's state machine: it waddles while "walk" is set, sinks into its mound on "in" (the state
/// "MoleIn", from any state) and comes back up on "out".
/// </summary>
public static class MoleMoves
{
    /// <summary>
    /// taupeAni.DiveState holds the "MoleIn" name as text, so renaming Diving here would break its
    /// check for a running dive.
    /// </summary>
    public const string Idle = "MoleIdle", Walking = "MoleWalk", Diving = "MoleIn", Surfacing = "MoleOut";
    private const string Body = "Body", Mound = "Mound";
    private const float BodyScale = 0.75f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController { name = "Mole" };
        c.AddParameter(taupeAni.Walk, AnimatorControllerParameterType.Bool);
        c.AddParameter(taupeAni.In, AnimatorControllerParameterType.Bool);
        c.AddParameter(taupeAni.Out, AnimatorControllerParameterType.Bool);
        var idle = c.AddState(Idle, Still());
        var walk = c.AddState(Walking, Waddle());
        var dive = c.AddState(Diving, Sink(BodyScale, 0.1f, 0f, 1f, Diving));
        var surface = c.AddState(Surfacing, Sink(0.1f, BodyScale, 1f, 0f, Surfacing));
        idle.AddTransition(walk).If(taupeAni.Walk);
        walk.AddTransition(idle).IfNot(taupeAni.Walk);
        c.AddAnyStateTransition(dive).If(taupeAni.In);
        dive.AddTransition(surface).If(taupeAni.Out);
        surface.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    private static AnimationClip Still()
    {
        var clip = new AnimationClip(Idle) { wrapMode = WrapMode.Loop };
        // Holds the body upright, so a waddle cut off in mid-swing does not leave it tilted.
        clip.SetCurve(Body, typeof(Transform), "localEulerAngles.z", Curve((0f, 0f), (1f, 0f)));
        return clip;
    }

    private static AnimationClip Waddle()
    {
        var clip = new AnimationClip(Walking) { wrapMode = WrapMode.Loop };
        // Starts and ends at 0 degrees, so the 0.48 s loop repeats without a jump.
        clip.SetCurve(Body, typeof(Transform), "localEulerAngles.z", Curve((0f, 0f), (0.12f, 9f), (0.36f, -9f), (0.48f, 0f)));
        return clip;
    }

    private static AnimationClip Sink(float bodyFrom, float bodyTo, float moundFrom, float moundTo, string name)
    {
        // Clamping keeps the last key's scale after 0.4 s, so a sunk mole stays down until "out"
        // is set.
        var clip = new AnimationClip(name) { wrapMode = WrapMode.ClampForever };
        foreach (var axis in new[] { "localScale.x", "localScale.y" })
        {
            clip.SetCurve(Body, typeof(Transform), axis, Curve((0f, bodyFrom), (0.4f, bodyTo)));
            clip.SetCurve(Mound, typeof(Transform), axis, Curve((0f, moundFrom), (0.4f, moundTo)));
        }
        return clip;
    }

    private static AnimationCurve Curve(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in keys) curve.AddKey(time, value);
        return curve;
    }
}
