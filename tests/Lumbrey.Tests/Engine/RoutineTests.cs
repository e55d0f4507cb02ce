/*
 * Drives coroutines on a small behaviour and checks in which frame each one resumes, what stops it
 * and what an exception does to it. A routine runs up to its first yield inside StartCoroutine,
 * and the runner's Step then advances it frame by frame. The routines write to the host's log,
 * which the tests compare with exact text or counts. The last test is separate and covers
 * RandomSource.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Some tests pass the names of these routines as strings to StopCoroutine and Invoke, so
    /// renaming one here means changing those strings too.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Set by the runner's draw callback, so EndOfFrame can tell on which side of drawing it
        /// resumed.
        /// </summary>
        public bool drawn;

        public IEnumerator WaitSeconds(float s)
        {
            yield return Wait.Seconds(s);
            log.Add($"after {s}s at frame {Time.frameCount}");
        }

        public IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add($"outer after inner at frame {Time.frameCount}");
        }

        /// <summary>
        /// Started in frame 0, the two yields carry it to frame 2, where it logs and ends.
        /// </summary>
        private IEnumerator Inner()
        {
            yield return null;
            yield return null;
            log.Add($"inner done at frame {Time.frameCount}");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            log.Add(drawn ? "after draw" : "before draw");
        }

        /// <summary>
        /// Logs once when started and once per frame after that, so the count shows how many frames
        /// it ran.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }

        public IEnumerator Throws()
        {
            // Yielding first puts the exception inside a frame step rather than inside the
            // StartCoroutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Wait_seconds_resumes_on_the_frame_where_the_time_is_reached()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.WaitSeconds(1f));
        // Nine frames of 0.1 seconds reach only 0.9, so nothing may have resumed yet; the tenth
        // reaches the full second.
        runner.Step(9);
        Assert.Empty(h.log);
        runner.Step();
        Assert.Equal(new[] { "after 1s at frame 10" }, h.log);
    }

    [Fact]
    public void Yielding_another_routine_waits_for_it_and_resumes_the_same_frame_it_ends()
    {
        var runner = new HeadlessRunner();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Outer());
        // One frame more than the routines need, so the exact list also shows that nothing is
        // logged twice.
        runner.Step(3);
        Assert.Equal(new[] { "outer start", "inner done at frame 2", "outer after inner at frame 2" }, h.log);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing()
    {
        var runner = new HeadlessRunner();
        var h = new GameObject("h").AddComponent<Host>();
        runner.OnDraw = () => h.drawn = true;
        h.StartCoroutine(h.EndOfFrame());
        runner.Step();
        Assert.Equal(new[] { "after draw" }, h.log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stopByName")]
    [InlineData("stopAll")]
    public void Routines_stop_with_their_host_object_or_when_stopped(string how)
    {
        var runner = new HeadlessRunner();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Forever());
        runner.Step(2);
        // Taken before the stop, so any tick in the three later frames would make the counts
        // differ.
        int ticks = h.log.Count;
        switch (how)
        {
            case "deactivate": h.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(h.gameObject); break;
            case "stopByName": h.StopCoroutine("Forever"); break;
            case "stopAll": h.StopAllCoroutines(); break;
        }
        if (how == "deactivate") h.gameObject.SetActive(true); // reactivation does not revive it
        runner.Step(3);
        Assert.Equal(ticks, h.log.Count);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_routines_running()
    {
        var runner = new HeadlessRunner();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Forever());
        h.enabled = false;
        runner.Step(2);
        // One tick at the start plus one for each of the two frames, all with the behaviour
        // disabled.
        Assert.Equal(3, h.log.Count);
    }

    [Fact]
    public void An_exception_ends_only_its_routine_and_is_logged_with_its_name()
    {
        var runner = new HeadlessRunner();
        var h = new GameObject("h").AddComponent<Host>();
        using var log = new LogCapture();
        h.StartCoroutine(h.Throws());
        h.StartCoroutine(h.Forever());
        runner.Step(3);
        Assert.Contains(log.Errors, e => e.Contains("Throws") && e.Contains("boom"));
        // One tick at the start and three from the frames: the routine on the same host outlived
        // the failure of the other.
        Assert.Equal(4, h.log.Count);
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_after_the_delay_and_cancel_stops_it()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var h = new GameObject("h").AddComponent<Host>();
        // Both calls fall due at the fifth frame, 5 × 0.1 seconds. Had the cancel missed, Forever
        // would add a "tick" and Single would throw.
        h.Invoke("Forever", 0.5f);
        h.Invoke("Outer", 0.5f);
        h.CancelInvoke("Forever");
        runner.Step(4);
        Assert.Empty(h.log);
        runner.Step();
        // Outer was started as a routine and now waits for Inner, so only its first line is there.
        Assert.Equal("outer start", h.log.Single());
    }

    [Fact]
    public void Shuffle_with_a_seed_is_repeatable_and_reaches_every_order()
    {
        // Two sources with the same seed must stay in step through all 600 shuffles.
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var seen = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            var x = new List<int> { 1, 2, 3 };
            var y = new List<int> { 1, 2, 3 };
            a.Shuffle(x);
            b.Shuffle(y);
            Assert.Equal(x, y);
            seen.Add(string.Join(",", x));
        }
        // Three items have 3 × 2 × 1 = 6 orders.
        Assert.Equal(6, seen.Count);
        // The upper bound of Range is exclusive, while InRange includes both ends, hence 4 rather
        // than 5.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Range(2, 5)), v => Assert.InRange(v, 2, 4));
    }
}
