using System.Runtime.CompilerServices;

namespace Lumbrey.Engine;

/// <summary>
/// A sent web request; routines yield it, async code awaits it (the continuation runs on the main thread,
/// in the frame the request is done).
/// </summary>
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

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly WebRequestOperation operation;
        internal Awaiter(WebRequestOperation operation) => this.operation = operation;
        public bool IsCompleted => operation.isDone;
        public void OnCompleted(Action continuation) => operation.completed += _ => continuation();
        public WebRequest GetResult() => operation.webRequest;
    }

    internal void RaiseCompleted()
    {
        var handlers = completedHandlers;
        completedHandlers = null;
        try { handlers?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "Web request completion handler failed"); }
    }
}
