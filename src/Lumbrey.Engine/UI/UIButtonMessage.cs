namespace Lumbrey.Engine;

/// <summary>
/// Sends <see cref="functionName"/> to <see cref="target"/> (its own object when unset) at the chosen pointer
/// moment, with its own object as the argument (or none), to the target's children too when asked. Nobody
/// needs to answer. Switching the component off stops the messages.
/// </summary>
public class UIButtonMessage : Behaviour, IUIInteractive
{
    public GameObject? target;
    public string functionName = "";
    public UIButtonTrigger trigger = UIButtonTrigger.OnClick;
    public bool includeChildren;
    public bool passOwnObject = true;

    private void OnClick()
    {
        if (trigger == UIButtonTrigger.OnClick) Send();
    }

    private void OnHover(bool over)
    {
        if ((over && trigger == UIButtonTrigger.OnMouseOver) || (!over && trigger == UIButtonTrigger.OnMouseOut)) Send();
    }

    private void OnPress(bool down)
    {
        if ((down && trigger == UIButtonTrigger.OnPress) || (!down && trigger == UIButtonTrigger.OnRelease)) Send();
    }

    /// <summary>Sends the message now.</summary>
    public void Send()
    {
        if (!enabled || string.IsNullOrEmpty(functionName)) return;
        var to = target != null ? target : gameObject;
        object? arg = passOwnObject ? gameObject : null;
        if (includeChildren)
            MessageDispatcher.Broadcast(to, functionName, arg, passOwnObject, SendMessageOptions.DontRequireReceiver);
        else
            MessageDispatcher.Send(to, functionName, arg, passOwnObject, SendMessageOptions.DontRequireReceiver);
    }
}
