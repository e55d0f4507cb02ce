/*
 * Filters a caller's tween options into a private map and converts them to the types the tweens
 * need. The constructor keeps the recognised names; the typed readers then give null or a fallback
 * for an option that is absent, null or of the wrong type, the last with a warning from Wrong.
 * Tween's dictionary methods read their goal first, create the tween and pass it to Common, which
 * sets the options that do not depend on the kind of tween.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Reads a dictionary of tween options by the names ported code uses ("position", "time", "easetype",
/// "oncomplete"...), without regard to case. Values of the wrong type and unknown names are logged and skipped.
/// </summary>
internal sealed class TweenArgs
{
    /// <summary>
    /// A new option must be added here too, or the constructor drops it before any reader sees it.
    /// That includes the "target" and "params" names Callback builds from its key.
    /// </summary>
    private static readonly HashSet<string> known = new(StringComparer.OrdinalIgnoreCase)
    {
        "position", "path", "movetopath", "x", "y", "z", "amount", "scale", "rotation", "alpha", "color",
        "r", "g", "b", "a", "from", "to", "time", "speed", "delay", "easetype", "looptype", "islocal",
        "includechildren", "name", "oncomplete", "oncompletetarget", "oncompleteparams", "onstart",
        "onstarttarget", "onstartparams", "onupdate", "onupdatetarget", "onupdateparams",
    };

    private readonly Dictionary<string, object?> map = new(StringComparer.OrdinalIgnoreCase);
    private readonly string method;

    public TweenArgs(string method, IDictionary<string, object?>? args)
    {
        this.method = method;
        if (args is null) return;
        foreach (var (key, value) in args)
        {
            // Names that differ only in case share one slot, so the one enumerated last wins.
            if (!known.Contains(key)) Log.Warning($"Tween.{method}: unknown option '{key}' ignored.");
            else map[key] = value;
        }
    }

    /// <summary>
    /// True also for an option stored as null, which the typed readers treat as absent.
    /// </summary>
    public bool Has(string key) => map.ContainsKey(key);

    /// <summary>
    /// Whole numbers are accepted, so "time", 1 works like 1f. Text is not parsed: "1" is reported
    /// as wrong.
    /// </summary>
    public float? Float(string key)
    {
        if (!map.TryGetValue(key, out var v) || v is null) return null;
        switch (v)
        {
            case float f: return f;
            case double d: return (float)d;
            case int i: return i;
            case long l: return l;
            case decimal m: return (float)m;
            default: return Wrong<float?>(key, v, "a number", null);
        }
    }

    /// <summary>
    /// Absent, null and wrongly typed values all give the fallback, but only the last is logged.
    /// </summary>
    public bool Bool(string key, bool fallback) =>
        map.TryGetValue(key, out var v) && v is not null ? v is bool b ? b : Wrong(key, v, "true or false", fallback) : fallback;

    public string? Text(string key) =>
        map.TryGetValue(key, out var v) && v is not null ? v as string ?? Wrong<string?>(key, v, "a text", null) : null;

    /// <summary>A vector value; a transform or object gives its position.</summary>
    public Vector3? Vector(string key, out Transform? transform)
    {
        // For a transform or object the returned zero only signals that a value was given; callers
        // that accept one must use the out transform instead.
        transform = null;
        if (!map.TryGetValue(key, out var v) || v is null) return null;
        switch (v)
        {
            case Vector3 p: return p;
            case Vector2 q: return new Vector3(q, 0f);
            case Transform t: transform = t; return Vector3.Zero;
            case GameObject g: transform = g.transform; return Vector3.Zero;
            default: return Wrong<Vector3?>(key, v, "a vector", null);
        }
    }

    public Vector3? Vector(string key) => Vector(key, out _);

    /// <summary>"x", "y" and "z" given one by one: the vector (missing ones at <paramref name="missing"/>) and which were given.</summary>
    public Axes Components(float missing, out Vector3 v)
    {
        // With "x" = 2, "z" = 5 and a filler of 1 this gives (2, 1, 5) and X | Z. A component of
        // the wrong type counts as not given.
        var axes = Axes.None;
        v = new Vector3(missing);
        if (Float("x") is float x) { v.X = x; axes |= Axes.X; }
        if (Float("y") is float y) { v.Y = y; axes |= Axes.Y; }
        if (Float("z") is float z) { v.Z = z; axes |= Axes.Z; }
        return axes;
    }

    public Color? Colour(string key)
    {
        if (!map.TryGetValue(key, out var v) || v is null) return null;
        return v is Color c ? c : Wrong<Color?>(key, v, "a colour", null);
    }

    /// <summary>
    /// Points are copied, so later changes to the caller's collection do not reach the tween. An
    /// empty collection still gives an array, not null, so MoveTo treats it as a path.
    /// </summary>
    public Vector3[]? Path()
    {
        if (!map.TryGetValue("path", out var v) || v is null) return null;
        switch (v)
        {
            case Vector3[] points: return (Vector3[])points.Clone();
            case IEnumerable<Vector3> list: return list.ToArray();
            // Missing nodes are skipped, and positions are read now; nodes that move later do not
            // change the path.
            case Transform[] nodes: return nodes.Where(static n => n != null).Select(static n => n.position).ToArray();
            default: return Wrong<Vector3[]?>("path", v, "an array of points", null);
        }
    }

    /// <summary>Applies the options every tween shares.</summary>
    public Tweener Common(Tweener t)
    {
        // Options that are absent leave the tween's current value alone. Speed is set after time,
        // so its call comes last when both are given.
        if (Float("time") is float time) t.SetTime(time);
        if (Float("speed") is float speed) t.SetSpeed(speed);
        if (Float("delay") is float delay) t.SetDelay(delay);
        if (map.TryGetValue("easetype", out var ease) && ease is not null)
        {
            if (ease is EaseType e) t.SetEase(e);
            else if (ease is string s) t.SetEase(s);
            else Wrong<object?>("easetype", ease, "an easing name", null);
        }
        if (map.TryGetValue("looptype", out var loop) && loop is not null) t.SetLoop(ParseLoop(loop));
        // The tween's own value is the fallback, so calling the setter without the option changes
        // nothing.
        t.SetLocal(Bool("islocal", t.isLocal));
        t.SetIncludeChildren(Bool("includechildren", t.includeChildren));
        // On unless switched off explicitly; the setter runs for tweens without a path as well.
        t.SetMoveToPath(Bool("movetopath", true));
        if (Text("name") is string name) t.SetName(name);
        // The tween's existing callback objects are filled in place.
        Callback("onstart", t.onStart);
        Callback("onupdate", t.onUpdate);
        Callback("oncomplete", t.onComplete);
        return t;
    }

    private LoopType ParseLoop(object value)
    {
        if (value is LoopType l) return l;
        if (value is string s && Enum.TryParse<LoopType>(s.Trim(), true, out var parsed)) return parsed;
        // Text matches without regard to case, so "pingpong" works; a value that cannot be read
        // means no looping.
        return Wrong("looptype", value, "none, loop or pingPong", LoopType.None);
    }

    /// <summary>
    /// Reads three options from one key: "oncomplete" also covers "oncompletetarget" and
    /// "oncompleteparams". Each part is independent, so a target or argument is stored even when no
    /// method is named.
    /// </summary>
    private void Callback(string key, TweenCallback c)
    {
        if (map.TryGetValue(key, out var v) && v is not null)
        {
            switch (v)
            {
                case string m: c.message.method = m; break;
                case Action a: c.action = a; break;
                default: Wrong<object?>(key, v, "a method name or an action", null); break;
            }
        }
        if (map.TryGetValue(key + "target", out var target) && target is not null)
        {
            // A component stands for the object it sits on; a value of another type is logged and
            // leaves the target null.
            c.message.target = target switch
            {
                GameObject g => g,
                Component comp => comp.gameObject,
                _ => Wrong<GameObject?>(key + "target", target, "an object", null),
            };
        }
        // Null is not filtered out here: an explicit null is a real argument, and hasArgument
        // separates it from no argument at all.
        if (map.TryGetValue(key + "params", out var arg))
        {
            c.message.argument = arg;
            c.message.hasArgument = true;
        }
    }

    /// <summary>
    /// Returns the fallback so that readers can log and answer in one expression. The value must
    /// not be null, because its type name goes into the message.
    /// </summary>
    private T Wrong<T>(string key, object value, string expected, T fallback)
    {
        Log.Warning($"Tween.{method}: option '{key}' should be {expected}, not {value.GetType().Name}; ignored.");
        return fallback;
    }
}
