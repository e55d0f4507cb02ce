namespace Lumbrey.Engine;

/// <summary>
/// "Call method M on object O (with argument A)", as scene data sets it for buttons, drop zones, clickable
/// elements, tween completions and animation events.
/// </summary>
public sealed class MessageBinding
{
    public GameObject? target;
    public string method = "";
    public object? argument;
    public bool hasArgument;
    public bool requireReceiver;

    public MessageBinding() { }

    public MessageBinding(GameObject? target, string method)
    {
        this.target = target;
        this.method = method;
    }

    public MessageBinding(GameObject? target, string method, object? argument)
    {
        this.target = target;
        this.method = method;
        this.argument = argument;
        hasArgument = true;
    }

    public bool IsSet => target != null && !string.IsNullOrEmpty(method);

    /// <summary>Sends the bound message with the bound argument (if any).</summary>
    public void Invoke()
    {
        if (!IsSet) return;
        MessageDispatcher.Send(target!, method, argument, hasArgument, Options);
    }

    /// <summary>Sends the bound message with the caller's argument in place of the bound one.</summary>
    public void Invoke(object? callerArgument)
    {
        if (!IsSet) return;
        MessageDispatcher.Send(target!, method, callerArgument, true, Options);
    }

    private SendMessageOptions Options => requireReceiver ? SendMessageOptions.RequireReceiver : SendMessageOptions.DontRequireReceiver;

    public override string ToString() => $"{target?.name ?? "(none)"}.{method}";
}
