namespace Lumbrey.Engine;

/// <summary>
/// Finds the events a clip passed between two running times, once per pass: a frame that skips past an
/// event still fires it, a looping clip fires it on every loop, a clip played backwards fires it on the way
/// down, a ping-pong clip on the way there and back. The range is (from, to] forwards and [to, from)
/// backwards; <c>includeStart</c> also takes the starting point (a clip that starts playing there).
/// </summary>
internal static class ClipEvents
{
    private const int MaxPerFrame = 256;

    public readonly record struct Pending(AnimationEvent evt, double at);

    public static void Collect(AnimationClip clip, WrapMode mode, float from, float to, bool includeStart, List<Pending> into)
    {
        var events = clip.EventsInOrder;
        if (events.Length == 0 || (from == to && !includeStart)) return;
        double length = clip.length;
        bool forward = to >= from;
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        int first = into.Count;
        double period = mode switch
        {
            WrapMode.Loop => length,
            WrapMode.PingPong => 2 * length,
            _ => 0,
        };
        foreach (var e in events)
        {
            if (period <= 0)
            {
                Consider(e, e.time, lo, hi, includeStart, from, into);
                continue;
            }
            AddRepeats(e, e.time, period, lo, hi, includeStart, from, into);
            if (mode == WrapMode.PingPong && e.time > 0f && e.time < length)
                AddRepeats(e, 2 * length - e.time, period, lo, hi, includeStart, from, into);
        }
        SortNewest(into, first, forward);
    }

    /// <summary>Sends the collected events to the object, in order, while it stays active.</summary>
    public static void Fire(GameObject go, List<Pending> pending)
    {
        for (int i = 0; i < pending.Count && go.activeInHierarchy; i++)
        {
            var e = pending[i].evt;
            MessageDispatcher.Send(go, e.functionName, e.argument, e.hasArgument, SendMessageOptions.RequireReceiver);
        }
    }

    private static void AddRepeats(AnimationEvent e, double at, double period, double lo, double hi,
        bool includeStart, float from, List<Pending> into)
    {
        long k0 = (long)Math.Floor((lo - at) / period), k1 = (long)Math.Floor((hi - at) / period);
        if (k1 - k0 > MaxPerFrame) k0 = k1 - MaxPerFrame;
        for (long k = k0; k <= k1; k++) Consider(e, at + k * period, lo, hi, includeStart, from, into);
    }

    private static void Consider(AnimationEvent e, double at, double lo, double hi, bool includeStart, float from,
        List<Pending> into)
    {
        if (at < lo || at > hi) return;
        // The starting point belonged to the last frame, unless the clip starts there now.
        if (at == from && !includeStart) return;
        into.Add(new Pending(e, at));
    }

    private static void SortNewest(List<Pending> list, int first, bool forward)
    {
        for (int i = first + 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= first && (forward ? list[j].at > item.at : list[j].at < item.at))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
