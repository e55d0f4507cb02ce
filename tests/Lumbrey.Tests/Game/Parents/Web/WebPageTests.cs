/*
 * Checks how built-in and server pages are chosen, cached and opened, along with the guide PDF and
 * the rule of one open page at a time. Most tests use a stage that can be switched between online
 * and offline, open a page, and compare the opened address with the cached file. A page is opened
 * from its local copy, so the address stays the same while the text behind it changes. The last
 * tests follow the static flag isViewLoaded, which tells whether a page is open or on its way.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Web;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Web;

public class WebPageTests
{
    /// <summary>
    /// The cache path depends on the account's language, so the language must be set before this is
    /// called.
    /// </summary>
    private static string FileAddress(WebViewTypes kind) => new Uri(WebViewManager.GetWvCacheLocalPath(kind)).AbsoluteUri;

    /// <summary>
    /// The rows for se and ja expect English titles, since no built-in page in that language is
    /// used for them. The file still goes into the folder of the language asked for, not into the
    /// English one.
    /// </summary>
    [Theory]
    [InlineData("fr", WebViewTypes.about, "À propos de Lumbrey")]
    [InlineData("en", WebViewTypes.privacyPolicy, "Privacy policy")]
    [InlineData("se", WebViewTypes.garden, "The garden")]
    [InlineData("ja", WebViewTypes.about, "About Lumbrey")]
    public void Offline_the_first_opening_caches_the_built_in_page_of_the_language_or_else_english(string language, WebViewTypes kind, string title)
    {
        using var stage = new WebStage(online: false);
        stage.LoggedOut(language);
        var opened = stage.OpenPage(kind);
        Assert.Equal(FileAddress(kind), opened);
        Assert.Contains(Path.Combine("webviewCache", language, kind + ".html"), WebViewManager.GetWvCacheLocalPath(kind));
        Assert.Contains("<title>" + title + "</title>", WebStage.CachedText(kind));
        Assert.Empty(stage.run.S.Requests);
    }

    /// <summary>
    /// Three openings in a row: offline writes the built-in text, online overwrites it with the
    /// server's, and offline again must show the server's text and not go back to the built-in one.
    /// </summary>
    [Fact]
    public void Online_the_server_page_replaces_the_cache_and_a_later_offline_opening_shows_that_copy()
    {
        using var stage = new WebStage(online: false);
        stage.LoggedOut("fr");
        stage.OpenPage(WebViewTypes.about);
        Assert.Contains("À propos", WebStage.CachedText(WebViewTypes.about));

        stage.Online = true;
        stage.OpenPage(WebViewTypes.about);
        var route = "/embed/about/fr/" + AppSettings.appName + "/";
        Assert.Single(stage.run.S.On(route));
        Assert.Equal(BackendTestServer.PageText(route), WebStage.CachedText(WebViewTypes.about));

        stage.Online = false;
        Assert.Equal(FileAddress(WebViewTypes.about), stage.OpenPage(WebViewTypes.about));
        Assert.Equal(BackendTestServer.PageText(route), WebStage.CachedText(WebViewTypes.about));
        // Still one request in total, so the last opening did not try the server.
        Assert.Single(stage.run.S.On(route));
    }

    /// <summary>
    /// With a copy in the cache, the 503 must not overwrite it; without one, the built-in page is
    /// written, so there is a file to open either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_download_keeps_the_cached_copy_or_writes_the_built_in_one(bool cachedBefore)
    {
        using var stage = new WebStage(online: true);
        stage.LoggedOut("en");
        var path = WebViewManager.GetWvCacheLocalPath(WebViewTypes.privacyPolicy);
        if (cachedBefore)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "<html>kept</html>");
        }
        stage.run.S.Fail("/embed/en/privacy-policy/", FaultKind.Status, 503);
        Assert.Equal(FileAddress(WebViewTypes.privacyPolicy), stage.OpenPage(WebViewTypes.privacyPolicy));
        var text = WebStage.CachedText(WebViewTypes.privacyPolicy);
        if (cachedBefore) Assert.Equal("<html>kept</html>", text);
        else Assert.Contains("<title>Privacy policy</title>", text);
    }

    /// <summary>
    /// Only the token differs between the two rows; the address is given in both, so it is the
    /// token that decides the route.
    /// </summary>
    [Theory]
    [InlineData(false, "/embed/en/garden-off-nl/")]
    [InlineData(true, "/embed/en/garden-off/")]
    public void The_garden_page_differs_for_a_logged_in_parent(bool loggedIn, string route)
    {
        using var run = new BackendRun();
        run.Account.InitializeAccount("ann@example.com", loggedIn ? "tok" : null);
        run.Account.SetLanguage("en");
        Assert.Equal(run.S.BaseUrl + route, WebViewManager.GetWvUrl(WebViewTypes.garden));
    }

    /// <summary>
    /// The rows for se and gr fall back to the English file, while fr and du have their own.
    /// </summary>
    [Theory]
    [InlineData("fr", "parent-and-teacher-book-fr.pdf")]
    [InlineData("du", "parent-and-teacher-book-du.pdf")]
    [InlineData("se", "parent-and-teacher-book-en.pdf")]
    [InlineData("gr", "parent-and-teacher-book-en.pdf")]
    public void The_guide_comes_in_twelve_languages_and_in_english_otherwise(string language, string file)
    {
        using var stage = new WebStage(online: true);
        stage.LoggedOut(language);
        // The address is static, so it is kept here and put back in the finally block.
        var previous = AppSettings.guidesURL;
        AppSettings.guidesURL = "https://files.example.org/guides/";
        try
        {
            new GameObject("Guide").AddComponent<OpenWebViewPdf>().OpenMergedPdf();
            Assert.Equal(new[] { "https://files.example.org/guides/pdf/" + file }, stage.Opened);
            // Offline, the same call must show one alert and open nothing, so the list of opened
            // addresses keeps its single entry.
            stage.Online = false;
            var alerts = new FakeAlertService();
            Lumbrey.Engine.Platform.alerts = alerts;
            new GameObject("Guide").AddComponent<OpenWebViewPdf>().OpenMergedPdf();
            Assert.Single(stage.Opened);
            Assert.Single(alerts.shown);
        }
        finally
        {
            AppSettings.guidesURL = previous;
        }
    }

    [Fact]
    public void A_closed_view_answers_only_the_opener_still_listening()
    {
        using var stage = new WebStage(online: false);
        using var log = new LogCapture();
        var view = new FakeWebView();
        Lumbrey.Engine.Platform.webView = view;
        // Counts the log lines written on closing; each listener that reacts adds one.
        int Closings() => log.Lines.Count(l => l.Message == "Closing WebView");

        _ = new WebViewManager(WebViewTypes.about);
        // Set by hand because no button opened this page; closing the view must clear it.
        WebViewButtonController.isViewLoaded = true;
        view.Close();
        Assert.Equal(1, Closings());
        Assert.False(WebViewButtonController.isViewLoaded);

        _ = new WebViewManager(WebViewTypes.garden);
        // The count rises by one and not by two, so the first manager stopped listening after its
        // own close. The third close finds no listener and adds nothing.
        view.Close();
        Assert.Equal(2, Closings());
        view.Close();
        Assert.Equal(2, Closings());
    }

    [Fact]
    public void A_page_button_opens_no_second_page_while_one_is_showing_and_lets_go_when_taken_away()
    {
        using var stage = new WebStage(online: true);
        stage.LoggedOut("en");
        // The server holds the download back, which keeps the page on its way while the second
        // click and the removal are tried.
        stage.run.S.Fail("/embed/about/en/" + AppSettings.appName + "/", FaultKind.Hold);
        var button = new GameObject("PageButton").AddComponent<WebPageButton>();
        button.OnClickButton();
        stage.run.Until(() => stage.run.S.Holding == 1, "the download to be held");
        button.OnClickButton();
        Assert.True(WebViewButtonController.isViewLoaded);
        // Switching the button off while its download is running must free the flag, or no other
        // page could be opened afterwards.
        button.gameObject.SetActive(false);
        Assert.False(WebViewButtonController.isViewLoaded);
        stage.run.S.Release("/embed/about/en/" + AppSettings.appName + "/");
        stage.run.Settle();
        // The reply arrives after the button has gone, so it must not open a page. The single
        // request shows that the second click was ignored.
        Assert.Empty(stage.Opened);
        Assert.Single(stage.run.S.Requests);
    }
}
