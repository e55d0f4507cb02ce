/*
 * Runs the feedback form against a test server, from the typed message to the ticket received, and
 * also covers the thanks panel with its store link. A FeedbackStage builds the page on a run and
 * types and taps as a parent would, while the run's server holds, refuses or records the tickets.
 * Sending is asynchronous, so the tests wait with Until for a display mode before they read the
 * screens or the request. The message has to be written before sending, because the button is
 * hidden without one.
 */
using System.Text.Json.Nodes;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Parents.Feedback;
using Lumbrey.Tests.Game.Backend;
using Lumbrey.Tests.Game.Parents.Web;

namespace Lumbrey.Tests.Game.Parents.Feedback;

public class FeedbackTests
{
    /// <summary>
    /// The address serves both to plant faults on the server and to pick out the tickets it
    /// received.
    /// </summary>
    private const string Support = "/api/support";

    /// <summary>The feedback page on a widget root, started.</summary>
    private sealed class FeedbackStage
    {
        public readonly BackendRun run;
        public readonly FeedBackManager form;

        /// <summary>
        /// The two steps let the page start, so its address field and button state are settled
        /// before a test reads them.
        /// </summary>
        public FeedbackStage(BackendRun run)
        {
            this.run = run;
            form = FeedbackPage.Build(UIRoot.Create().transform).GetComponent<FeedBackManager>()!;
            run.Runner.Step(2);
        }

        /// <summary>
        /// Inactive labels are included, because the caption is also read once the thanks or error
        /// screen has replaced the form.
        /// </summary>
        public string Caption => form.mSendButton.GetComponentInChildren<UILabel>(true)!.text;

        /// <summary>
        /// The step after the text lets the form show or hide the send button before the next tap.
        /// </summary>
        public void Write(string message)
        {
            form.mCommentaire.value = message;
            run.Runner.Step();
        }

        /// <summary>
        /// Clicks the object's place on the screen instead of calling its handler, so a hidden or
        /// covered button would not respond.
        /// </summary>
        public void Tap(GameObject go)
        {
            var p = UIEvents.ScreenPointOf(go);
            run.Runner.Click(p.X, p.Y);
            run.Runner.Step();
        }

        public void Send() => Tap(form.mSendButton.gameObject);

        /// <summary>
        /// Single throws unless exactly one ticket has arrived, so this must be read before a
        /// second one is sent.
        /// </summary>
        public JsonObject Ticket() => (JsonObject)JsonNode.Parse(run.S.On(Support).Single().Text())!;
    }

    /// <summary>
    /// Gives an online stage with an account and a kid logged in. The caller owns it and must
    /// dispose of it.
    /// </summary>
    private static WebStage LoggedInWithKid()
    {
        var stage = new WebStage(online: true);
        stage.LogInWithKid();
        return stage;
    }

    [Fact]
    public void A_ticket_answered_200_shows_the_thanks_and_the_send_button_gets_its_caption_back()
    {
        using var web = LoggedInWithKid();
        var run = web.run;
        var stage = new FeedbackStage(run);
        Assert.Equal("ann@example.com", stage.form.mMail.value);
        stage.Write("The garden does not grow.");
        // Holding the answer keeps the ticket on its way long enough to check the loading caption
        // and the disabled button. Without it the answer could arrive before they are read.
        run.S.Fail(Support, FaultKind.Hold);
        stage.Send();
        run.Until(() => run.S.Holding == 1, "the ticket on the wire");
        Assert.Equal(LocalizationManager.Shared.GetLocalizableString(FeedBackManager.LoadingKey), stage.Caption);
        Assert.False(stage.form.mSendButton.isEnabled);
        run.S.Release(Support);
        run.Until(() => stage.form.displayMode == FeedbackDisplayMode.modeCompleted, "the thanks");
        Assert.True(stage.form.mFeedbackSucceedScreen.activeSelf);
        Assert.False(stage.form.mFeedbackScreen.activeSelf);
        // The form is hidden by now, yet its button must already have its normal caption for the
        // next message.
        Assert.Equal(LocalizedString.TextOf(stage.form.sendCaption), stage.Caption);

        var body = stage.Ticket();
        Assert.Equal(run.Account.TokenAccount(), (string?)body["token"]);
        var ticket = body["ticket"]!.AsObject();
        // The phone field was left blank, so the ticket has no "phone" key at all.
        Assert.Equal(new[] { "email", "message", "context" }, ticket.Select(m => m.Key));
        Assert.Equal("The garden does not grow.", (string?)ticket["message"]);
        // The context is one text of lines in a fixed order: the game, the device, then the kid's
        // name and id.
        var context = ((string)ticket["context"]!).Split('\n');
        Assert.Equal("Game: " + AppSettings.appName, context[0]);
        Assert.Equal("Device: " + SystemInfo.deviceName + " " + SystemInfo.deviceModel + " " + SystemInfo.operatingSystem, context[1]);
        Assert.Equal("Kid: Zoé k1", context[2]);
    }

    [Theory]
    [InlineData(401, true)]
    [InlineData(500, false)]
    public void A_refused_ticket_shows_the_error_screen_with_a_log_line_and_send_again_brings_the_form_back(int status, bool unauthorized)
    {
        using var web = LoggedInWithKid();
        var run = web.run;
        var stage = new FeedbackStage(run);
        stage.form.mPhone!.value = "+33 1 23 45 67 89";
        stage.Write("Hello");
        // The fault meets the first ticket only: the second one below succeeds without the test
        // lifting it.
        run.S.Fail(Support, FaultKind.Status, status);
        using var log = new LogCapture();
        stage.Send();
        run.Until(() => stage.form.displayMode == FeedbackDisplayMode.modeError, "the error screen");
        Assert.True(stage.form.mFeedbackErrorScreen.activeSelf);
        Assert.False(stage.form.mFeedbackScreen.activeSelf);
        Assert.Contains(log.Warnings, w => w.StartsWith("Feedback :: the ticket was not sent", StringComparison.Ordinal));
        // Both statuses show the same error screen, and only 401 adds the line about authorization
        // to the log.
        Assert.Equal(unauthorized, log.Contains(FeedBackManager.UnauthorizedLog));
        // A phone number that was filled in does travel with the ticket.
        Assert.Equal("+33 1 23 45 67 89", (string?)stage.Ticket()["ticket"]!["phone"]);

        // This button brings the form back but sends nothing. The message is kept, so the next
        // Send works without typing again.
        stage.Tap(stage.form.mFeedbackErrorScreen.transform.Find(FeedBackButtons.SendAgainButton)!.gameObject);
        Assert.Equal(FeedbackDisplayMode.modeFeedback, stage.form.displayMode);
        Assert.True(stage.form.mFeedbackScreen.activeSelf);
        Assert.Equal(LocalizedString.TextOf(stage.form.sendCaption), stage.Caption);
        stage.Send();
        run.Until(() => stage.form.displayMode == FeedbackDisplayMode.modeCompleted, "the thanks");
        Assert.Equal(2, run.S.On(Support).Count());
    }

    [Theory]
    [InlineData("ann..lee@example.com")]
    [InlineData("ann@example.abcdefghijklmnopqr")]
    [InlineData("")]
    public void An_invalid_address_turns_its_field_red_and_sends_nothing(string email)
    {
        using var web = LoggedInWithKid();
        var run = web.run;
        var stage = new FeedbackStage(run);
        stage.form.mMail.value = email;
        stage.Write("Hello");
        stage.Send();
        // Lets pending work finish first, so a ticket that was merely slow would still be caught
        // by the empty check.
        run.Settle();
        Assert.Empty(run.S.On(Support));
        Assert.Equal(FeedBackManager.InvalidColor, stage.form.mMailBackground!.color);
        // The button stays usable, so the parent can correct the address and try again.
        Assert.True(stage.form.mSendButton.isEnabled);
        Assert.Equal(FeedbackDisplayMode.modeFeedback, stage.form.displayMode);
        stage.form.mMail.value = "ann@example.com";
        // The colour returns as soon as the address is valid, with no step and no new attempt to
        // send.
        Assert.Equal(FeedBackManager.ValidColor, stage.form.mMailBackground.color);
    }

    [Fact]
    public void The_send_button_shows_only_for_a_message_that_is_neither_empty_nor_the_placeholder()
    {
        using var web = LoggedInWithKid();
        var run = web.run;
        var stage = new FeedbackStage(run);
        var send = stage.form.mSendButton.gameObject;
        Assert.False(send.activeSelf);
        // The placeholder is compared as text, so a message equal to it counts as nothing written.
        stage.Write(stage.form.mCommentTranslation);
        Assert.False(send.activeSelf);
        stage.Write("Hi");
        Assert.True(send.activeSelf);
        stage.Write("");
        Assert.False(send.activeSelf);
    }

    [Fact]
    public void A_logged_out_parent_starts_with_an_empty_address_and_the_ticket_carries_no_token()
    {
        using var run = new BackendRun();
        var stage = new FeedbackStage(run);
        Assert.Equal("", stage.form.mMail.value);
        stage.form.mMail.value = "bob@example.org";
        stage.Write("Hello");
        stage.Send();
        run.Until(() => stage.form.displayMode == FeedbackDisplayMode.modeCompleted, "the thanks");
        var body = stage.Ticket();
        // The indexer gives null for a missing key as well as for a null value, so either form
        // passes.
        Assert.Null(body["token"]);
        Assert.Equal("bob@example.org", (string?)body["ticket"]!["email"]);
    }

    [Fact]
    public void The_thanks_panel_blocks_the_game_while_shown_and_opens_the_sibling_store_page()
    {
        using var run = new BackendRun();
        var thanks = UIThanks.Create(UIRoot.Create().transform);
        Assert.False(thanks.gameBlocker!.activeInHierarchy);
        thanks.gameObject.SetActive(true);
        Assert.True(thanks.gameBlocker.activeInHierarchy);
        // The store address is static and shared with other tests, so it is kept here and put back
        // in the finally block even when the call throws.
        var previous = AppSettings.siblingStoreURL;
        AppSettings.siblingStoreURL = "https://store.example.org/pelloria";
        try
        {
            thanks.OpenAppInRespectiveStore();
        }
        finally
        {
            AppSettings.siblingStoreURL = previous;
        }
        // The runner's opener records the address, so the test can read it and see that it was
        // opened once.
        Assert.Equal(new[] { "https://store.example.org/pelloria" }, run.Runner.UrlOpener.opened);
        thanks.gameObject.SetActive(false);
        // Reads the blocker's own switch: being hidden by a parent would not be enough.
        Assert.False(thanks.gameBlocker.activeSelf);
    }
}
