using Lumbrey.Engine;

namespace Lumbrey.Parents.Gates;

/// <summary>The hold button that sends <see cref="SendMessageFunction"/> to <see cref="SendMessageGo"/>; also pressed through the widget toolkit.</summary>
public sealed class ButtonHoldLogin : ButtonHold
{
    public GameObject? SendMessageGo;
    public string SendMessageFunction = "";

    private void OnPress(bool isDown)
    {
        if (isDown) Press();
        else ReleaseButton();
    }

    protected override void Open()
    {
        if (SendMessageGo == null || string.IsNullOrEmpty(SendMessageFunction))
        {
            Log.Error("Can't send message");
            return;
        }
        SendMessageGo.SendMessage(SendMessageFunction, SendMessageOptions.RequireReceiver);
    }
}
