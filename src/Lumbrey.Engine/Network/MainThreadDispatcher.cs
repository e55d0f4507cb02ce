using System.Collections.Concurrent;

namespace Lumbrey.Engine;

/// <summary>
/// Runs actions posted from any thread on the main thread, at the start of the next frame. One per runtime:
/// work posted to the dispatcher of a runtime that has been replaced is never run by the new one.
/// </summary>
public sealed class MainThreadDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that created the runtime.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int PendingCount => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    protected internal override void EarlyUpdate() => Drain();

    /// <summary>Runs what is queued now; actions posted while draining wait for the next frame.</summary>
    internal void Drain()
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "Main-thread action failed"); }
        }
    }
}
