using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>The persistent runner: sends the queued tasks one at a time, first in first out.</summary>
public sealed class TaskManager : Behaviour
{
    public AsyncHttpRequest? request;

    protected override void Awake()
    {
        request = gameObject.GetComponent<AsyncHttpRequest>() ?? gameObject.AddComponent<AsyncHttpRequest>();
        DontDestroyOnLoad(gameObject);
    }

    public void AddTaskToExecute(Task task)
    {
        RequestQueue.Shared.AddTask(task);
        PerformTask();
    }

    /// <summary>Starts the head of the queue when it waits; a task behind a running head waits its turn.</summary>
    public void PerformTask()
    {
        var queue = RequestQueue.Shared;
        var head = queue.GetFirstTask();
        if (head is null || head.state != ConstantRequest.STATE_ADD_IN_LIST) return;
        // A task may have to wait for an earlier reply to be applied (a chain after a chain).
        if (head.mayStart is { } mayStart && !mayStart()) return;
        head.state = ConstantRequest.STATE_SEND;
        request ??= gameObject.AddComponent<AsyncHttpRequest>();
        try
        {
            request.StartCoroutine(request.ExecuteAsyncHttpRequest(head, this));
        }
        catch (NullReferenceException ex)
        {
            Log.Error(ex.Message);
        }
    }

    /// <summary>Drops an answered task and starts the next one.</summary>
    public void RemoveTask(Task task)
    {
        var queue = RequestQueue.Shared;
        if (queue.ContainsTask(task) && task.state == ConstantRequest.STATE_RECEIVE) queue.RemoveTask(task);
        PerformTask();
    }
}
