using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Parents.Login;

/// <summary>Asks the backend to mail a new password, and tells the parent how that went.</summary>
public sealed class ForgotPasswordPanel : Behaviour
{
    public const string SentText = "If an account uses this address, a mail to choose a new password is on its way.";
    public const string FailedText = "The request did not go through. Check the address and the connection, then try again.";

    public UIInput emailAdress = null!;
    public PopupPanel answer = null!;
    [NonSerialized] private bool waiting;

    public static ForgotPasswordPanel Create(Transform parent)
    {
        var card = ParentsForm.Card(parent, "UIForgotPassword", new Vector2(700, 440), LoginPanel.Depth + 20);
        var go = card.transform.parent!.gameObject;
        var panel = go.AddComponent<ForgotPasswordPanel>();
        var c = card.transform;
        ParentsForm.Text(c, "Title", new Vector2(0, 165), "Forgot your password?", 38, ParentsForm.Ink);
        panel.emailAdress = ParentsForm.Field(c, "Email", new Vector2(0, 40), "E-mail of the account", "name@example.com", false);
        panel.emailAdress.onSubmit += _ => panel.RequestForgotPassword();
        ParentsForm.Button(c, "Send", new Vector2(-130, -120), new Vector2(240, 68), "Send", panel.RequestForgotPassword);
        ParentsForm.Button(c, "Back", new Vector2(130, -120), new Vector2(200, 68), "Back", () => go.SetActive(false), ParentsForm.Soft);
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
        waiting = false;
        if (!reply.SuccessRequest)
        {
            try
            {
                CheckErrorResponse.CheckUnauthorizedException(reply.Error);
            }
            catch (UnauthorizedReplyException ex)
            {
                Log.Info("ScriptConnectWithEmail => Enter : " + ex.Message());
            }
        }
        if (this == null || !gameObject.activeInHierarchy) return;
        ParentsForm.Tell(answer, "Forgot your password?", reply.SuccessRequest ? SentText : FailedText, false);
    }
}
