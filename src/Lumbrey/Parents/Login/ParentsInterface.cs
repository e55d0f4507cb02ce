using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>
/// The older log-in screen: one panel at a time with a history for Back (the loading and error panels are
/// never recorded), log-in to an existing account, account creation, forgot password, the choice of the
/// account kid that takes the progress played before, and log-out.
/// </summary>
public sealed class ParentsInterface : Behaviour
{
    public enum LoginType { PlayNow = 0, Existing = 1, Create = 2, AlreadyLogged = 3 }

    public const string LoginModeKey = "loginMode";
    public const string ChoosePlaceholder = "login.choose.child";

    /// <summary>The kid chooser's first item in the current language (the key where the text tables lack it).</summary>
    public static string ChoosePlaceholderText => LocalizedString.TextOf(ChoosePlaceholder) is { Length: > 0 } text ? text : ChoosePlaceholder;

    /// <summary>Answers the language-change message: the kid list's first line is the translated placeholder.</summary>
    public void UpdateLocalization()
    {
        if (ChooseKid == null || ChooseKid.items.Count == 0) return;
        bool showing = ChooseKid.value == ChooseKid.items[0];
        ChooseKid.items[0] = ChoosePlaceholderText;
        if (showing) ChooseKid.value = ChooseKid.items[0];
    }
    /// <summary>The analytics metrics of a log-in: after an account's creation, after a log-in to one that exists.</summary>
    public const int CreatedMetric = 6, LoggedInMetric = 7;

    public LoginDisplayMode start = LoginDisplayMode.modeStart;
    public LoginDisplayMode currentDisplay = LoginDisplayMode.modeStart;
    public readonly List<LoginDisplayMode> previousDisplay = new();
    public readonly Dictionary<LoginDisplayMode, GameObject> panels = new();
    public GameObject? textTitle;
    public UIInput inputMailExistingAccount = null!, inputPasswordExistingAccount = null!;
    public UIInput inputMailCreateAccount = null!, inputPasswordCreateAccount = null!;
    public UIInput inputMailForget = null!;
    public UIPopupList ChooseKid = null!;
    public UILabel errorMessage = null!;
    public string defaultError = LoginChecks.ErrorPassword;
    public GameObject? LogoutButton;
    public string saveMailExistingAccount = "", saveMailCreateAccount = "", saveMailForget = "";
    public LoginType currentLoginType;
    public Action<string> loadScene = static name => SceneManager.Shared.LoadScene(name, TransitionType.NONE);

    private static AccountManager Account => AccountManager.Shared;

    protected override void Start()
    {
        int mode = PlayerPrefs.GetInt(LoginModeKey, 0);
        PlayerPrefs.SetInt(LoginModeKey, 0);
        bool logged = Account.IsConnected();
        currentLoginType = logged ? LoginType.AlreadyLogged : currentLoginType;
        if (!logged && mode is > 0 and <= (int)LoginDisplayMode.modeMailCreateAccount)
        {
            ChangeDisplay(LoginDisplayMode.modeStart, false, "");
            ChangeDisplay((LoginDisplayMode)mode, false, "");
            previousDisplay.Add(LoginDisplayMode.modeChoice);
        }
        else ChangeDisplay(logged ? LoginDisplayMode.modeStart : LoginDisplayMode.modeChoice, false, "");
        if (LogoutButton != null) LogoutButton.SetActive(logged);
    }

#if DEBUG
    // A debug aid only: a release build has no key that skips the screen.
    protected override void Update()
    {
        if (Input.GetKey(KeyCode.Space) && !AnyFieldSelected()) loadScene(ScriptButtonScene.MenuScene);
    }

    private bool AnyFieldSelected() => UIEvents.selectedObject is { } s && s.GetComponent<UIInput>() is not null;
#endif

    public void ChangeDisplay(LoginDisplayMode newDisplay, bool savePrevious, string errorString)
    {
        if (textTitle != null) textTitle.SetActive(newDisplay == LoginDisplayMode.modeStart);
        if (newDisplay == LoginDisplayMode.modeForgetPassword && inputMailForget.value.Length == 0)
            inputMailForget.value = inputMailExistingAccount.value;
        if (newDisplay == LoginDisplayMode.modeError)
        {
            SaveMailInput();
            if (string.IsNullOrEmpty(errorString))
                errorString = GetLastDisplay() == LoginDisplayMode.modeMailCreateAccount ? LoginChecks.AccountAlreadyExists : defaultError;
            errorMessage.key = errorString;
        }
        foreach (var (mode, panel) in panels) panel.SetActive(mode == newDisplay);
        if (savePrevious && newDisplay != currentDisplay && currentDisplay is not LoginDisplayMode.modeLoading and not LoginDisplayMode.modeError)
            previousDisplay.Add(currentDisplay);
        currentDisplay = newDisplay;
        FillCarriedMail(newDisplay);
    }

    private void FillCarriedMail(LoginDisplayMode mode)
    {
        var (input, mail) = mode switch
        {
            LoginDisplayMode.modeMailExistingAccount => (inputMailExistingAccount, saveMailExistingAccount),
            LoginDisplayMode.modeMailCreateAccount => (inputMailCreateAccount, saveMailCreateAccount),
            LoginDisplayMode.modeForgetPassword => (inputMailForget, saveMailForget.Length > 0 ? saveMailForget : saveMailExistingAccount),
            _ => ((UIInput?)null, ""),
        };
        if (input is null) return;
        if (mail.Length > 0) input.value = mail;
        saveMailExistingAccount = saveMailCreateAccount = saveMailForget = "";
        input.selected = true;
    }

    public void SaveMailInput()
    {
        if (inputMailExistingAccount.value.Contains('@')) saveMailExistingAccount = inputMailExistingAccount.value;
        if (inputMailCreateAccount.value.Contains('@')) saveMailCreateAccount = inputMailCreateAccount.value;
        if (inputMailForget.value.Contains('@')) saveMailForget = inputMailForget.value;
    }

    public LoginDisplayMode GetLastDisplay() => previousDisplay.Count == 0 ? LoginDisplayMode.modeStart : previousDisplay[^1];

    public void Back()
    {
        SaveMailInput();
        if (previousDisplay.Count == 0)
        {
            ChangeDisplay(LoginDisplayMode.modeChoice, true, "");
            return;
        }
        var last = previousDisplay[^1];
        previousDisplay.RemoveAt(previousDisplay.Count - 1);
        ChangeDisplay(last, false, "");
    }

    public void OnClickBack() => Back();

    public void OnClickChoiceMailExistingAccount()
    {
        Account.LogOut();
        currentLoginType = LoginType.Existing;
        ChangeDisplay(LoginDisplayMode.modeMailExistingAccount, true, "");
    }

    public void OnClickChoiceMailCreateAccount()
    {
        Account.LogOut();
        currentLoginType = LoginType.Create;
        ChangeDisplay(LoginDisplayMode.modeMailCreateAccount, true, "");
    }

    public void OnClickForgetPassword() => ChangeDisplay(LoginDisplayMode.modeForgetPassword, true, "");

    public void OnClickValidateMailExistingAccount()
    {
        currentLoginType = LoginType.Existing;
        Validate(inputMailExistingAccount.value.Trim(), inputPasswordExistingAccount.value);
    }

    public void OnClickValidateMailCreateAccount()
    {
        currentLoginType = LoginType.Create;
        Validate(inputMailCreateAccount.value.Trim(), inputPasswordCreateAccount.value);
    }

    private void Validate(string email, string password)
    {
        if (currentDisplay == LoginDisplayMode.modeLoading) return;
        var error = LoginChecks.CheckLogin(email, password);
        if (error is not null)
        {
            ChangeDisplay(LoginDisplayMode.modeError, true, error);
            return;
        }
        ChangeDisplay(LoginDisplayMode.modeLoading, true, "");
        RequestManager.Shared.RequestEnter(email, password, RequestComplete);
    }

    public void OnClickSubmitForgetPassword()
    {
        var email = inputMailForget.value.Trim();
        if (!LoginChecks.IsMailValid(email))
        {
            ChangeDisplay(LoginDisplayMode.modeError, true, LoginChecks.ErrorEmail);
            return;
        }
        RequestManager.Shared.RequestForgotPassword(email, RequestComplete);
    }

    public void RequestComplete(ResponseRequest reply)
    {
        if (this == null) return;
        if (!reply.SuccessRequest || reply.TypeTask is TypeTask.TASK_ENTER or TypeTask.TASK_FB_LOGIN && !Account.IsConnected())
        {
            try
            {
                CheckErrorResponse.CheckUnauthorizedException(reply.Error);
            }
            catch (UnauthorizedReplyException ex)
            {
                Log.Info("ScriptConnectWithEmail => Enter : " + ex.Message());
            }
            ChangeDisplay(LoginDisplayMode.modeError, true, "");
            return;
        }
        switch (reply.TypeTask)
        {
            case TypeTask.TASK_ENTER:
            case TypeTask.TASK_FB_LOGIN:
                RequestManager.Shared.RequestFetch(RequestComplete);
                if (LogoutButton != null) LogoutButton.SetActive(true);
                return;
            case TypeTask.TASK_FETCH:
            case TypeTask.TASK_CHAIN:
                AfterFetchOrChain();
                return;
            default:
                ChangeDisplay(LoginDisplayMode.modeMailExistingAccount, false, "");
                return;
        }
    }

    private void AfterFetchOrChain()
    {
        if (!AppSettings.attachNonLoggedInKid || !Account.IsConnected())
        {
            NextScene();
            return;
        }
        if (File.Exists(ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN))
        {
            var kids = Account.ListKids(true);
            if (kids is { Count: > 0 })
            {
                ChooseKid.items.Clear();
                ChooseKid.items.Add(ChoosePlaceholderText);
                ChooseKid.items.AddRange(kids.Select(k => k.firstname ?? ""));
                ChooseKid.value = ChoosePlaceholderText;
                ChangeDisplay(LoginDisplayMode.modeChooseKid, false, "");
                return;
            }
            Attach("");
            return;
        }
        if (File.Exists(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN))
        {
            Log.Info("Send not logged in requests");
            RequestManager.Shared.RequestChain(RequestComplete, RequestChainType.ChainAndNonLogged);
            return;
        }
        NextScene();
    }

    public void OnClickValidateChooseKid()
    {
        var chosen = ChooseKid.value;
        // The first item is the placeholder, whatever a kid happens to be called.
        if (ChooseKid.items.IndexOf(chosen) <= 0) return;
        Attach(chosen);
    }

    private void Attach(string firstName)
    {
        var kid = Account.AttachNonLoggedInKid(firstName);
        if (kid is null)
        {
            NextScene();
            return;
        }
        Log.Info("Try to attach kid " + kid.firstname + " id " + kid.id);
        ChangeDisplay(LoginDisplayMode.modeLoading, true, "");
        Account.SetCurrentKid(kid);
        RequestManager.Shared.RequestChain(RequestComplete, RequestChainType.ChainAndFetch);
    }

    public void NextScene()
    {
        var kids = Account.ListKids(true);
        if (kids is null || kids.Count == 0)
        {
            var before = Account.RetrieveNonLoggedInKid();
            Account.SetCurrentKid(Account.CreateLocalKid(before?.firstname, before?.state));
        }
        TavriAnalytics.Shared.SendMetric(currentLoginType == LoginType.Create ? CreatedMetric : LoggedInMetric, Account.user?.launchCount ?? 0);
        ChangeDisplay(LoginDisplayMode.modeStart, true, "");
    }

    /// <summary>The pending reply may never come after a stay in the background: the parent gets the choice again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && currentDisplay == LoginDisplayMode.modeLoading) ChangeDisplay(LoginDisplayMode.modeChoice, false, "");
    }

    public void OnClickErrorOK()
    {
        if (GetLastDisplay() == LoginDisplayMode.modeMailCreateAccount)
        {
            previousDisplay.RemoveAt(previousDisplay.Count - 1);
            if (saveMailCreateAccount.Length > 0) inputMailExistingAccount.value = saveMailCreateAccount;
            ChangeDisplay(LoginDisplayMode.modeMailExistingAccount, false, "");
            return;
        }
        Back();
    }

    /// <summary>
    /// The chain uploads what waits and ends the backend session; it reads the account, so the one local
    /// log-out comes with its answer, whatever that is, and only then the menu.
    /// </summary>
    public void OnClickLogOut()
    {
        if (currentDisplay == LoginDisplayMode.modeLoading) return;
        if (LogoutButton != null) LogoutButton.SetActive(false);
        ChangeDisplay(LoginDisplayMode.modeLoading, true, "");
        RequestManager.Shared.RequestChain(RequestChainCallback, RequestChainType.ChainAndLogOut);
    }

    public void RequestChainCallback(ResponseRequest reply)
    {
        if (!string.IsNullOrEmpty(reply.Error)) Log.Warning("ScriptButtonLogOut :: LogoutResponse has encountered an error : " + reply.Error);
        Account.LogOut();
        if (this == null) return;
        ChangeDisplay(LoginDisplayMode.modeChoice, true, "");
        loadScene(ScriptButtonScene.MenuScene);
    }

    public void OnClickPlay() => loadScene(ScriptButtonScene.MenuScene);
}
