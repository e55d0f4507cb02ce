/*
 * Keeps tasks in arrival order: GetFirstTask reads the head without removing it, so a task stays
 * there until RemoveTask takes it out.
 */
using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>The one queue of backend tasks; its head is the running or next task. Used on the main thread only.</summary>
public sealed class RequestQueue
{
    private static RequestQueue? instance;
    private static readonly object locker = new();

    private readonly List<Task> taskList = new();

    static RequestQueue() => Runtime.Resetting += static () =>
    {
        lock (locker) instance = null;
    };

    public static RequestQueue Shared
    {
        get
        {
            if (instance is not null) return instance;
            lock (locker) return instance ??= new RequestQueue();
        }
    }

    public void AddTask(Task task)
    {
        // A task that already has a state keeps it.
        if (task.state == ConstantRequest.STATE_NONE) task.state = ConstantRequest.STATE_ADD_IN_LIST;
        taskList.Add(task);
    }

    /// <summary>
    /// Hands out the live list, so a caller's change alters the queue itself.
    /// </summary>
    public List<Task> GetTaskList() => taskList;
    public bool ContainsTask(Task task) => taskList.Contains(task);
    public void RemoveTask(Task task) => taskList.Remove(task);
    public Task? GetFirstTask() => taskList.Count > 0 ? taskList[0] : null;
    public bool HaveTask() => taskList.Count > 0;
}
