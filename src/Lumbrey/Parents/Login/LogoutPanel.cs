/*
 * Builds a hidden log-out form and leads from its button to the menu scene. LogOutButton sends the
 * chain under a blocker, and RequestChainCallback either goes straight to LocalLogOut or opens the
 * unsent warning, whose first button leads there as well. The sending flag spans the request, from
 * the press to its answer.
 */
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>
/// The log-out: the account's address, a confirmation, then a chain that uploads what waits and ends the
/// backend session. The local log-out follows whatever the backend answered, except that when changes are
/// still unsent after a failed chain the parent is warned first and may stay logged in.
/// </summary>
public sealed class LogoutPanel : Behaviour
{
    public const string UnsentText = "login.unsent";

    public UILabel emailAdress = null!;
    public GameObject gameBlocker = null!;
    public PopupPanel unsentWarning = null!;
    public Action<string> loadScene = static name => SceneManager.Shared.LoadScene(name, TransitionType.NONE);
    [NonSerialized] private bool sending;

    public static LogoutPanel Create(Transform parent)
    {
        var card = ParentsForm.Card(parent, "UILogout", new Vector2(700, 420), LoginPanel.Depth);
        var go = card.transform.parent!.gameObject;
        var panel = go.AddComponent<LogoutPanel>();
        var c = card.transform;
        ParentsForm.Caption(c, "Title", new Vector2(0, 150), "login.accountTitle", 38, ParentsForm.Ink);
        ConnectionIndicator.Create(c, new Vector2(0, 95));
        panel.emailAdress = ParentsForm.Text(c, "Email", new Vector2(0, 30), "", 28, ParentsForm.Ink);
        ParentsForm.Button(c, "LogOut", new Vector2(-130, -110), new Vector2(240, 68), "parents.logOut", panel.LogOutButton);
        ParentsForm.Button(c, "Cancel", new Vector2(130, -110), new Vector2(200, 68), "general.cancel", () => go.SetActive(false), ParentsForm.Soft);
        // As large as the card and at depth 5, above the buttons' 2 and their captions' 4, so it
        // takes the taps meant for them while the chain runs; its own caption needs depth 6 to
        // show.
        panel.gameBlocker = WidgetBuilder.Sprite("Blocker", c, Vector2.Zero, new Vector2(700, 420), new Color(1, 1, 1, 0.85f), 5).gameObject;
        panel.gameBlocker.GetComponent<UISprite>()!.raycastTarget = true;
        ParentsForm.Caption(panel.gameBlocker.transform, "Caption", Vector2.Zero, "login.loggingOut", 28, ParentsForm.Ink).depth = 6;
        panel.gameBlocker.SetActive(false);
        panel.unsentWarning = PopupPanel.Create(go.transform, "UnsentWarning", 2);
        panel.unsentWarning.title.key = "login.logOutQuestion";
        panel.unsentWarning.message.key = UnsentText;
        panel.unsentWarning.buttonLabels[0].key = "parents.logOut";
        panel.unsentWarning.buttonLabels[1].key = "login.stay";
        // Index 0 is the log-out button labelled above; index 1 changes nothing here, so the
        // account stays in.
        panel.unsentWarning.answered += i =>
        {
            if (i == 0) panel.LocalLogOut();
        };
        go.SetActive(false);
        return panel;
    }

    protected override void OnEnable() => emailAdress.text = AccountManager.Shared.EmailAccount() ?? "";

    public void LogOutButton()
    {
        if (sending) return;
        sending = true;
        gameBlocker.SetActive(true);
        // The local log-out waits for the answer because the chain still reads the account.
        RequestManager.Shared.RequestChain(RequestChainCallback, RequestChainType.ChainAndLogOut);
    }

    public void RequestChainCallback(ResponseRequest reply)
    {
        // Reset before the branches below, so a parent who chooses to stay can press the button
        // again later.
        sending = false;
        if (!string.IsNullOrEmpty(reply.Error)) Log.Warning("ScriptButtonLogOut :: LogoutResponse has encountered an error : " + reply.Error);
        if (gameBlocker != null) gameBlocker.SetActive(false);
        // A failed chain with nothing unsent still logs out, as there is nothing to warn about;
        // after a success the unsent check is not even made.
        if (!reply.SuccessRequest && UnsentChanges.Any())
        {
            unsentWarning.Open();
            return;
        }
        LocalLogOut();
    }

    private void LocalLogOut()
    {
        // Logs out before the scene loads, so the menu is not requested with the account still in.
        AccountManager.Shared.LogOut();
        loadScene(ScriptButtonScene.MenuScene);
    }
}
