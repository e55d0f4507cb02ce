/*
 * Keeps started coroutines in one list and drives their enumerators by hand. Start and the three
 * pass methods all lead to Step, which advances a routine and has Interpret turn the yielded value
 * into a wait kind that Ready or a later pass tests. A listed routine ends through MarkDone, which
 * only flags it; Compact drops the flagged entries later. Compact has to run between passes,
 * because a pass indexes the list up to a count taken at its start.
 */
using System.Collections;

namespace Lumbrey.Engine;

/// <summary>
/// Runs routines. A started routine runs at once up to its first yield; afterwards it resumes after the
/// frame's updates (or after drawing for <see cref="Wait.EndOfFrame"/>). Each routine belongs to its host
/// behaviour and stops when the host's object is deactivated or destroyed. An exception ends only that routine.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>
    /// Slack in seconds for rounding in summed frame times: a wait due at 1.0 is over at 0.999995
    /// instead of one frame later.
    /// </summary>
    private const double TimeEpsilon = 1e-5;
    private readonly Runtime runtime;
    private readonly List<Coroutine> active = new();
    private bool anyDone;

    public RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes finished routines until Compact has removed them.
    /// </summary>
    public int Count => active.Count;

    /// <summary>
    /// The result is never null but may already be done: the start was refused, or the routine
    /// ended before its first wait.
    /// </summary>
    public Coroutine Start(Behaviour host, IEnumerator routine, string? name)
    {
        var c = new Coroutine(host, routine, name ?? Coroutine.NameOf(routine));
        if (host.destroyed || !host.IsAttached || !host.gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine '{c.name}' couldn't be started because the object '{host.name}' is inactive or destroyed.");
            // Set directly and not through MarkDone, since this routine was neither listed nor
            // counted on the host.
            c.done = true;
            return c;
        }
        // Listing and counting come before the first step, because that step can already finish
        // the routine or stop it through its host, and both paths lower the count again.
        active.Add(c);
        host.routineCount++;
        Step(c);
        return c;
    }

    /// <summary>Resumes every routine whose wait is over (called after the frame's updates).</summary>
    public void ResumePass()
    {
        int frame = runtime.time.frameCount;
        // The count is taken once, so routines started during this pass are left for a later one.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            // A routine already stepped this frame waits for the next one; without this test, one
            // started during the updates that yields null would resume in the same frame.
            if (c.done || c.lastStepFrame == frame) continue;
            if (Ready(c)) Step(c);
        }
    }

    public void EndOfFramePass()
    {
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            // The frame test of ResumePass is absent here, so a routine that reached this wait
            // earlier in the same frame still resumes in it.
            if (!c.done && c.kind == Coroutine.WaitKind.EndOfFrame) Step(c);
        }
    }

    public void FixedPass()
    {
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (!c.done && c.kind == Coroutine.WaitKind.FixedStep) Step(c);
        }
    }

    /// <summary>
    /// End-of-frame and fixed-step waits fall to false because their own passes resume them. The
    /// child case serves parents that Finish does not resume directly, such as a second routine
    /// waiting on the same child.
    /// </summary>
    private bool Ready(Coroutine c)
    {
        var t = runtime.time;
        return c.kind switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.Seconds => t.time + TimeEpsilon >= c.resumeAt,
            Coroutine.WaitKind.RealSeconds => t.unscaledTime + TimeEpsilon >= c.resumeAt,
            Coroutine.WaitKind.Frames => t.frameCount >= c.resumeFrame,
            Coroutine.WaitKind.Instruction => !c.instruction!.keepWaiting,
            Coroutine.WaitKind.Child => c.child!.done,
            _ => false,
        };
    }

    private void Step(Coroutine c)
    {
        while (true)
        {
            c.lastStepFrame = runtime.time.frameCount;
            bool more;
            try
            {
                more = c.routine.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine '{c.name}' on '{SafeName(c.host)}' failed");
                Finish(c);
                return;
            }
            // Nothing yielded after a stop may be interpreted, or the ended routine would get a
            // new wait.
            if (c.done) return; // stopped from inside
            if (!more)
            {
                Finish(c);
                return;
            }
            if (!Interpret(c, c.routine.Current)) return;
            // A nested routine already finished: carry on at once.
        }
    }

    /// <summary>Sets the wait for a yielded value; true when the routine should continue immediately.</summary>
    private bool Interpret(Coroutine c, object? value)
    {
        var t = runtime.time;
        c.instruction = null;
        c.child = null;
        switch (value)
        {
            case null:
                c.kind = Coroutine.WaitKind.NextFrame;
                return false;
            case WaitForSeconds w:
                c.kind = w.realtime ? Coroutine.WaitKind.RealSeconds : Coroutine.WaitKind.Seconds;
                c.resumeAt = (w.realtime ? t.unscaledTime : t.time) + w.seconds;
                return false;
            case WaitForFrames f:
                c.kind = Coroutine.WaitKind.Frames;
                // Frames(3) yielded in frame 10 resumes in frame 13.
                c.resumeFrame = t.frameCount + f.frames;
                return false;
            case WaitForEndOfFrame:
                c.kind = Coroutine.WaitKind.EndOfFrame;
                return false;
            case WaitForFixedUpdate:
                c.kind = Coroutine.WaitKind.FixedStep;
                return false;
            case Coroutine other:
                // A finished coroutine still costs one frame, unlike a nested enumerator that ends
                // at once.
                if (other.done) { c.kind = Coroutine.WaitKind.NextFrame; return false; }
                c.kind = Coroutine.WaitKind.Child;
                c.child = other;
                // Only the first waiter is recorded and resumed directly; later ones find the
                // child done when ResumePass polls them.
                other.waiter ??= c;
                return false;
            case IEnumerator nested:
                // Start runs the nested routine to its first wait before returning. It has no
                // waiter yet, so finishing here cannot step the parent a second time; the true
                // result makes Step's loop continue instead, unless the nested code stopped the
                // parent.
                var started = Start(c.host, nested, null);
                if (started.done) return !c.done;
                c.kind = Coroutine.WaitKind.Child;
                c.child = started;
                started.waiter = c;
                return false;
            case IYieldInstruction instr:
                c.kind = Coroutine.WaitKind.Instruction;
                c.instruction = instr;
                return false;
            default:
                c.kind = Coroutine.WaitKind.NextFrame;
                return false;
        }
    }

    private void Finish(Coroutine c)
    {
        if (c.done) return;
        MarkDone(c);
        var parent = c.waiter;
        // The parent may have moved on to another wait since it registered, so it is stepped only
        // if it still waits on this very child. It then continues in the same frame.
        if (parent is not null && !parent.done && parent.kind == Coroutine.WaitKind.Child && parent.child == c)
            Step(parent);
    }

    /// <summary>
    /// Callers check done first, so the host's count drops exactly once per routine. The list keeps
    /// its size, which lets stops happen in the middle of a pass.
    /// </summary>
    private void MarkDone(Coroutine c)
    {
        c.done = true;
        c.host.routineCount--;
        anyDone = true;
    }

    public void Stop(Coroutine c)
    {
        if (c.done) return;
        MarkDone(c);
        // A parent waiting on a stopped routine goes on at the next frame rather than hang.
        if (c.waiter is { done: false } parent && parent.child == c) parent.kind = Coroutine.WaitKind.NextFrame;
    }

    public void Stop(Behaviour host, IEnumerator routine)
    {
        for (int i = 0; i < active.Count; i++)
            if (!active[i].done && ReferenceEquals(active[i].host, host) && ReferenceEquals(active[i].routine, routine)) Stop(active[i]);
    }

    public void Stop(Behaviour host, string name)
    {
        for (int i = 0; i < active.Count; i++)
            if (!active[i].done && ReferenceEquals(active[i].host, host) && active[i].name == name) Stop(active[i]);
    }

    /// <summary>
    /// Waiting parents are not touched: one on another host sees its child done at the next
    /// ResumePass.
    /// </summary>
    public void StopAll(Behaviour host)
    {
        if (host.routineCount <= 0) return;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.done && ReferenceEquals(c.host, host)) MarkDone(c);
        }
    }

    /// <summary>Stops every routine hosted by a behaviour of this object.</summary>
    public void StopAllOn(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) StopAll(b);
    }

    public void Compact()
    {
        if (!anyDone) return;
        anyDone = false;
        active.RemoveAll(static c => c.done);
    }

    /// <summary>
    /// A routine can detach its own host before failing, so the object's name is read only while
    /// the host is attached.
    /// </summary>
    private static string SafeName(Behaviour b) => b.IsAttached ? b.gameObject.name : b.GetType().Name;
}
