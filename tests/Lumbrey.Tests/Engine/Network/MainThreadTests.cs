/*
 * Checks when and on which thread queued work runs. Each test makes a HeadlessRunner, queues
 * actions or jobs through MainThread, then steps frames by hand and looks at what has run. The
 * thread running the test is also the one that steps the runner, so its id stands for the main
 * thread. A runner has to exist before anything is posted, because a new one brings a new
 * dispatcher and leaves the old queue behind.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Network;

public class MainThreadTests
{
    [Fact]
    public void A_post_from_a_worker_runs_on_the_main_thread_in_the_next_frame()
    {
        var runner = new HeadlessRunner();
        int mainId = Environment.CurrentManagedThreadId;
        int ranOn = -1, ranInFrame = -1;
        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = Time.frameCount;
        }));
        runner.Step();
        int frameBefore = Time.frameCount;
        worker.Start();
        // Once the worker is joined its post is certainly queued, so ranOn still being -1 shows
        // that posting alone runs nothing.
        worker.Join();
        Assert.Equal(-1, ranOn);
        runner.Step();
        Assert.Equal(mainId, ranOn);
        Assert.Equal(frameBefore + 1, ranInFrame);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        var order = new List<int>();
        MainThread.Post(() => order.Add(1));
        // The throwing action sits between two good ones, so the result 1, 3 shows that draining
        // goes on past it in posting order.
        MainThread.Post(() => throw new InvalidOperationException("bad action"));
        MainThread.Post(() => order.Add(3));
        runner.Step();
        Assert.Equal(new[] { 1, 3 }, order);
        Assert.Contains(log.Errors, e => e.Contains("bad action"));
    }

    [Fact]
    public void An_action_posted_while_draining_waits_for_the_following_frame()
    {
        var runner = new HeadlessRunner();
        int inner = 0;
        // The first Step runs the outer action, which queues the inner one. Draining until the
        // queue was empty would already give 1 after that Step.
        MainThread.Post(() => MainThread.Post(() => inner++));
        runner.Step();
        Assert.Equal(0, inner);
        runner.Step();
        Assert.Equal(1, inner);
    }

    [Fact]
    public void Worker_jobs_complete_on_the_main_thread_and_failures_reach_their_handler()
    {
        var runner = new HeadlessRunner();
        int mainId = Environment.CurrentManagedThreadId;
        int workerId = -1, doneOn = -1;
        Exception? failure = null;
        var ok = MainThread.RunWorker(() => { workerId = Environment.CurrentManagedThreadId; return 42; }, r => doneOn = Environment.CurrentManagedThreadId);
        var bad = MainThread.RunWorker<int>(() => throw new FormatException("broken reply"), failed: ex => failure = ex);
        // Frames must be pumped here, since the done and failed callbacks are delivered by them.
        Assert.True(runner.PumpUntil(() => ok.isDone && bad.isDone, TimeSpan.FromSeconds(10)));

        Assert.Equal(42, ok.result);
        Assert.NotEqual(mainId, workerId);
        Assert.Equal(mainId, doneOn);
        Assert.IsType<FormatException>(failure);
        Assert.Same(failure, bad.exception);
    }

    [Fact]
    public void Posts_to_a_replaced_runtime_are_not_run_by_the_new_one()
    {
        _ = new HeadlessRunner();
        // Taken before the second runner is made, because MainThread.Dispatcher then refers to the
        // new one.
        var old = MainThread.Dispatcher;
        var runner = new HeadlessRunner();
        bool ran = false;
        old.Post(() => ran = true);
        runner.Step(2);
        Assert.False(ran);
    }
}
