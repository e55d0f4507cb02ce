/*
 * Drives a small state machine through triggers, bools, numbers, exit times, cross fades and
 * direct play. Mole builds the controller and an object with an Animator and a Receiver; each test
 * sets parameters, steps a HeadlessRunner and then asks for the current state through Is, or reads
 * x. The clips cover separate ranges of x, so the position shows which state poses the object or
 * how two are blended. Parameters set between frames take effect on the next step, whereas Play
 * switches state at once.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using static Lumbrey.Tests.Engine.Animation.AnimationPlayerTests;

namespace Lumbrey.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>A mole: idle loops; "hatch" from any state by trigger, back to idle at its end; walk while "walk" is on.</summary>
    private static (GameObject go, Animator animator) Mole()
    {
        var c = new AnimatorController();
        c.AddParameter("walk", AnimatorControllerParameterType.Bool)
            .AddParameter("hatch", AnimatorControllerParameterType.Trigger)
            .AddParameter("level", AnimatorControllerParameterType.Int)
            .AddParameter("loud", AnimatorControllerParameterType.Float);
        var idle = c.AddState("mole_idle", Slide("idle", 0f, 0f, 1f, WrapMode.Loop));
        var walk = c.AddState("walk", Slide("walk", 0f, 1f, 1f, WrapMode.Loop));
        var hatchClip = Slide("hatch", 10f, 11f);
        hatchClip.AddEvent(new AnimationEvent(0.45f, "Mark", "cracked"));
        var hatch = c.AddState("hatch", hatchClip);
        var loud = c.AddState("loud", Slide("loud", 20f, 20f, 1f, WrapMode.Loop));
        // The trigger may fire from whichever state is current, so the tests need not bring the
        // machine to idle first.
        c.AddAnyStateTransition(hatch).If("hatch");
        hatch.AddTransition(idle).WithExitTime(1f);
        idle.AddTransition(walk).If("walk");
        // The condition and the exit time must both hold: turning "walk" off in mid clip does not
        // leave the state until the clip has reached its end.
        walk.AddTransition(idle).IfNot("walk").WithExitTime(1f);
        idle.AddTransition(loud).When("loud", AnimatorConditionMode.Greater, 0.5f).When("level", AnimatorConditionMode.Equals, 2f);
        var go = new GameObject("Taupe");
        go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        return (go, animator);
    }

    private static bool Is(Animator a, string name) => a.GetCurrentAnimatorStateInfo(0).IsName(name);

    /// <summary>
    /// A trigger reads as true through GetBool until a transition uses it up. The step that takes
    /// the transition enters hatch at time 0, so five more frames give exactly 0.5 and x = 10.5.
    /// Ten further frames in idle show that the used trigger does not fire again.
    /// </summary>
    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_consumed()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (go, animator) = Mole();
        runner.Step(2);
        animator.SetTrigger("hatch");
        Assert.True(animator.GetBool("hatch"));
        runner.Step();
        Assert.True(Is(animator, "hatch"));
        Assert.False(animator.GetBool("hatch"));
        runner.Step(5);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(10.5f, go.transform.localPosition.X, 4);
        runner.Step(5);
        Assert.True(Is(animator, "mole_idle"));
        runner.Step(10);
        Assert.True(Is(animator, "mole_idle"));
        Assert.Equal(new[] { "cracked" }, go.GetComponent<Receiver>()!.calls);
    }

    /// <summary>
    /// The walk clip is at 0.3 when the bool goes off and at 0.8 after five more frames, still
    /// short of its exit time of 1. Two more reach the end and let it go.
    /// </summary>
    [Fact]
    public void A_bool_with_exit_time_waits_for_the_end_of_the_clip()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (_, animator) = Mole();
        runner.Step();
        animator.SetBool("walk", true);
        runner.Step();
        Assert.True(Is(animator, "walk"));
        runner.Step(3);
        animator.SetBool("walk", false);
        runner.Step(5);
        Assert.True(Is(animator, "walk"));
        runner.Step(2);
        Assert.True(Is(animator, "mole_idle"));
    }

    /// <summary>
    /// The float alone passes its test, 0.8 being greater than 0.5, but the machine stays in idle
    /// until the integer equals 2 as well.
    /// </summary>
    [Fact]
    public void Number_conditions_all_have_to_hold()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (_, animator) = Mole();
        runner.Step();
        animator.SetFloat("loud", 0.8f);
        runner.Step(2);
        Assert.True(Is(animator, "mole_idle"));
        animator.SetInteger("level", 2);
        runner.Step();
        Assert.True(Is(animator, "loud"));
        Assert.Equal(2, animator.GetInteger("level"));
    }

    /// <summary>
    /// The name has to match in full, so the prefix "mole" fails, and a layer written in front has
    /// to be the right one.
    /// </summary>
    [Theory]
    [InlineData("Base Layer.mole_idle", true)]
    [InlineData("mole_idle", true)]
    [InlineData("Other Layer.mole_idle", false)]
    [InlineData("Base Layer.walk", false)]
    [InlineData("mole", false)]
    public void IsName_takes_the_state_name_with_or_without_the_layer(string name, bool expected)
    {
        var runner = new HeadlessRunner();
        var (_, animator) = Mole();
        runner.Step();
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(0).IsName(name));
    }

    [Fact]
    public void A_cross_fade_is_a_transition_for_its_duration_and_blends_the_two_clips()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (go, animator) = Mole();
        runner.Step();
        animator.CrossFade("Base Layer.loud", 0.4f);
        runner.Step(2);
        Assert.True(animator.IsInTransition(0));
        Assert.True(Is(animator, "mole_idle"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("loud"));
        // Two frames are half of the 0.4 fade: idle at 0 and loud at 20 average to 10. The old
        // state stays the current one until the fade is complete.
        Assert.Equal(10f, go.transform.localPosition.X, 3);
        runner.Step(2);
        Assert.False(animator.IsInTransition(0));
        Assert.True(Is(animator, "loud"));
        animator.Play("walk");
        // No step comes between Play and this check, so the switch and the rewind to 0 happen
        // inside the call.
        Assert.True(Is(animator, "walk"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Speed_scales_the_clock_and_a_disabled_animator_stands_still()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (go, animator) = Mole();
        animator.Play("walk");
        animator.speed = 2f;
        runner.Step(2);
        // Two frames of 0.1 at speed 2 advance the clip by 0.4. Disabling the animator afterwards
        // keeps this pose and does not reset it.
        Assert.Equal(0.4f, go.transform.localPosition.X, 4);
        animator.enabled = false;
        runner.Step(2);
        Assert.Equal(0.4f, go.transform.localPosition.X, 4);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_and_ignored()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        var (_, animator) = Mole();
        animator.SetBool("talk", true);
        animator.SetBool("talk", false);
        animator.Play("fly");
        runner.Step();
        Assert.False(animator.GetBool("talk"));
        Assert.True(Is(animator, "mole_idle"));
        // Two warnings in all: one for "talk", though it is set twice and read once, and one for
        // the state "fly". An unknown bool reads as false.
        Assert.Equal(2, log.Warnings.Count());
    }
}
