using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>Shows the logged-in account's address on this label (on screen only; it is never logged).</summary>
public sealed class AccountMailLabel : Behaviour
{
    protected override void Update()
    {
        var label = GetComponent<UILabel>();
        if (label is null) return;
        var mail = AccountManager.Shared.EmailAccount();
        var text = AccountManager.Shared.IsConnected() && !string.IsNullOrEmpty(mail) ? LocalizedString.TextOf("login.loggedInAs").Replace("[MAIL]", mail, StringComparison.Ordinal) : "";
        if (label.text != text) label.text = text;
    }
}
