/*
 * Builds the log-in scene in code: camera, UI root, one card, and on it a ParentsInterface object
 * that owns the behaviour. Build fills a container for each log-in mode through Panel, which
 * registers it in ui.panels and leaves it inactive, so nothing here decides which one is seen.
 * Control flows back through ui: buttons and submit events call its OnClick methods, and the
 * inputs, labels and kid list it works with are assigned to its fields along the way. It must
 * therefore exist before the first panel is made.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>The older parents' log-in screen: one card whose panels the <see cref="ParentsInterface"/> switches.</summary>
[Scene(SceneName)]
public sealed class SceneLogin : ISceneBuilder
{
    /// <summary>
    /// A constant because the Scene attribute above takes it, and attribute arguments must be known
    /// at compile time.
    /// </summary>
    public const string SceneName = "SceneLogin";
    /// <summary>
    /// Size shared by the main buttons; at 360 it takes up less than half of the 760 wide card.
    /// </summary>
    private static readonly Vector2 Wide = new(360, 68);

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.55f, 0.82f, 0.96f));
        // The complement turns on all layers except the UI's, so this camera leaves the UI out of
        // what it draws.
        camera.cullingMask = ~UIRoot.LayerMask;
        var root = UIRoot.Create().transform;
        var card = WidgetBuilder.Sprite("Card", root, Vector2.Zero, new Vector2(760, 640), Color.white, 0);
        card.gameObject.AddComponent<UIPanel>();
        var go = new GameObject("ParentsInterface");
        go.transform.SetParent(card.transform, false);
        var ui = go.AddComponent<ParentsInterface>();
        var c = go.transform;
        ConnectionIndicator.Create(card.transform, new Vector2(-240, 285));
        // Hangs on the card, not on a panel, so switching panels does not hide it. Three panels
        // put their own heading at the same (0, 230) and would overlap it, which is why ui gets
        // the object to toggle.
        ui.textTitle = ParentsForm.Caption(card.transform, "Title", new Vector2(0, 230), "parents.title", 44, ParentsForm.Ink).gameObject;

        var start = Panel(ui, c, LoginDisplayMode.modeStart);
        var account = ParentsForm.Text(start, "Account", new Vector2(0, 140), "", 28, ParentsForm.Soft);
        account.gameObject.AddComponent<AccountMailLabel>();
        ParentsForm.Button(start, "Play", new Vector2(0, 30), Wide, "login.backToGame", ui.OnClickPlay);
        ui.LogoutButton = ParentsForm.Button(start, "LogOut", new Vector2(0, -70), Wide, "parents.logOut", ui.OnClickLogOut, ParentsForm.Soft).gameObject;

        var choice = Panel(ui, c, LoginDisplayMode.modeChoice);
        ParentsForm.Caption(choice, "Heading", new Vector2(0, 200), "login.saveOnline", 32, ParentsForm.Ink);
        ParentsForm.Button(choice, "Existing", new Vector2(0, 90), Wide, "login.haveAccount", ui.OnClickChoiceMailExistingAccount);
        ParentsForm.Button(choice, "Create", new Vector2(0, -10), Wide, "login.createAccount", ui.OnClickChoiceMailCreateAccount);
        ParentsForm.Button(choice, "Play", new Vector2(0, -150), Wide, "login.backToGame", ui.OnClickPlay, ParentsForm.Soft);

        var existing = Panel(ui, c, LoginDisplayMode.modeMailExistingAccount);
        ParentsForm.Caption(existing, "Heading", new Vector2(0, 230), "login.logIn", 38, ParentsForm.Ink);
        ui.inputMailExistingAccount = ParentsForm.Field(existing, "Email", new Vector2(0, 120), "login.email", "login.emailExample", false);
        ui.inputPasswordExistingAccount = ParentsForm.Field(existing, "Password", new Vector2(0, 10), "login.password", "login.passwordHint", true);
        ParentsForm.Button(existing, "Validate", new Vector2(0, -90), Wide, "login.logIn", ui.OnClickValidateMailExistingAccount);
        ParentsForm.Button(existing, "Forgot", new Vector2(-150, -200), new Vector2(280, 56), "login.forgot", ui.OnClickForgetPassword, ParentsForm.Soft);
        ParentsForm.Button(existing, "Back", new Vector2(150, -200), new Vector2(200, 56), "general.back", ui.OnClickBack, ParentsForm.Soft);
        // Comes after both assignments, as Pair subscribes to the two inputs at once. Enter in the
        // password then runs the same handler as the Validate button.
        TabToField.Pair(ui.inputMailExistingAccount, ui.inputPasswordExistingAccount, ui.OnClickValidateMailExistingAccount);

        var create = Panel(ui, c, LoginDisplayMode.modeMailCreateAccount);
        ParentsForm.Caption(create, "Heading", new Vector2(0, 230), "login.createAccount", 38, ParentsForm.Ink);
        ui.inputMailCreateAccount = ParentsForm.Field(create, "Email", new Vector2(0, 120), "login.email", "login.emailExample", false);
        ui.inputPasswordCreateAccount = ParentsForm.Field(create, "Password", new Vector2(0, 10), "login.choosePassword", "login.passwordHint", true);
        ParentsForm.Button(create, "Validate", new Vector2(0, -90), Wide, "login.create", ui.OnClickValidateMailCreateAccount);
        ParentsForm.Button(create, "Back", new Vector2(0, -200), new Vector2(200, 56), "general.back", ui.OnClickBack, ParentsForm.Soft);
        // These inputs are separate from the log-in panel's, so text typed there does not carry
        // over, and Enter submits to the create handler instead.
        TabToField.Pair(ui.inputMailCreateAccount, ui.inputPasswordCreateAccount, ui.OnClickValidateMailCreateAccount);

        var forget = Panel(ui, c, LoginDisplayMode.modeForgetPassword);
        ParentsForm.Caption(forget, "Heading", new Vector2(0, 230), "login.forgotTitle", 38, ParentsForm.Ink);
        ui.inputMailForget = ParentsForm.Field(forget, "Email", new Vector2(0, 100), "login.accountEmail", "login.emailExample", false);
        // With a single input there is nothing to pair, so Enter submits directly. The lambda
        // drops the event's argument because the handler takes none.
        ui.inputMailForget.onSubmit += _ => ui.OnClickSubmitForgetPassword();
        ParentsForm.Button(forget, "Send", new Vector2(0, -20), Wide, "login.sendNewPassword", ui.OnClickSubmitForgetPassword);
        ParentsForm.Button(forget, "Back", new Vector2(0, -200), new Vector2(200, 56), "general.back", ui.OnClickBack, ParentsForm.Soft);

        var loading = Panel(ui, c, LoginDisplayMode.modeLoading);
        var spinner = WidgetBuilder.Sprite("Spinner", loading, new Vector2(0, 30), new Vector2(90, 90), ParentsForm.Accent, 3);
        // A child of the spinner and 30 off its centre, so the rotation below carries it round in
        // a circle.
        WidgetBuilder.Sprite("Notch", spinner.transform, new Vector2(0, 30), new Vector2(24, 24), Color.white, 4);
        // Linear easing keeps the speed even; any other curve would make the endless loop visibly
        // slow or jump where it restarts.
        Tween.RotateBy(spinner.gameObject, new Vector3(0, 0, -2), 5f).SetEase(EaseType.linear).SetLoop(LoopType.Loop);
        ParentsForm.Caption(loading, "Caption", new Vector2(0, -70), "login.pleaseWait", 30, ParentsForm.Ink);

        var error = Panel(ui, c, LoginDisplayMode.modeError);
        // Starts empty, since the message depends on what failed. The width of 640 keeps long text
        // within the 760 card.
        ui.errorMessage = ParentsForm.Text(error, "ErrorMessage", new Vector2(0, 60), "", 30, new Color(0.8f, 0.25f, 0.2f), 640);
        ui.errorMessage.gameObject.AddComponent<LocalizedLabel>();
        ParentsForm.Button(error, "OK", new Vector2(0, -90), new Vector2(200, 68), "general.ok", ui.OnClickErrorOK);

        var choose = Panel(ui, c, LoginDisplayMode.modeChooseKid);
        ParentsForm.Caption(choose, "Heading", new Vector2(0, 200), "login.whichChild", 32, ParentsForm.Ink);
        ui.ChooseKid = KidList(choose);
        ParentsForm.Button(choose, "OK", new Vector2(0, -150), new Vector2(200, 68), "general.ok", ui.OnClickValidateChooseKid);
    }

    /// <summary>
    /// Makes the container for one mode and returns its transform for the caller to fill. Use each
    /// mode once: a second call would replace the entry in ui.panels and leave the first container
    /// on the card, out of reach of the switching.
    /// </summary>
    private static Transform Panel(ParentsInterface ui, Transform parent, LoginDisplayMode mode)
    {
        var go = new GameObject(mode.ToString());
        go.transform.SetParent(parent, false);
        ui.panels[mode] = go;
        // The panels share the same area of the card, so all start hidden and the widgets are
        // added to an inactive parent.
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>
    /// The list is built with the placeholder as its sole entry; the kids' names have to be added
    /// through the returned popup.
    /// </summary>
    private static UIPopupList KidList(Transform parent)
    {
        var box = WidgetBuilder.Sprite("ChooseKid", parent, new Vector2(0, 40), new Vector2(400, 60), ParentsForm.FieldColor, 2);
        box.raycastTarget = true;
        // The box spans -200 to 200, so a left pivot at -185 indents the text by 15, and a width
        // of 330 ends it at 145, leaving 55 free on the right.
        var label = WidgetBuilder.Label("Selection", box.transform, new Vector2(-185, 0), "", 28, ParentsForm.Ink, UIWidget.Pivot.Left, 330);
        // One above the box's 2, so the box does not cover the text.
        label.depth = 3;
        var popup = box.gameObject.AddComponent<UIPopupList>();
        popup.textLabel = label;
        popup.itemHeight = 48;
        popup.fontSize = 28;
        popup.items.Add(ParentsInterface.ChoosePlaceholderText);
        // Set once the label and the entry exist, so the selection matches a listed item. While it
        // equals this constant, no kid has been chosen.
        popup.value = ParentsInterface.ChoosePlaceholderText;
        return popup;
    }
}
