/*
 * Walks through the log-in scene as a parent would, by calling the click handlers of
 * ParentsInterface against a test backend. Open loads the scene and redirects its scene changes
 * into a list, and Wait steps until a given display mode is reached and the requests are done. The
 * interface shows one panel per mode and keeps a history of earlier modes, which the back and
 * error buttons use. The tests cover that history, account creation, the choice of a kid, logging
 * out, metrics and a pause during a log-in.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Parents.Login;
using Lumbrey.Parents;
using Lumbrey.Parents.Gates;
using Lumbrey.Tests.Game.Backend;
using Mode = Lumbrey.Parents.Login.LoginDisplayMode;

namespace Lumbrey.Tests.Game.Parents.Login;

public class SceneLoginTests
{
    private const string Mail = "ann@example.com";

    private static ParentsInterface Open(BackendRun run, List<string> loaded)
    {
        GameSetup.Register();
        run.Runner.LoadScene(SceneLogin.SceneName);
        // The steps let the loaded scene start, so the interface can be found and has chosen its
        // first mode: the choice when logged out, the start panel when logged in.
        run.Runner.Step(2);
        var ui = EngineObject.FindObjectOfType<ParentsInterface>()!;
        // Replaced before any button is clicked, so a log-out only records the scene's name and
        // the interface under test stays loaded.
        ui.loadScene = loaded.Add;
        return ui;
    }

    private static void Wait(BackendRun run, ParentsInterface ui, Mode mode)
    {
        run.Until(() => ui.currentDisplay == mode, mode.ToString());
        // The mode can change while requests are still running; settling afterwards keeps the
        // checks on the server from reading half-finished work.
        run.Settle();
    }

    [Fact]
    public void The_panels_keep_a_history_for_back_and_carry_the_typed_mail_and_errors_are_never_recorded()
    {
        using var run = new BackendRun();
        var ui = Open(run, new List<string>());
        Assert.Equal(Mode.modeChoice, ui.currentDisplay);
        Assert.True(ui.panels[Mode.modeChoice].activeSelf);
        Assert.Single(ui.panels.Values, p => p.activeSelf);

        ui.OnClickChoiceMailExistingAccount();
        ui.inputMailExistingAccount.value = Mail;
        ui.inputPasswordExistingAccount.value = "12345";
        ui.OnClickValidateMailExistingAccount();
        Assert.Equal((Mode.modeError, LoginChecks.ShortPassword), (ui.currentDisplay, ui.errorMessage.key));
        // The form is in the history but the error is not. OK therefore leads back to the form,
        // and the next back from there cannot land on an old error.
        Assert.Equal(new[] { Mode.modeChoice, Mode.modeMailExistingAccount }, ui.previousDisplay);
        ui.OnClickErrorOK();
        Assert.Equal(Mode.modeMailExistingAccount, ui.currentDisplay);

        ui.OnClickForgetPassword();
        run.Runner.Step();
        // The mail typed in the log-in form is carried into the forgotten-password form, and going
        // back must not lose it.
        Assert.Equal((Mode.modeForgetPassword, Mail), (ui.currentDisplay, ui.inputMailForget.value));
        ui.OnClickBack();
        Assert.Equal((Mode.modeMailExistingAccount, Mail), (ui.currentDisplay, ui.inputMailExistingAccount.value));
        ui.OnClickBack();
        Assert.Equal(Mode.modeChoice, ui.currentDisplay);
        // Two steps forward and two steps back leave nothing recorded, so the history neither
        // grows nor repeats a panel.
        Assert.Empty(ui.previousDisplay);
        Assert.Empty(run.S.Requests);
    }

    [Fact]
    public void A_new_account_is_created_and_a_second_creation_with_another_password_offers_the_log_in_with_the_mail_filled()
    {
        using var run = new BackendRun();
        var ui = Open(run, new List<string>());
        ui.OnClickChoiceMailCreateAccount();
        ui.inputMailCreateAccount.value = Mail;
        ui.inputPasswordCreateAccount.value = "first-pass";
        ui.OnClickValidateMailCreateAccount();
        Wait(run, ui, Mode.modeStart);
        Assert.True(run.Account.IsConnected());
        Assert.Equal(1, run.S.AccountCount);
        Assert.True(ui.LogoutButton!.activeSelf);

        // The first account is logged out so that the second creation starts from the choice with
        // the same mail already known to the server.
        ui.OnClickLogOut();
        Wait(run, ui, Mode.modeChoice);
        ui.OnClickChoiceMailCreateAccount();
        ui.inputMailCreateAccount.value = Mail;
        ui.inputPasswordCreateAccount.value = "other-pass";
        ui.OnClickValidateMailCreateAccount();
        Wait(run, ui, Mode.modeError);
        Assert.Equal(LoginChecks.AccountAlreadyExists, ui.errorMessage.key);
        // OK does not return to the creation form here. This error leads to the log-in form, where
        // the parent only has to type the password.
        ui.OnClickErrorOK();
        Assert.Equal((Mode.modeMailExistingAccount, Mail), (ui.currentDisplay, ui.inputMailExistingAccount.value));
    }

    [Fact]
    public void A_log_in_after_play_lets_the_parent_choose_the_kid_that_takes_the_progress_then_sends_the_events_once()
    {
        using var run = new BackendRun();
        // Leaves an account on the server with one kid, Tom. After the log-out, the gold and the
        // level's event belong to a local kid the server does not know.
        ChainSyncTests.LoggedInWithServerKid(run);
        run.Account.LogOut();
        var played = run.Account.CurrentKid()!;
        played.state.rewardGold = 9;
        run.Account.SaveUserData();
        ChainSyncTests.EndLevel(run, "sun");
        run.Settle();
        var ui = Open(run, new List<string>());

        ui.OnClickChoiceMailExistingAccount();
        ui.inputMailExistingAccount.value = Mail;
        ui.inputPasswordExistingAccount.value = "pw-secret";
        ui.OnClickValidateMailExistingAccount();
        Wait(run, ui, Mode.modeChooseKid);
        Assert.Equal(new[] { "Choose a child", "Tom" }, ui.ChooseKid.items);
        Assert.Equal("Choose a child", ui.ChooseKid.textLabel!.text);
        // The first entry is only a prompt, so validating it must leave the panel open; otherwise
        // the progress would go to no kid.
        ui.OnClickValidateChooseKid();
        Assert.Equal(Mode.modeChooseKid, ui.currentDisplay);
        ui.ChooseKid.value = "Tom";
        ui.OnClickValidateChooseKid();
        Wait(run, ui, Mode.modeStart);

        var account = run.S.Account(Mail)!;
        // Still one kid: the local progress was merged into Tom, not added as a second child, and
        // the event carries Tom's id.
        var tom = Assert.Single(account.kids);
        Assert.Contains("<RewardGold>9</RewardGold>", tom.state);
        Assert.Equal(new[] { ("sun", tom.id) }, account.events.Select(e => (e["data"]!["word"]!.ToString(), e["data"]!["kidId"]!.ToString())));
        Assert.Equal("Tom", run.Account.CurrentKid()!.firstname);
        Assert.Null(run.LoggedOutEvents);
    }

    [Fact]
    public void Log_out_ends_the_backend_session_and_logs_out_locally_once_so_the_menus_fresh_user_survives()
    {
        using var run = new BackendRun();
        run.LogIn();
        // Read before the log-out, because the account no longer has it afterwards; it is needed
        // to ask the server whether the session ended.
        var token = run.Account.TokenAccount()!;
        var loaded = new List<string>();
        var ui = Open(run, loaded);
        Assert.Equal(Mode.modeStart, ui.currentDisplay);

        ui.OnClickLogOut();
        run.Until(() => loaded.Count > 0, "the menu");
        // The menu now plays with a fresh user.
        var fresh = run.Account.CurrentKid()!;
        // If a second local log-out ran after the menu had loaded, it would replace this user.
        // Settling gives it time to happen before the file and the object are compared.
        run.Account.SaveUserData();
        run.Settle();
        Assert.Equal(new[] { "SceneMenu" }, loaded);
        Assert.False(run.S.TokenValid(token));
        Assert.False(run.Account.IsConnected());
        Assert.Equal(fresh.id, run.ReadFileKid());
        // The same object, not merely an equal kid: a second log-out would have put a new one in
        // its place.
        Assert.Same(fresh, run.Account.CurrentKid());
    }

    [Theory]
    [InlineData(true, ParentsInterface.CreatedMetric)]
    [InlineData(false, ParentsInterface.LoggedInMetric)]
    public void A_log_in_reports_its_metric_with_the_launch_count(bool create, int metric)
    {
        using var run = new BackendRun();
        var ui = Open(run, new List<string>());
        if (create)
        {
            ui.OnClickChoiceMailCreateAccount();
            ui.inputMailCreateAccount.value = Mail;
            ui.inputPasswordCreateAccount.value = "pw-secret";
            ui.OnClickValidateMailCreateAccount();
        }
        else
        {
            ui.OnClickChoiceMailExistingAccount();
            ui.inputMailExistingAccount.value = Mail;
            ui.inputPasswordExistingAccount.value = "pw-secret";
            ui.OnClickValidateMailExistingAccount();
        }
        Wait(run, ui, Mode.modeStart);
        var launches = run.Account.user!.launchCount;
        // Rules out a count that was never set, which would still match the log line below with
        // value=0.
        Assert.True(launches > 0);
        var line = $"Analytics :: event {TavriAnalytics.MetricEvent} {{index={metric}, value={launches}}}";
        // Exactly one matching line: creating an account must not also report a log-in or report
        // its own metric twice.
        Assert.Single(run.Captured.Lines, l => l.Message == line);
    }

    [Fact]
    public void Back_from_the_background_while_waiting_the_parent_gets_the_choice_and_a_late_reply_still_logs_in()
    {
        using var run = new BackendRun();
        var ui = Open(run, new List<string>());
        ui.OnClickChoiceMailExistingAccount();
        // A pause on a form, with no request running, must leave the parent where they were.
        run.Runner.Runtime.Pause(true);
        run.Runner.Runtime.Pause(false);
        Assert.Equal(Mode.modeMailExistingAccount, ui.currentDisplay);

        run.S.Fail("/api/enter", FaultKind.Hold);
        ui.inputMailExistingAccount.value = Mail;
        ui.inputPasswordExistingAccount.value = "pw-secret";
        ui.OnClickValidateMailExistingAccount();
        // The request has to be held by the server before the pause; pausing earlier would test a
        // log-in that had not been sent.
        run.Until(() => run.S.Holding == 1, "the held log-in");
        var history = ui.previousDisplay.ToArray();
        run.Runner.Runtime.Pause(true);
        run.Runner.Runtime.Pause(false);
        Assert.Equal(Mode.modeChoice, ui.currentDisplay);
        Assert.True(ui.panels[Mode.modeChoice].activeSelf);
        // The jump to the choice is not recorded, so the history is the same as while waiting.
        Assert.Equal(history, ui.previousDisplay);

        // The pause only freed the parent from the waiting panel. The request lives on, and its
        // answer still completes the log-in.
        run.S.Release("/api/enter");
        Wait(run, ui, Mode.modeStart);
        Assert.True(run.Account.IsConnected());
    }
}
