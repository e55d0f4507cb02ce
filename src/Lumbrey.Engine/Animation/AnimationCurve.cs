namespace Lumbrey.Engine;

/// <summary>
/// A float of time given by keys joined by cubic Hermite segments. Before the first key and after the last
/// the curve follows <see cref="preWrapMode"/> and <see cref="postWrapMode"/> (clamped by default).
/// Evaluation does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] sorted;

    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve(params Keyframe[] keys)
    {
        sorted = (Keyframe[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A copy of the keys, in time order.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])sorted.Clone();
        set
        {
            sorted = (Keyframe[])value.Clone();
            Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => sorted.Length;
    public Keyframe this[int index] => sorted[index];

    /// <summary>The time of the last key (0 for an empty curve).</summary>
    public float lastKeyTime => sorted.Length == 0 ? 0f : sorted[^1].time;
    public float firstKeyTime => sorted.Length == 0 ? 0f : sorted[0].time;

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < sorted.Length && sorted[i].time < key.time) i++;
        if (i < sorted.Length && sorted[i].time == key.time) return -1;
        var next = new Keyframe[sorted.Length + 1];
        Array.Copy(sorted, 0, next, 0, i);
        next[i] = key;
        Array.Copy(sorted, i, next, i + 1, sorted.Length - i);
        sorted = next;
        return i;
    }

    public float Evaluate(float time)
    {
        int n = sorted.Length;
        if (n == 0) return 0f;
        if (n == 1) return sorted[0].value;
        float start = sorted[0].time, end = sorted[n - 1].time;
        if (time < start) time = Wrap(time, start, end, preWrapMode);
        else if (time > end) time = Wrap(time, start, end, postWrapMode);
        if (time <= start) return sorted[0].value;
        if (time >= end) return sorted[n - 1].value;

        // Binary search for the segment holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (sorted[mid].time <= time) lo = mid; else hi = mid;
        }
        return Hermite(sorted[lo], sorted[hi], time);
    }

    private static float Wrap(float time, float start, float end, WrapMode mode)
    {
        float span = end - start;
        if (span <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, span),
            _ => time < start ? start : end,
        };
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
