/*
 * Polls the job's flags, which the worker thread sets, and destroys its own object once the job is
 * done or aborted.
 */
using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>Watches one <see cref="ThreadedJob"/> each frame and runs its completion on the main thread.</summary>
public sealed class ThreadChecker : Behaviour
{
    public ThreadedJob? job;
    public float startTime;
    public bool DEBUG = false;

    protected override void Awake()
    {
        // A scene load during the job would otherwise end the polling.
        DontDestroyOnLoad(gameObject);
        startTime = Time.time;
    }

    protected override void Update()
    {
        if (job is null) return;
        if (job.IsDone)
        {
            var finished = job;
            // Cleared before the callback, so another Update cannot run the completion twice.
            job = null;
            finished.OnFinished();
            Destroy(gameObject);
        }
        else if (job.Aborted)
        {
            job = null;
            Destroy(gameObject);
        }
    }
}
