using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>
/// The e-mail log-in: e-mail and masked password (with a show toggle), Tab between the fields, Enter submits.
/// The input is checked before anything is sent; then the local log-out (the kid played so far is kept aside)
/// and the log-in requests run under a spinner. A failure tells the parent and gives the child back its own
/// progress; a success lands in the menu with the kid attached.
/// </summary>
public sealed class LoginPanel : Behaviour
{
    public const int Depth = 400;

    public UIInput emailField = null!;
    public UIInput passwordField = null!;
    public UILabel showLabel = null!;
    public GameObject waitingPanel = null!;
    public GameObject spinner = null!;
    public PopupPanel uiError = null!;
    public PopupPanel noInternet = null!;
    public ForgotPasswordPanel forgotPassword = null!;
    public GameObject? signinWithAppleBtn;
    /// <summary>Says so where the platform has no Apple sign-in, in the button's place.</summary>
    public GameObject? appleUnavailable;
    public const string AppleUnavailableText = "login.appleUnavailable";
    public bool isPasswordVisible;
    /// <summary>Loads a scene without transition; tests replace it.</summary>
    public Action<string> loadScene = static name => SceneManager.Shared.LoadScene(name, TransitionType.NONE);

    [NonSerialized] private LoginFlow? flow;

    public static LoginPanel Create(Transform parent)
    {
        var card = ParentsForm.Card(parent, "UILogin", new Vector2(700, 620), Depth);
        var go = card.transform.parent!.gameObject;
        var panel = go.AddComponent<LoginPanel>();
        var c = card.transform;
        ParentsForm.Caption(c, "Title", new Vector2(0, 255), "login.title", 40, ParentsForm.Ink);
        ConnectionIndicator.Create(c, new Vector2(0, 205));
        panel.emailField = ParentsForm.Field(c, "Email", new Vector2(0, 120), "login.email", "login.emailExample", false);
        // The password box is narrower to leave room for its toggle.
        panel.passwordField = ParentsForm.Field(c, "Password", new Vector2(-60, 10), "login.password", "login.passwordHint", true, 340);
        var show = WidgetBuilder.Sprite("ShowPassword", c, new Vector2(175, 10), new Vector2(110, 56), ParentsForm.FieldColor, 2);
        show.gameObject.AddComponent<UIButton>().onClick += _ => panel.ShowPassword();
        panel.showLabel = ParentsForm.Caption(show.transform, "Caption", Vector2.Zero, "login.show", 24, ParentsForm.Ink, 100);

        ParentsForm.Button(c, "LogIn", new Vector2(0, -80), new Vector2(300, 68), "login.logIn", panel.OnClickValidateMail);
        panel.signinWithAppleBtn = ParentsForm.Button(c, "SignInWithApple", new Vector2(0, -150), new Vector2(300, 52), "login.apple",
            panel.SignInWithApple, new Color(0.1f, 0.1f, 0.12f)).gameObject;
        panel.appleUnavailable = ParentsForm.Caption(c, "AppleUnavailable", new Vector2(0, -145), AppleUnavailableText, 20, ParentsForm.Soft).gameObject;
        ParentsForm.Button(c, "Forgot", new Vector2(-150, -230), new Vector2(280, 56), "login.forgot", panel.OnClickForgotPassword, ParentsForm.Soft);
        ParentsForm.Button(c, "Close", new Vector2(150, -230), new Vector2(200, 56), "general.close", panel.SkipButton, ParentsForm.Soft);

        panel.waitingPanel = WidgetBuilder.Sprite("Waiting", c, Vector2.Zero, new Vector2(700, 620), new Color(1, 1, 1, 0.92f), 5).gameObject;
        panel.waitingPanel.GetComponent<UISprite>()!.raycastTarget = true;
        panel.spinner = WidgetBuilder.Sprite("Spinner", panel.waitingPanel.transform, new Vector2(0, 20), new Vector2(90, 90), ParentsForm.Accent, 6).gameObject;
        WidgetBuilder.Sprite("Notch", panel.spinner.transform, new Vector2(0, 30), new Vector2(24, 24), Color.white, 7);
        ParentsForm.Caption(panel.waitingPanel.transform, "Caption", new Vector2(0, -70), "login.loggingIn", 28, ParentsForm.Ink).depth = 7;
        panel.waitingPanel.SetActive(false);

        panel.uiError = ParentsForm.Notice(go.transform, "UIAccountError");
        panel.noInternet = ParentsForm.Notice(go.transform, "UINoInternet");
        panel.forgotPassword = ForgotPasswordPanel.Create(parent);
        go.SetActive(false);
        return panel;
    }

    protected override void OnEnable()
    {
        bool apple = SignInWithAppleManager.SignInWithAppleSupported();
        if (signinWithAppleBtn != null) signinWithAppleBtn.SetActive(apple);
        if (appleUnavailable != null) appleUnavailable.SetActive(!apple);
        emailField.selected = true;
    }

    protected override void Start()
    {
        TabToField.Pair(emailField, passwordField, OnClickValidateMail);
    }

    public void ShowPassword()
    {
        isPasswordVisible = !isPasswordVisible;
        passwordField.showPassword = isPasswordVisible;
        showLabel.key = isPasswordVisible ? "login.hide" : "login.show";
    }

    /// <summary>Waits for the platform's sign-in and the log-in behind it; lands in the menu when an account is in.</summary>
    public void SignInWithApple() => StartCoroutine(SignInWithAppleRoutine());

    private System.Collections.IEnumerator SignInWithAppleRoutine()
    {
        SignInWithAppleManager.Instance.SignInWithApple();
        while (!SignInWithAppleManager.signInFinished) yield return null;
        if (AccountManager.Shared.IsConnected()) loadScene(ScriptButtonScene.MenuScene);
    }

    public void SkipButton() => gameObject.SetActive(false);

    public void OnClickForgotPassword()
    {
        forgotPassword.Open(emailField.value.Trim());
    }

    /// <summary>Checks the input, then logs out locally and sends the log-in.</summary>
    public void OnClickValidateMail()
    {
        if (waitingPanel.activeSelf) return;
        var email = emailField.value.Trim();
        var password = passwordField.value;
        var error = LoginChecks.CheckLogin(email, password);
        if (error == LoginChecks.InternetRequired)
        {
            ParentsForm.Tell(noInternet, "login.noInternet", error, true);
            return;
        }
        if (error is not null)
        {
            ParentsForm.Tell(uiError, "login.logIn", error, true);
            return;
        }
        AccountManager.Shared.LogOut();
        waitingPanel.SetActive(true);
        Tween.RotateBy(spinner, new Vector3(0, 0, -2), 5f).SetEase(EaseType.linear).SetLoop(LoopType.Loop);
        flow = new LoginFlow();
        flow.failed += Failed;
        flow.succeeded += Succeeded;
        flow.Enter(email, password);
    }

    private void Failed(string key)
    {
        waitingPanel.SetActive(false);
        // Nobody got in: the child plays on with the progress kept aside at the local log-out.
        if (!AccountManager.Shared.IsConnected()) AccountManager.Shared.UseNonLoggedInAccount();
        ParentsForm.Tell(uiError, "login.logIn", key, true);
    }

    private void Succeeded()
    {
        waitingPanel.SetActive(false);
        Log.Info("Reloading");
        loadScene(ScriptButtonScene.MenuScene);
    }
}
