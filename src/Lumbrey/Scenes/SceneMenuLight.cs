using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.World.DayNight;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>The menu's day and night: the light that darkens toward locked doors, the night sky and the doors' decorations.</summary>
public static class SceneMenuLight
{
    public const string Art = "World/DayNight/";
    public const string FlowerAwake = "flower_awake";
    public const string FlowerAsleep = "flower_asleep";
    public const string BirdName = "Bird";
    public const string BirdPerched = "Perched";
    /// <summary>The bird sits this big; its glance turns it round to look behind.</summary>
    private const float BirdScale = 0.45f;
    /// <summary>The flowers stand this tall awake, and droop to this share of it asleep.</summary>
    private const float FlowerSleepHeight = 0.6f;
    /// <summary>Behind the camera, where its body meets the decorations' volumes without standing in the way of taps.</summary>
    private const float BodyDepth = -5f;
    private static readonly string[] StemHeight = { "localScale.y" };

    /// <summary>The material of the map's pieces that the light tints (the head-up display stays as drawn).</summary>
    public static readonly Material Lit = new("WorldLit") { lit = true };

    public static ScriptDayNightCycle Build(Camera camera, Transform[] path, List<ScriptMenuExerciseLock> doors, GameObject map)
    {
        var cameraObject = camera.gameObject;
        var light = cameraObject.AddComponent<Light>();
        var cycle = cameraObject.AddComponent<ScriptDayNightCycle>();
        cycle.path = path;
        cycle.ambientLight = light;
        cycle.nightObjects.Add(NightSky(camera.transform));
        LightUp(map);

        var body = new GameObject("CameraBody");
        body.transform.SetParent(camera.transform, false);
        body.transform.localPosition = new Vector3(0, 0, BodyDepth);
        WorldArt.Tappable(body, new Vector2(0.4f, 0.4f)).isTrigger = true;
        body.AddComponent<Rigidbody>().isKinematic = true;

        foreach (var door in doors)
        {
            LightUp(door.gameObject);
            Decorations(door, camera);
        }
        if (doors.Count > 0) Bird(doors[0].transform);
        return cycle;
    }

    private static void LightUp(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<SpriteRenderer>(true)) r.sharedMaterial = Lit;
    }

    private static GameObject NightSky(Transform cameraTransform)
    {
        var sky = new GameObject("NightSky");
        sky.transform.SetParent(cameraTransform, false);
        // Behind the doors, in front of the map.
        sky.transform.localPosition = new Vector3(0, 0, 29f);
        // Under the head-up display's row and clear of it, so no star or moon hides behind the chest, the mailbox or the padlock.
        WorldArt.Picture("Moon", Art + "moon", sky.transform, new Vector3(2.6f, 2.15f, 0), 0.9f, -9);
        (float x, float y, float s)[] stars = { (-5.6f, 1.5f, 0.5f), (-2.4f, 1.3f, 0.35f), (-0.3f, 1.9f, 0.3f), (1.0f, 2.5f, 0.45f), (3.9f, 1.8f, 0.3f), (5.4f, 2.2f, 0.5f), (4.6f, 1.2f, 0.3f) };
        for (var i = 0; i < stars.Length; i++)
            WorldArt.Picture("Star " + i, Art + "star", sky.transform, new Vector3(stars[i].x, stars[i].y, 0), stars[i].s, -9);
        sky.SetActive(false);
        return sky;
    }

    /// <summary>Two flowers by the door, asleep until the camera first finds the door open; learn to blend adds its butterfly and caterpillar.</summary>
    private static void Decorations(ScriptMenuExerciseLock door, Camera camera)
    {
        var point = door.transform.parent!;
        var deco = new GameObject("Decorations");
        deco.transform.SetParent(point, false);
        deco.transform.localPosition = new Vector3(0, 0, BodyDepth);
        var volume = WorldArt.Tappable(deco, new Vector2(SceneMenu.DoorSpacing * 0.5f, 10f));
        volume.isTrigger = true;
        var trigger = deco.AddComponent<AnimTrigger>();
        trigger.exerciseLock = door;
        trigger.camera = camera;
        trigger.delay = 0.3f;

        var animations = new List<Animation>();
        foreach (var x in new[] { -1.55f, 1.55f })
        {
            var stem = new GameObject("Flower");
            stem.transform.SetParent(door.transform, false);
            stem.transform.localPosition = new Vector3(x, -1.95f, 0.01f);
            stem.transform.localScale = new Vector3(1, FlowerSleepHeight, 1);
            WorldArt.Picture("Petals", Art + "flower", stem.transform, new Vector3(0, 0.7f, 0), 1f, 1).GetComponent<SpriteRenderer>()!.sharedMaterial = Lit;
            var animation = stem.AddComponent<Animation>();
            animation.playAutomatically = false;
            animation.AddClip(WorldArt.Clip(WrapMode.Loop, StemHeight, (0f, 1f), (0.8f, 1.07f), (1.6f, 1f)), FlowerAwake);
            animation.AddClip(WorldArt.Clip(WrapMode.ClampForever, StemHeight, (0f, 1f), (0.6f, FlowerSleepHeight)), FlowerAsleep);
            animations.Add(animation);
        }
        trigger.levelAnimations = animations.ToArray();
        trigger.animationNames = new[] { FlowerAwake, FlowerAwake };
        trigger.animationAsleepNames = new[] { FlowerAsleep, FlowerAsleep };
        trigger.blendAnims = false;

        if (door.ex == WordProvider.Exercise.GameLearnToBlend) Butterfly(deco, door);
    }

    private static void Butterfly(GameObject deco, ScriptMenuExerciseLock door)
    {
        var level = deco.AddComponent<MenuLevel5>();
        level.door = door;
        level.awakePos = Place("ButterflyAwake", door.transform, new Vector3(1.1f, 1.75f, -0.05f));
        level.sleepPos = Place("ButterflySleep", door.transform, new Vector3(1.35f, -1.45f, -0.05f));
        var butterfly = WorldArt.Picture("Butterfly", Art + "butterfly", door.transform, new Vector3(1.35f, -1.45f, -0.05f), 0.6f, 4);
        butterfly.GetComponent<SpriteRenderer>()!.sharedMaterial = Lit;
        level.butterfly = butterfly;
        level.CaterpillarAwake = WorldArt.Picture("CaterpillarAwake", Art + "caterpillar_awake", door.transform, new Vector3(-1.1f, -1.75f, -0.05f), 0.7f, 4);
        level.CaterpillarSleep = WorldArt.Picture("CaterpillarSleep", Art + "caterpillar_sleep", door.transform, new Vector3(-1.1f, -1.75f, -0.05f), 0.7f, 4);
        level.CaterpillarAwake.GetComponent<SpriteRenderer>()!.sharedMaterial = Lit;
        level.CaterpillarSleep.GetComponent<SpriteRenderer>()!.sharedMaterial = Lit;
        level.CaterpillarAwake.SetActive(false);
    }

    /// <summary>A bird on the first door's arch; a tap makes it glance back over its shoulder.</summary>
    private static void Bird(Transform door)
    {
        var bird = WorldArt.Picture(BirdName, Art + "bird", door, new Vector3(0.45f, 1.5f, -0.05f), BirdScale, 4);
        bird.GetComponent<SpriteRenderer>()!.sharedMaterial = Lit;
        var controller = new AnimatorController { name = BirdName };
        controller.AddParameter(AnimationHello.LookFlag, AnimatorControllerParameterType.Bool);
        var perched = controller.AddState(BirdPerched, WorldArt.Clip(WrapMode.Loop, new[] { "localScale.x" }, (0f, BirdScale), (1f, BirdScale)));
        var look = controller.AddState(AnimationHello.LookFlag, WorldArt.Clip(WrapMode.ClampForever, new[] { "localScale.x" }, (0f, BirdScale), (0.15f, -BirdScale)));
        perched.AddTransition(look).If(AnimationHello.LookFlag);
        look.AddTransition(perched).IfNot(AnimationHello.LookFlag).WithDuration(0.15f);
        var animator = bird.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var hello = bird.AddComponent<AnimationHello>();
        hello.bird = animator;
        WorldArt.OnTap(bird, bird, nameof(AnimationHello.PlayAnimationBird), new Vector2(1f, 1f));
    }

    private static Transform Place(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

}
