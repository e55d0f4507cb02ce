/*
 * Takes a tween's start values once, then turns each progress from 0 to 1 into a pose. Begin calls
 * Capture when the delay is over, filling start and end, the path tables or the tint lists from
 * the object as it stands then, and reads Distance afterwards if a speed has to become a time.
 * Step then calls Apply, which eases the progress, writes the pose and leaves the eased value in
 * lastEased for NotifyUpdate. Apply relies on Capture having run, since points and tints are null
 * until then. Value tweens have no case in either switch and need only lastEased.
 */
using System.Numerics;

namespace Lumbrey.Engine;

// How each kind of tween takes its start values and poses its object at a point of its run.
public sealed partial class Tweener
{
    /// <summary>Damped swings of a punch: 0 at both ends, its first swing near the full amount.</summary>
    internal static float PunchWave(float t) =>
        t <= 0f || t >= 1f ? 0f : MathF.Sin(6f * MathF.PI * t) * (1f - t) * (1f - t) * 1.18f;

    private void Capture()
    {
        // The cast makes the first test a plain reference check, while the second uses the type's
        // own ==, which can also report a destroyed object as null. Together they mean a goal
        // object was set and is gone; with none set, the goal vector is used. Step checks dead
        // after Begin, so no pose is applied.
        if ((object?)goalTransform is not null && goalTransform == null)
        {
            Log.Warning($"Tween on '{Owner.name}': the object to reach is gone; tween ended.");
            dead = true;
            return;
        }
        var tr = Owner.transform;
        switch (op)
        {
            case Op.MoveTo:
                start = Position(tr);
                if (goalTransform != null) goal = isLocal ? goalTransform!.localPosition : goalTransform!.position;
                end = Masked(start, goal);
                break;
            case Op.MoveBy:
                start = Position(tr);
                // An axis that is not driven adds zero: start (1, 1, 1) with goal (2, 5, 0) on X
                // alone ends at (3, 1, 1).
                end = start + Masked(Vector3.Zero, goal);
                break;
            case Op.Path:
                CapturePath(Position(tr));
                break;
            case Op.ScaleTo:
                start = tr.localScale;
                if (goalTransform != null) goal = goalTransform!.localScale;
                end = Masked(start, goal);
                break;
            case Op.ScaleBy:
                start = tr.localScale;
                end = start * Masked(Vector3.One, goal);
                break;
            case Op.Punch:
                start = end = tr.localScale;
                break;
            case Op.RotateTo:
                start = Euler(tr);
                if (goalTransform != null) goal = isLocal ? goalTransform!.localEulerAngles : goalTransform!.eulerAngles;
                // Adds the signed difference per axis instead of taking the goal angle, so 350 to
                // 10 degrees ends at 370 and turns 20 degrees forward, not 340 back.
                end = start + Masked(Vector3.Zero, new Vector3(
                    Mathf.DeltaAngle(start.X, goal.X), Mathf.DeltaAngle(start.Y, goal.Y), Mathf.DeltaAngle(start.Z, goal.Z)));
                break;
            case Op.RotateBy:
                start = Euler(tr);
                // The goal counts full turns: 0.5 on an axis is 180 degrees.
                end = start + Masked(Vector3.Zero, goal) * 360f;
                break;
            case Op.Fade:
            case Op.ColorTo:
                tints = new List<ITintable>();
                if (includeChildren) tints.AddRange(Owner.GetComponentsInChildren<ITintable>(true));
                else tints.AddRange(Owner.GetComponents<ITintable>());
                tintStarts = new List<Color>(tints.Count);
                foreach (var t in tints) tintStarts.Add(t.color);
                break;
        }
    }

    /// <summary>
    /// Begin divides this by speed, so 6 units at speed 2 take 3 seconds. For tints the first one
    /// sets the time for the whole list. A distance of 0 gives a time of 0, which Step finishes at
    /// once.
    /// </summary>
    private float Distance()
    {
        switch (op)
        {
            case Op.Path: return cumulative is { Length: > 0 } c ? c[^1] : 0f;
            case Op.Fade: return tintStarts is { Count: > 0 } f ? MathF.Abs(goalAlpha - f[0].a) : 0f;
            case Op.ColorTo:
                if (tintStarts is not { Count: > 0 } cs) return 0f;
                var a = cs[0];
                return MathF.Max(MathF.Max(MathF.Abs(goalColor.r - a.r), MathF.Abs(goalColor.g - a.g)),
                    MathF.Max(MathF.Abs(goalColor.b - a.b), MathF.Abs(goalColor.a - a.a)));
            case Op.ValueFloat: return MathF.Abs(toFloat - fromFloat);
            case Op.ValueVector: return Vector3.Distance(fromVector, toVector);
            default: return Vector3.Distance(start, end);
        }
    }

    /// <summary>Poses the object at progress t of the run (0 start, 1 end).</summary>
    private void Apply(float t)
    {
        float e = op == Op.Punch ? t : Easing.Evaluate(easeType, t);
        lastEased = e;
        var tr = Owner.transform;
        switch (op)
        {
            case Op.MoveTo:
            case Op.MoveBy:
                SetPosition(tr, Lerp(start, end, e));
                break;
            case Op.Path:
                // Clamped because the path has no points beyond its ends, whereas the Lerp cases
                // carry on past start or end when the eased value leaves 0 to 1.
                SetPosition(tr, PointOnPath(Mathf.Clamp01(e)));
                break;
            case Op.ScaleTo:
            case Op.ScaleBy:
                tr.localScale = Masked(tr.localScale, Lerp(start, end, e));
                break;
            case Op.Punch:
                // The swing is added to the captured scale, not the current one, so it cannot
                // build up over frames. At t = 1/12 the wave is about 0.99, nearly the whole goal.
                tr.localScale = t >= 1f ? start : start + goal * PunchWave(t);
                break;
            case Op.RotateTo:
            case Op.RotateBy:
                var euler = Lerp(start, end, e);
                if (axes != Axes.All) euler = Masked(Euler(tr), euler);
                if (isLocal) tr.localEulerAngles = euler; else tr.eulerAngles = euler;
                break;
            case Op.Fade:
            case Op.ColorTo:
                ApplyTint(e);
                break;
        }
    }

    private void ApplyTint(float e)
    {
        for (int i = 0; i < tints!.Count; i++)
        {
            var tint = tints[i];
            // A tint destroyed since the start is skipped but keeps its slot, as tints and
            // tintStarts are matched by index.
            if (tint is EngineObject o && o == null) continue;
            var from = tintStarts![i];
            var c = from;
            if (op == Op.Fade)
            {
                c.a = Lerp(from.a, goalAlpha, e);
            }
            else
            {
                // Bits 1, 2, 4 and 8 select r, g, b and a. A channel left out is written back as
                // captured at the start.
                if ((colorChannels & 1) != 0) c.r = Lerp(from.r, goalColor.r, e);
                if ((colorChannels & 2) != 0) c.g = Lerp(from.g, goalColor.g, e);
                if ((colorChannels & 4) != 0) c.b = Lerp(from.b, goalColor.b, e);
                if ((colorChannels & 8) != 0) c.a = Lerp(from.a, goalColor.a, e);
            }
            tint.color = c;
        }
    }

    private Vector3 Position(Transform tr) => isLocal ? tr.localPosition : tr.position;
    private Vector3 Euler(Transform tr) => isLocal ? tr.localEulerAngles : tr.eulerAngles;

    /// <summary>Writes only the driven axes, so that other code may move the others meanwhile.</summary>
    private void SetPosition(Transform tr, Vector3 p)
    {
        if (axes != Axes.All) p = Masked(Position(tr), p);
        if (isLocal) tr.localPosition = p; else tr.position = p;
    }

    private Vector3 Masked(Vector3 keep, Vector3 driven) => new(
        (axes & Axes.X) != 0 ? driven.X : keep.X,
        (axes & Axes.Y) != 0 ? driven.Y : keep.Y,
        (axes & Axes.Z) != 0 ? driven.Z : keep.Z);

    /// <summary>
    /// The exact tests return the end values untouched by rounding, so a tween lands precisely on
    /// its target.
    /// </summary>
    private static float Lerp(float a, float b, float e) => e == 1f ? b : e == 0f ? a : a + (b - a) * e;
    private static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 1f ? b : e == 0f ? a : a + (b - a) * e;

    // ---- paths: a Catmull-Rom curve through the points, run at an even pace by chord length ----

    private void CapturePath(Vector3 here)
    {
        var given = path ?? Array.Empty<Vector3>();
        int extra = moveToPath ? 1 : 0;
        points = new Vector3[given.Length + extra];
        if (moveToPath) points[0] = here;
        Array.Copy(given, 0, points, extra, given.Length);
        // Running chord length up to each point: (0,0,0), (3,0,0), (3,4,0) give 0, 3, 7.
        cumulative = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    private Vector3 PointOnPath(float e)
    {
        var p = points!;
        if (p.Length == 0) return Position(Owner.transform);
        if (p.Length == 1 || e >= 1f) return p[^1];
        if (e <= 0f) return p[0];
        float total = cumulative![^1];
        if (total <= 0f) return p[^1];
        float d = e * total;
        // Finds the segment holding distance d. With lengths 0, 3, 7 and e = 0.5, d is 3.5, so i
        // is 1 and u is 0.5 / 4 = 0.125. Stopping at the last segment keeps i + 1 in range.
        int i = 0;
        while (i < p.Length - 2 && cumulative[i + 1] < d) i++;
        float len = cumulative[i + 1] - cumulative[i];
        float u = len > 0f ? (d - cumulative[i]) / len : 1f;
        var p1 = p[i];
        var p2 = p[i + 1];
        // The first and last segments lack an outer neighbour, so one is mirrored through the end
        // point; a path of two points thus stays a straight line.
        var p0 = i > 0 ? p[i - 1] : 2f * p1 - p2;
        var p3 = i + 2 < p.Length ? p[i + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
