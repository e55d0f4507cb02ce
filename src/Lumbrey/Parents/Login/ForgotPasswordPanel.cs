/*
 * Builds a hidden form that sends a typed e-mail address to the backend and shows the outcome in a
 * notice. Create wires both the Send button and the field's submit to RequestForgotPassword, Open
 * shows the form with an address already filled in, and the reply comes back to RequestComplete.
 * The waiting flag joins the two ends: set when a request leaves, cleared when its reply arrives.
 */
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Parents.Login;

/// <summary>Asks the backend to mail a new password, and tells the parent how that went.</summary>
public sealed class ForgotPasswordPanel : Behaviour
{
    public const string SentText = "login.forgotSent";
    public const string FailedText = "login.forgotFailed";

    public UIInput emailAdress = null!;
    public PopupPanel answer = null!;
    [NonSerialized] private bool waiting;

    public static ForgotPasswordPanel Create(Transform parent)
    {
        var card = ParentsForm.Card(parent, "UIForgotPassword", new Vector2(700, 440), LoginPanel.Depth + 20);
        // Card returns the inner card; its parent also holds the veil, so the component sits there
        // and hiding it hides both.
        var go = card.transform.parent!.gameObject;
        var panel = go.AddComponent<ForgotPasswordPanel>();
        var c = card.transform;
        ParentsForm.Caption(c, "Title", new Vector2(0, 165), "login.forgotTitle", 38, ParentsForm.Ink);
        panel.emailAdress = ParentsForm.Field(c, "Email", new Vector2(0, 40), "login.accountEmail", "login.emailExample", false);
        panel.emailAdress.onSubmit += _ => panel.RequestForgotPassword();
        ParentsForm.Button(c, "Send", new Vector2(-130, -120), new Vector2(240, 68), "general.send", panel.RequestForgotPassword);
        ParentsForm.Button(c, "Back", new Vector2(130, -120), new Vector2(200, 68), "general.back", () => go.SetActive(false), ParentsForm.Soft);
        panel.answer = ParentsForm.Notice(go.transform, "Answer");
        go.SetActive(false);
        return panel;
    }

    public void Open(string email)
    {
        gameObject.SetActive(true);
        emailAdress.value = email;
        emailAdress.selected = true;
    }

    public void RequestForgotPassword()
    {
        if (waiting) return;
        waiting = true;
        RequestManager.Shared.RequestForgotPassword(emailAdress.value.Trim(), RequestComplete);
    }

    public void RequestComplete(ResponseRequest reply)
    {
        // Cleared before the early return below, so a panel closed with Back during the wait can
        // send again once the reply is in.
        waiting = false;
        if (!reply.SuccessRequest)
        {
            try
            {
                // An unauthorized reply is only logged here; the parent sees the same text for any
                // failure.
                CheckErrorResponse.CheckUnauthorizedException(reply.Error);
            }
            catch (UnauthorizedReplyException ex)
            {
                Log.Info("ScriptConnectWithEmail => Enter : " + ex.Message());
            }
        }
        if (this == null || !gameObject.activeInHierarchy) return;
        ParentsForm.Tell(answer, "login.forgotTitle", reply.SuccessRequest ? SentText : FailedText, true);
    }
}
