/*
 * Covers the life of scenes and the objects in them: building, replacing, adding and async
 * loading, then templates, cloning and lookups. Setup registers two tiny scenes as A and B and
 * starts a runner, and each test calls it first. Marker components record their lifecycle calls in
 * one static list and keep the value they saw in Awake, which shows whether data was set before
 * Awake ran. Scenes load through the runner or SceneLoader, and Step is called where a test needs
 * Start, Update or an async load to advance.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Shared by all markers so that the order of calls across two scenes can be compared;
        /// Setup empties it because it outlives a test.
        /// </summary>
        public static readonly List<string> events = new();
        public Marker? other;
        public readonly Dictionary<string, int> counts = new();
        public string label = "";
        /// <summary>
        /// Starts at -1 so that an Awake which never ran differs from one that saw the default
        /// value 0.
        /// </summary>
        public int awakeSawValue = -1;
        public int value;
        protected internal override void Awake() { awakeSawValue = value; events.Add(label + ".Awake"); }
        protected internal override void Start() => events.Add(label + ".Start");
        protected internal override void OnDestroy() => events.Add(label + ".OnDestroy");
    }

    private sealed class FirstScene : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            // The fields are set after AddComponent, so the scene load has to hold Awake back
            // until Build returns for it to see 5.
            var go = new GameObject("first");
            var m = go.AddComponent<Marker>();
            m.label = "first";
            m.value = 5;
        }
    }

    private sealed class SecondScene : ISceneBuilder
    {
        public void Build(Scene scene) => new GameObject("second").AddComponent<Marker>().label = "second";
    }

    /// <summary>
    /// Starts one async load of B from its first Update; the stored operation keeps later frames
    /// from starting another.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public AsyncOperation? op;
        public bool completed;
        protected internal override void Update()
        {
            if (op is not null) return;
            op = SceneLoader.LoadSceneAsync("B");
            op!.completed += _ => completed = true;
        }
    }

    /// <summary>
    /// Called at the top of each test, also by those that load no scene, since it starts the runner
    /// as well.
    /// </summary>
    private static HeadlessRunner Setup()
    {
        Marker.events.Clear();
        SceneRegistry.Register<FirstScene>("A");
        SceneRegistry.Register<SecondScene>("B");
        return new HeadlessRunner();
    }

    [Fact]
    public void A_scene_builds_with_Awake_after_its_data_is_set_and_a_single_load_replaces_it()
    {
        var runner = Setup();
        runner.LoadScene("A");
        Assert.Equal("A", SceneLoader.GetActiveScene().name);
        var first = GameObject.Find("first")!.GetComponent<Marker>()!;
        Assert.Equal(5, first.awakeSawValue);
        // Start runs in a frame, not at load. No frame follows the load of B, which is why the
        // expected list has no "second.Start".
        runner.Step();
        runner.LoadScene("B");
        Assert.Null(GameObject.Find("first"));
        Assert.NotNull(GameObject.Find("second"));
        Assert.Equal(new[] { "first.Awake", "first.Start", "first.OnDestroy", "second.Awake" }, Marker.events);
    }

    [Fact]
    public void Persistent_objects_survive_a_single_load_and_additive_loads_keep_the_active_scene()
    {
        var runner = Setup();
        runner.LoadScene("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        runner.LoadScene("B");
        Assert.NotNull(GameObject.Find("keeper"));
        // B stays active, and a new "first" object from A joins the "second" one already there.
        SceneLoader.LoadScene("A", LoadSceneMode.Additive);
        Assert.Equal("B", SceneLoader.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("first"));
        Assert.NotNull(GameObject.Find("second"));
    }

    [Fact]
    public void An_async_load_started_in_a_frame_completes_a_frame_later_and_calls_back_once()
    {
        var runner = Setup();
        runner.LoadScene("A");
        var loader = new GameObject("loader").AddComponent<Loader>();
        // Without this, replacing scene A would destroy the loader together with the scene.
        EngineObject.DontDestroyOnLoad(loader.gameObject);
        // The first frame runs Update and only begins the load, so A is still active; the second
        // frame completes it.
        runner.Step();
        Assert.False(loader.op!.isDone);
        Assert.Equal("A", SceneLoader.GetActiveScene().name);
        runner.Step();
        Assert.True(loader.op.isDone);
        Assert.True(loader.completed);
        Assert.Equal("B", SceneLoader.GetActiveScene().name);
    }

    [Fact]
    public void An_unknown_scene_logs_and_changes_nothing()
    {
        var runner = Setup();
        runner.LoadScene("A");
        using var log = new LogCapture();
        SceneLoader.LoadScene("Nope");
        Assert.Null(SceneLoader.LoadSceneAsync("Nope"));
        Assert.Equal("A", SceneLoader.GetActiveScene().name);
        // One error from each of the two calls, the plain and the async one.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_template_instantiates_placed_with_Awake_seeing_its_fields()
    {
        Setup();
        // The callback builds the object, and Awake waits until it has returned, so the copy's
        // Awake sees 42.
        var template = Templates.Register("Prefabs/Test", () =>
        {
            var go = new GameObject("Thing");
            var m = go.AddComponent<Marker>();
            m.value = 42;
            m.label = "thing";
            return go;
        });
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 0, 0);
        // The position given is in world space: with the parent at x = 1, world x = 3 becomes
        // local x = 2.
        var a = EngineObject.Instantiate(template, new Vector3(3, 2, 0), Quaternion.Identity, parent.transform);
        Assert.Equal(42, a.GetComponent<Marker>()!.awakeSawValue);
        Assert.Equal(new Vector3(3, 2, 0), a.transform.position);
        Assert.Equal(new Vector3(2, 2, 0), a.transform.localPosition);
        Assert.Same(template, Resources.Load<Template>("Prefabs/Test"));
    }

    [Fact]
    public void Cloning_copies_the_hierarchy_and_remaps_references_inside_it()
    {
        Setup();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var outside = new GameObject("outside").AddComponent<Marker>();
        // The two markers on root and child give the copy one reference that points inside the
        // hierarchy and one that points out of it.
        var rm = root.AddComponent<Marker>();
        var cm = child.AddComponent<Marker>();
        rm.other = cm;   // inside the copy: remapped
        cm.other = outside; // outside: kept
        cm.value = 9;
        cm.counts["a"] = 1;

        var copy = EngineObject.Instantiate(root);
        var copyChild = copy.transform.Find("child")!;
        var crm = copy.GetComponent<Marker>()!;
        var ccm = copyChild.GetComponent<Marker>()!;
        Assert.Equal("root(Clone)", copy.name);
        Assert.Same(ccm, crm.other);
        Assert.Same(outside, ccm.other);
        // The copied fields are in place before the copy's Awake runs.
        Assert.Equal(9, ccm.awakeSawValue);
        ccm.counts["a"] = 2; // the copy's collections are its own
        Assert.Equal(1, cm.counts["a"]);
        Assert.Equal(new Vector3(0, 1, 0), copyChild.localPosition);
    }

    [Fact]
    public void Finds_by_path_tag_and_type_skip_inactive_and_destroyed_objects()
    {
        Setup();
        // A tag has to be defined before it is used; looking up an undefined one throws, as
        // checked below.
        Tags.Define("GameManager");
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.transform.SetParent(a.transform);
        var c = new GameObject("C") { tag = "GameManager" };
        c.transform.SetParent(b.transform);
        var m = c.AddComponent<Marker>();

        // A leading slash anchors the path at a root object. "B/C" may match deeper down, while
        // "/B/C" fails because B has a parent.
        Assert.Same(c, GameObject.Find("/A/B/C"));
        Assert.Same(c, GameObject.Find("B/C"));
        Assert.Null(GameObject.Find("/B/C"));
        Assert.Same(c, GameObject.FindWithTag("GameManager"));
        Assert.Same(m, EngineObject.FindObjectOfType<Marker>());
        Assert.Same(m, a.GetComponentInChildren<Marker>());
        // The search begins at the object itself and accepts a base class, so it returns the
        // marker on C.
        Assert.Same(m, c.GetComponentInParent<Behaviour>());
        Assert.Throws<UnknownTagException>(() => GameObject.FindWithTag("NoSuchTag"));

        // C itself is not switched off; it becomes inactive through its parent B.
        b.SetActive(false);
        Assert.Null(GameObject.Find("/A/B/C"));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(m, a.GetComponentInChildren<Marker>(includeInactive: true));
        b.SetActive(true);
        EngineObject.Destroy(c);
        // No frame runs after Destroy, so a destroyed object leaves the searches at once.
        Assert.Empty(GameObject.FindGameObjectsWithTag("GameManager"));
    }
}
