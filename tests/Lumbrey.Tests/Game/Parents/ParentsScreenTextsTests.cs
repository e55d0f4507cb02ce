/*
 * Finds captions that stay in English when the language changes to French. Each entry of Screens
 * builds one screen and yields its views; for each view the test reads the texts, switches to
 * French, updates what is hidden, reads again and compares the two lists position by position. A
 * text that did not change is reported unless it is a French text in its own right or counts as
 * data. The language goes back to English before the next view is asked for.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Feedback;
using Lumbrey.Parents.FirstName;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Recording;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents;

/// <summary>
/// The grown-ups' screens speak the parent's language: after a change to French, no caption still shows the
/// English it showed (texts from data, such as names and addresses, stay as they are).
/// </summary>
public sealed class ParentsScreenTextsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every screen gets its own run
    /// and account.
    /// </summary>
    private readonly BackendRun run = new();

    public ParentsScreenTextsTests()
    {
        GameSetup.Register();
        run.LogIn();
        run.Account.SetLanguage("en");
        var mia = run.Account.CreateLocalKid("Mia", null);
        run.Account.CreateLocalKid("Leo", null);
        // Two kids give the screens names to show. IsData lists the same two names, so a kid
        // renamed or added here has to be changed there too.
        run.Account.SetCurrentKid(mia);
    }

    public void Dispose() => run.Dispose();

    /// <summary>Each screen builds itself and yields once per view it shows (the corner: once per tab).</summary>
    private static readonly Dictionary<string, Func<Transform, BackendRun, IEnumerable<GameObject>>> Screens = new()
    {
        ["Corner"] = Corner,
        ["LogIn"] = (root, _) => Shown(LoginPanel.Create(root).gameObject),
        ["LogOut"] = (root, _) => Shown(LogoutPanel.Create(root).gameObject),
        ["ForgotPassword"] = (root, _) => Shown(ForgotPasswordPanel.Create(root).gameObject),
        ["SceneLogin"] = SceneLoginCard,
        ["Gate"] = (root, _) => Shown(EquationPopup.Create(root).gameObject),
        ["MenuGate"] = (root, _) => Shown(MenuEquation.Create(root).gameObject),
        ["FirstName"] = (root, _) => Shown(RecordSoundManager.Create(root).gameObject),
        ["RecordWord"] = (root, _) => Shown(RecordingScreen.Open(root, "cat", RecordingKind.Word, null).gameObject),
        ["RecordName"] = (root, _) => Shown(RecordingScreen.Open(root, "Mia", RecordingKind.FirstName, null).gameObject),
        ["Thanks"] = (root, _) => Shown(UIThanks.Create(root).gameObject),
        ["Connection"] = (root, _) => Shown(ConnectionIndicator.Create(root, System.Numerics.Vector2.Zero).gameObject),
    };

    /// <summary>
    /// Passes names rather than the builders, so each screen is a readable case of its own. They
    /// are sorted because a dictionary promises no order; a new entry in Screens becomes a new case
    /// without further changes.
    /// </summary>
    public static TheoryData<string> ScreenNames() => new(Screens.Keys.Order(StringComparer.Ordinal));

    private static IEnumerable<GameObject> Shown(GameObject screen)
    {
        screen.SetActive(true);
        yield return screen;
    }

    /// <summary>
    /// Yields the same corner object once per tab. Since the iterator is lazy, the next tab is
    /// selected only after the test has finished with the current one and restored English.
    /// </summary>
    private static IEnumerable<GameObject> Corner(Transform root, BackendRun run)
    {
        var corner = SceneParents.Create(root);
        corner.ShowScreenAfterEq();
        // Waits out the slide and half a second more, so the tabs are read on a page that has
        // arrived.
        run.Runner.StepSeconds(SceneParents.SlideSeconds + 0.5f);
        for (int i = 0; i < ParentsCornerTabs.All.Count; i++)
        {
            corner.SelectTab(i);
            run.Runner.Step(3);
            yield return corner.gameObject;
        }
    }

    private static IEnumerable<GameObject> SceneLoginCard(Transform root, BackendRun run)
    {
        run.Runner.LoadScene(SceneLogin.SceneName);
        run.Runner.Step(2);
        // The parent is taken rather than the interface itself, so captions beside the interface
        // in the card are checked too. Single fails if the scene holds none or more than one.
        yield return EngineObject.FindObjectsOfType<ParentsInterface>().Single().transform.parent!.gameObject;
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void After_a_change_to_French_no_caption_still_shows_its_English(string screen)
    {
        var root = UIRoot.Create().transform;
        // Some words are spelled alike in both languages. An unchanged text found among the French
        // values is already correct and is not reported.
        var french = LocalizationManager.Shared.data.languages["fr"].data!.Values.ToHashSet(StringComparer.Ordinal);
        var left = new List<string>();
        foreach (var view in Screens[screen](root, run))
        {
            run.Runner.Step(2);
            var english = Texts(view);
            SetLanguage("fr");
            CatchUpHidden(view);
            var shown = Texts(view);
            // The lists are compared by index, so a label that appeared or vanished during the
            // change would pair the wrong texts; the count guards against that.
            Assert.Equal(english.Count, shown.Count);
            for (int i = 0; i < shown.Count; i++)
            {
                var (where, text) = shown[i];
                // "Settings" before and after is reported if French has no such text; "Mia" or
                // "12" would pass as data, and so would any text of three characters or fewer.
                if (text == english[i].text && !french.Contains(text) && !IsData(text)) left.Add(where + ": " + text);
            }
            SetLanguage("en");
        }
        // The corner is read once per tab, so a caption shared by several tabs is found several
        // times; Distinct lists it once.
        Assert.True(left.Count == 0, "still in English:\n" + string.Join("\n", left.Distinct()));
    }

    private void SetLanguage(string code)
    {
        run.Account.SetLanguage(code);
        // Setting the code on the account is followed by a message that tells the texts to update,
        // and the steps let them do so before they are read.
        MessageDispatcher.SendToAll(LocalizationMessages.UpdateLocalization);
        run.Runner.Step(2);
    }

    // What is hidden during the change hears no message: it shows its new text when it is shown (as here).
    private static void CatchUpHidden(GameObject view)
    {
        // Passing true also finds inactive components, and the filter keeps only those. Visible
        // ones are left alone, so a caption that misses the message is still caught.
        foreach (var label in view.GetComponentsInChildren<UILabel>(true).Where(static l => !l.gameObject.activeInHierarchy)) label.Localize();
        foreach (var text in view.GetComponentsInChildren<LocalizedString>(true).Where(static l => !l.gameObject.activeInHierarchy)) text.UpdateLocalization();
        foreach (var field in view.GetComponentsInChildren<LocalizedPlaceholder>(true).Where(static l => !l.gameObject.activeInHierarchy)) field.UpdateLocalization();
    }

    // Names (the kids', the networks'), addresses, numbers and symbols read the same in every language.
    private static bool IsData(string text) =>
        !text.Any(char.IsLetter) || text.Length <= 3 || text.Contains('@') || text.Any(char.IsDigit) || text is "Mia" or "Leo" or "Facebook" or "Twitter";

    private static List<(string where, string text)> Texts(GameObject view)
    {
        var texts = new List<(string, string)>();
        // Hidden labels are read as well, so the list does not depend on which parts of the view
        // are open.
        foreach (var label in view.GetComponentsInChildren<UILabel>(true))
        {
            // A field's label shows its placeholder, read below; a language button shows the language's own name.
            if (label.GetComponentInParent<UIInput>(true) is not null || label.GetComponentInParent<ScriptChangeLanguage>(true) is not null) continue;
            texts.Add((Path(label.transform), label.text.Trim()));
        }
        // Placeholders are read from the field's own default text, since its label may show typed
        // text instead.
        foreach (var input in view.GetComponentsInChildren<UIInput>(true)) texts.Add((Path(input.transform) + " (placeholder)", input.defaultText.Trim()));
        return texts;
    }

    /// <summary>
    /// Climbs to the top and joins the names downwards, as in "Root/Card/Title", so a reported
    /// caption can be located in its screen.
    /// </summary>
    private static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
