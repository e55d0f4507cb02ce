/*
 * Keeps a list of pending calls, each with a due time on the runtime's clock, and makes the due
 * ones by name whenever Run is called. Cancel only flags entries, so a called method may cancel
 * while Run is looping; Run removes the flagged ones at its end.
 */
namespace Lumbrey.Engine;

/// <summary>Delayed and repeated calls of a behaviour's method by name.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour target = null!;
        public string method = "";
        public double due;
        public float rate;
        public bool cancelled;
    }

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();

    public InvokeScheduler(Runtime runtime) => this.runtime = runtime;

    public void Add(Behaviour target, string method, float delay, float rate)
    {
        entries.Add(new Entry { target = target, method = method, due = runtime.time.time + Math.Max(0f, delay), rate = rate });
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.target, target) && (method is null || e.method == method)) e.cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string? method)
    {
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.target, target) && (method is null || e.method == method)) return true;
        return false;
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        double now = runtime.time.time + 1e-5;
        // The count is taken first, so calls added by an invoked method wait for the next Run.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.cancelled) continue;
            if (e.target.destroyed) { e.cancelled = true; continue; }
            // An inactive target's entry stays in the list with its due time unchanged.
            if (now < e.due || !e.target.gameObject.activeInHierarchy) continue;
            // Settled before the call, so the method can cancel its own repetition. Each Run makes
            // one call per entry at most.
            if (e.rate > 0f) e.due += e.rate;
            else e.cancelled = true;
            MessageDispatcher.InvokeOn(e.target, e.method, null, false, out bool found);
            if (!found)
            {
                Log.Error($"Trying to Invoke method: {e.target.GetType().Name}.{e.method} couldn't be called.");
                e.cancelled = true;
            }
        }
        entries.RemoveAll(static e => e.cancelled);
    }
}
