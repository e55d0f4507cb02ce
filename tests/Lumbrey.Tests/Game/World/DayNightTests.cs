/*
 * Checks how the menu world reacts to locked and open doors: the light, the night objects, the
 * decorations and the bird. Some tests build a small stage by hand with Point and Decorated, and
 * others open the real menu through MenuWorld. Decorations are driven by Visit, which moves a
 * collider into a trigger zone and out again, so what a test sees depends on the lock's state at
 * the time of the entry.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Scenes;
using Lumbrey.World.DayNight;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The map's light between an open and a locked door, the night objects and the doors' decorations.</summary>
public class DayNightTests
{
    /// <summary>
    /// Makes a camera stop at x with a door as its child, so the lock can be found again from the
    /// point with GetComponentInChildren. The lock is returned and the point handed out, since the
    /// light follows points and the decorations follow locks.
    /// </summary>
    private static ScriptMenuExerciseLock Point(float x, bool locked, out Transform point)
    {
        point = new GameObject("Cam Pos " + x).transform;
        point.position = new Vector3(x, 0, -30);
        var door = new GameObject("Door");
        door.transform.SetParent(point, false);
        var lockOf = door.AddComponent<ScriptMenuExerciseLock>();
        lockOf.SetLocked(locked);
        return lockOf;
    }

    /// <summary>
    /// The blend is the way covered less a tenth, and not below zero: halfway, at x = 3 of 6, it is
    /// 0.5 - 0.1 = 0.4, while 0.05 gives 0 and arrival gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(1f, 0.9f)]
    public void Toward_a_locked_door_the_light_stays_day_for_a_tenth_then_blends_to_night_with_the_night_objects_on(float along, float blend)
    {
        using var w = new MenuWorld();
        Point(0, false, out var a);
        Point(6, true, out var b);
        Point(12, true, out var c);
        var cam = new GameObject("Cam");
        var light = cam.AddComponent<Light>();
        var night = new GameObject("Stars");
        // The stars start switched off, so finding them on proves the cycle did it, even in the
        // cases where the light is still full day.
        night.SetActive(false);
        var cycle = cam.AddComponent<ScriptDayNightCycle>();
        cycle.path = new[] { a, b, c };
        cycle.ambientLight = light;
        cycle.nightObjects.Add(night);
        cam.transform.position = new Vector3(6 * along, 0, -30);
        w.Runner.Step(2);

        var expected = Color.Lerp(ScriptDayNightCycle.Day, cycle.nightLight, blend);
        Assert.Equal(expected.r, light.color.r, 3);
        Assert.Equal(expected.b, light.color.b, 3);
        Assert.True(night.activeSelf);

        // With the first two doors open, day returns in all four cases, including x = 6, where the
        // locked third door lies ahead.
        b.GetComponentInChildren<ScriptMenuExerciseLock>()!.SetLocked(false);
        w.Runner.Step(1);
        Assert.False(night.activeSelf);
        Assert.Equal(1f, light.color.g, 3);
    }

    [Fact]
    public void Past_the_open_doors_the_menu_turns_to_night()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var cycle = w.Find<ScriptDayNightCycle>();
        var sky = cycle.nightObjects.Single();
        var opened = w.Provider.GetOpenedMenuExercises();
        // The doors stand in the order of the enum, so an exercise's number times the door spacing
        // is the camera's x before it. First throws if no exercise is locked.
        var firstLocked = Enum.GetValues<WordProvider.Exercise>().First(e => !opened.Contains(e));
        Camera.main!.transform.position = new Vector3((int)firstLocked * SceneMenu.DoorSpacing, 0, SceneMenu.CameraDepth);
        w.Runner.Step(1);
        Assert.True(sky.activeSelf);
        Assert.True(cycle.ambientLight!.color.r < 0.5f);
        Assert.True(Lighting.LightAt(Vector3.Zero).r < 1f);
    }

    private sealed class Stage
    {
        public required ScriptMenuExerciseLock Door;
        public required AnimTrigger Trigger;
        public required Animation Flower;
        /// <summary>
        /// Holds the camera's object, not the child named "Body": moving it carries the collider
        /// along and keeps the camera in step.
        /// </summary>
        public required GameObject Body;
    }

    /// <summary>
    /// Builds an unlocked door at x = 0 with a decoration that has one waking and one sleeping
    /// clip. The camera waits at x = 20, well outside the decoration's box, which is 3 wide and
    /// reaches from -1.5 to 1.5.
    /// </summary>
    private static Stage Decorated(WordProvider.Exercise ex)
    {
        var door = Point(0, false, out var point);
        door.ex = ex;
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(20, 0, -30);
        var body = new GameObject("Body");
        body.transform.SetParent(cam.transform, false);
        var box = body.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Trigger contacts need a rigidbody on one side; a kinematic one goes where the test puts
        // it and does not fall.
        body.AddComponent<Rigidbody>().isKinematic = true;

        var deco = new GameObject("Deco");
        deco.transform.SetParent(point, false);
        deco.AddComponent<BoxCollider>().size = new Vector3(3, 10, 2);
        deco.GetComponent<BoxCollider>()!.isTrigger = true;
        var trigger = deco.AddComponent<AnimTrigger>();
        trigger.exerciseLock = door;
        trigger.camera = cam;
        var flower = new GameObject("Flower").AddComponent<Animation>();
        // Without this the flower could play by itself and hide whether the trigger started it.
        flower.playAutomatically = false;
        foreach (var name in new[] { "awake", "asleep" })
        {
            var clip = new AnimationClip { wrapMode = WrapMode.ClampForever };
            clip.SetCurve("", typeof(Transform), "localScale.y", new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 2)));
            flower.AddClip(clip, name);
        }
        trigger.levelAnimations = new[] { flower };
        trigger.animationNames = new[] { "awake" };
        trigger.animationAsleepNames = new[] { "asleep" };
        return new Stage { Door = door, Trigger = trigger, Flower = flower, Body = cam.gameObject };
    }

    /// <summary>
    /// One entry and one exit; the three frames at each place give the contact time to be noticed
    /// before the body moves on.
    /// </summary>
    private static void Visit(MenuWorld w, Stage s)
    {
        s.Body.transform.position = new Vector3(0, 0, -30);
        w.Runner.Step(3);
        s.Body.transform.position = new Vector3(20, 0, -30);
        w.Runner.Step(3);
    }

    [Fact]
    public void A_decoration_wakes_once_by_an_open_door_and_sleeps_again_when_the_door_is_locked()
    {
        using var w = new MenuWorld();
        var s = Decorated(WordProvider.Exercise.GameSoundsAndLetters);
        w.Runner.Step(2);
        Assert.False(s.Flower.isPlaying);

        Visit(w, s);
        Assert.True(s.Flower.IsPlaying("awake"));
        Assert.False(s.Trigger.lastState);
        // Stopping the clip by hand makes a second waking visible: if the next visit played it
        // again, isPlaying would be true.
        s.Flower.Stop();
        Visit(w, s);
        Assert.False(s.Flower.isPlaying);

        s.Door.SetLocked(true);
        Visit(w, s);
        Assert.True(s.Flower.IsPlaying("asleep"));
        // lastState is true for asleep and false for awake, so it has followed the lock here.
        Assert.True(s.Trigger.lastState);
    }

    [Fact]
    public void The_learn_to_blend_caterpillar_and_butterfly_follow_the_lock_a_second_after_an_entry()
    {
        using var w = new MenuWorld();
        var s = Decorated(WordProvider.Exercise.GameLearnToBlend);
        var level = s.Trigger.gameObject.AddComponent<MenuLevel5>();
        level.door = s.Door;
        level.butterfly = new GameObject("Butterfly");
        level.awakePos = new GameObject("Up").transform;
        level.awakePos.position = new Vector3(0, 2, 0);
        level.sleepPos = new GameObject("Down").transform;
        level.sleepPos.position = new Vector3(0, -2, 0);
        level.CaterpillarAwake = new GameObject("Awake");
        level.CaterpillarSleep = new GameObject("Asleep");
        // The camera is still far away, so this first pose is reached without an entry.
        w.Runner.StepSeconds(3.5f);
        Assert.True(level.CaterpillarAwake.activeSelf);
        Assert.False(level.CaterpillarSleep.activeSelf);
        Assert.Equal(2f, level.butterfly.transform.position.Y, 2);

        s.Door.SetLocked(true);
        Visit(w, s);
        // Half a second after the visit the caterpillar must still be awake although the door is
        // locked; only the longer wait below lets the change and the butterfly's way from 2 down
        // to -2 finish.
        w.Runner.StepSeconds(0.5f);
        Assert.True(level.CaterpillarAwake.activeSelf);
        w.Runner.StepSeconds(3f);
        Assert.False(level.CaterpillarAwake.activeSelf);
        Assert.True(level.CaterpillarSleep.activeSelf);
        Assert.Equal(-2f, level.butterfly.transform.position.Y, 2);
    }

    [Fact]
    public void A_tapped_bird_glances_back_for_half_a_second_and_the_door_under_it_stays_shut()
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(3);
        w.OpenMenu();
        var bird = GameObject.Find(SceneMenuLight.BirdName)!;
        var animator = bird.GetComponent<Animator>()!;
        var at = w.Runner.ScreenPointOf(bird.transform.position);
        w.Runner.Click(at.X, at.Y);
        w.Runner.StepSeconds(0.3f);
        Assert.True(animator.GetBool(AnimationHello.LookFlag));
        Assert.True(bird.transform.localScale.X < 0, "the bird looks behind");

        // The flag falls first, by 0.6 seconds after the tap, and the mirrored scale is checked
        // only at 1.1 seconds.
        w.Runner.StepSeconds(0.3f);
        Assert.False(animator.GetBool(AnimationHello.LookFlag));
        w.Runner.StepSeconds(0.5f);
        Assert.True(bird.transform.localScale.X > 0, "the bird looks ahead again");
        // No scene load was asked for, so the tap went to the bird and not to the door.
        Assert.Empty(w.Loads);
    }
}
