/*
 * Checks what the buttons of the about page do, with a test server, a recorder of opened addresses
 * and real clicks at screen positions. Each test sets the login state first, then builds the page
 * and steps two frames so that the layout is ready before a button's position is asked for. After
 * a click the stage is left to settle, so that a surplus address or request would show up.
 */
using Lumbrey.Engine;
using Lumbrey.Parents.Web;

namespace Lumbrey.Tests.Game.Parents.Web;

public class AboutPageTests
{
    /// <summary>
    /// The words in braces are filled in during the test, because host, token and cache path are
    /// known only then. The first name travels as a quoted JSON string with é as an escape, then
    /// percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("ShareButton", "mailto:?subject=")]
    [InlineData("DashboardButton", "{host}/en/app_login/?token={token}&firstName=%22Zo%5Cu00e9%22")]
    [InlineData("QuorralButton", "{host}/en/garden/?token={token}&kidId=k1")]
    [InlineData("MoreAppsButton", "{host}/embed/catalog/en/Wexel")]
    [InlineData("TermsButton", "{host}/embed/en/terms")]
    [InlineData("PrivacyPageButton", "{cache}")]
    public void Each_button_of_the_about_page_opens_its_one_address(string button, string expected)
    {
        using var stage = new WebStage(online: true);
        stage.LogInWithKid();
        using var log = new LogCapture();
        var page = AboutPage.Build(UIRoot.Create().transform);
        stage.run.Runner.Step(2);
        Assert.Equal(AboutPage.VersionLine(), page.transform.Find("Background/Version")!.GetComponent<UILabel>()!.text);

        // Inactive objects are included in the search, and Single fails if two buttons share a
        // name.
        var target = page.GetComponentsInChildren<UIButton>(true).Single(b => b.name == button).gameObject;
        var at = UIEvents.ScreenPointOf(target);
        stage.run.Runner.Click(at.X, at.Y);
        // Waits for the first address, then settles; only after that can Assert.Single rule out a
        // second one.
        stage.run.Until(() => stage.Opened.Count > 0, "an address to open");
        stage.run.Settle();
        expected = expected.Replace("{host}", stage.run.S.BaseUrl).Replace("{token}", stage.run.Account.TokenAccount())
            .Replace("{cache}", new Uri(WebViewManager.GetWvCacheLocalPath(WebViewTypes.privacyPolicy)).AbsoluteUri);
        var opened = Assert.Single(stage.Opened);
        // Compares only the beginning, so a row need not spell out the rest of a long address such
        // as the mail text.
        Assert.StartsWith(expected, opened);
        Assert.Equal(button == "QuorralButton", log.Contains("Quorral Clicked"));
    }

    /// <summary>
    /// The click is real, but without a login it must neither send the request nor swap the card
    /// panel for the sent panel.
    /// </summary>
    [Fact]
    public void Logged_out_the_word_cards_are_not_asked_for_and_the_panel_stays_as_it_was()
    {
        using var stage = new WebStage(online: true);
        stage.LoggedOut("en");
        var page = AboutPage.Build(UIRoot.Create().transform);
        stage.run.Runner.Step(2);
        var cards = page.transform.Find("Background/WordCards")!.gameObject;
        var sent = page.transform.Find("Background/WordCardsSent")!.gameObject;
        Assert.Equal((true, false), (cards.activeSelf, sent.activeSelf));
        var at = UIEvents.ScreenPointOf(cards.transform.Find("WordCardsButton")!.gameObject);
        stage.run.Runner.Click(at.X, at.Y);
        stage.run.Settle();
        Assert.Equal((true, false), (cards.activeSelf, sent.activeSelf));
        Assert.DoesNotContain(stage.run.S.Requests, r => r.RawUrl.Contains("arpdfsend", StringComparison.Ordinal));
    }
}
