/*
 * Drives alerts and toasts as a player would, by stepping frames and clicking at button positions,
 * and reads back what their cameras draw. An alert stays until one of its buttons is clicked and
 * later alerts wait behind it, while a toast is removed by time alone. The view exists only while
 * something is shown, so the tests step the runner after Show before they look at it. The last
 * test covers the fake that stands in for the alert service where no drawing is wanted.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Platform;

public class AlertAndToastTests
{
    /// <summary>
    /// Finds the overlay by the name of its object plus " Camera"; a renamed overlay object makes
    /// this fail on the null result.
    /// </summary>
    private static Camera OverlayCamera(string name) => GameObject.Find(name + " Camera")!.GetComponent<Camera>()!;

    private static void Click(HeadlessRunner runner, Vector2 p) => runner.Click(p.X, p.Y);

    [Fact]
    public void An_alert_is_drawn_over_everything_and_answers_with_the_chosen_button()
    {
        var runner = new HeadlessRunner();
        var alerts = new EngineAlertService();
        string? chosen = null, clicked = null;
        // The answer goes out twice, to the callback passed to Show and to this event, and both
        // must carry the button's text.
        alerts.buttonClicked += b => clicked = b;
        alerts.Show("Quit?", "Do you really want to leave the game?", new[] { "OK", "Cancel" }, b => chosen = b);
        runner.Step();

        var cam = OverlayCamera("NativeAlert");
        Assert.True(cam.depth > 1000f);
        var texts = runner.ShownTexts(cam).ToList();
        Assert.Contains("Quit?", texts);
        Assert.Contains("OK", texts);
        Assert.Contains("Cancel", texts);
        Assert.Contains(runner.Drawn(cam), d => d.ObjectName == "Blocker");

        var view = alerts.view!;
        // A click beside the buttons, and a press on one released on the other, choose nothing.
        runner.Click(20, 20);
        var ok = view.ButtonRect(0).center;
        var cancel = view.ButtonRect(1).center;
        // The frame between press and release lets the press be handled on OK before the pointer
        // moves on to Cancel.
        runner.PointerDown(ok.X, ok.Y);
        runner.Step();
        runner.PointerMove(cancel.X, cancel.Y);
        runner.PointerUp();
        runner.Step();
        Assert.Null(chosen);
        Assert.True(alerts.isShowing);

        Click(runner, cancel);
        Assert.Equal("Cancel", chosen);
        Assert.Equal("Cancel", clicked);
        // The answer arrives during the click, but the alert's object is looked for only after one
        // more frame.
        runner.Step();
        Assert.False(alerts.isShowing);
        Assert.Null(GameObject.Find("NativeAlert"));
    }

    [Fact]
    public void A_second_alert_waits_until_the_first_is_answered()
    {
        var runner = new HeadlessRunner();
        var alerts = new EngineAlertService();
        var answers = new List<string>();
        alerts.Show("One", "first", new[] { "OK" }, answers.Add);
        alerts.Show("Two", "second", new[] { "Yes", "No" }, answers.Add);
        runner.Step();
        Assert.Equal("One", alerts.view!.title);

        // The step after the click gives the service a frame to replace the first view with the
        // waiting one, so the view must be read again afterwards.
        Click(runner, alerts.view.ButtonRect(0).center);
        runner.Step();
        Assert.Equal("Two", alerts.view!.title);
        Click(runner, alerts.view.ButtonRect(1).center);
        Assert.Equal(new[] { "OK", "No" }, answers);
    }

    [Fact]
    public void A_toast_shows_its_text_and_goes_by_itself()
    {
        var runner = new HeadlessRunner();
        var toasts = new EngineToastService();
        toasts.Show("Camera", Toasts.Short);
        runner.Step();
        Assert.Contains("Camera", runner.ShownTexts(OverlayCamera("Toast")));

        // Checks both sides of the time limit: half a second before it the toast is still there,
        // and half a second after it the toast is gone.
        runner.StepSeconds(Toasts.Short - 0.5f);
        Assert.NotNull(toasts.view);
        runner.StepSeconds(1f);
        Assert.Null(toasts.view);
        Assert.Null(GameObject.Find("Toast"));
    }

    [Fact]
    public void The_fake_alert_records_and_answers()
    {
        _ = new HeadlessRunner();
        var fake = new FakeAlertService();
        Lumbrey.Engine.Platform.alerts = fake;
        string? got = null;
        Lumbrey.Engine.Platform.alerts.Show("Error", "No internet", new[] { "OK" }, b => got = b);
        fake.Press("OK");
        Assert.Equal("OK", got);
        Assert.False(fake.isShowing);
        // The first press closed the alert, so a second one has nothing to answer and throws.
        Assert.Throws<InvalidOperationException>(() => fake.Press("OK"));
    }
}
