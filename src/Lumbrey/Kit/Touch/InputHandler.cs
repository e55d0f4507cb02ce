using Lumbrey.Engine;

namespace Lumbrey.Kit.Touch;

/// <summary>On a widget: when the widget is selected it sends <see cref="message"/> to <see cref="target"/>, which must answer.</summary>
public sealed class InputHandler : Behaviour
{
    public GameObject? target;
    public string message = "";

    private void OnSelect(bool isSelected)
    {
        if (!isSelected) return;
        if (target == null || string.IsNullOrEmpty(message))
        {
            Log.Error($"InputHandler :: '{gameObject.name}' has no target or message to send on select.");
            return;
        }
        target.SendMessage(message, SendMessageOptions.RequireReceiver);
    }
}
