/*
 * Builds the tutorial as a stack of picture screens in one place on a board, with TutorialManager
 * choosing which is seen. Screens are created switched off and added in the order they are to be
 * shown; only then does Build call ActivateScreen. The previous button is likewise assigned before
 * ActivateButtons runs. Gauge is public and can also be used to put a percentage dial under any
 * other parent.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World.Tutorial;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>The tutorial: three picture screens on a board (pan the map, buy a word, the chest of words) with the idle character.</summary>
[Scene(SceneName)]
public sealed class SceneTutorial : ISceneBuilder
{
    public const string SceneName = "SceneTutorial";
    public const string Art = "World/Tutorial/";
    public const string LaughClip = "win";

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.56f, 0.83f, 1f), withAudio: true);
        SceneButtons.Home(camera);
        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 5), 1f, -10);
        WorldArt.Picture("Board", Art + "screen_frame", null, new Vector3(0.9f, 0.1f, 2), 1f, 0);

        var manager = new GameObject("Tutorial").AddComponent<TutorialManager>();
        // The list order is the order of the tutorial: map, shop, chest. Piece positions are
        // relative to the screen's centre.
        manager.mScreens.Add(Screen("Screen Map", (new Vector3(-1.2f, 0, 0), "World/door", 0.9f), (new Vector3(1.6f, -0.6f, -0.01f), "World/finger", 1f),
            (new Vector3(3.1f, 0.2f, 0), "World/arrow", 0.6f)));
        manager.mScreens.Add(Screen("Screen Shop", (new Vector3(-1.2f, 0.2f, 0), "World/shop_button", 1.6f), (new Vector3(1f, 0.2f, 0), "Props/coin", 4f),
            (new Vector3(2.8f, 0.2f, 0), "World/card", 0.6f)));
        var last = Screen("Screen Chest", (new Vector3(-1.4f, 0.2f, 0), "World/chest_open", 1.2f), (new Vector3(0.6f, 0.3f, 0), "World/card", 0.5f));
        Gauge(last.transform, new Vector3(2.8f, 0.2f, 0), 100);
        manager.mScreens.Add(last);
        // Needs the filled list: up to here all the screens are inactive.
        manager.ActivateScreen();

        // Both buttons carry the same component and method of building; they differ in object
        // name, place and the direction of the arrow.
        Button(TutorialButtons.Next, false, new Vector3(5.4f, -3.05f, 0));
        manager.mPreviousButton = Button(TutorialButtons.Previous, true, new Vector3(-3.6f, -3.05f, 0));
        manager.ActivateButtons();
        manager.mCharacter = Character(manager);
    }

    /// <summary>
    /// Makes one screen from its pieces, each given as place, picture path and scale. The path also
    /// becomes the object name. The screen shares the board's x and y but has z 1 against the
    /// board's 2, and it is returned inactive.
    /// </summary>
    private static GameObject Screen(string name, params (Vector3 at, string picture, float scale)[] pieces)
    {
        var screen = new GameObject(name);
        screen.transform.position = new Vector3(0.9f, 0.1f, 1);
        foreach (var (at, picture, scale) in pieces)
            WorldArt.Picture(picture, picture, screen.transform, at, scale, 2);
        screen.SetActive(false);
        return screen;
    }

    private static GameObject Button(string name, bool isLeft, Vector3 at)
    {
        var button = WorldArt.Picture(name, "World/arrow", null, at, 0.8f, 5);
        button.GetComponent<SpriteRenderer>()!.flipX = isLeft;
        WorldArt.Tappable(button, new Vector2(1.6f, 1.6f));
        button.AddComponent<TutorialButtons>();
        return button;
    }

    /// <summary>The gauge: its hand turns a full round for 100 %.</summary>
    public static ProgressBar Gauge(Transform parent, Vector3 at, int number)
    {
        var ring = WorldArt.Picture("Gauge", Art + "gauge_ring", parent, at, 1f, 3);
        var hand = WorldArt.Picture("Hand", Art + "gauge_hand", ring.transform, new Vector3(0, 0, -0.01f), 1f, 4);
        var animation = hand.AddComponent<Animation>();
        animation.playAutomatically = false;
        // Keys every tenth keep the hand's turn even, a percentage to the same share of the round.
        var keys = Enumerable.Range(0, 11).Select(static i => (i * 0.2f, i * -36f)).ToArray();
        // The keys run from (0 s, 0°) to (2 s, -360°) in steps of 0.2 s and -36°. A quarter, 25 %,
        // therefore lies at 0.5 s and -90°, halfway between the keys for -72° and -108°.
        animation.AddClip(WorldArt.Clip(WrapMode.Once, new[] { "localEulerAngles.z" }, keys), ProgressBar.CircleBar);
        var gauge = ring.AddComponent<ProgressBar>();
        gauge.ProgressAni = animation;
        gauge.numberCenter = WorldArt.Label("Number", "", ring.transform, new Vector3(0, -1.35f, -0.01f), 60, WorldArt.Ink, 4);
        gauge.number = number;
        return gauge;
    }

    /// <summary>
    /// Sets mCharacterAnimation on the manager itself, while the returned object becomes mCharacter
    /// in Build.
    /// </summary>
    private static GameObject Character(TutorialManager manager)
    {
        var character = WorldArt.Picture("Character", "Character/idle", null, new Vector3(-4.9f, -1.3f, 0), 0.55f, 6);
        var animation = character.AddComponent<Animation>();
        animation.playAutomatically = false;
        // The clips write absolute scales, so they start and end at 0.55, the scale the picture is
        // created with. If that scale changes, these keys have to change too, or the character
        // jumps in size when a clip starts.
        animation.AddClip(WorldArt.Clip(WrapMode.Loop, WorldArt.ScaleXY, (0f, 0.55f), (1f, 0.57f), (2f, 0.55f)), TutorialAnimHandler.Stand);
        // Only the height is animated: a stretch to 0.62, a squash to 0.52 and a smaller rebound
        // before it settles at 0.55.
        animation.AddClip(WorldArt.Clip(WrapMode.Once, new[] { "localScale.y" }, (0f, 0.55f), (0.15f, 0.62f), (0.3f, 0.52f), (0.45f, 0.58f), (0.6f, 0.55f)), TutorialAnimHandler.Laugh);
        animation.AddClip(WorldArt.Clip(WrapMode.Once, new[] { "localEulerAngles.z" }, (0f, 0f), (0.3f, 8f), (0.6f, -8f), (0.9f, 0f)), "Tuppet-wave");
        var voice = character.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.clip = Resources.Load<AudioClip>(LaughClip);
        character.AddComponent<TutorialAnimHandler>();
        manager.mCharacterAnimation = animation;
        return character;
    }
}
