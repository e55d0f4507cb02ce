using System.Globalization;
using System.Text;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Web;

namespace Lumbrey.Parents.Links;

/// <summary>
/// Every link button's address, from the settings, the server host, the current language, the account's
/// token and the current kid. Query values are escaped for a URL; the dashboard's first name is first
/// written as a JSON string, quotes included, as the web side reads it.
/// </summary>
public static class LinkAddresses
{
    public static string For(OpenURL kind) => kind switch
    {
        OpenURL.FacebookURL => AppSettings.facebookURL,
        OpenURL.TwitterURL => AppSettings.twitterURL,
        OpenURL.UservoiceURL => AppSettings.uservoiceURL,
        OpenURL.DashboardURL => Dashboard(),
        OpenURL.QuorralURL => Garden(),
        OpenURL.StoreURL => AppSettings.storeURL,
        OpenURL.PrivacyPolicy => WebAddresses.Page(WebViewTypes.privacyPolicy),
        OpenURL.MoreAppsURL => WebAddresses.OnHost("/embed/catalog/" + WebAddresses.Language + "/Wexel"),
        _ => "",
    };

    public static string Dashboard()
    {
        var account = AccountManager.Shared;
        var start = WebAddresses.OnHost("/" + WebAddresses.Language + "/app_login/");
        if (start.Length == 0) return "";
        return start + "?token=" + Uri.EscapeDataString(account.TokenAccount() ?? "")
            + "&firstName=" + Uri.EscapeDataString(JsonString(account.CurrentKid()?.firstname));
    }

    public static string Garden()
    {
        var account = AccountManager.Shared;
        var address = WebAddresses.OnHost("/" + WebAddresses.Language + "/garden/");
        if (address.Length == 0 || account.TokenAccount() is not { } token) return address;
        address += "?token=" + Uri.EscapeDataString(token);
        if (account.CurrentKid()?.id is { Length: > 0 } kidId) address += "&kidId=" + Uri.EscapeDataString(kidId);
        return address;
    }

    /// <summary>The text as a JSON string literal: quoted, with every character outside printable ASCII escaped.</summary>
    public static string JsonString(string? text)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in text ?? "")
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>The share mail's body: the store link, as HTML.</summary>
    public static string ShareBody() =>
        string.IsNullOrEmpty(AppSettings.storeURL) ? "" : "<a href=\"" + AppSettings.storeURL + "\">" + AppSettings.storeURL + "</a>";
}
