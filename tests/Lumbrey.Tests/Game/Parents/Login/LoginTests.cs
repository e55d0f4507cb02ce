/*
 * Drives the log-in and log-out panels against a test backend, from the input checks to the scene
 * loaded at the end. Most tests build a BackendRun, put a LoginStage on it and call LogIn, which
 * types the fields, presses Enter and waits for the waiting panel to go. Results are then read on
 * three sides: the panels and recorded scenes, the local account, and the accounts and requests
 * the server holds. Faults are queued on the server before the action that should meet them.
 */
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Login;
using Lumbrey.Parents;
using Lumbrey.Parents.Gates;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Login;

public class LoginTests
{
    private const string Mail = "ann@example.com";
    private const string Password = "pw-secret";

    /// <summary>
    /// The ending after the last dot is bounded at both ends: one letter is refused, seventeen are
    /// accepted and eighteen refused. A dot or hyphen right before the @ and two dots in a row are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("ann@example.com", true)]
    [InlineData("Ann.Lee@Example.COM", true)]
    [InlineData("ann..lee@example.com", false)]
    [InlineData("ann.@example.com", false)]
    [InlineData("ann-@example.com", false)]
    [InlineData("\"ann lee\"@example.com", true)]
    [InlineData("ann@[10.0.0.1]", true)]
    [InlineData("ann@example.abcdefghijklmnopq", true)]
    [InlineData("ann@example.abcdefghijklmnopqr", false)]
    [InlineData("ann@example.c", false)]
    [InlineData("ann", false)]
    [InlineData("", false)]
    public void The_mail_check_accepts_and_refuses_addresses(string email, bool valid) => Assert.Equal(valid, LoginChecks.IsMailValid(email));

    [Fact]
    public void A_mail_check_on_pathological_input_ends_and_refuses()
    {
        // Long runs of one letter and thousands of hyphenated parts make a backtracking pattern
        // try a huge number of splits. The test sets no time limit of its own, so such a pattern
        // would show up as a run that does not end.
        var evil = new string('a', 5000) + "!";
        Assert.False(LoginChecks.IsMailValid(evil + "@" + string.Join(".", Enumerable.Repeat("a-a", 2000))));
    }

    /// <summary>
    /// Five characters is one short of the accepted length; the next test passes with six. Both
    /// checks must stop the flow before a request is made.
    /// </summary>
    [Theory]
    [InlineData("not-a-mail", "pw-secret", LoginChecks.ErrorEmail)]
    [InlineData(Mail, "12345", LoginChecks.ShortPassword)]
    public void Input_that_fails_its_check_shows_the_error_and_sends_nothing(string email, string password, string key)
    {
        using var run = new BackendRun();
        var stage = new LoginStage(run);
        stage.LogIn(email, password);
        Assert.Equal(key, stage.ErrorShown);
        Assert.Empty(run.S.Requests);
        Assert.Empty(stage.loaded);
    }

    [Fact]
    public void Six_characters_pass_and_no_network_shows_its_own_panel_and_sends_nothing()
    {
        // A null result means that the input passed; otherwise the result is the key of the error
        // text.
        Assert.Null(LoginChecks.CheckLogin(Mail, "123456"));
        using var run = new BackendRun();
        var stage = new LoginStage(run);
        Reachability.Override = NetworkReachability.NotReachable;
        try
        {
            stage.LogIn(Mail, Password);
        }
        finally
        {
            // The override is static, so it is cleared even when the log-in throws; left set, it
            // would take the network away from the tests that follow.
            Reachability.Override = null;
        }
        Assert.True(stage.login.noInternet.isOpen);
        Assert.Empty(run.S.Requests);
    }

    [Fact]
    public void A_log_in_attaches_the_kid_played_before_sends_its_events_once_and_lands_in_the_menu_with_no_secret_in_the_log()
    {
        using var run = new BackendRun();
        var name = run.Account.CurrentKid()!.firstname;
        // The level ends while nobody is logged in, so its event waits locally until the log-in
        // can send it.
        ChainSyncTests.EndLevel(run, "sun");
        run.Settle();
        var stage = new LoginStage(run);
        var indicator = stage.login.GetComponentInChildren<ConnectionIndicator>()!;
        Assert.Equal((false, true), (indicator.connected!.activeSelf, indicator.disconnected!.activeSelf));

        stage.LogIn(Mail, Password);

        Assert.Equal((true, false), (indicator.connected!.activeSelf, indicator.disconnected!.activeSelf));
        Assert.Equal(new[] { "SceneMenu" }, stage.loaded);
        Assert.Null(stage.ErrorShown);
        Assert.True(run.Account.IsConnected());
        Assert.Equal(name, run.Account.CurrentKid()!.firstname);
        var account = run.S.Account(Mail)!;
        var kid = Assert.Single(account.kids);
        Assert.Equal(name, kid.firstName);
        // The event was recorded before the server knew the kid, yet it must arrive under the id
        // the server gave that kid. Comparing the whole list also catches an event sent twice.
        Assert.Equal(new[] { ("sun", kid.id) }, account.events.Select(e => (e["data"]!["word"]!.ToString(), e["data"]!["kidId"]!.ToString())));
        // Nothing may stay behind in the logged-out store, or the same events could be sent again
        // after a later log-in.
        Assert.Null(run.LoggedOutEvents);
        Assert.False(File.Exists(ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN));

        // Joins every captured message so that one search per secret covers the whole run:
        // password, account token and mail address.
        var log = string.Join("\n", run.Captured.Lines.Select(l => l.Message));
        Assert.DoesNotContain(Password, log);
        Assert.DoesNotContain(run.Account.TokenAccount()!, log);
        Assert.DoesNotContain(Mail, log);
    }

    [Fact]
    public void A_wrong_password_shows_its_text_and_a_retry_keeps_the_progress_the_child_made_before()
    {
        using var run = new BackendRun();
        // Only the first enter request gets the 401, so the retry below reaches the server's
        // normal answer.
        run.S.Fail("/api/enter", FaultKind.Status, 401);
        var kid = run.Account.CurrentKid()!;
        kid.state.rewardGold = 7;
        // The gold is saved before the failed log-in, so the test can tell whether the failure
        // replaced the child's local state.
        run.Account.SaveUserData();
        var stage = new LoginStage(run);

        stage.LogIn(Mail, "wrong-pass");
        Assert.Equal(LoginChecks.ErrorPassword, stage.ErrorShown);
        Assert.False(stage.login.waitingPanel.activeSelf);
        Assert.Empty(stage.loaded);
        Assert.Equal(7, run.Account.CurrentKid()!.state.rewardGold);
        stage.login.uiError.Close();

        stage.LogIn(Mail, Password);
        Assert.Equal(new[] { "SceneMenu" }, stage.loaded);
        Assert.Equal(7, run.Account.CurrentKid()!.state.rewardGold);
        // The progress must also reach the server: its single kid holds the same 7 in the saved
        // state's XML.
        Assert.Contains("<RewardGold>7</RewardGold>", Assert.Single(run.S.Account(Mail)!.kids).state);
    }

    [Fact]
    public void An_enter_answer_without_a_token_is_a_failure_and_the_waiting_panel_goes()
    {
        using var run = new BackendRun();
        // The request itself succeeds but its answer lacks what the log-in needs. It is treated
        // like a refused password, and the flow stops before it fetches the account.
        run.S.Fail("/api/enter", FaultKind.MissingMembers);
        var stage = new LoginStage(run);
        stage.LogIn(Mail, Password);
        Assert.Equal(LoginChecks.ErrorPassword, stage.ErrorShown);
        Assert.False(stage.login.waitingPanel.activeSelf);
        Assert.Empty(stage.loaded);
        Assert.Empty(run.S.On("/api/fetch"));
    }

    [Theory]
    [InlineData(false, ForgotPasswordPanel.SentText)]
    [InlineData(true, ForgotPasswordPanel.FailedText)]
    public void The_forgot_password_answer_is_shown_to_the_parent(bool fail, string shown)
    {
        using var run = new BackendRun();
        if (fail) run.S.Fail("/api/forgot_password", FaultKind.Status, 500);
        var stage = new LoginStage(run);
        stage.login.emailField.value = Mail;
        stage.login.OnClickForgotPassword();
        var forgot = stage.login.forgotPassword;
        Assert.Equal(Mail, forgot.emailAdress.value);
        // The panel has taken over the mail typed in the log-in form, so the request can go out
        // without typing it again.
        forgot.RequestForgotPassword();
        run.Until(() => forgot.answer.isOpen, "the answer");
        Assert.Equal(LocalizedString.TextOf(shown), forgot.answer.message.text);
        Assert.Single(run.S.On("/api/forgot_password"));
    }

    [Fact]
    public void Logging_out_with_changes_the_backend_did_not_take_warns_first_and_staying_keeps_the_account()
    {
        using var run = new BackendRun();
        var stage = new LoginStage(run);
        stage.LogIn(Mail, Password);
        var kid = run.Account.CurrentKid()!;
        kid.state.rewardGold = 3;
        // The flag marks the kid as changed, which gives the log-out something to send; the failed
        // chain request then leaves that change unsent.
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        run.S.Fail("/api/chain", FaultKind.Status, 500);
        stage.logout.gameObject.SetActive(true);

        stage.logout.LogOutButton();
        run.Until(() => stage.logout.unsentWarning.isOpen, "the warning");
        Assert.True(run.Account.IsConnected());
        run.Runner.Step();
        // The second button is the one that stays: the account is still connected after the tap.
        stage.Tap(stage.logout.unsentWarning.buttons[1].gameObject);
        Assert.True(run.Account.IsConnected());

        // The chain fault was used up by the first attempt, so this time the change is sent and
        // the log-out goes through without a warning.
        stage.logout.LogOutButton();
        run.Until(() => !run.Account.IsConnected(), "the log-out");
        run.Settle();
        Assert.Contains("<RewardGold>3</RewardGold>", Assert.Single(run.S.Account(Mail)!.kids).state);
        // One menu load comes from the log-in and one from the completed log-out; the log-out that
        // was called off adds none.
        Assert.Equal(new[] { "SceneMenu", "SceneMenu" }, stage.loaded);
        Assert.False(stage.logout.unsentWarning.isOpen);
    }
}
