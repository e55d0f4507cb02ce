namespace Lumbrey.Engine;

/// <summary>A scene load in progress; routines can yield it, and <see cref="completed"/> fires once when done.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;

    public bool isDone { get; private set; }
    public float progress { get; internal set; }
    /// <summary>While false, the load stops at 0.9 and the scene is not switched.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public int priority { get; set; }
    bool IYieldInstruction.keepWaiting => !isDone;

    /// <summary>Called when the load is done; a handler added after that is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        try { handlers?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Scene load completion handler failed"); }
    }
}
