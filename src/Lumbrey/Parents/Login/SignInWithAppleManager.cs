using System.Collections;
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>
/// Sign in with Apple through the platform's sign-in service, then the ordinary log-in requests with the
/// Apple e-mail and the Apple user id (the backend takes the id as the account's password, so both stay in
/// the platform's credential store and are never logged). At start a stored, still authorised credential
/// logs in again, unless that account is already logged in.
/// </summary>
public sealed class SignInWithAppleManager : Behaviour
{
    public const string AppleUserIdKey = "AppleUserId";
    public const string AppleUserEmailKey = "AppleUserEmailKey";
    public const string GetMailRoute = "/pelloria/getAppleUserId";
    public const string SetMailRoute = "/pelloria/setAppleUserId";

    private static SignInWithAppleManager? instance;

    /// <summary>False while an interactive sign-in runs; true once it ended, whatever the outcome.</summary>
    public static bool signInFinished = true;

    public PopupPanel? popupBox;

    // The manager belongs to its run: a new run makes its own, which registers with that run's platform.
    static SignInWithAppleManager() => Runtime.Resetting += static () => instance = null;

    public static SignInWithAppleManager Instance
    {
        get
        {
            if (instance != null) return instance;
            var go = new GameObject("SignInWithAppleManager");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<SignInWithAppleManager>();
            return instance;
        }
    }

    public static bool SignInWithAppleSupported() => Platform.appleSignIn.isSupported;

    private static ICredentialStore Store => Platform.credentials;
    private static AccountManager Account => AccountManager.Shared;

    [NonSerialized] private bool initialised;

    /// <summary>At the app's start, where the platform has the sign-in: the manager hears of revocations and logs in again.</summary>
    public static void Boot()
    {
        if (SignInWithAppleSupported()) Instance.Init();
    }

    /// <summary>Hears of revoked credentials from now on (once however often it is called), then the automatic log-in.</summary>
    public void Init()
    {
        if (!initialised)
        {
            initialised = true;
            Platform.appleSignIn.RegisterRevokedCallback(OnCredentialsRevoked);
        }
        CheckUpCredentials();
    }

    private void OnCredentialsRevoked(string text)
    {
        if (this == null) return;
        Log.Info("Credentials revoked " + text);
        DeleteCredentials();
    }

    /// <summary>The automatic log-in at start.</summary>
    public void CheckUpCredentials()
    {
        if (!SignInWithAppleSupported()) return;
        var userId = Store.Get(AppleUserIdKey) ?? "";
        var email = Store.Get(AppleUserEmailKey) ?? "";
        if (userId.Length == 0) return;
        Log.Info("Checking credentials...");
        Platform.appleSignIn.GetCredentialState(userId, (state, error) =>
        {
            if (error is not null && state == CredentialState.Unknown)
            {
                DeleteCredentials();
                Log.Warning("Couldn't get Credential state for stored user ID: " + error);
                return;
            }
            if (state == CredentialState.Authorized)
            {
                if (email.Length > 0) Enter(email, userId);
            }
            else if (!Account.IsConnected()) SignInSilently();
        });
    }

    public void SignInWithApple()
    {
        signInFinished = false;
        Log.Info("Signing in...");
        Platform.appleSignIn.SignIn(result =>
        {
            if (!result.succeeded)
            {
                signInFinished = true;
                Log.Info("Sign In With Apple failed: " + result.error);
                return;
            }
            Log.Info("Sign In with Apple was successful");
            if (!string.IsNullOrEmpty(result.email)) StoreCredentials(result.userId!, result.email);
            SetupSignedInWithCredential(result);
        });
    }

    public void SignInSilently()
    {
        Log.Info("Signing in silently...");
        Platform.appleSignIn.SignInSilently(result =>
        {
            if (!result.succeeded)
            {
                Log.Info("Silent Sign In With Apple failed: " + result.error);
                return;
            }
            Log.Info("Silent sign in was successful");
            SetupSignedInWithCredential(result);
        });
    }

    public void SetupSignedInWithCredential(SignInResult credential)
    {
        Log.Info("APPLE ID CREDENTIAL RECEIVED");
        if (string.IsNullOrEmpty(credential.userId))
        {
            signInFinished = true;
            return;
        }
        if (!string.IsNullOrEmpty(credential.email)) Enter(credential.email, credential.userId);
        else StartCoroutine(GetEmailFromWebServer(credential.userId));
    }

    /// <summary>Apple gives the e-mail only at the first sign-in; the backend remembers it for the user id.</summary>
    public IEnumerator GetEmailFromWebServer(string userId)
    {
        var form = new WWWForm();
        form.AddField("userId", userId);
        yield return null;
        var request = WebRequest.Post(ConstantRequest.URL_API + GetMailRoute, form);
        yield return request.Send();
        var text = request.error is null ? request.text.Trim() : "";
        Log.Info("APPLE EMAIL : " + (text.Contains('@') ? "found" : "none"));
        if (!text.Contains('@'))
        {
            signInFinished = true;
            yield break;
        }
        StoreCredentials(userId, text);
        Enter(text, userId);
    }

    public IEnumerator SetCredentialsToWebServer(string email, string userId)
    {
        var form = new WWWForm();
        form.AddField("email", email);
        form.AddField("userId", userId);
        yield return null;
        var request = WebRequest.Post(ConstantRequest.URL_API + SetMailRoute, form);
        yield return request.Send();
        Log.Info("Apple e-mail kept by the backend: " + (request.error is null ? "yes" : "no"));
    }

    private static void StoreCredentials(string userId, string email)
    {
        Store.Set(AppleUserIdKey, userId);
        Store.Set(AppleUserEmailKey, email);
    }

    /// <summary>
    /// The log-in; an account already logged in with this e-mail is left alone, so progress not yet synced is
    /// never replaced by the backend's copy at a launch.
    /// </summary>
    private void Enter(string email, string userId)
    {
        if (Account.IsConnected() && string.Equals(Account.EmailAccount(), email, StringComparison.OrdinalIgnoreCase))
        {
            signInFinished = true;
            return;
        }
        // Kept aside by the local log-out, the kid played so far is attached once the account is in.
        Account.LogOut();
        var flow = new LoginFlow();
        flow.failed += _ => Failed();
        flow.succeeded += Succeeded;
        flow.Enter(email, userId);
    }

    private void Succeeded()
    {
        Log.Info("Connection succeeded!");
        if (Account.user is { } user)
        {
            user.signedInWithApple = true;
            user.currentAppVersion = AppSettings.version;
            Account.SaveUserData();
        }
        signInFinished = true;
        var email = Store.Get(AppleUserEmailKey);
        var userId = Store.Get(AppleUserIdKey);
        if (!string.IsNullOrEmpty(email) && !string.IsNullOrEmpty(userId)) StartCoroutine(SetCredentialsToWebServer(email, userId));
    }

    private void Failed()
    {
        if (!Account.IsConnected()) Account.UseNonLoggedInAccount();
        ShowPopup();
        signInFinished = true;
    }

    public void ShowPopup()
    {
        if (popupBox == null)
        {
            var root = UIRoot.Create("SignInWithAppleCanvas");
            DontDestroyOnLoad(root.gameObject);
            popupBox = ParentsForm.Notice(root.transform, "SignInWithAppleFailed");
            popupBox.GetComponent<Engine.UI.CanvasGroup>()!.depth = 5000;
            popupBox.answered += _ => ClosePopup();
        }
        ParentsForm.Tell(popupBox, "login.apple", LoginChecks.ErrorPassword, true);
    }

    public void ClosePopup() => popupBox?.Close();

    /// <summary>The credential was revoked or cannot be read: forget it and log out locally.</summary>
    public void DeleteCredentials()
    {
        if (!Store.Has(AppleUserIdKey)) return;
        Log.Info("DELETING DCREDENTIAL");
        Store.Delete(AppleUserIdKey);
        Store.Delete(AppleUserEmailKey);
        Account.LogOut();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
