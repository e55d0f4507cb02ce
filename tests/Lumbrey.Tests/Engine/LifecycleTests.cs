/*
 * Pins down when the engine calls a behaviour's lifecycle methods. Recorder overrides them and
 * appends its label and the method name to a static list, which NewRunner clears. Tests create,
 * activate or destroy objects, step frames and compare that list, so they depend on the exact
 * order of entries. Some calls come at once, inside AddComponent or SetActive, and others wait for
 * a step; most of the cases here are about that difference.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> calls = new();
        public string label = "";
        /// <summary>
        /// Starts at -1, so a Start that never ran can be told from one that saw the default value
        /// 0.
        /// </summary>
        public int valueSeenByStart = -1;
        public int value;

        protected internal override void Awake() => calls.Add(label + ".Awake");
        protected internal override void OnEnable() => calls.Add(label + ".OnEnable");
        /// <summary>
        /// Copies value at this moment, so a test can tell whether Start saw what the creator
        /// assigned.
        /// </summary>
        protected internal override void Start() { valueSeenByStart = value; calls.Add(label + ".Start"); }
        protected internal override void Update() => calls.Add(label + ".Update");
        protected internal override void LateUpdate() => calls.Add(label + ".LateUpdate");
        protected internal override void OnDisable() => calls.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => calls.Add(label + ".OnDestroy");
    }

    private static HeadlessRunner NewRunner()
    {
        Recorder.calls.Clear();
        return new HeadlessRunner();
    }

    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_waits_for_the_next_frame_and_sees_fields_set_by_the_creator()
    {
        var runner = NewRunner();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake ran before the label was set, as it runs inside AddComponent.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.calls);
        // Set after AddComponent has returned but before the first frame, which is why Start
        // already sees 7.
        r.label = "a";
        r.value = 7;
        runner.Step();
        Assert.Equal(7, r.valueSeenByStart);
        Assert.Equal(new[] { ".Awake", ".OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.calls);
    }

    [Fact]
    public void An_inactive_object_wakes_at_its_first_activation_and_deactivation_calls_OnDisable()
    {
        var runner = NewRunner();
        var go = new GameObject("a");
        go.SetActive(false);
        // Added to an inactive object, so Awake is put off, and the label is already set when it
        // finally runs.
        var r = go.AddComponent<Recorder>();
        r.label = "a";
        runner.Step();
        Assert.Empty(Recorder.calls);
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.calls);
        runner.Step();
        go.SetActive(false);
        Assert.Equal("a.OnDisable", Recorder.calls[^1]);
        // A frame while inactive adds no Update, so OnDisable stays the last entry.
        runner.Step();
        Assert.Equal("a.OnDisable", Recorder.calls[^1]);
    }

    [Fact]
    public void Start_order_follows_creation_and_a_child_of_an_inactive_parent_waits()
    {
        var runner = NewRunner();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // The parent is already inactive, so this recorder gets no Awake now and no Start in the
        // step below, although its own object was never switched off.
        child.AddComponent<Recorder>().label = "c";
        new GameObject("x").AddComponent<Recorder>().label = "x";
        new GameObject("y").AddComponent<Recorder>().label = "y";
        // Removes the Awake and OnEnable entries of x and y, leaving what the frame itself
        // produces.
        Recorder.calls.Clear();
        runner.Step();
        // Each phase runs through both behaviours before the next begins, in the order they were
        // created.
        Assert.Equal(new[] { "x.Start", "y.Start", "x.Update", "y.Update", "x.LateUpdate", "y.LateUpdate" }, Recorder.calls);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void Destroy_hides_the_object_from_finds_at_once_and_tears_down_at_the_end_of_the_frame()
    {
        var runner = NewRunner();
        var go = new GameObject("doomed");
        var child = new GameObject("kid");
        child.transform.SetParent(go.transform);
        var r = child.AddComponent<Recorder>();
        r.label = "kid";
        runner.Step();
        Recorder.calls.Clear();

        EngineObject.Destroy(go);
        // The C# references are still set; comparison with null reports the destroyed state, and
        // does so for the child's component as well.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.Null(GameObject.Find("doomed"));
        Assert.Null(GameObject.Find("kid"));
        Assert.DoesNotContain("kid.OnDestroy", Recorder.calls);
        EngineObject.Destroy(go); // twice is harmless
        runner.Step();
        // The frame brings teardown without a kid.Update: a destroyed behaviour is not updated
        // again. OnDisable comes before OnDestroy.
        Assert.Equal(new[] { "kid.OnDisable", "kid.OnDestroy" }, Recorder.calls);
        Assert.Empty(SceneLoader.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Delayed_destroy_happens_on_the_frame_its_time_is_reached()
    {
        var runner = NewRunner();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        runner.StepSeconds(0.45f);
        Assert.False(go == null);
        // 0.45 s is short of the delay; 0.06 s more makes 0.51 s and passes 0.5 s.
        runner.StepSeconds(0.06f);
        Assert.True(go == null);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? spawned;
        protected internal override void Update()
        {
            // A pattern test looks at the reference itself, so this spawns once and would not
            // spawn again even if the spawned component were destroyed.
            if (spawned is not null) return;
            spawned = new GameObject("spawned").AddComponent<Recorder>();
            spawned.label = "s";
            // Assigned after AddComponent, so it is visible to Start but not to Awake.
            spawned.value = 3;
        }
    }

    [Fact]
    public void A_behaviour_created_during_Update_starts_next_frame_not_inside_its_creator()
    {
        var runner = NewRunner();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        runner.Step();
        Assert.NotNull(spawner.spawned);
        Assert.DoesNotContain("s.Start", Recorder.calls);
        // The new behaviour misses the rest of its creation frame too, not just Start.
        Assert.DoesNotContain("s.LateUpdate", Recorder.calls);
        runner.Step();
        Assert.Equal(3, spawner.spawned!.valueSeenByStart);
        Assert.Contains("s.Update", Recorder.calls);
    }
}
