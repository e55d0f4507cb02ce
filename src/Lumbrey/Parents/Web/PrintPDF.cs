using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Parents.Web;

/// <summary>
/// Asks the backend to e-mail the printable word-card sheets to the account. Only a logged-in parent whose
/// child owns the word "daddy" (the cards need it) can send; the panel then says the mail is on its way.
/// </summary>
public sealed class PrintPDF : Behaviour
{
    public GameObject? objToActivate;
    public GameObject? objToDeactivate;
    public UILabel? email;

    protected override void Start()
    {
        objToActivate?.SetActive(false);
        objToDeactivate?.SetActive(true);
        var account = AccountManager.Shared;
        if (account.IsConnected() && email != null) email.text = account.user?.email ?? "";
    }

    public void sendPDF()
    {
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        if (!account.IsConnected() || kid is null || !OwnsDaddy())
        {
            Log.Info("PrintPDF :: not sent (logged out, or the child does not own the word daddy)");
            return;
        }
        RequestManager.Shared.RequestVuqArSend(account.TokenAccount(), kid.firstname, AccountManager.Language());
        objToActivate?.SetActive(true);
        objToDeactivate?.SetActive(false);
    }

    private static bool OwnsDaddy() => WordProvider.GetInstance().GetWordDad();
}
