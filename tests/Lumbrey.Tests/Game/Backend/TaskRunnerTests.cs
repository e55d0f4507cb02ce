/*
 * Checks how the client runs its tasks: one request at a time, the time-out, the form of a custom
 * GET, behaviour without a host, the ping, URL suffixes and failing background jobs. Requests are
 * queued through run.Requests and answered through callbacks, while the test moves frame time or
 * waits on a condition. A Hold fault keeps a reply back until Release, which lets a test inspect
 * the queue or pass the time limit in between.
 */
using Lumbrey.Backend;
using Lumbrey.Engine;
using Task = Lumbrey.Backend.Task;

namespace Lumbrey.Tests.Game.Backend;

public class TaskRunnerTests
{
    [Fact]
    public void Tasks_go_one_at_a_time_and_the_next_is_on_the_wire_before_the_previous_reply_is_parsed()
    {
        using var run = new BackendRun();
        run.S.Fail("/api/forgot_password", FaultKind.Hold);
        var states = new List<int>();
        var answers = new List<string>();
        // The callback looks at the head of the queue while the first answer is being handled.
        // That head is already the second task, and its state must be STATE_SEND, not
        // STATE_ADD_IN_LIST.
        run.Requests.RequestForgotPassword("a@x.org", r =>
        {
            answers.Add("first");
            states.Add(RequestQueue.Shared.GetFirstTask()!.state);
        });
        run.Requests.RequestForgotPassword("b@x.org", _ => answers.Add("second"));

        run.Until(() => run.S.On("/api/forgot_password").Count() == 1, "the first request");
        var waiting = RequestQueue.Shared.GetTaskList();
        Assert.Equal(new[] { ConstantRequest.STATE_SEND, ConstantRequest.STATE_ADD_IN_LIST }, waiting.Select(t => t.state));
        // The extra wait gives a second request the chance to go out too early; the count must
        // still be one.
        run.Settle();
        Assert.Single(run.S.On("/api/forgot_password"));

        run.S.Release("/api/forgot_password");
        run.Until(() => answers.Count == 2, "both answers");
        Assert.Equal(new[] { "first", "second" }, answers);
        Assert.Equal(ConstantRequest.STATE_SEND, Assert.Single(states));
        Assert.Contains("a@x.org", run.S.On("/api/forgot_password").First().Text());
    }

    [Fact]
    public void A_held_request_times_out_after_twenty_seconds_of_frame_time_and_the_next_task_starts()
    {
        using var run = new BackendRun();
        run.S.Fail("/api/support", FaultKind.Hold);
        var first = new List<ResponseRequest>();
        var second = new List<ResponseRequest>();
        run.Requests.RequestFeedback("{\"ticket\":1}", first.Add);
        run.Requests.RequestFeedback("{\"ticket\":2}", second.Add);
        run.Until(() => run.S.On("/api/support").Any(), "the held request");

        // 19.5 s stays below the limit of 20 s, and the next 0.6 s brings the total to 20.1 s. The
        // limit follows stepped frame time, so the test need not wait that long.
        run.Runner.StepSeconds(19.5f);
        Assert.Empty(first);
        run.Runner.StepSeconds(0.6f);

        var r = Assert.Single(first);
        Assert.Equal(("timeOut", false, (string?)null), (r.Error, r.SuccessRequest, r.Response));
        Assert.Contains("AsyncHttpRequest : TimeOut", run.Captured.Warnings);
        run.Until(() => second.Count == 1, "the next request's answer");
        Assert.True(second[0].SuccessRequest);
        Assert.Equal(2, run.S.On("/api/support").Count());
        // The server now lets go of the reply that already timed out; the first callback must not
        // run a second time for it.
        run.S.Release("/api/support");
        run.Settle();
        Assert.Single(first);
    }

    [Fact]
    public void A_custom_get_with_an_empty_param_requests_the_url_unchanged_sends_no_header_and_reads_utf8()
    {
        using var run = new BackendRun();
        var r = run.Call(cb => run.Requests.RequestCustom(run.S.BaseUrl + "/api/words/cat", null, false, "application/json", cb));
        Assert.Equal((true, "<word name=\"cat\">café</word>"), (r.SuccessRequest, r.Response));
        // The raw URL must have nothing appended for the null param, and the host header, which
        // HTTP itself needs, is the only one allowed.
        var got = Assert.Single(run.S.Requests);
        Assert.Equal(("GET", "/api/words/cat"), (got.Method, got.RawUrl));
        Assert.Equal(new[] { "host" }, got.HeaderNames);
    }

    [Fact]
    public void Without_a_server_host_requests_fail_cleanly_as_offline()
    {
        using var run = new BackendRun(withServer: false);
        var r = run.Call(cb => run.Requests.RequestForgotPassword("a@x.org", cb));
        // The lack of a host reaches the caller as an ordinary failed answer with its own error
        // text, and nothing is logged as an error.
        Assert.Equal((ConstantRequest.NoServerError, false), (r.Error, r.SuccessRequest));
        var e = run.Call(cb => run.Requests.RequestEnter("a@x.org", "pw", cb));
        Assert.False(e.SuccessRequest);
        Assert.Empty(run.Captured.Errors);
    }

    [Fact]
    public void The_backend_is_reachable_only_when_its_ping_answers_200()
    {
        using var run = new BackendRun();
        Assert.True(InternetConnectionChecker.PingServer(run.S.BaseUrl + "/api/ping"));
        run.S.Fail("/api/ping", FaultKind.Status, 503);
        Assert.False(InternetConnectionChecker.PingServer(run.S.BaseUrl + "/api/ping"));
        // A path without a host cannot be pinged and must give false, not an exception.
        Assert.False(InternetConnectionChecker.PingServer("/api/ping"));
        // The override is static, so it is cleared in the finally block; otherwise later tests
        // would also see an unreachable network.
        Reachability.Override = NetworkReachability.NotReachable;
        try
        {
            Assert.False(InternetConnectionChecker.CanReachApi());
        }
        finally
        {
            Reachability.Override = null;
        }
    }

    /// <summary>
    /// The suffix runs from the last slash to the end: ".../api/events" gives "/events", a trailing
    /// slash gives "/" alone, and text without a slash gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("nourl", "")]
    [InlineData("http://host/api/events", "/events")]
    [InlineData("http://host/api/", "/")]
    public void Url_suffix_is_the_last_path_piece(string url, string suffix) =>
        Assert.Equal(suffix, new Task(url, "POST", TypeTask.TASK_EVENTS, null).GetUrlSuffix());

    [Fact]
    public void A_job_whose_work_throws_is_aborted_and_its_completion_never_runs()
    {
        using var run = new BackendRun(withServer: false);
        bool finished = false;
        var job = new ThreadedJob { Execute = () => throw new InvalidOperationException("boom"), JobFinished = () => finished = true };
        job.Start();
        // The job runs on its own thread, so the test waits for the abort with a limit of five
        // seconds. The two frames after it would let a wrongly scheduled completion run, and let
        // the ThreadChecker object disappear.
        Tests.Engine.Network.FramePump.WaitFor(() => job.Aborted, TimeSpan.FromSeconds(5));
        run.Runner.Step(2);
        Assert.True(job.Aborted);
        Assert.False(finished);
        Assert.Null(GameObject.Find("ThreadChecker"));
        Assert.Contains("ThreadedJob :: Exception on Run : boom", run.Captured.Errors);
    }
}
