namespace Lumbrey.Engine;

/// <summary>Hands work finished on other threads back to the main thread of the current runtime.</summary>
public static class MainThread
{
    /// <summary>The dispatcher of the current runtime; keep it to post from a worker later.</summary>
    public static MainThreadDispatcher Dispatcher =>
        Runtime.Current.GetSystem<MainThreadDispatcher>() ?? throw new InvalidOperationException("No main-thread dispatcher.");

    public static bool IsMainThread => Runtime.Exists && Dispatcher.IsMainThread;

    /// <summary>Queues an action for the start of the next frame; safe from any thread.</summary>
    public static void Post(Action action) => Dispatcher.Post(action);

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool, then <paramref name="done"/> with its result on the main
    /// thread (or <paramref name="failed"/> with the exception, logged when no handler is given).
    /// </summary>
    public static WorkerJob<T> RunWorker<T>(Func<T> work, Action<T>? done = null, Action<Exception>? failed = null)
    {
        var job = new WorkerJob<T>(Dispatcher, done, failed);
        job.Start(work);
        return job;
    }
}

/// <summary>A job run on a worker thread whose outcome is published on the main thread; routines can yield it.</summary>
public sealed class WorkerJob<T> : IYieldInstruction
{
    private readonly MainThreadDispatcher dispatcher;
    private readonly Action<T>? done;
    private readonly Action<Exception>? failed;

    internal WorkerJob(MainThreadDispatcher dispatcher, Action<T>? done, Action<Exception>? failed)
    {
        this.dispatcher = dispatcher;
        this.done = done;
        this.failed = failed;
    }

    /// <summary>Set on the main thread, in the frame the outcome is delivered.</summary>
    public bool isDone { get; private set; }
    public T? result { get; private set; }
    public Exception? exception { get; private set; }
    bool IYieldInstruction.keepWaiting => !isDone;

    internal void Start(Func<T> work)
    {
        ThreadPool.UnsafeQueueUserWorkItem(static state =>
        {
            var (job, work) = ((WorkerJob<T>, Func<T>))state!;
            T value;
            try { value = work(); }
            catch (Exception ex)
            {
                job.dispatcher.Post(() => job.Finish(default, ex));
                return;
            }
            job.dispatcher.Post(() => job.Finish(value, null));
        }, (this, work));
    }

    private void Finish(T? value, Exception? ex)
    {
        result = value;
        exception = ex;
        isDone = true;
        if (ex is not null)
        {
            if (failed is not null) failed(ex);
            else Log.Exception(ex, "Worker job failed");
            return;
        }
        done?.Invoke(value!);
    }
}
