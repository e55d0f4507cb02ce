namespace Lumbrey.Engine;

/// <summary>A sent web request; routines yield it to wait until the request is done.</summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    private Action<WebRequestOperation>? completedHandlers;

    internal WebRequestOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }
    public bool isDone => webRequest.isDone;
    public float progress => webRequest.isDone ? 1f : webRequest.downloadProgress;
    bool IYieldInstruction.keepWaiting => !webRequest.isDone;

    /// <summary>Called on the main thread when the request is done; a handler added after that is called at once.</summary>
    public event Action<WebRequestOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void RaiseCompleted()
    {
        var handlers = completedHandlers;
        completedHandlers = null;
        try { handlers?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Web request completion handler failed"); }
    }
}
