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
    public const string Title = "About Lumbrey";
    public const string AboutText = "Lumbrey helps children learn to read through play, from letters and sounds to whole words, at their own pace.";
    public const string CardsLoggedOut = "Log in to get the word cards by e-mail.";
    public const string LegalText = "Using Lumbrey means you agree to our {x}privacy policy{/x} and our {x}terms of use{/x}.";
    public const string CardsSent = "The word cards are on their way to your mailbox.";
    private static readonly Vector2 Wide = new(214, 60);

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("AboutPage");
        go.transform.SetParent(parent, false);
        var size = ParentsPage.Size;
        var p = WidgetBuilder.Sprite("Background", go.transform, Vector2.Zero, size, Color.white, 0).transform;
        ParentsForm.Text(p, "Title", new Vector2(0, 280), Title, 38, ParentsForm.Ink, size.X - 80);
        ParentsForm.Text(p, "Version", new Vector2(0, 238), VersionLine(), 22, ParentsForm.Soft, size.X - 80);
        var about = ParentsForm.Text(p, "AboutText", new Vector2(-100, 178), AboutText, 23, ParentsForm.Ink, 640);
        about.overflowMethod = UILabel.Overflow.ResizeHeight;
        Spot(p, new Vector2(340, 200), new Vector2(220, 110));

        Heading(p, "HelpHeading", 120, "Help and information");
        Page(p, "AboutPageButton", Column(0), 70, "About us", WebViewTypes.about);
        Page(p, "GardenPageButton", Column(1), 70, "The garden", WebViewTypes.garden);
        Page(p, "PrivacyPageButton", Column(2), 70, "Privacy policy", WebViewTypes.privacyPolicy);
        ParentsForm.Button(p, "TermsButton", new Vector2(Column(3), 70), Wide, "Terms of use", PrivacyPolicyAndTermsOfUseLink.OpenTermsOfUse);

        Heading(p, "GuidesHeading", 0, "Printable guides");
        var guide = ParentsForm.Button(p, "GuideButton", new Vector2(-230, -45), new Vector2(444, 60), "Parent and teacher guide (PDF)", static () => { });
        var pdf = guide.gameObject.AddComponent<OpenWebViewPdf>();
        guide.onClick += _ => pdf.OpenMergedPdf();
        WordCards(p, new Vector2(230, -45));

        Heading(p, "LinksHeading", -130, "Share and follow");
        LinkButton.Mail(p, "ShareButton", new Vector2(Column(0), -180), Wide, "Share by e-mail");
        LinkButton.Create(p, "StoreButton", new Vector2(Column(1), -180), Wide, "Rate the app", OpenURL.StoreURL);
        LinkButton.Create(p, "ForumButton", new Vector2(Column(2), -180), Wide, "Ideas forum", OpenURL.UservoiceURL);
        LinkButton.Create(p, "DashboardButton", new Vector2(Column(3), -180), Wide, "Web dashboard", OpenURL.DashboardURL);
        LinkButton.Create(p, "FacebookButton", new Vector2(Column(0), -255), Wide, "Facebook", OpenURL.FacebookURL, ParentsForm.Soft);
        LinkButton.Create(p, "TwitterButton", new Vector2(Column(1), -255), Wide, "Twitter", OpenURL.TwitterURL, ParentsForm.Soft);
        var garden = LinkButton.Create(p, "QuorralButton", new Vector2(Column(2), -255), Wide, "Garden online", OpenURL.QuorralURL, ParentsForm.Soft);
        var count = garden.gameObject.AddComponent<ScriptQuorralClick>();
        garden.GetComponent<UIButton>()!.onClick += _ => count.OnClickButton();
        LinkButton.Create(p, "MoreAppsButton", new Vector2(Column(3), -255), Wide, "More apps", OpenURL.MoreAppsURL, ParentsForm.Soft);

        var legal = ParentsForm.Text(p, "Legal", new Vector2(0, -307), LegalText, 20, ParentsForm.Soft, size.X - 80);
        legal.raycastTarget = true;
        legal.gameObject.AddComponent<PrivacyPolicyAndTermsOfUseLink>();
        return go;
    }

    // The cross-promotion picture; its frame shows with it, so no empty box stands there offline.
    private static void Spot(Transform parent, Vector2 at, Vector2 size)
    {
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

    public static string VersionLine() => "Version: " + AppSettings.Environment;

    private static float Column(int i) => -345 + i * 230;

    private static void Heading(Transform parent, string name, float y, string text) =>
        WidgetBuilder.Label(name, parent, new Vector2(-440, y), text, 26, ParentsForm.Accent, UIWidget.Pivot.Left, 880).depth = 3;

    private static void Page(Transform parent, string name, float x, float y, string caption, WebViewTypes kind)
    {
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
        var button = ParentsForm.Button(before.transform, "WordCardsButton", at, new Vector2(444, 60), "Mail me the word cards", static () => { });
        var print = button.gameObject.AddComponent<PrintPDF>();
        button.onClick += _ => print.sendPDF();
        print.email = ParentsForm.Text(before.transform, "WordCardsEmail", at + new Vector2(0, -46), CardsLoggedOut, 20, ParentsForm.Soft, 440);
        ParentsForm.Text(after.transform, "WordCardsSentText", at, CardsSent, 22, ParentsForm.Good, 440);
        print.objToDeactivate = before;
        print.objToActivate = after;
    }
}
