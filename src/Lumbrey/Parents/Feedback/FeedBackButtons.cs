/*
 * Turns the release of a feedback button into calls on the open FeedBackManager, choosing the
 * action by the object's name.
 */
using Lumbrey.Engine;

namespace Lumbrey.Parents.Feedback;

/// <summary>The form's two buttons, told apart by their object's name; they act on release.</summary>
public sealed class FeedBackButtons : Behaviour
{
    public const string SendButton = "SendButton";
    public const string SendAgainButton = "SendAgainButton";

    public void OnPress(bool isDown)
    {
        if (isDown) return;
        Log.Info(gameObject.name + " Clicked.");
        var manager = FeedBackManager.Shared;
        if (manager == null)
        {
            Log.Warning("FeedBackButtons :: no feedback form is open");
            return;
        }
        switch (gameObject.name)
        {
            case SendButton:
                // Disabled before sending, since SendRequest enables the button again at once when
                // the address is invalid; the other way round it would stay disabled.
                manager.ActivateSendButtonCollider(false);
                manager.SendRequest();
                break;
            case SendAgainButton:
                manager.ActivateSendButtonCollider(true);
                manager.ChangeDisplay(FeedbackDisplayMode.modeFeedback);
                break;
        }
    }
}
