/*
 * Drives tweens frame by frame with a HeadlessRunner and checks where objects end up, when
 * completions fire and what gets logged. A test starts a tween, steps a chosen number of
 * fixed-length frames, then reads the transform, colour or recorded calls, so no real time passes.
 * The runner is constructed before the objects, and frame lengths are picked so that a duration is
 * a known number of frames. End values are mostly compared exactly, because a tween must land on
 * its target and not merely near it.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Tweens;

public class TweenTests
{
    /// <summary>
    /// Target for callbacks that tweens find by method name. Done exists with and without an
    /// argument, and the parameterless one records null, so the list shows which overload was
    /// reached.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<object?> calls = new();
        public readonly List<float> values = new();
        public void Done() => calls.Add(null);
        public void Done(string text) => calls.Add(text);
        public float last;
        public void UpdateAnim(float value) => values.Add(value);
        /// <summary>
        /// Stores the value without touching a list, because a growing list would allocate and
        /// spoil the allocation test.
        /// </summary>
        public void Track(float value) => last = value;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(50)]
    public void A_one_second_move_lands_exactly_on_the_frame_one_second_has_passed_and_completes_once(int fps)
    {
        // 1f / fps is rounded, so the summed frame times can miss one second by a hair. The tween
        // must still finish on frame number fps, neither one early nor one late.
        var runner = new HeadlessRunner(frameSeconds: 1f / fps);
        var go = new GameObject("a");
        var target = new Vector3(1.1f, -2.3f, 0.7f);
        int completions = 0;
        Tween.MoveTo(go, target, 1f).SetEase("easeInOutCubic").OnComplete(() => completions++);

        runner.Step(fps - 1);
        Assert.NotEqual(target, go.transform.position);
        Assert.Equal(0, completions);
        runner.Step();
        Assert.Equal(target, go.transform.position);
        Assert.Equal(1, completions);
        // A further second of frames shows that the completion does not fire again and that the
        // finished tween is no longer counted.
        runner.Step(fps);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tween.Count(go));
    }

    private sealed class Slider : Behaviour
    {
        public Vector3 seenAfterWait;
        public System.Collections.IEnumerator Slide()
        {
            Tween.MoveTo(gameObject, new Vector3(2, 0, 0), 1f).SetEase("easeInOutQuad");
            yield return Wait.Seconds(1f);
            // Read in the very frame the routine resumes, so the tween must have written its end
            // value before the wait of equal length lets the routine go on.
            seenAfterWait = transform.position;
        }
    }

    [Fact]
    public void A_routine_that_waits_as_long_as_its_tween_sees_the_final_value()
    {
        var runner = new HeadlessRunner();
        var slider = new GameObject("slide").AddComponent<Slider>();
        runner.Step(3);
        slider.StartCoroutine(slider.Slide());
        // The extra 0.1 seconds lets the routine run past its wait; the value was captured
        // earlier, so the slack does not hide a late tween.
        runner.StepSeconds(1.1f);
        Assert.Equal(new Vector3(2, 0, 0), slider.seenAfterWait);
    }

    [Fact]
    public void A_newer_tween_of_a_kind_replaces_the_running_one_without_its_completion_and_other_kinds_go_on()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("a");
        var calls = new List<string>();
        Tween.MoveTo(go, new Vector3(5, 0, 0), 1f).OnComplete(() => calls.Add("first move"));
        Tween.ScaleTo(go, new Vector3(2, 2, 2), 1f).OnComplete(() => calls.Add("scale"));
        runner.Step(10);
        // Ten frames in, the first move is still running and gets replaced, while the scale tween
        // is of another kind and carries on.
        Tween.MoveTo(go, new Vector3(0, 3, 0), 0.5f).OnComplete(() => calls.Add("second move"));
        runner.StepSeconds(2f);
        // Sorting puts the move entries ahead of the scale entry, so the check does not depend on
        // the order of completion. A completion from the replaced move would show up as a third
        // entry.
        Assert.Equal(new[] { "second move", "scale" }, calls.OrderByDescending(c => c.Contains("move")).ToArray());
        Assert.Equal(new Vector3(0, 3, 0), go.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
    }

    [Fact]
    public void A_delayed_tween_replaces_the_running_one_only_when_it_starts()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var go = new GameObject("a");
        bool firstDone = false;
        Tween.MoveTo(go, new Vector3(1, 0, 0), 0.5f).SetEase(EaseType.linear).OnComplete(() => firstDone = true);
        // The delay equals the first move's duration. If the second tween took over when created,
        // the first would never complete; instead it ends at (1, 0, 0) after five frames, and the
        // second goes on from there to (1, 1, 0) in five more.
        Tween.MoveTo(go, new Vector3(1, 1, 0), 0.5f).SetDelay(0.5f).SetEase(EaseType.linear);
        runner.Step(5);
        Assert.True(firstDone);
        Assert.Equal(new Vector3(1, 0, 0), go.transform.position);
        runner.Step(5);
        Assert.Equal(new Vector3(1, 1, 0), go.transform.position);
    }

    [Fact]
    public void Completion_by_name_reaches_the_chosen_object_with_its_argument_or_the_tweened_object_by_default()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("moved");
        var own = go.AddComponent<Receiver>();
        var manager = new GameObject("manager").AddComponent<Receiver>();
        Tween.MoveTo(go, Tween.Hash("x", 4f, "time", 0.5f, "easetype", "easeinoutcubic",
            "oncomplete", "Done", "oncompletetarget", manager.gameObject, "oncompleteparams", "landed"));
        // Names neither a target nor an argument, so the call goes to the tweened object itself
        // and picks the parameterless Done.
        Tween.ScaleTo(go, Tween.Hash("scale", new Vector3(3, 3, 3), "time", 0.25f, "oncomplete", "Done"));
        runner.StepSeconds(1f);
        Assert.Equal(new object?[] { "landed" }, manager.calls);
        Assert.Equal(new object?[] { null }, own.calls);
        Assert.Equal(4f, go.transform.position.X);
    }

    [Fact]
    public void Destroying_the_object_mid_tween_ends_it_silently()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        var go = new GameObject("a");
        var receiver = go.AddComponent<Receiver>();
        int completions = 0;
        Tween.MoveTo(go, Vector3.One, 1f).OnComplete(() => completions++);
        // Adds a completion by name next to the delegate above, so that both ways of reporting
        // completion are shown to stay silent after the destroy.
        Tween.FadeTo(go, Tween.Hash("alpha", 0f, "time", 1f, "oncomplete", "Done"));
        runner.Step(20);
        EngineObject.Destroy(go);
        runner.StepSeconds(2f);
        Assert.Equal(0, completions);
        Assert.Empty(receiver.calls);
        Assert.Empty(log.Errors);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Stop_ends_all_tweens_of_an_object_or_only_those_of_a_kind_or_name()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("a");
        var other = new GameObject("b");
        int completions = 0;
        Tween.MoveTo(go, Vector3.One, 1f).OnComplete(() => completions++);
        Tween.ScaleTo(go, Vector3.One * 2, 1f).SetName("grow").OnComplete(() => completions++);
        Tween.RotateBy(go, new Vector3(0, 0, 1), 1f).OnComplete(() => completions++);
        // Counts 100 instead of 1, so the final total tells this untouched tween apart from the
        // stopped ones.
        Tween.MoveTo(other, Vector3.One, 1f).OnComplete(() => completions += 100);
        runner.Step(2);
        // The order matters: each call takes one tween out, so the last, unfiltered call finds
        // just the move left and also returns 1. Stopping without a filter first would return 3.
        Assert.Equal(1, Tween.Stop(go, "grow"));
        Assert.Equal(1, Tween.Stop(go, TweenKind.Rotate));
        Assert.Equal(1, Tween.Stop(go));
        runner.StepSeconds(2f);
        Assert.Equal(100, completions);
    }

    [Fact]
    public void A_value_tween_hands_each_step_to_a_method_by_name_and_ends_exactly_on_the_target()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var go = new GameObject("panel");
        var r = go.AddComponent<Receiver>();
        Tween.ValueTo(go, Tween.Hash("from", 0.1f, "to", 0.7f, "time", 0.5f, "easetype", "linear", "onupdate", "UpdateAnim",
            "oncomplete", "Done"));
        // 0.5 seconds at 0.1 per frame gives five updates; the sixth frame shows that nothing is
        // sent after the end.
        runner.Step(6);
        Assert.Equal(5, r.values.Count);
        Assert.Equal(0.7f, r.values[^1]);
        // Pairs each value with its successor, so a repeated or backward step fails.
        Assert.True(r.values.Zip(r.values.Skip(1)).All(p => p.First < p.Second));
        Assert.Single(r.calls);
    }

    [Fact]
    public void A_ping_pong_loop_runs_there_and_back_completing_each_pass_until_stopped()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.25f);
        var go = new GameObject("a");
        int passes = 0;
        Tween.MoveBy(go, Tween.Hash("amount", new Vector3(2, 0, 0), "time", 1f, "looptype", "pingPong", "easetype", "linear"))!
            .OnComplete(() => passes++);
        // A pass takes four frames of 0.25 seconds. Two frames of a linear move by 2 give x = 1,
        // four give 2, and the return pass ends at 0 after eight, with one completion counted per
        // pass.
        runner.Step(2);
        Assert.Equal(1f, go.transform.position.X, 5);
        runner.Step(2);
        Assert.Equal(2f, go.transform.position.X);
        runner.Step(4);
        Assert.Equal(0f, go.transform.position.X);
        Assert.Equal(2, passes);
        Tween.Stop(go);
        // Eight frames would be two more passes if the loop were still alive.
        runner.Step(8);
        Assert.Equal(2, passes);
    }

    [Fact]
    public void A_one_axis_move_leaves_the_other_axes_to_other_code()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("camera");
        Tween.MoveTo(go, Tween.Hash("x", 4f, "time", 1f, "easetype", "easeInOutCubic"));
        for (int i = 0; i < 60; i++)
        {
            var p = go.transform.position;
            // Stands in for other code that moves y during the tween. If the tween wrote the whole
            // position from its own start and end, these steps would be lost; kept, they add up to
            // 60 * 0.01 = 0.6.
            go.transform.position = new Vector3(p.X, p.Y + 0.01f, p.Z);
            runner.Step();
        }
        Assert.Equal(4f, go.transform.position.X);
        Assert.Equal(0.6f, go.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_sets_the_alpha_of_the_objects_tinted_renderers_and_of_its_children_when_asked(bool includeChildren)
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("card");
        var own = go.AddComponent<SpriteRenderer>();
        own.color = new Color(1, 0.5f, 0.25f, 1);
        var child = new GameObject("label");
        child.transform.SetParent(go.transform);
        var text = child.AddComponent<TextMesh>();
        Tween.FadeTo(go, Tween.Hash("alpha", 0f, "time", 0.5f, "includechildren", includeChildren));
        runner.StepSeconds(0.5f);
        // Red, green and blue must come through unchanged; the fade touches alpha alone.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0), own.color);
        Assert.Equal(includeChildren ? 0f : 1f, text.color.a);
    }

    [Fact]
    public void A_punch_wobbles_the_scale_and_ends_exactly_where_it_started()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("letter");
        go.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        Tween.PunchScale(go, new Vector3(0.2f, 0.2f, 0.2f), 1f);
        // The starting values lie outside any scale expected here, so the first frame replaces
        // both.
        float largest = 0f, smallest = 10f;
        for (int i = 0; i < 60; i++)
        {
            runner.Step();
            largest = MathF.Max(largest, go.transform.localScale.X);
            smallest = MathF.Min(smallest, go.transform.localScale.X);
        }
        // The scale starts at 1.5 and the punch adds up to 0.2, which puts the peak near 1.7. The
        // swing must also dip below 1.5, or it would be a bump and not a wobble.
        Assert.InRange(largest, 1.6f, 1.75f);
        Assert.True(smallest < 1.5f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), go.transform.localScale);
    }

    [Fact]
    public void Rotate_by_counts_full_turns_from_the_present_rotation()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("spinner");
        go.transform.localEulerAngles = new Vector3(0, 0, 30);
        // The amount is in full turns, so -0.25 is -90 degrees. Halfway, 30 - 45 = -15 reads back
        // as 345; at the end, 30 - 90 = -60 reads back as 300.
        Tween.RotateBy(go, Tween.Hash("z", -0.25f, "time", 1f, "easetype", "linear"));
        runner.Step(30);
        Assert.Equal(345f, go.transform.localEulerAngles.Z, 2);
        runner.Step(30);
        Assert.Equal(300f, go.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void A_path_tween_passes_through_every_point_and_ends_on_the_last()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.01f);
        var go = new GameObject("hand");
        var path = new[] { new Vector3(-1, -1, 0), new Vector3(0, 1, 0), new Vector3(2, 0, 0) };
        Tween.MoveTo(go, Tween.Hash("path", path, "time", 1f, "easetype", "linear", "movetopath", false));
        float nearest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            runner.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(go.transform.position, path[1]));
        }
        // Frames sample the path at intervals, so the middle point need not be hit exactly. The
        // two straight legs add up to about 4.5 units over 100 frames, or roughly 0.045 per frame
        // at even speed.
        Assert.True(nearest < 0.05f, $"closest to the middle point: {nearest}");
        Assert.Equal(path[2], go.transform.position);
    }

    [Fact]
    public void An_inactive_object_holds_its_tween_until_it_is_active_again()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var go = new GameObject("a");
        Tween.MoveTo(go, new Vector3(1, 0, 0), 1f).SetEase("linear");
        runner.Step(5);
        go.SetActive(false);
        // Twenty frames are two seconds, well beyond the half second left, so a tween that kept
        // counting while inactive would already be finished on return.
        runner.Step(20);
        Assert.Equal(0.5f, go.transform.position.X, 4);
        go.SetActive(true);
        runner.Step(5);
        Assert.Equal(1f, go.transform.position.X);
    }

    [Fact]
    public void Bad_options_are_logged_and_fall_back_safely()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        var go = new GameObject("a");
        // With no destination given there is nothing to tween, and the call returns null.
        Assert.Null(Tween.MoveTo(go, Tween.Hash("time", 1f)));
        GameObject? unset = null;
        // A null object still yields a tween that can be chained but is not running, so callers
        // need no null check. The completion throws to expose any call to it.
        Assert.False(Tween.ScaleTo(unset, Vector3.One, 1f).SetEase("linear").OnComplete(() => throw new InvalidOperationException()).isRunning);
        // Three bad options at once: an unknown easing, an unknown key and a time that is not a
        // number. The tween still runs, with the default easing and a time of one second.
        var t = Tween.MoveTo(go, Tween.Hash("position", Vector3.One, "easetype", "easeSideways", "colour", 3, "time", "soon"))!;
        Assert.Equal(Easing.Default, t.easeType);
        Assert.Equal(1f, t.time);
        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(3, log.Warnings.Count());
        runner.StepSeconds(1f);
        Assert.Equal(Vector3.One, go.transform.position);
    }

    [Fact]
    public void Running_tweens_do_not_allocate_per_frame()
    {
        var runner = new HeadlessRunner();
        var go = new GameObject("a");
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Receiver>();
        // Ten-second tweens outlast the 70 frames stepped below, so none finishes or is removed
        // while allocations are measured.
        Tween.MoveTo(go, new Vector3(3, 0, 0), 10f).SetLocal();
        Tween.FadeTo(go, 0f, 10f);
        Tween.RotateBy(go, new Vector3(0, 0, 2), 10f);
        var receiver = go.GetComponent<Receiver>()!;
        Tween.ValueTo(go, Tween.Hash("from", 0f, "to", 1f, "time", 10f, "onupdate", "Track"));
        // Warm-up frames keep one-time costs, such as first-use setup and filling caches, out of
        // the measured stretch.
        runner.Step(40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that the zero below was measured with all four tweens alive; the last check
        // proves that the value callback really ran.
        Assert.Equal(4, Tween.Count(go));
        Assert.Equal(0, allocated);
        Assert.True(receiver.last > 0f);
    }
}
