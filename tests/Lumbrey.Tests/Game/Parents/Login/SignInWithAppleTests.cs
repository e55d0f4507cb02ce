/*
 * Tests signing in with Apple through a fake platform and an in-memory credential store, with a
 * test backend behind them. Fakes installs both as the platform's services; a test then fills the
 * store, sets the credential state or sign-in result, and starts the flow with Init, the panel's
 * button or the app start. The stored user id decides whether Init has anything to do, and its
 * state decides what: an authorised one logs in, a revoked one tries a new sign-in.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Parents;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Login;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Login;

public class SignInWithAppleTests
{
    private const string Mail = "ann@example.com";
    private const string AppleId = "001234.apple-user.0099";

    /// <summary>
    /// Replaces static platform services, so they outlive the test that set them. The finished flag
    /// is static as well and is set here, so that no earlier sign-in counts as still running.
    /// </summary>
    private static (FakeSignIn, MemoryCredentialStore) Fakes()
    {
        var fake = new FakeSignIn();
        var store = new MemoryCredentialStore();
        Platform.appleSignIn = fake;
        Platform.credentials = store;
        SignInWithAppleManager.signInFinished = true;
        return (fake, store);
    }

    [Fact]
    public void On_desktop_the_log_in_panel_hides_the_button_says_so_and_nothing_is_asked()
    {
        using var run = new BackendRun();
        var stage = new LoginStage(run);
        Assert.False(stage.login.signinWithAppleBtn!.activeSelf);
        Assert.True(stage.login.appleUnavailable!.activeSelf);
        Platform.credentials = new MemoryCredentialStore();
        // The stored id gives Init something it could act on, so an empty request list shows that
        // the platform stopped it, not a lack of credentials.
        Platform.credentials.Set(SignInWithAppleManager.AppleUserIdKey, AppleId);
        SignInWithAppleManager.Instance.Init();
        run.Settle();
        Assert.Empty(run.S.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stored_authorised_credentials_log_in_at_start_unless_that_account_is_already_in(bool alreadyIn)
    {
        using var run = new BackendRun();
        if (alreadyIn)
        {
            // The Apple user id serves as the account's password, as the check on the server's
            // account below confirms.
            run.LogIn(Mail, AppleId);
            run.Account.SetCurrentKid(run.Account.CreateLocalKid("Tom", null));
        }
        var kid = run.Account.CurrentKid()!;
        kid.state.rewardGold = 4;
        run.Account.SaveUserData();
        var (fake, store) = Fakes();
        fake.state = CredentialState.Authorized;
        store.Set(SignInWithAppleManager.AppleUserIdKey, AppleId);
        store.Set(SignInWithAppleManager.AppleUserEmailKey, Mail);
        // The log-in that sets up the second case may have sent enter requests of its own, so only
        // the difference is compared.
        int entersBefore = run.S.On("/api/enter").Count();

        SignInWithAppleManager.Instance.Init();
        run.Until(() => run.Account.IsConnected(), "the log-in");
        // With the account already in, the wait above ends at once; settling is what gives an
        // unwanted second log-in time to show up.
        run.Settle();

        Assert.Equal(alreadyIn ? 0 : 1, run.S.On("/api/enter").Count() - entersBefore);
        Assert.Equal(4, run.Account.CurrentKid()!.state.rewardGold);
        Assert.Equal(AppleId, run.S.Account(Mail)!.password);
        // Stored credentials are enough: the platform's sign-in must not be opened.
        Assert.Equal(0, fake.signIns);
    }

    [Fact]
    public void A_credential_with_a_user_id_only_asks_the_backend_for_the_mail_and_neither_is_logged()
    {
        using var run = new BackendRun();
        var (fake, store) = Fakes();
        run.S.SetAppleUser(AppleId, Mail);
        // Only the user id is filled in. The mail has to come from the backend, and it is kept in
        // the store afterwards.
        fake.result = new SignInResult(AppleId, null, null);
        var stage = new LoginStage(run);

        stage.login.SignInWithApple();
        run.Until(() => stage.loaded.Count > 0, "the menu");
        // The backend is told the id's e-mail after the log-in, outside the request queue.
        run.Until(() => run.S.On("/api/pelloria/setAppleUserId").Any(), "the e-mail kept by the backend");
        run.Settle();

        Assert.True(run.Account.IsConnected());
        Assert.True(run.Account.user!.signedInWithApple);
        Assert.Equal(Mail, store.Get(SignInWithAppleManager.AppleUserEmailKey));
        Assert.Single(run.S.On("/api/pelloria/getAppleUserId"));
        Assert.Single(run.S.On("/api/pelloria/setAppleUserId"));
        var log = string.Join("\n", run.Captured.Lines.Select(l => l.Message));
        Assert.DoesNotContain(Mail, log);
        Assert.DoesNotContain(AppleId, log);
    }

    [Fact]
    public void A_revoked_credential_while_logged_out_tries_a_silent_sign_in_and_a_failed_enter_shows_the_popup()
    {
        using var run = new BackendRun();
        var (fake, store) = Fakes();
        fake.state = CredentialState.Revoked;
        fake.result = new SignInResult(AppleId, Mail, null);
        store.Set(SignInWithAppleManager.AppleUserIdKey, AppleId);
        // The silent sign-in succeeds, but the backend refuses the log-in that follows. The parent
        // then sees the popup, and no second attempt is made.
        run.S.Fail("/api/enter", FaultKind.Status, 401);

        SignInWithAppleManager.Instance.Init();
        run.Until(() => SignInWithAppleManager.Instance.popupBox?.isOpen == true, "the failure popup");
        run.Settle();
        Assert.Equal(1, fake.signIns);
        Assert.Single(run.S.On("/api/enter"));
        Assert.False(run.Account.IsConnected());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_app_start_hears_of_revocations_where_the_platform_signs_in_and_one_forgets_the_credential_and_logs_out(bool supported)
    {
        using var run = new BackendRun();
        run.LogIn(Mail, AppleId);
        var (fake, store) = Fakes();
        fake.isSupported = supported;
        fake.state = CredentialState.Authorized;
        store.Set(SignInWithAppleManager.AppleUserIdKey, AppleId);
        store.Set(SignInWithAppleManager.AppleUserEmailKey, Mail);

        GameSetup.Start();
        run.Settle();
        Assert.Equal(supported ? 1 : 0, fake.revokedCallbackCount);
        Assert.True(run.Account.IsConnected());
        if (supported)
        {
            SignInWithAppleManager.Instance.Init();
            // Init must not register a second callback, or one revocation would be handled twice.
            Assert.Equal(1, fake.revokedCallbackCount);
        }

        // Where the platform is not supported, no callback is registered. The revocation then
        // reaches nobody: the credential and the log-in both stay, and nothing is logged.
        fake.Revoke("by the user");
        run.Settle();
        Assert.Equal(!supported, store.Has(SignInWithAppleManager.AppleUserIdKey));
        Assert.Equal(!supported, store.Has(SignInWithAppleManager.AppleUserEmailKey));
        Assert.Equal(!supported, run.Account.IsConnected());
        Assert.Equal(supported, run.Captured.Contains("Credentials revoked by the user"));
    }
}
