using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Web;

/// <summary>The system alert a parent gets when something of the grown-ups' area needs the internet.</summary>
public static class InternetAlert
{
    public static void Show()
    {
        var texts = LocalizationManager.Shared;
        Platform.alerts.Show(texts.GetLocalizableString("general.error"), texts.GetLocalizableString(LoginChecks.InternetRequired),
            new[] { texts.GetLocalizableString("general.ok") });
    }
}
