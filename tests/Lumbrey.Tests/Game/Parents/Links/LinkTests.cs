/*
 * Clicks link buttons and compares the addresses that WebStage records as opened. Account prepares
 * the login and the current kid, and Button makes a link of the wanted kind. Online, an address
 * comes from the link's custom address, from a setting, or from the server host with language,
 * token and kid. Offline, two kinds fall back to a cached page and the others tested show an
 * alert.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Links;
using Lumbrey.Parents.Web;
using Lumbrey.Tests.Game.Parents.Web;

namespace Lumbrey.Tests.Game.Parents.Links;

public class LinkTests
{
    /// <summary>In English, logged in with the token given (none: logged out) and a current kid when a first name is given.</summary>
    private static void Account(WebStage stage, string? token, string? firstName, string? kidId)
    {
        stage.run.Account.InitializeAccount("ann@example.com", token);
        stage.run.Account.SetLanguage("en");
        if (firstName is null) return;
        var kid = stage.run.Account.CreateLocalKid(firstName, null);
        // The id is set by hand because some links carry it. Null stands for a kid that has none
        // yet.
        kid.id = kidId;
        stage.run.Account.SetCurrentKid(kid);
    }

    private static ScriptButtonOpenURL Button(OpenURL kind)
    {
        var link = new GameObject("Link").AddComponent<ScriptButtonOpenURL>();
        link.constantURL = kind;
        return link;
    }

    [Theory]
    [InlineData(OpenURL.DashboardURL, "tok", "Zoé", "k1", "/en/app_login/?token=tok&firstName=%22Zo%5Cu00e9%22")]
    [InlineData(OpenURL.DashboardURL, "tok", "Anne Marie", "k1", "/en/app_login/?token=tok&firstName=%22Anne%20Marie%22")]
    [InlineData(OpenURL.DashboardURL, "tok", "Tom&Jerry=1", "k1", "/en/app_login/?token=tok&firstName=%22Tom%26Jerry%3D1%22")]
    [InlineData(OpenURL.DashboardURL, "tok", "a\"b\\c", "k1", "/en/app_login/?token=tok&firstName=%22a%5C%22b%5C%5Cc%22")]
    [InlineData(OpenURL.DashboardURL, null, null, null, "/en/app_login/?token=&firstName=%22%22")]
    [InlineData(OpenURL.QuorralURL, null, "Zoé", "k1", "/en/garden/")]
    [InlineData(OpenURL.QuorralURL, "tok", "Zoé", null, "/en/garden/?token=tok")]
    [InlineData(OpenURL.QuorralURL, "tok", "Zoé", "k 1&2", "/en/garden/?token=tok&kidId=k%201%262")]
    [InlineData(OpenURL.PrivacyPolicy, "tok", null, null, "/embed/en/privacy-policy/")]
    [InlineData(OpenURL.MoreAppsURL, null, null, null, "/embed/catalog/en/Wexel")]
    public void Every_link_builds_its_address_from_the_host_the_language_the_token_and_the_kid(OpenURL kind, string? token, string? firstName,
        string? kidId, string expected)
    {
        using var stage = new WebStage(online: true);
        Account(stage, token, firstName, kidId);
        Button(kind).OnClickButton();
        Assert.Equal(new[] { stage.run.S.BaseUrl + expected }, stage.Opened);
    }

    [Theory]
    [InlineData("Zoé", "\"Zo\\u00e9\"")]
    [InlineData("tab\there\nline\r\b\f", "\"tab\\there\\nline\\r\\b\\f\"")]
    [InlineData("\u0001😀", "\"\\u0001\\ud83d\\ude00\"")]
    public void A_first_name_is_written_as_a_json_string(string name, string json) => Assert.Equal(json, LinkAddresses.JsonString(name));

    [Fact]
    public void Setting_links_open_their_setting_a_custom_address_wins_and_an_empty_one_opens_nothing()
    {
        using var stage = new WebStage(online: true);
        Account(stage, "tok", "Zoé", "k1");
        // The settings are static, so the old value is kept and put back for other tests.
        var previous = AppSettings.facebookURL;
        try
        {
            AppSettings.facebookURL = "https://social.example.org/lumbrey";
            Button(OpenURL.FacebookURL).OnClickButton();
            var custom = Button(OpenURL.FacebookURL);
            custom.customURL = "https://example.org/custom";
            custom.OnClickButton();
            // The third click must add nothing, which is why only two addresses are expected at
            // the end.
            AppSettings.facebookURL = "";
            Button(OpenURL.FacebookURL).OnClickButton();
        }
        finally
        {
            AppSettings.facebookURL = previous;
        }
        Assert.Equal(new[] { "https://social.example.org/lumbrey", "https://example.org/custom" }, stage.Opened);
    }

    [Fact]
    public void Without_a_server_host_no_page_link_opens_anything()
    {
        using var stage = new WebStage(online: true);
        Account(stage, "tok", "Zoé", "k1");
        BuildSettings.Set(BuildSettings.ServerHostKey, "");
        // These four kinds build their address on the server host, so without one they must stay
        // silent and not open a bare path.
        foreach (var kind in new[] { OpenURL.DashboardURL, OpenURL.QuorralURL, OpenURL.PrivacyPolicy, OpenURL.MoreAppsURL })
            Button(kind).OnClickButton();
        Assert.Empty(stage.Opened);
    }

    [Theory]
    [InlineData(OpenURL.PrivacyPolicy, WebViewTypes.privacyPolicy)]
    [InlineData(OpenURL.QuorralURL, WebViewTypes.garden)]
    public void Offline_the_privacy_and_garden_links_open_their_cached_page_and_nothing_else(OpenURL kind, WebViewTypes page)
    {
        using var stage = new WebStage(online: false);
        Account(stage, "tok", "Zoé", "k1");
        var alerts = new FakeAlertService();
        Lumbrey.Engine.Platform.alerts = alerts;
        var link = Button(kind);
        // Offline the cached page goes before the custom address, the reverse of the order online.
        link.customURL = "https://example.org/custom";
        link.OnClickButton();
        // The page does not open within the click itself, so the run is stepped until an address
        // is recorded.
        stage.run.Until(() => stage.Opened.Count > 0, "the cached page");
        Assert.Equal(new[] { new Uri(WebViewManager.GetWvCacheLocalPath(page)).AbsoluteUri }, stage.Opened);
        Assert.Empty(alerts.shown);
        // The cached copy must be served without trying the server first.
        Assert.Empty(stage.run.S.Requests);
    }

    [Theory]
    [InlineData(OpenURL.DashboardURL)]
    [InlineData(OpenURL.StoreURL)]
    [InlineData(OpenURL.FacebookURL)]
    public void Offline_the_other_links_say_the_internet_is_needed_and_open_nothing(OpenURL kind)
    {
        using var stage = new WebStage(online: false);
        Account(stage, "tok", "Zoé", "k1");
        var alerts = new FakeAlertService();
        Lumbrey.Engine.Platform.alerts = alerts;
        Button(kind).OnClickButton();
        var shown = Assert.Single(alerts.shown);
        Assert.Equal(LocalizationManager.Shared.GetLocalizableString("error.internetRequiredMessage"), shown.message);
        // The alert offers a single button, so it only informs and gives no way to retry.
        Assert.Equal(new[] { LocalizationManager.Shared.GetLocalizableString("general.ok") }, shown.buttons);
        Assert.Empty(stage.Opened);
    }

    [Fact]
    public void Sharing_by_mail_opens_a_mail_link_with_the_subject_and_the_store_link()
    {
        using var stage = new WebStage(online: true);
        Account(stage, "tok", null, null);
        var previous = AppSettings.storeURL;
        AppSettings.storeURL = "https://store.example.org/lumbrey";
        try
        {
            new GameObject("Share").AddComponent<ScriptButtonMail>().OnClickButton();
        }
        finally
        {
            AppSettings.storeURL = previous;
        }
        var subject = Uri.EscapeDataString(LocalizationManager.Shared.GetLocalizableString(ScriptButtonMail.SubjectKey));
        // The link names no recipient. Subject and body are escaped separately, or a "&" or "?"
        // within them would break the query.
        Assert.Equal(new[] { "mailto:?subject=" + subject + "&body=" + Uri.EscapeDataString("https://store.example.org/lumbrey") }, stage.Opened);
    }

    [Fact]
    public void No_log_line_carries_the_token_of_an_opened_address()
    {
        using var stage = new WebStage(online: true);
        stage.run.LogIn();
        var token = stage.run.Account.TokenAccount()!;
        var kid = stage.run.Account.CreateLocalKid("Zoé", null);
        kid.id = "k1";
        stage.run.Account.SetCurrentKid(kid);
        // Capturing starts after the login, so only lines logged by the links are examined.
        using var log = new LogCapture();
        Button(OpenURL.DashboardURL).OnClickButton();
        Button(OpenURL.QuorralURL).OnClickButton();
        var refused = Button(OpenURL.DashboardURL);
        // This address is refused, as the count of two below shows. It carries the token so that a
        // log line about the refusal is covered as well.
        refused.customURL = "javascript:go('/?token=" + token + "')";
        refused.OnClickButton();
        Assert.Equal(2, stage.Opened.Count);
        // Shows that the token really was in both opened addresses. Otherwise its absence from the
        // log would prove nothing.
        Assert.All(stage.Opened.Take(2), a => Assert.Contains(token, a));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }
}
