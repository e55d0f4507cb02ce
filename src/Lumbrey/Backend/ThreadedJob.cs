using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>A one-shot job: <see cref="Execute"/> on a worker thread, then <see cref="JobFinished"/> on the main thread.</summary>
public sealed class ThreadedJob
{
    private readonly object locker = new();
    private bool isDone;
    private int aborted;
    private Thread? thread;

    public bool DEBUG = false;

    public ThreadedJob()
    {
        // The checker's object is not part of any screen: nothing looks it up by name.
        var go = new GameObject("ThreadChecker");
        var checker = go.AddComponent<ThreadChecker>();
        checker.job = this;
    }

    public Action? Execute { get; set; }
    public Action? JobFinished { get; set; }

    public bool IsDone
    {
        get { lock (locker) return isDone; }
        set { lock (locker) isDone = value; }
    }

    public bool Aborted
    {
        get => Volatile.Read(ref aborted) != 0;
        private set => Volatile.Write(ref aborted, value ? 1 : 0);
    }

    public void Start()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "ThreadedJob" };
        thread.Start();
    }

    public void Run()
    {
        try
        {
            Execute?.Invoke();
            IsDone = true;
        }
        catch (Exception ex)
        {
            Log.Error("ThreadedJob :: Exception on Run : " + ex.Message);
            Abort();
        }
    }

    /// <summary>Marks the job aborted; its completion never runs. Called from the job's own thread, which then ends.</summary>
    public void Abort()
    {
        Log.Info("Aborting thread, thread id " + Environment.CurrentManagedThreadId);
        Aborted = true;
    }

    public void OnFinished()
    {
        try
        {
            JobFinished?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error("ThreadedJob :: Exception on Finished : " + ex.Message);
        }
    }

    public bool CheckCompletion()
    {
        if (!IsDone) return false;
        OnFinished();
        return true;
    }
}
