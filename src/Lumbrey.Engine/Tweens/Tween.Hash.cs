/*
 * Builds tweens from a dictionary of named options by translating it into calls of the typed
 * overloads of the same class. Each entry point wraps the dictionary in a TweenArgs, reads the
 * goal from it and creates the tween with a duration of 1 second. TweenArgs.Common then applies
 * the shared options, such as time, easing and callbacks, to that tween, so the 1 second stays
 * unless an option changes it. Where no usable goal is found, Missing logs an error and no tween
 * is created.
 */
using System.Numerics;

namespace Lumbrey.Engine;

// The dictionary-of-options entry points, for code written against the option names of the classic tween
// libraries. Each returns null (after a log line) when the options name nothing to tween to.
public static partial class Tween
{
    /// <summary>Pairs of option name and value: Hash("position", p, "time", 1f).</summary>
    public static Dictionary<string, object?> Hash(params object?[] pairs)
    {
        // Names differing only in case are one option and the later value wins: Hash("time", 1f,
        // "Time", 2f) holds a single entry of 2.
        var map = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        if (pairs.Length % 2 != 0) Log.Error("Tween.Hash: options come in name and value pairs; the last one is ignored.");
        // The bound i + 1 keeps a trailing name without a value from being read past the end of
        // the array.
        for (int i = 0; i + 1 < pairs.Length; i += 2)
        {
            if (pairs[i] is string key) map[key] = pairs[i + 1];
            else Log.Error($"Tween.Hash: option name at {i} is not a text; ignored.");
        }
        return map;
    }

    /// <summary>"position" (a point or a transform), or "path" (points), or "x"/"y"/"z" alone.</summary>
    public static Tweener? MoveTo(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(MoveTo), options);
        Tweener t;
        // The order sets the precedence: a path wins over a position, and a position over single
        // components. A value of the wrong type reads as null, so the next form gets its chance.
        if (a.Path() is Vector3[] path) t = MoveAlongPath(go, path, 1f);
        else if (a.Vector("position", out var target) is Vector3 p) t = target is null ? MoveTo(go, p, 1f) : MoveTo(go, target, 1f);
        else if (a.Components(0f, out var v) is var axes && axes != Axes.None) t = MoveTo(go, v, 1f, axes);
        else return Missing(nameof(MoveTo), "\"position\", \"path\" or \"x\"/\"y\"/\"z\"");
        return a.Common(t);
    }

    /// <summary>"amount" or "x"/"y"/"z".</summary>
    public static Tweener? MoveBy(GameObject? go, IDictionary<string, object?> options)
    {
        // Components that are not given stay 0, which is no movement: only "x" = 2 moves by (2, 0,
        // 0). No axes mask is needed for an offset.
        var a = new TweenArgs(nameof(MoveBy), options);
        var amount = a.Vector("amount") ?? (a.Components(0f, out var v) != Axes.None ? v : null);
        return amount is Vector3 m ? a.Common(MoveBy(go, m, 1f)) : Missing(nameof(MoveBy), "\"amount\" or \"x\"/\"y\"/\"z\"");
    }

    /// <summary>"scale" (a vector or a transform) or "x"/"y"/"z".</summary>
    public static Tweener? ScaleTo(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(ScaleTo), options);
        Tweener t;
        if (a.Vector("scale", out var target) is Vector3 s)
        {
            t = ScaleTo(go, s, 1f);
            // For a transform, Vector returns a zero vector and hands the transform out
            // separately, so the zero goal above is only a filler and the transform must be passed
            // on here. For a plain vector this sets null.
            t.goalTransform = target;
        }
        else if (a.Components(1f, out var v) is var axes && axes != Axes.None) t = ScaleTo(go, v, 1f, axes);
        else return Missing(nameof(ScaleTo), "\"scale\" or \"x\"/\"y\"/\"z\"");
        return a.Common(t);
    }

    /// <summary>"amount" (factors) or "x"/"y"/"z" (missing ones stay 1).</summary>
    public static Tweener? ScaleBy(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(ScaleBy), options);
        // The filler is 1 because these are factors; a 0 would flatten the axes that were not
        // named.
        var amount = a.Vector("amount") ?? (a.Components(1f, out var v) != Axes.None ? v : null);
        return amount is Vector3 m ? a.Common(ScaleBy(go, m, 1f)) : Missing(nameof(ScaleBy), "\"amount\" or \"x\"/\"y\"/\"z\"");
    }

    public static Tweener? PunchScale(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(PunchScale), options);
        // "amount" takes precedence; single components are read only when it gives nothing, and
        // those left out add no wobble.
        var amount = a.Vector("amount") ?? (a.Components(0f, out var v) != Axes.None ? v : null);
        return amount is Vector3 m ? a.Common(PunchScale(go, m, 1f)) : Missing(nameof(PunchScale), "\"amount\" or \"x\"/\"y\"/\"z\"");
    }

    /// <summary>"rotation" (Euler degrees or a transform) or "x"/"y"/"z".</summary>
    public static Tweener? RotateTo(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(RotateTo), options);
        Tweener t;
        if (a.Vector("rotation", out var target) is Vector3 r)
        {
            t = RotateTo(go, r, 1f);
            // As in ScaleTo, a transform arrives as a zero vector plus the target, and the target
            // has to reach the tween.
            t.goalTransform = target;
        }
        else if (a.Components(0f, out var v) is var axes && axes != Axes.None) t = RotateTo(go, v, 1f, axes);
        else return Missing(nameof(RotateTo), "\"rotation\" or \"x\"/\"y\"/\"z\"");
        return a.Common(t);
    }

    /// <summary>"amount" or "x"/"y"/"z", in full turns.</summary>
    public static Tweener? RotateBy(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(RotateBy), options);
        // Axes left out get 0 turns and so do not rotate: only "z" = 0.5 gives (0, 0, 0.5).
        var amount = a.Vector("amount") ?? (a.Components(0f, out var v) != Axes.None ? v : null);
        return amount is Vector3 m ? a.Common(RotateBy(go, m, 1f)) : Missing(nameof(RotateBy), "\"amount\" or \"x\"/\"y\"/\"z\"");
    }

    /// <summary>"alpha" or "amount"; "includechildren".</summary>
    public static Tweener? FadeTo(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(FadeTo), options);
        // "alpha" wins when both are given; "includechildren" is applied later by Common.
        var alpha = a.Float("alpha") ?? a.Float("amount");
        return alpha is float al ? a.Common(FadeTo(go, al, 1f)) : Missing(nameof(FadeTo), "\"alpha\" or \"amount\"");
    }

    /// <summary>"color", or "r"/"g"/"b"/"a" one by one; "includechildren".</summary>
    public static Tweener? ColorTo(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(ColorTo), options);
        // A whole colour wins, and single channels are then not looked at.
        if (a.Colour("color") is Color c) return a.Common(ColorTo(go, c, 1f));
        // One bit per channel given: "r" and "a" together make 1 + 8 = 9. The mask is what tells a
        // channel asked to go to 0 from one that was left out, since both are 0 in the goal.
        int channels = 0;
        var goal = new Color(0, 0, 0, 0);
        if (a.Float("r") is float r) { goal.r = r; channels |= 1; }
        if (a.Float("g") is float g) { goal.g = g; channels |= 2; }
        if (a.Float("b") is float b) { goal.b = b; channels |= 4; }
        if (a.Float("a") is float al) { goal.a = al; channels |= 8; }
        if (channels == 0) return Missing(nameof(ColorTo), "\"color\" or \"r\"/\"g\"/\"b\"/\"a\"");
        var t = ColorTo(go, goal, 1f);
        // Has to follow the creation of the tween, because the ColorTo overload takes a colour but
        // no mask.
        t.colorChannels = channels;
        return a.Common(t);
    }

    /// <summary>"from" and "to" (numbers or vectors) and "onupdate" (a method given each value, or an action).</summary>
    public static Tweener? ValueTo(GameObject? go, IDictionary<string, object?> options)
    {
        var a = new TweenArgs(nameof(ValueTo), options);
        Tweener t;
        // Both ends must be of one type: a number for "from" with a vector for "to" fits neither
        // branch and ends in Missing. The update callback is not passed here, as Common attaches
        // it from "onupdate".
        if (a.Float("from") is float f0 && a.Float("to") is float f1) t = ValueTo(go, f0, f1, 1f);
        else if (a.Vector("from") is Vector3 v0 && a.Vector("to") is Vector3 v1) t = ValueTo(go, v0, v1, 1f);
        else return Missing(nameof(ValueTo), "\"from\" and \"to\" of one type");
        return a.Common(t);
    }

    /// <summary>
    /// Returns null as a Tweener so that callers can log and leave in one expression.
    /// </summary>
    private static Tweener? Missing(string method, string what)
    {
        Log.Error($"Tween.{method}: no {what} given; nothing tweened.");
        return null;
    }
}
