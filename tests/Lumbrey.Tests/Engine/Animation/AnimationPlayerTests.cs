/*
 * Exercises the clip player frame by frame: direction, queues, cross fades, events, sampling,
 * property binding, allocation and copying. Slide makes a clip that moves x in a straight line,
 * Player puts clips on a new object, and a HeadlessRunner advances time by a fixed frame, so x
 * tells which clip is playing, how far it is and with what weight. The runner is created before
 * the objects in each test. Receiver collects event calls and offers fields for curves to drive;
 * the Animator tests borrow it and Slide. The Anim alias is needed because the plain name
 * Animation means the enclosing namespace here.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Anim = Lumbrey.Engine.Animation;

namespace Lumbrey.Tests.Engine.Animation;

public class AnimationPlayerTests
{
    internal sealed class Receiver : Behaviour
    {
        /// <summary>
        /// The capacity is set up front so that adding a call does not grow the list during the
        /// allocation test, as long as it holds no more than 64 entries.
        /// </summary>
        public readonly List<string> calls = new(64);
        public float openness = 0f;
        /// <summary>
        /// This overload adds a constant string and so allocates nothing, unlike Hit(int), which
        /// builds a new one; the allocation test relies on that.
        /// </summary>
        public void Hit() => calls.Add("Hit");
        public void Hit(int n) => calls.Add("Hit" + n);
        public void Mark(string text) => calls.Add(text);
    }

    /// <summary>
    /// With from equal to to, the clip holds x at one value, which turns x into a direct reading of
    /// the blend weights. Callers that need the clip to repeat must pass a mode, since the default
    /// plays it once.
    /// </summary>
    internal static AnimationClip Slide(string name, float from, float to, float length = 1f, WrapMode mode = WrapMode.Once)
    {
        var clip = new AnimationClip(name) { wrapMode = mode };
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, from, length, to));
        return clip;
    }

    /// <summary>
    /// Automatic play is switched off so that only the test decides what starts. Each clip is added
    /// under its own name, which is the key for anim[name], Play and IsPlaying.
    /// </summary>
    private static (GameObject go, Anim anim) Player(params AnimationClip[] clips)
    {
        var go = new GameObject("character");
        var anim = go.AddComponent<Anim>();
        anim.playAutomatically = false;
        foreach (var c in clips) anim.AddClip(c, c.name);
        return (go, anim);
    }

    private static float X(GameObject go) => go.transform.localPosition.X;

    [Fact]
    public void A_negative_speed_from_the_start_plays_from_the_end_back_to_the_start_then_stops()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (go, anim) = Player(Slide("eat", 0f, 1f));
        anim["eat"]!.speed = -1f;
        anim.Play("eat");
        // Play itself moves the clock to the end, before any frame has run; without that, a
        // backwards clip starting at 0 would be finished at once.
        Assert.Equal(1f, anim["eat"]!.time);
        runner.Step(5);
        Assert.Equal(0.5f, X(go), 4);
        runner.Step(5);
        Assert.Equal(0f, X(go));
        Assert.False(anim.IsPlaying("eat"));
        Assert.False(anim.isPlaying);
    }

    /// <summary>
    /// The clock goes up to 0.3 in three frames and back to 0.1 in two, so the change of sign does
    /// not jump to the end. One more frame reaches 0 and stops the clip.
    /// </summary>
    [Fact]
    public void Turning_the_speed_negative_mid_play_goes_back_from_where_it_is()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (go, anim) = Player(Slide("eat", 0f, 1f));
        anim.Play("eat");
        runner.Step(3);
        anim["eat"]!.speed = -1f;
        runner.Step(2);
        Assert.Equal(0.1f, X(go), 4);
        Assert.True(anim.IsPlaying("eat"));
        runner.Step(1);
        Assert.Equal(0f, X(go));
        Assert.False(anim.IsPlaying("eat"));
    }

    [Fact]
    public void Queued_clips_play_one_after_another_once_the_clips_of_their_layer_complete()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var eyes = new AnimationClip("eyes") { wrapMode = WrapMode.Loop };
        eyes.SetCurve("", typeof(Transform), "localScale.z", AnimationCurve.Linear(0f, 1f, 1f, 2f));
        var (go, anim) = Player(Slide("a", 0f, 1f), Slide("b", 5f, 6f), Slide("c", 10f, 11f), eyes);
        // A looping clip does not complete, so it sits on a layer of its own; the queue waits only
        // for clips on the layer of the queued one.
        anim["eyes"]!.layer = 3;
        anim.Play("eyes");
        anim.Play("a");
        anim.PlayQueued("b");
        anim.PlayQueued("c");
        runner.Step(5);
        Assert.True(anim.IsPlaying("a"));
        Assert.False(anim.IsPlaying("b"));
        runner.Step(6);
        Assert.False(anim.IsPlaying("a"));
        Assert.True(anim.IsPlaying("b"));
        Assert.False(anim.IsPlaying("c"));
        // After 11 frames of 0.1 the one-second clip a is over and b, which slides from 5 to 6, is
        // at most two frames in. The range leaves room for the exact frame of the handover.
        Assert.InRange(X(go), 5f, 5.2f);
        runner.Step(11);
        Assert.True(anim.IsPlaying("c"));
        Assert.True(anim.IsPlaying("eyes"));
        runner.Step(11);
        Assert.False(anim.IsPlaying("c"));
        // With nothing left playing on that layer, a queued clip starts inside the call, without
        // waiting for a frame.
        anim.PlayQueued("a");
        Assert.True(anim.IsPlaying("a"));
    }

    /// <summary>
    /// Five frames of 0.05 are half of the 0.5 fade, so both weights are 0.5 and x is 0 * 0.5 + 10
    /// * 0.5 = 5. Five more complete it.
    /// </summary>
    [Fact]
    public void A_cross_fade_blends_by_weight_and_stops_the_faded_clip_when_done()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.05f);
        var (go, anim) = Player(Slide("stand", 0f, 0f, 1f, WrapMode.Loop), Slide("walk", 10f, 10f, 1f, WrapMode.Loop));
        anim.Play("stand");
        runner.Step();
        anim.CrossFade("walk", 0.5f);
        runner.Step(5);
        Assert.Equal(0.5f, anim["walk"]!.weight, 4);
        Assert.Equal(0.5f, anim["stand"]!.weight, 4);
        Assert.Equal(5f, X(go), 3);
        runner.Step(5);
        Assert.False(anim.IsPlaying("stand"));
        Assert.Equal(1f, anim["walk"]!.weight);
        Assert.Equal(10f, X(go));
    }

    /// <summary>
    /// The one-second clip upset comes within 0.6 of its end at 0.4. Six frames reach 0.3, too
    /// early; nine reach 0.45, past the threshold, so rounding at the exact boundary cannot matter.
    /// The looping stand is being faded out by then and does not hold the queue back.
    /// </summary>
    [Fact]
    public void A_queued_cross_fade_starts_when_the_playing_clip_is_within_the_fade_of_its_end()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.05f);
        var (go, anim) = Player(Slide("stand", 0f, 0f, 1f, WrapMode.Loop), Slide("upset", 10f, 10f), Slide("stand2", 0f, 0f, 1f, WrapMode.Loop));
        anim.Play("stand");
        runner.Step();
        anim.CrossFade("upset", 0.6f);
        anim.CrossFadeQueued("stand2", 0.6f);
        runner.Step(6);
        Assert.False(anim.IsPlaying("stand2"));
        runner.Step(3);
        Assert.True(anim.IsPlaying("stand2"));
        Assert.True(anim.IsPlaying("upset"));
        runner.StepSeconds(1f);
        Assert.False(anim.IsPlaying("upset"));
        Assert.False(anim.IsPlaying("stand"));
        Assert.Equal(1f, anim["stand2"]!.weight);
        Assert.Equal(0f, X(go));
    }

    /// <summary>
    /// With frames of 0.7 the clock ends at 0.7, 1.4, 2.1 and 2.8, crossing the event at 0.5, 1.5
    /// and 2.5: three calls, and none in the second frame. ClampForever goes on past the end
    /// without another pass, so it gives one.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1.2f, WrapMode.Once, 1)] // a frame skips from 0.4 to 0.8, past the event
    [InlineData(1f / 60f, 3f, WrapMode.Loop, 3)]
    [InlineData(0.7f, 2.8f, WrapMode.Loop, 3)]
    [InlineData(0.25f, 2f, WrapMode.PingPong, 2)] // there at 0.5, back at 1.5
    [InlineData(0.3f, 3f, WrapMode.ClampForever, 1)]
    public void An_event_fires_once_per_pass_even_when_a_frame_skips_past_it(float frame, float seconds, WrapMode mode, int expected)
    {
        var runner = new HeadlessRunner(frameSeconds: frame);
        var clip = Slide("hop", 0f, 1f, 1f, mode);
        // The number selects the Hit overload that takes an int, and "Hit7" in the list shows that
        // the value arrived.
        clip.AddEvent(new AnimationEvent(0.5f, "Hit", 7));
        var (go, anim) = Player(clip);
        var r = go.AddComponent<Receiver>();
        anim.Play("hop");
        runner.StepSeconds(seconds);
        Assert.Equal(Enumerable.Repeat("Hit7", expected), r.calls);
    }

    /// <summary>
    /// Events exactly at 0 and 1 are easy to lose or to fire twice, because play starts on one and
    /// stops on the other. The middle event lies between two frame times, and 1.5 seconds leave
    /// frames after the end in which a repeat would show.
    /// </summary>
    [Fact]
    public void Events_at_the_ends_fire_once_and_backwards_play_fires_on_the_way_down()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var clip = Slide("hop", 0f, 1f);
        clip.AddEvent(new AnimationEvent(0f, "Mark", "start"));
        clip.AddEvent(new AnimationEvent(0.55f, "Mark", "middle"));
        clip.AddEvent(new AnimationEvent(1f, "Mark", "end"));
        var (go, anim) = Player(clip);
        var r = go.AddComponent<Receiver>();
        anim.Play("hop");
        runner.StepSeconds(1.5f);
        Assert.Equal(new[] { "start", "middle", "end" }, r.calls);
        r.calls.Clear();
        anim["hop"]!.speed = -1f;
        anim.Play("hop");
        runner.StepSeconds(1.5f);
        Assert.Equal(new[] { "end", "middle", "start" }, r.calls);
    }

    [Fact]
    public void Sample_poses_a_disabled_state_at_a_set_time_and_a_higher_layer_wins()
    {
        var runner = new HeadlessRunner();
        var (go, anim) = Player(Slide("body", 10f, 10f, 1f, WrapMode.Loop), Slide("mouth", 0f, 1f));
        anim.Play("body");
        runner.Step(3);
        Assert.Equal(10f, X(go));
        var mouth = anim["mouth"]!;
        mouth.layer = 5;
        mouth.time = 0.3f;
        // The state is enabled only around Sample, which applies the pose without moving the
        // clock. Disabling it again before the next frame keeps the player from advancing it, so
        // its time stays at 0.3.
        mouth.enabled = true;
        anim.Sample();
        mouth.enabled = false;
        Assert.Equal(0.3f, X(go), 5);
        Assert.Equal(0.3f, mouth.time);
        Assert.True(anim.IsPlaying("body"));

        var bare = new GameObject("bird");
        // Sampling a clip directly needs no player on the object: a quarter of the way from 2 to 4
        // is 2.5.
        Slide("fly", 2f, 4f).SampleAnimation(bare, 0.25f);
        Assert.Equal(2.5f, X(bare), 5);
    }

    [Fact]
    public void Clips_drive_children_by_path_sprites_by_name_colours_flags_and_float_fields()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var root = new GameObject("bird");
        var head = new GameObject("Head");
        head.transform.SetParent(root.transform);
        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(head.transform);
        var sprite = mouth.AddComponent<SpriteRenderer>();
        var receiver = mouth.AddComponent<Receiver>();
        var open = Sprite.Create(new Texture2D(4, 4));
        open.name = "mouth_open";
        var clip = new AnimationClip("talk");
        clip.sprites.Add(open);
        // The lookup knows only mouth_shut and returns null for anything else, so mouth_open has
        // to come from the clip's own sprite list; Assert.Same below confirms that instance.
        clip.spriteLookup = n => n == "mouth_shut" ? Sprite.Create(new Texture2D(2, 2)) : null;
        clip.SetSpriteCurve("Head/Mouth", new SpriteKeyframe(0f, "mouth_shut"), new SpriteKeyframe(0.5f, "mouth_open"));
        clip.SetCurve("Head/Mouth", typeof(SpriteRenderer), "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("Head/Mouth", typeof(Receiver), "openness", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("Head/Mouth", typeof(Receiver), "enabled", AnimationCurve.Constant(0f, 1f, 0f));
        clip.SetCurve("Head", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 1f, 1f, 3f));
        clip.SetCurve("Head", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var anim = root.AddComponent<Anim>();
        anim.clip = clip;
        // Setting clip without calling Play relies on automatic play, left at its default here.
        // Six frames put the clock at 0.6: alpha 1 - 0.6 = 0.4, openness 2 * 0.6 = 1.2, scale 1 +
        // 2 * 0.6 = 2.2, angle 90 * 0.6 = 54.
        runner.Step(6);
        Assert.Same(open, sprite.sprite);
        Assert.Equal(0.4f, sprite.color.a, 4);
        Assert.Equal(1.2f, receiver.openness, 4);
        Assert.False(receiver.enabled);
        Assert.Equal(2.2f, head.transform.localScale.Y, 4);
        Assert.Equal(54f, head.transform.localEulerAngles.Z, 3);
        // Animating one component of a vector must leave the others as they were.
        Assert.Equal(1f, head.transform.localScale.X);
    }

    [Fact]
    public void A_curve_on_something_that_cannot_be_animated_is_logged_and_ignored()
    {
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        var clip = new AnimationClip("bad");
        clip.SetCurve("", typeof(Transform), "localPosition.w", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("", typeof(Receiver), "calls", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("Nobody", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var (go, anim) = Player(clip);
        anim.Play("bad");
        runner.Step(5);
        // The count is still two after five frames, so a curve that cannot be bound is reported
        // once and not every frame.
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Warnings, w => w.Contains("Nobody"));
        Assert.Equal(0f, X(go));
    }

    [Fact]
    public void Playing_clips_and_state_machines_do_not_allocate_per_frame()
    {
        var runner = new HeadlessRunner();
        var walk = Slide("walk", 0f, 1f, 0.5f, WrapMode.Loop);
        walk.AddEvent(new AnimationEvent(0.25f, "Hit"));
        var (go, anim) = Player(walk, Slide("stand", 0f, 0f, 1f, WrapMode.PingPong));
        go.AddComponent<Receiver>();
        anim.Play("stand");
        anim.CrossFade("walk", 5f);
        var c = new AnimatorController().AddParameter("go", AnimatorControllerParameterType.Bool);
        var a = c.AddState("a", Slide("a", 0f, 1f, 0.3f, WrapMode.Loop));
        var b = c.AddState("b", Slide("b", 2f, 3f, 0.3f, WrapMode.Loop));
        // Two short loops that hand over to each other at their ends keep the state machine
        // switching and blending, so transitions are covered as well as steady play.
        a.AddTransition(b).WithExitTime(1f).WithDuration(0.1f);
        b.AddTransition(a).WithExitTime(1f).WithDuration(0.1f);
        var other = new GameObject("other");
        other.AddComponent<Animator>().runtimeAnimatorController = c;
        // These frames run first so that one-time costs, such as binding curves and compiling
        // methods, fall outside the measurement.
        runner.Step(60);
        // The counter covers the current thread only, so it sees what the runner allocates while
        // stepping on the test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // What a talking character does each frame while its voice plays.
            anim.Stop("stand");
            anim.Play("walk");
            runner.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: zero bytes would mean little if no event had been
        // delivered.
        Assert.True(go.GetComponent<Receiver>()!.calls.Count > 0);
    }

    [Fact]
    public void A_copy_of_an_animated_object_plays_its_own_states_on_its_own_hierarchy()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.1f);
        var (go, anim) = Player(Slide("a", 0f, 1f), Slide("b", 5f, 6f));
        anim["a"]!.speed = 2f;
        var copy = EngineObject.Instantiate(go);
        var copyAnim = copy.GetComponent<Anim>()!;
        Assert.Equal(2, copyAnim.GetClipCount());
        copyAnim.Play("b");
        runner.Step(5);
        Assert.Equal(0f, X(go));
        Assert.Equal(5.5f, X(copy), 4);
        Assert.False(anim.IsPlaying("b"));
        // The copy has the clips but fresh states: the speed of 2 set on the source object's state
        // does not carry over.
        Assert.Equal(1f, copyAnim["a"]!.speed);
    }
}
