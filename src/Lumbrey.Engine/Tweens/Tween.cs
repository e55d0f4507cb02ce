using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Tweens of moves, scales, rotations, fades, colours and values, in two styles:
/// <code>
/// Tween.MoveTo(hand, endPos, 1f).SetLocal().SetEase("easeInOutCubic").OnComplete("AnimateHand", hand);
/// Tween.MoveTo(hand, Tween.Hash("position", endPos, "time", 1f, "islocal", true, "oncomplete", "AnimateHand"));
/// </code>
/// Defaults: 1 s, no delay, <see cref="Easing.Default"/> (easeOutExpo), no loop, world space, children
/// included in fades, completion target the tweened object. Every tween belongs to the object it animates:
/// it ends silently when the object is destroyed, pauses while the object is inactive, and a newer tween of
/// its kind on the object replaces it (without its completion) when the newer one starts. A looping tween
/// completes at the end of every pass.
/// </summary>
public static partial class Tween
{
    private static TweenSystem Runner => Runtime.Current.GetSystem<TweenSystem>()
        ?? throw new InvalidOperationException("The runtime has no tween system.");

    /// <summary>A tween of nothing (a missing object) is logged and never runs, so the caller's chain still works.</summary>
    private static Tweener New(GameObject? go, Tweener.Op op, TweenKind kind, float time)
    {
        if (go == null) Log.Error($"Tween {op}: no object to tween (missing or destroyed).");
        return Runner.Add(new Tweener(go == null ? null : go, op, kind).SetTime(time));
    }

    public static Tweener MoveTo(GameObject? go, Vector3 position, float time, Axes axes = Axes.All)
    {
        var t = New(go, Tweener.Op.MoveTo, TweenKind.Move, time);
        t.goal = position;
        t.axes = axes;
        return t;
    }

    /// <summary>Moves to where another object is when the tween starts.</summary>
    public static Tweener MoveTo(GameObject? go, Transform target, float time)
    {
        var t = New(go, Tweener.Op.MoveTo, TweenKind.Move, time);
        t.goalTransform = target;
        return t;
    }

    /// <summary>Moves by an offset, in world space (or the parent's, with <see cref="Tweener.SetLocal"/>).</summary>
    public static Tweener MoveBy(GameObject? go, Vector3 amount, float time)
    {
        var t = New(go, Tweener.Op.MoveBy, TweenKind.Move, time);
        t.goal = amount;
        return t;
    }

    /// <summary>Moves along a smooth curve through the points, first from where the object is unless told otherwise.</summary>
    public static Tweener MoveAlongPath(GameObject? go, Vector3[] path, float time)
    {
        var t = New(go, Tweener.Op.Path, TweenKind.Move, time);
        t.path = (Vector3[])(path ?? Array.Empty<Vector3>()).Clone();
        return t;
    }

    public static Tweener ScaleTo(GameObject? go, Vector3 scale, float time, Axes axes = Axes.All)
    {
        var t = New(go, Tweener.Op.ScaleTo, TweenKind.Scale, time);
        t.goal = scale;
        t.axes = axes;
        return t;
    }

    /// <summary>Multiplies the local scale by the factors.</summary>
    public static Tweener ScaleBy(GameObject? go, Vector3 factor, float time)
    {
        var t = New(go, Tweener.Op.ScaleBy, TweenKind.Scale, time);
        t.goal = factor;
        return t;
    }

    /// <summary>An elastic wobble of the local scale by up to the amount, back to where it started.</summary>
    public static Tweener PunchScale(GameObject? go, Vector3 amount, float time)
    {
        var t = New(go, Tweener.Op.Punch, TweenKind.Punch, time);
        t.goal = amount;
        return t;
    }

    /// <summary>Turns to Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener RotateTo(GameObject? go, Vector3 eulerAngles, float time, Axes axes = Axes.All)
    {
        var t = New(go, Tweener.Op.RotateTo, TweenKind.Rotate, time);
        t.goal = eulerAngles;
        t.axes = axes;
        return t;
    }

    /// <summary>Turns by full turns about each axis (0.5 is half a turn), from the present rotation.</summary>
    public static Tweener RotateBy(GameObject? go, Vector3 turns, float time)
    {
        var t = New(go, Tweener.Op.RotateBy, TweenKind.Rotate, time);
        t.goal = turns;
        return t;
    }

    /// <summary>Fades the alpha of every tinted renderer of the object (and its children, unless told otherwise).</summary>
    public static Tweener FadeTo(GameObject? go, float alpha, float time)
    {
        var t = New(go, Tweener.Op.Fade, TweenKind.Color, time);
        t.goalAlpha = alpha;
        return t;
    }

    public static Tweener ColorTo(GameObject? go, Color color, float time)
    {
        var t = New(go, Tweener.Op.ColorTo, TweenKind.Color, time);
        t.goalColor = color;
        return t;
    }

    /// <summary>A number from one value to another, handed to the update callback each frame.</summary>
    public static Tweener ValueTo(GameObject? go, float from, float to, float time, Action<float>? onUpdate = null)
    {
        var t = New(go, Tweener.Op.ValueFloat, TweenKind.Value, time);
        t.fromFloat = from;
        t.toFloat = to;
        if (onUpdate is not null) t.OnUpdate(onUpdate);
        return t;
    }

    public static Tweener ValueTo(GameObject? go, Vector3 from, Vector3 to, float time, Action<Vector3>? onUpdate = null)
    {
        var t = New(go, Tweener.Op.ValueVector, TweenKind.Value, time);
        t.fromVector = from;
        t.toVector = to;
        if (onUpdate is not null) t.OnUpdate(onUpdate);
        return t;
    }

    // ---- stopping ----

    /// <summary>Ends every tween of the object, without completions.</summary>
    public static int Stop(GameObject? go) => go is null ? 0 : Runner.Stop(go);
    public static int Stop(GameObject? go, TweenKind kind) => go is null ? 0 : Runner.Stop(go, kind);
    /// <summary>Ends the object's tweens made with that name.</summary>
    public static int Stop(GameObject? go, string name) => go is null ? 0 : Runner.Stop(go, null, name);
    /// <summary>Ends the tweens of that name on every object.</summary>
    public static int StopByName(string name) => Runner.Stop(null, null, name);
    public static int Count(GameObject? go) => go is null ? 0 : Runner.Count(go);
    public static int Count(GameObject? go, TweenKind kind) => go is null ? 0 : Runner.Count(go, kind);
}
