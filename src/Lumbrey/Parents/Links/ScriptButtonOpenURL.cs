using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Parents.Web;

namespace Lumbrey.Parents.Links;

/// <summary>
/// A button that leaves the app for a web page. Offline, the privacy policy and the garden open their cached
/// (or built-in) page and the other links say the internet is needed. The log names the kind, never the
/// address: the dashboard and garden addresses carry the account's token.
/// </summary>
public sealed class ScriptButtonOpenURL : Behaviour
{
    public string customURL = "";
    public OpenURL constantURL;

    public void OnClickButton()
    {
        if (!InternetConnectionChecker.CanReachInternet())
        {
            switch (constantURL)
            {
                case OpenURL.PrivacyPolicy:
                    StartCoroutine(new WebViewManager(WebViewTypes.privacyPolicy).RecoverWebPage());
                    return;
                case OpenURL.QuorralURL:
                    StartCoroutine(new WebViewManager(WebViewTypes.garden).RecoverWebPage());
                    return;
            }
            InternetAlert.Show();
            return;
        }
        var address = string.IsNullOrEmpty(customURL) ? LinkAddresses.For(constantURL) : customURL;
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("ScriptButtonOpenURL :: no address for " + constantURL);
            return;
        }
        Log.Info("ScriptButtonOpenURL :: opening the " + constantURL + " link");
        Application.OpenURL(address);
    }
}
