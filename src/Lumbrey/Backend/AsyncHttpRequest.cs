/*
 * Runs one backend task as a coroutine and reports its outcome to the subscribed parsers. Control
 * goes from ExecuteAsyncHttpRequest, which needs at least one parser, to PostGetRequest, which
 * sends the request and waits for it frame by frame. A refusal, an unusable address, a time-out
 * and a finished request all end in CallParserRequestManager, which takes the task off the queue.
 * The parser list and timeOut are static, so all instances share them.
 */
using System.Collections;
using System.Text;
using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>Performs one task over HTTP, bounded by <see cref="timeOut"/> seconds of frame time, and hands the outcome on.</summary>
public sealed class AsyncHttpRequest : Behaviour
{
    public const string NoParserError = "NullReferenceException : Send request is impossible without add a callback function for the response parser [ScriptAsyncHttpRequest.eventCallbackParser += YOUR_FUNCTION]";
    public const string TimeOutError = "timeOut";

    /// <summary>
    /// Seconds, read again on each frame of the wait, so a change also reaches requests already in
    /// flight.
    /// </summary>
    public static float timeOut = 20f;

    /// <summary>
    /// A non-null error comes with a null response, so a parser tests error first.
    /// </summary>
    public delegate void ParserHandler(Task task, string? error, string? response);

    private static ParserHandler? parsers;

    public TaskManager? taskManager;

    /// <summary>The reply parsers; adding and removing swaps the whole handler list atomically.</summary>
    public static event ParserHandler eventCallbackParser
    {
        add
        {
            // Delegate lists are immutable, so a new one is built and published only while the
            // field still holds the list it was built from; if another thread changed it in
            // between, the loop starts again from the newer list.
            ParserHandler? seen, next;
            do
            {
                seen = parsers;
                next = (ParserHandler?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref parsers, next, seen) != seen);
        }
        remove
        {
            // Taking out the last handler leaves null, which turns HasParser false.
            ParserHandler? seen, next;
            do
            {
                seen = parsers;
                next = (ParserHandler?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref parsers, next, seen) != seen);
        }
    }

    internal static bool HasParser => Volatile.Read(ref parsers) is not null;

    public IEnumerator ExecuteAsyncHttpRequest(Task task, TaskManager manager)
    {
        taskManager = manager;
        if (!HasParser)
        {
            Log.Error(NoParserError);
            // The task is dropped so the queue behind it is not blocked for ever.
            task.state = ConstantRequest.STATE_RECEIVE;
            manager.RemoveTask(task);
            yield break;
        }
        yield return PostGetRequest(task);
    }

    public IEnumerator PostGetRequest(Task task)
    {
        // The hook runs before url and param are read, so a change it makes to them is sent; a
        // non-null result is the error text, and nothing goes out.
        if (task.onWire is { } prepare && prepare(task) is { } refused)
        {
            CallParserRequestManager(task, refused, null);
            yield break;
        }
        var url = task.url ?? "";
        var param = task.param ?? Array.Empty<byte>();
        bool post = task.typeRequest == ConstantRequest.POST_REQUEST;
        // A GET carries its param as text at the end of the address, for example "?token=abc"; the
        // address is checked only after that.
        if (!post && param.Length > 0) url += Encoding.UTF8.GetString(param);
        if (!ConstantRequest.IsServerUrl(url))
        {
            Log.Warning("AsyncHttpRequest : " + ConstantRequest.NoServerError);
            CallParserRequestManager(task, ConstantRequest.NoServerError, null);
            yield break;
        }

        var headers = PerformHeaderRequest(task);
        using var request = post ? new WebRequest(url, "POST", param) : WebRequest.Get(url);
        if (post) foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
        request.maxResponseBytes = ConstantRequest.MaxReplyBytes(task.typeTask);
        request.Send();

        float elapsed = 0f;
        while (!request.isDone && elapsed < timeOut)
        {
            elapsed += Time.deltaTime;
            yield return null;
        }

        string? error, response;
        // isDone is tested before the time limit, so a reply that arrives in the frame where time
        // runs out still counts.
        if (request.isDone)
        {
            error = request.error;
            response = error is not null ? null
                : task.typeTask == TypeTask.TASK_CUSTOM ? Encoding.UTF8.GetString(request.bytes) : request.text;
        }
        else
        {
            Log.Warning("AsyncHttpRequest : TimeOut");
            request.Abort();
            error = TimeOutError;
            response = null;
        }
        CallParserRequestManager(task, error, response);
    }

    /// <summary>The request headers: the task's content type when it has one, else none.</summary>
    public static Dictionary<string, string> PerformHeaderRequest(Task task)
    {
        var headers = new Dictionary<string, string>();
        if (!string.IsNullOrEmpty(task.ContentType())) headers["Content-Type"] = task.ContentType()!;
        return headers;
    }

    /// <summary>Ends the task, starts the next one, then hands this outcome to the parsers.</summary>
    public void CallParserRequestManager(Task task, string? error, string? response)
    {
        task.state = ConstantRequest.STATE_RECEIVE;
        // Removal comes before the parsers run, so a parser that throws cannot leave the task in
        // the queue.
        if (taskManager is not null) taskManager.RemoveTask(task);
        Volatile.Read(ref parsers)?.Invoke(task, error, response);
    }
}
