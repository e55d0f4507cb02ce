/*
 * Assembles the tab in one pass, top to bottom: Build creates a root object under the given parent
 * and hangs every widget on its background sprite. The code here only places widgets and wires
 * taps; the work behind a tap is done by the component attached to the widget, such as
 * WebPageButton, OpenWebViewPdf or PrintPDF. Several of those components go on after their button
 * exists, so their handlers are joined or captured afterwards. Nothing is kept in static state
 * between calls, so a second Build makes a second, independent tree.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Links;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Pictures;

namespace Lumbrey.Parents.Web;

/// <summary>
/// The about tab of the parents' corner: the version line, the help pages (kept for offline use), the
/// printable guides, and the links to share and follow the app.
/// </summary>
public static class AboutPage
{
    public const string Title = "about.title";
    public const string AboutText = "about.text";
    public const string CardsLoggedOut = "about.cardsLoggedOut";
    public const string LegalText = "about.legal";
    public const string CardsSent = "about.cardsSent";
    /// <summary>
    /// Fits the column step of 230, which leaves a gap of 16 between neighbours.
    /// </summary>
    private static readonly Vector2 Wide = new(214, 60);

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("AboutPage");
        go.transform.SetParent(parent, false);
        var size = ParentsPage.Size;
        var p = WidgetBuilder.Sprite("Background", go.transform, Vector2.Zero, size, Color.white, 0).transform;
        ParentsForm.Caption(p, "Title", new Vector2(0, 280), Title, 38, ParentsForm.Ink, size.X - 80);
        // The line is composed text rather than a plain key, so VersionLabel has to compose it
        // again when the language changes.
        ParentsForm.Text(p, "Version", new Vector2(0, 238), VersionLine(), 22, ParentsForm.Soft, size.X - 80).gameObject.AddComponent<VersionLabel>();
        var about = ParentsForm.Caption(p, "AboutText", new Vector2(-100, 178), AboutText, 23, ParentsForm.Ink, 640);
        // The width is fixed at 640, so a longer translation grows in height.
        about.overflowMethod = UILabel.Overflow.ResizeHeight;
        Spot(p, new Vector2(340, 200), new Vector2(220, 110));

        Heading(p, "HelpHeading", 120, "about.help");
        Page(p, "AboutPageButton", Column(0), 70, "about.aboutUs", WebViewTypes.about);
        Page(p, "GardenPageButton", Column(1), 70, "about.garden", WebViewTypes.garden);
        Page(p, "PrivacyPageButton", Column(2), 70, "about.privacy", WebViewTypes.privacyPolicy);
        // The terms have no WebViewTypes member: this opens the production address outside the
        // game and bypasses the page cache and its one-page-at-a-time hold.
        ParentsForm.Button(p, "TermsButton", new Vector2(Column(3), 70), Wide, "about.terms", PrivacyPolicyAndTermsOfUseLink.OpenTermsOfUse);

        Heading(p, "GuidesHeading", 0, "about.guides");
        // The callback is empty because the component that handles the tap can only be added once
        // the button exists; the real handler is joined below. The width of 444 spans two columns
        // and their gap (214 + 16 + 214), and x = -230 is midway between Column(0) and Column(1).
        var guide = ParentsForm.Button(p, "GuideButton", new Vector2(-230, -45), new Vector2(444, 60), "about.guide", static () => { });
        var pdf = guide.gameObject.AddComponent<OpenWebViewPdf>();
        guide.onClick += _ => pdf.OpenMergedPdf();
        WordCards(p, new Vector2(230, -45));

        Heading(p, "LinksHeading", -130, "about.share");
        LinkButton.Mail(p, "ShareButton", new Vector2(Column(0), -180), Wide, "about.shareMail");
        LinkButton.Create(p, "StoreButton", new Vector2(Column(1), -180), Wide, "about.rate", OpenURL.StoreURL);
        LinkButton.Create(p, "ForumButton", new Vector2(Column(2), -180), Wide, "about.forum", OpenURL.UservoiceURL);
        LinkButton.Create(p, "DashboardButton", new Vector2(Column(3), -180), Wide, "about.webDashboard", OpenURL.DashboardURL);
        LinkButton.Create(p, "FacebookButton", new Vector2(Column(0), -255), Wide, "Facebook", OpenURL.FacebookURL, ParentsForm.Soft);
        LinkButton.Create(p, "TwitterButton", new Vector2(Column(1), -255), Wide, "Twitter", OpenURL.TwitterURL, ParentsForm.Soft);
        var garden = LinkButton.Create(p, "QuorralButton", new Vector2(Column(2), -255), Wide, "about.gardenOnline", OpenURL.QuorralURL, ParentsForm.Soft);
        // The counter's handler is added with +=, so it joins the handlers already on the button
        // instead of replacing them.
        var count = garden.gameObject.AddComponent<ScriptQuorralClick>();
        garden.GetComponent<UIButton>()!.onClick += _ => count.OnClickButton();
        LinkButton.Create(p, "MoreAppsButton", new Vector2(Column(3), -255), Wide, "about.moreApps", OpenURL.MoreAppsURL, ParentsForm.Soft);

        var legal = ParentsForm.Text(p, "Legal", new Vector2(0, -307), "", 20, ParentsForm.Soft, size.X - 80);
        legal.raycastTarget = true;
        var links = legal.gameObject.AddComponent<PrivacyPolicyAndTermsOfUseLink>();
        // The key must be set before UpdateLocalization, which does nothing while the key is empty
        // or the component has not yet found its label.
        links.key = LegalText;
        links.UpdateLocalization();
        return go;
    }

    // The cross-promotion picture; its frame shows with it, so no empty box stands there offline.
    private static void Spot(Transform parent, Vector2 at, Vector2 size)
    {
        // Starts transparent and takes its colour only when the loader reports a picture shown. It
        // is 8 larger than the picture each way, so 220 by 110 gets a frame of 228 by 118.
        var frame = WidgetBuilder.Sprite("SpotFrame", parent, at, size + new Vector2(8, 8), Color.clear, 1);
        var go = new GameObject("Spot");
        go.transform.SetParent(frame.transform, false);
        var picture = go.AddComponent<UITexture>();
        picture.size = size;
        picture.depth = 2;
        picture.raycastTarget = true;
        var button = go.AddComponent<UIButton>();
        var spot = go.AddComponent<ScriptButtonSpot>();
        spot.textureURL = go.AddComponent<TextureLoader>();
        spot.textureURL.shown += _ => frame.color = ParentsForm.FieldColor;
        button.onClick += _ => spot.OnClickButton();
    }

    /// <summary>
    /// The marker is filled with the environment's name; a translation without the marker comes
    /// back unchanged.
    /// </summary>
    public static string VersionLine() => LocalizedString.TextOf("about.version").Replace("[VERSION]", AppSettings.Environment.ToString(), StringComparison.Ordinal);

    /// <summary>
    /// Gives -345, -115, 115 and 345 for columns 0 to 3, symmetric about the middle.
    /// </summary>
    private static float Column(int i) => -345 + i * 230;

    private static void Heading(Transform parent, string name, float y, string key)
    {
        var label = WidgetBuilder.Label(name, parent, new Vector2(-440, y), "", 26, ParentsForm.Accent, UIWidget.Pivot.Left, 880);
        label.depth = 3;
        label.key = key;
    }

    private static void Page(Transform parent, string name, float x, float y, string caption, WebViewTypes kind)
    {
        // Declared first because the tap handler captures the variable, not its value: it is still
        // null when the button is made and is set before this method returns.
        WebPageButton? page = null;
        var button = ParentsForm.Button(parent, name, new Vector2(x, y), Wide, caption, () => page!.OnClickButton());
        page = button.gameObject.AddComponent<WebPageButton>();
        page.kind = kind;
    }

    // The word-card sheets are mailed to the account: the button and the address it goes to, then a confirmation.
    private static void WordCards(Transform parent, Vector2 at)
    {
        var before = new GameObject("WordCards");
        before.transform.SetParent(parent, false);
        var after = new GameObject("WordCardsSent");
        after.transform.SetParent(parent, false);
        var button = ParentsForm.Button(before.transform, "WordCardsButton", at, new Vector2(444, 60), "about.mailCards", static () => { });
        var print = button.gameObject.AddComponent<PrintPDF>();
        button.onClick += _ => print.sendPDF();
        print.email = ParentsForm.Caption(before.transform, "WordCardsEmail", at + new Vector2(0, -46), CardsLoggedOut, 20, ParentsForm.Soft, 440);
        ParentsForm.Caption(after.transform, "WordCardsSentText", at, CardsSent, 22, ParentsForm.Good, 440);
        // Both groups occupy the same spot, so only one may be active: PrintPDF.Start hides the
        // confirmation, and sendPDF swaps them once the request is made. If it declines to send,
        // the button stays. These fields must be set before Start reads them.
        print.objToDeactivate = before;
        print.objToActivate = after;
    }
}
