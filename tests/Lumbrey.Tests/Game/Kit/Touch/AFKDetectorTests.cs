/*
 * Checks that the idle detector reports a child's absence once after ten seconds without touch,
 * and the return at the next touch. Watching builds a touch stage, a listener and a detector
 * joined by method names; the tests then drive fingers and time through the stage and read the
 * listener's ordered list.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit.Touch;

namespace Lumbrey.Tests.Game.Kit.Touch;

public sealed class AwayListener : Behaviour
{
    public readonly List<string> heard = new();

    public void Away(GameObject from) => heard.Add("away:" + from.name);
    public void Back() => heard.Add("back");
}

public class AFKDetectorTests
{
    private static (TouchStage stage, AFKDetector detector, AwayListener listener) Watching()
    {
        var stage = new TouchStage();
        var listener = new GameObject("Listener").AddComponent<AwayListener>();
        var detector = new GameObject("Idle").AddComponent<AFKDetector>();
        detector.target = listener.gameObject;
        detector.AFKFunctionName = nameof(AwayListener.Away);
        detector.ComeBackFunctionName = nameof(AwayListener.Back);
        return (stage, detector, listener);
    }

    [Fact]
    public void The_away_message_comes_once_after_the_inactive_time_and_the_next_touch_brings_the_child_back()
    {
        var (stage, detector, listener) = Watching();

        // The inactive time is left at its default, shown to lie between 9.9 and 10.1 seconds.
        stage.runner.StepSeconds(9.9f);
        Assert.Empty(listener.heard);
        stage.runner.StepSeconds(0.2f);
        Assert.Equal(new[] { "away:Idle" }, listener.heard);
        // Thirty more idle seconds must not repeat the message.
        stage.runner.StepSeconds(30f);
        Assert.Single(listener.heard);

        stage.Down(2, TouchStage.Px(1, 1));
        Assert.Equal(new[] { "away:Idle", "back" }, listener.heard);
        Assert.True(detector.shouldDetect);
    }

    [Fact]
    public void A_second_finger_still_down_after_the_first_lifted_keeps_the_child_present()
    {
        var (stage, _, listener) = Watching();

        stage.Down(0, TouchStage.Px(-1, 0));
        stage.Down(1, TouchStage.Px(1, 0));
        stage.Up(0);
        stage.runner.StepSeconds(15f);
        Assert.Empty(listener.heard);

        // The idle time counts from the last finger's lift, so the 15 seconds already spent don't
        // shorten it.
        stage.Up(1);
        stage.runner.StepSeconds(10.1f);
        Assert.Equal(new[] { "away:Idle" }, listener.heard);
    }
}
