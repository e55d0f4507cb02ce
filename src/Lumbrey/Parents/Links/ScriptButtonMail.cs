using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Links;

/// <summary>Shares the app by e-mail: the mail program opens with the subject and the store link, and no recipient.</summary>
public sealed class ScriptButtonMail : Behaviour
{
    public const string SubjectKey = "shareByMail.subject";

    public void OnClickButton(UIButton? button = null)
    {
        var subject = LocalizationManager.Shared.GetLocalizableString(SubjectKey);
        if (!Platform.emailComposer.Compose(null, subject, LinkAddresses.ShareBody(), isHtml: true))
            Log.Warning("ScriptButtonMail :: no mail program could be opened");
    }
}
