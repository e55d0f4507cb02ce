/*
 * Checks how mail links and web pages are handed to the system's URL opener, and how services
 * missing on the desktop answer. The composer turns an HTML body into text first and then escapes
 * it into a mailto link. FakeUrlOpener is put into the static platform slot and records the links,
 * so nothing is really opened. Callbacks for closing or refusing come only on the next frame, so
 * the tests step the runner before reading them.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Platform;

public class MailAndWebTests
{
    /// <summary>
    /// A null and an empty recipient give the same link. Line breaks in the body become %0D%0A, and
    /// other characters are escaped as UTF-8 bytes, so é turns into %C3%A9.
    /// </summary>
    [Theory]
    [InlineData(null, "Lumbrey", "Hi", "mailto:?subject=Lumbrey&body=Hi")]
    [InlineData("a@b.org", "Tom & Jerry?", "line 1\nline 2", "mailto:a@b.org?subject=Tom%20%26%20Jerry%3F&body=line%201%0D%0Aline%202")]
    [InlineData("", "100% = é", "x=1&y=#2", "mailto:?subject=100%25%20%3D%20%C3%A9&body=x%3D1%26y%3D%232")]
    public void Mail_links_escape_subject_and_body(string? to, string subject, string body, string expected) =>
        Assert.Equal(expected, MailtoEmailComposer.BuildLink(to, subject, body));

    /// <summary>
    /// A link keeps its text and adds the address in brackets, unless the two are equal. Paragraphs
    /// are split by one line break, with none left at the end, and entities are decoded.
    /// </summary>
    [Theory]
    [InlineData("Get it <a href=\"https://store/app\">here</a>!", "Get it here (https://store/app)!")]
    [InlineData("<p>One</p><p>Two &amp; three</p>", "One\nTwo & three")]
    [InlineData("<a href='https://x/y'>https://x/y</a>", "https://x/y")]
    public void An_html_body_becomes_text(string html, string text) => Assert.Equal(text, MailtoEmailComposer.HtmlToText(html));

    [Fact]
    public void The_composer_opens_a_mail_link_with_the_system()
    {
        _ = new HeadlessRunner();
        var opener = new FakeUrlOpener();
        Lumbrey.Engine.Platform.urlOpener = opener;
        Assert.True(new MailtoEmailComposer().Compose(null, "Share", "<a href=\"https://store/app\">Lumbrey</a>", isHtml: true));
        Assert.Equal(new[] { "mailto:?subject=Share&body=Lumbrey%20%28https%3A%2F%2Fstore%2Fapp%29" }, opener.opened);
    }

    [Fact]
    public void The_browser_web_view_counts_as_closed_on_the_next_frame()
    {
        var runner = new HeadlessRunner();
        var opener = new FakeUrlOpener();
        Lumbrey.Engine.Platform.urlOpener = opener;
        var view = new BrowserWebView();
        int closed = 0;
        view.closed += () => closed++;
        Assert.True(view.Show("/tmp/webviewCache/en/about.html"));
        Assert.Equal(new[] { "file:///tmp/webviewCache/en/about.html" }, opener.opened);
        // The event must not fire inside Show, so a caller can finish its own work before it hears
        // that the view has closed.
        Assert.Equal(0, closed);
        runner.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Services_the_desktop_lacks_answer_not_supported_on_the_next_frame()
    {
        var runner = new HeadlessRunner();
        SignInResult? signIn = null;
        PickResult? pick = null;
        (CredentialState, string?)? state = null;
        var apple = Lumbrey.Engine.Platform.appleSignIn;
        Assert.False(apple.isSupported);
        apple.SignIn(r => signIn = r);
        apple.GetCredentialState("id", (s, e) => state = (s, e));
        new UnsupportedPhotoPicker().TakePhoto("KidImage_tmp1", r => pick = r);
        // Even a refusal is not delivered inside the call, so callers meet the same order as with
        // a service that takes time.
        Assert.Null(signIn);
        runner.Step();
        Assert.Equal(NotSupported.Error, signIn!.Value.error);
        Assert.False(signIn.Value.succeeded);
        Assert.Equal((CredentialState.Unknown, NotSupported.Error), state);
        Assert.Equal(NotSupported.Error, pick!.Value.error);
    }
}
