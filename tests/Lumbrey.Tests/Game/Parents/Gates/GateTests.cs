/*
 * Drives the parental gates through a stepped runner: the multiplications they ask, the menu gate,
 * the popup gate with its optional fingerprint check, and the hold button. A test builds a
 * WidgetStage, creates its gate under the stage's root, taps or types digits, and then steps time
 * so that feedback and closing play out before it asserts. The menu gate reports success through a
 * callback, while the popup and the hold button send a message by name, which MessageCounter
 * counts.
 */
using System.Globalization;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Login;
using Lumbrey.Tests.Game.Frame.Widgets;

namespace Lumbrey.Tests.Game.Parents.Gates;

public class GateTests
{
    [Fact]
    public void Every_task_of_both_gates_has_a_two_digit_answer_in_its_range()
    {
        // The fixed seed gives the same draws in each run, so the check that 36 turns up among
        // them cannot fail by chance.
        var random = new Random(7);
        var menu = new HashSet<int>();
        var popup = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var (a, b) = GateTasks.MenuFactors(random);
            // The cap on the sum is what bounds the product: 6 * 6 = 36 is the largest for a sum
            // of 12, while 9 * 3 gives only 27.
            Assert.True(a + b <= 12 && a is >= 1 and <= 9 && b is >= 1 and <= 9);
            menu.Add(a * b);
            var (c, d) = GateTasks.PopupFactors(random);
            Assert.True(c is >= 3 and <= 6 && d is >= 3 and <= 6);
            popup.Add(c * d);
        }
        Assert.InRange(menu.Min(), 15, 36);
        Assert.InRange(menu.Max(), 15, 36);
        Assert.InRange(popup.Min(), 12, 36);
        Assert.InRange(popup.Max(), 12, 36);
        Assert.Contains(36, popup);
        // 3 * 3 = 9 would need a single digit where the gate waits for two, so that pair must not
        // be drawn although both factors are in range. The smallest allowed product is 3 * 4 = 12.
        Assert.DoesNotContain(9, popup);
    }

    private static string Answer(int a, int b) => (a * b).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_menu_gate_keeps_its_factors_after_a_wrong_answer_and_opens_once_for_the_right_one_whatever_is_typed_during_its_feedback()
    {
        var stage = new WidgetStage(touch: false);
        var gate = MenuEquation.Create(stage.root);
        int opened = 0;
        gate.Show(() => opened++);
        stage.runner.StepSeconds(0.6f);
        var (a, b) = (gate.number1, gate.number2);
        var right = Answer(a, b);
        // The gate judges at the second digit, so a wrong answer needs two. 99 lies above the
        // largest product, 36.
        var wrong = right == "99" ? "98" : "99";

        stage.Tap(stage.At(gate.pad.keys[wrong[0] - '0'].gameObject));
        stage.Tap(stage.At(gate.pad.keys[wrong[1] - '0'].gameObject));
        Assert.True(gate.pad.error.gameObject.activeSelf);
        stage.runner.StepSeconds(0.5f);
        // Once the feedback ends, both digits are blank and the cursor is back at 0, so the next
        // answer starts from its first digit.
        Assert.Equal(("", "", 0), (gate.pad.answer1.text, gate.pad.answer2.text, gate.cursor));
        Assert.Equal((a, b), (gate.number1, gate.number2));
        Assert.True(gate.IsShown());

        // The keyboard: the right answer, then its last digit again while the mark blinks.
        stage.runner.Type(right);
        stage.runner.Step();
        for (int i = 0; i < 10; i++)
        {
            // Ten repeats, 0.1 s apart, fall into the success feedback. If the gate still took
            // digits then, it could judge again and call the callback twice.
            stage.runner.Type(right[1].ToString());
            stage.runner.StepSeconds(0.1f);
        }
        stage.runner.StepSeconds(1f);
        Assert.Equal(1, opened);
        Assert.False(gate.IsShown());
        Assert.False(gate.majorCollider!.activeSelf);
    }

    [Fact]
    public void The_popup_gate_closes_at_the_third_wrong_answer_and_reopens_with_a_fresh_count_and_a_right_answer_sends_its_message()
    {
        var stage = new WidgetStage(touch: false);
        var popup = EquationPopup.Create(stage.root);
        var target = new GameObject("Target").AddComponent<MessageCounter>();
        popup.mTarget = target.gameObject;
        popup.mMessage = nameof(MessageCounter.Opened);
        popup.successClip = popup.failureClip = null;
        popup.gameObject.SetActive(true);
        stage.runner.Step();
        // 12 is wrong for all products but itself, and then 13 takes its place.
        var wrong = popup.mTotal == 12 ? "13" : "12";
        for (int i = 0; i < 3; i++)
        {
            // Checked before each answer, this shows that the first and second errors leave the
            // popup open.
            Assert.True(popup.gameObject.activeSelf);
            stage.runner.Type(wrong);
            // The wait outlasts the feedback, so the next answer is taken as a new one.
            stage.runner.StepSeconds(0.7f);
        }
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(0, target.count);

        popup.gameObject.SetActive(true);
        stage.runner.Step();
        // Activation resets the count. Without that, a reopened popup would close at its first
        // error.
        Assert.Equal(0, popup.mErrorCounter);
        stage.runner.Type(popup.mTotal.ToString(CultureInfo.InvariantCulture));
        stage.runner.StepSeconds(0.7f);
        Assert.Equal(1, target.count);
        Assert.False(popup.gameObject.activeSelf);
    }

    /// <summary>
    /// The columns give the check's answer, the messages sent, whether the equation appears, and
    /// whether reopening asks for a fingerprint again. "-6" and unreadable text end the use of the
    /// check for this popup, while "-2" and "-1" show the equation only for this opening.
    /// </summary>
    [Theory]
    [InlineData("0", 1, false, false)]
    [InlineData("-6", 0, true, false)]
    [InlineData("not a status", 0, true, false)]
    [InlineData("-2", 0, true, true)]
    [InlineData("-1", 0, true, true)]
    public void The_fingerprint_check_comes_before_the_popup_gate_and_only_a_device_without_one_gives_it_up(
        string answer, int opened, bool equationShown, bool askedAgainAtReopening)
    {
        var stage = new WidgetStage(touch: false);
        var check = new FakeFingerprintCheck { status = answer };
        Platform.fingerprint = check;
        var popup = EquationPopup.Create(stage.root);
        var target = new GameObject("Target").AddComponent<MessageCounter>();
        popup.mTarget = target.gameObject;
        popup.mMessage = nameof(MessageCounter.Opened);
        popup.useTouchId = true;
        using var log = new LogCapture();

        popup.gameObject.SetActive(true);
        // Activating the popup starts the check and hides the popup at once. The answer arrives in
        // the following steps and decides whether it comes back.
        Assert.False(popup.gameObject.activeSelf);
        stage.runner.Step(2);
        Assert.Equal(new[] { LocalizedString.TextOf(EquationPopup.TouchIdReason) }, check.reasons);
        Assert.Equal(opened, target.count);
        Assert.Equal(equationShown, popup.gameObject.activeSelf);
        Assert.Equal(answer == "not a status", log.Warnings.Any(w => w.Contains("unreadable", StringComparison.Ordinal)));
        // After "0" the gate is already passed, so there is no equation to close and reopen.
        if (!equationShown) return;

        popup.gameObject.SetActive(false);
        popup.gameObject.SetActive(true);
        stage.runner.Step(2);
        // The fake records a reason per request, so a count of 1 means that the reopened popup
        // went straight to its equation.
        Assert.Equal(askedAgainAtReopening ? 2 : 1, check.reasons.Count);
        Assert.Equal(0, target.count);
    }

    [Fact]
    public void On_the_desktop_the_popup_gate_asking_for_a_fingerprint_shows_its_equation()
    {
        var stage = new WidgetStage(touch: false);
        var popup = EquationPopup.Create(stage.root);
        popup.useTouchId = true;
        popup.gameObject.SetActive(true);
        stage.runner.Step(2);
        Assert.True(popup.gameObject.activeSelf);
        // With no fingerprint check set up, the popup turns its own flag off and draws a task in
        // the same opening.
        Assert.False(popup.useTouchId);
        Assert.InRange(popup.mTotal, 12, 36);
    }

    [Fact]
    public void A_press_outside_the_popup_closes_it_and_a_press_on_a_key_does_not()
    {
        var stage = new WidgetStage(touch: true);
        var popup = EquationPopup.Create(stage.root);
        popup.gameObject.SetActive(true);
        stage.runner.Step();
        // One digit is only half an answer, so the popup has nothing to judge and must stay open.
        stage.Tap(stage.At(popup.pad.keys[1].gameObject));
        Assert.True(popup.gameObject.activeSelf);
        stage.Tap(new System.Numerics.Vector2(-600, 360));
        Assert.False(popup.gameObject.activeSelf);
    }

    /// <summary>
    /// 2.9 s falls just short of the threshold and 3.05 s just passes it. 6 s would be room for a
    /// second firing, which must not come within the same press.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0)]
    [InlineData(3.05f, 1)]
    [InlineData(6f, 1)]
    public void A_hold_button_fires_once_after_three_seconds_and_drains_when_let_go_early(float held, int fired)
    {
        var stage = new WidgetStage(touch: true);
        var back = WidgetBuilder.Sprite("Hold", stage.root, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100), Color.white, 1);
        back.raycastTarget = true;
        back.gameObject.AddComponent<UIButton>();
        var hold = back.gameObject.AddComponent<ButtonHoldLogin>();
        var target = new GameObject("Target").AddComponent<MessageCounter>();
        hold.SendMessageGo = target.gameObject;
        hold.SendMessageFunction = nameof(MessageCounter.Opened);
        stage.runner.Step();

        stage.Down(stage.At(back.gameObject));
        stage.runner.StepSeconds(held);
        Assert.Equal(fired, target.count);
        stage.Up();
        if (fired == 0)
        {
            Assert.True(hold.elapsedTime > 2.5f);
            // Nearly three seconds of progress must be gone after 0.25 s, so the button drains
            // much faster than it fills.
            stage.runner.StepSeconds(0.25f);
            Assert.Equal(0f, hold.elapsedTime);
        }
        stage.runner.StepSeconds(1f);
        Assert.Equal(fired, target.count);
    }
}

/// <summary>
/// Receives the gates' messages. They find Opened by its name, which the tests pass with nameof so
/// that a rename stays in step.
/// </summary>
internal sealed class MessageCounter : Behaviour
{
    public int count;

    public void Opened() => count++;
}
