/*
 * Follows the overlay that covers a scene change, frame by frame: what it shows, when the load
 * happens and when touches get through again. Start registers three equal scenes, loads "From" and
 * steps one frame; a test then asks SceneManager.Shared for a change and steps the runner. Look
 * turns the state of the overlay into a short string and Trace gathers those strings into runs,
 * which are compared with the table in Orders. PressScene puts a counting box in the middle of the
 * screen, so a press that slips past the overlay is noticed.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame;

public class SceneTransitionTests
{
    /// <summary>Counts the presses that reach it.</summary>
    private sealed class PressCounter : Behaviour
    {
        /// <summary>
        /// Static because a load builds a new box, and the count has to outlive the old one; Start
        /// sets it back to 0 for the next test.
        /// </summary>
        public static int presses;
        public void OnMouseDown() => presses++;
    }

    /// <summary>A camera and, in the middle of the screen, a box that counts presses.</summary>
    private sealed class PressScene : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
            cam.transform.position = new Vector3(0, 0, -30);
            cam.AddComponent<Camera>();
            var box = new GameObject("Box");
            box.AddComponent<BoxCollider>().size = new Vector3(4, 4, 1);
            box.AddComponent<PressCounter>();
        }
    }

    /// <summary>
    /// The camera looks straight at the box at the origin, so this screen point lies on it.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 400);

    private static HeadlessRunner Start(List<string>? loads = null)
    {
        Log.SetConsole(false);
        Templates.RegisterAssembly(typeof(SceneManager).Assembly);
        foreach (var name in new[] { "From", "To", "Other" }) SceneRegistry.Register(name, static () => new PressScene());
        var runner = new HeadlessRunner();
        // Subscribed before the first load, so "From" is recorded too and a test that counts loads
        // has to clear the list first.
        if (loads is not null) SceneLoader.sceneLoaded += (s, _) => loads.Add(s.name);
        runner.LoadScene("From");
        PressCounter.presses = 0;
        // Read just to have the manager and its overlay in place before the first frame.
        _ = SceneManager.Shared;
        runner.Step();
        return runner;
    }

    /// <summary>
    /// Gives the active scene and four marks, for example "To XB-&lt;" for scene To with blocker
    /// and background on, mask off and the clip running backwards. The direction is the sign of the
    /// clip's speed, asked for only while something plays.
    /// </summary>
    private static string Look(SceneTransition t)
    {
        var blocker = t.GetComponent<Collider>()!.enabled ? "X" : "-";
        var background = t.background!.activeSelf ? "B" : "-";
        var mask = t.mask!.activeSelf ? "M" : "-";
        var playing = t.GetComponent<Animation>()!.isPlaying ? (t.anim!.speed < 0 ? "<" : ">") : "-";
        return SceneLoader.GetActiveScene().name + " " + blocker + background + mask + playing;
    }

    /// <summary>What the overlay shows after each frame, as runs of equal frames ("state xN").</summary>
    private static List<string> Trace(HeadlessRunner runner, SceneTransition t, int frames)
    {
        var runs = new List<(string look, int count)>();
        for (int i = 0; i < frames; i++)
        {
            // The step comes before the look, so the state between the call and the first frame is
            // not part of the trace.
            runner.Step();
            var look = Look(t);
            // A frame equal to the last one raises that run's count, and any difference starts a
            // new run, so a state that comes back later gets a second entry.
            if (runs.Count > 0 && runs[^1].look == look) runs[^1] = (look, runs[^1].count + 1);
            else runs.Add((look, 1));
        }
        return runs.ConvertAll(r => r.look + " x" + r.count);
    }

    // The clip lasts 0.4 s: it ends on the 24th frame at 60 a second, and the routine sees that on the next.
    // X blocker, B background, M mask, > forwards, < backwards.
    public static TheoryData<TransitionType, string[]> Orders => new()
    {
        // Touches blocked from the call through the load and two more ends of frame.
        { TransitionType.NONE, new[] { "From X--- x2", "To X--- x2", "To ---- x16" } },
        // Forwards, the mask over the load, then the overlay just goes.
        { TransitionType.IN, new[] { "From XB-> x23", "From XB-- x1", "From XBM- x2", "To XBM- x2", "To ---- x14" } },
        // As IN, the mask hidden before the backward clip and not shown again.
        { TransitionType.IN_OUT, new[] { "From XB-> x23", "From XB-- x1", "From XBM- x2", "To XBM- x2", "To XB-< x24", "To XB-- x1", "To ---- x14" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_overlay_runs_in_the_order_of_its_type_frame_by_frame(TransitionType type, string[] expected)
    {
        var runner = Start();
        var manager = SceneManager.Shared;
        var t = manager.sceneTransition!;
        var cover = t.background!.GetComponent<SpriteRenderer>()!;
        // An opaque cover at the start makes the alpha of 0 checked after the call meaningful:
        // without that reset the old cover would show in full before the clip's first frame.
        cover.color = cover.color with { a = 1f }; // where an earlier forward clip left it
        Assert.Equal("From ----", Look(t));

        manager.LoadScene("To", type);

        if (type != TransitionType.NONE) Assert.Equal(0f, cover.color.a);
        // The number of frames to trace is the sum of the counts in the table, 20 for NONE, 42 for
        // IN and 67 for IN_OUT. The small x is searched from the end; the blocker's mark is a
        // capital X.
        Assert.Equal(expected, Trace(runner, t, expected.Sum(e => int.Parse(e[(e.LastIndexOf('x') + 1)..]))));
        // The anchor must have moved on to the main camera of the scene now loaded.
        Assert.Same(Camera.main, t.anchor!.uiCamera);
        Assert.Equal("To", manager.CurrentSceneName);
    }

    [Fact]
    public void The_overlay_camera_draws_the_covers_over_the_scene_only_while_they_show()
    {
        var runner = Start();
        var t = SceneManager.Shared.sceneTransition!;
        var overlay = t.GetComponentsInChildren<Camera>().Single();
        // A camera of greater depth draws later, which puts the covers on top of the scene.
        Assert.True(overlay.depth > Camera.main!.depth);
        Assert.Empty(runner.Drawn(overlay));
        Assert.DoesNotContain(runner.Drawn(), d => d.ObjectName is "Background" or "MaskCover");

        SceneManager.Shared.LoadScene("To", TransitionType.IN);
        runner.StepUntil(() => t.mask!.activeSelf);

        // The order counts: the spinner is drawn last and so stays visible on the mask.
        Assert.Equal(new[] { "Background", "MaskCover", "Spinner" }, runner.Drawn(overlay).Select(d => d.ObjectName));
        runner.Step(60);
        Assert.Empty(runner.Drawn(overlay));
    }

    [Theory]
    [InlineData(TransitionType.NONE)]
    [InlineData(TransitionType.IN_OUT)]
    public void A_press_while_the_overlay_runs_reaches_nothing_behind_it(TransitionType type)
    {
        var runner = Start();
        var t = SceneManager.Shared.sceneTransition!;
        runner.Click(Middle.X, Middle.Y);
        Assert.Equal(1, PressCounter.presses); // the box is there to be pressed
        PressCounter.presses = 0;

        SceneManager.Shared.LoadScene("To", type);
        // The clicks themselves move the frames on until the blocker goes off. The limit of 200
        // ends the loop if it never does, and more than one round shows that the blocker was
        // really up.
        int frames = 0;
        while (t.GetComponent<Collider>()!.enabled && frames++ < 200) runner.Click(Middle.X, Middle.Y);

        Assert.True(frames > 1);
        Assert.Equal(0, PressCounter.presses);
        // The same press now reaches the box of the new scene, so the zero above was the blocker's
        // doing.
        runner.Click(Middle.X, Middle.Y);
        Assert.Equal(1, PressCounter.presses);
    }

    [Theory]
    [InlineData(true, TransitionType.IN_OUT)]
    [InlineData(false, TransitionType.NONE)]
    public void Exercises_leave_through_the_overlay_in_and_out_or_with_none(bool withTransition, TransitionType expected)
    {
        var runner = Start();

        // Has to come before the next line, which uses the loader that exercises leave through.
        GameSetup.Register();
        ExerciseController.sceneLoader.LoadScene("To", withTransition);
        // Enough for the longest order, as IN_OUT lets touches through again after 53 frames.
        runner.Step(120);

        Assert.Equal(expected, SceneManager.Shared.sceneTransition!.type);
        Assert.Equal("To", SceneManager.Shared.CurrentSceneName);
    }

    [Fact]
    public void A_second_change_during_the_first_abandons_it_before_its_load()
    {
        var loads = new List<string>();
        var runner = Start(loads);
        var manager = SceneManager.Shared;
        loads.Clear();

        manager.LoadScene("To", TransitionType.IN_OUT);
        // Ten frames are inside the forward clip of 24 frames, well before the load of "To" could
        // happen, so "Other" must be the only load recorded.
        runner.Step(10);
        manager.LoadScene("Other", TransitionType.IN);
        runner.Step(120);

        Assert.Equal(new[] { "Other" }, loads);
        Assert.Equal("Other ----", Look(manager.sceneTransition!));
    }

    [Fact]
    public void An_unknown_scene_still_lets_touches_through_again()
    {
        var runner = Start();
        using var log = new LogCapture();
        var t = SceneManager.Shared.sceneTransition!;

        SceneManager.Shared.LoadScene("NoSuchScene", TransitionType.IN);
        // IN needs 28 frames before it frees touches. The failed load must not stop the routine on
        // its way there, or the blocker would stay on for good.
        runner.Step(60);

        Assert.Equal("From ----", Look(t));
        Assert.Contains(log.Errors, e => e.Contains("NoSuchScene"));
    }

    [Fact]
    public void The_manager_is_one_persistent_object_with_one_overlay()
    {
        var runner = Start();
        var first = SceneManager.Shared;

        runner.LoadScene("To");
        runner.Step();

        Assert.Same(first, SceneManager.Shared);
        // Counted after a second load, when an overlay made anew for each scene would bring the
        // number to 2.
        int overlays = 0;
        runner.Runtime.WalkObjects(go =>
        {
            if (go.name == "SceneTransition") overlays++;
            return false;
        });
        Assert.Equal(1, overlays);
        Assert.Same(first.transform, first.sceneTransition!.transform.parent);
    }
}
