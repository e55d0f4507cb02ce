/*
 * Builds the four scenes of sounds and letters in code: a tree of letters to choose from, two
 * levels in which apples are dragged, and one in which pictures are sliced. Each public builder
 * makes a root, adds the level behaviour, hangs pictures, colliders and input behaviours below it,
 * and hands the level its references and clip names. Apples and plates report by messages sent
 * upwards, so they must stay under the object that carries the level behaviour. Child positions
 * are local to that root, and draggable apples start without a letter.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.SoundsAndLetters;
using Lumbrey.Kit;
using Lumbrey.Scenes;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The level templates of sounds and letters, each built where its view stands: the chooser at the start, level
/// k one step of <see cref="GameSoundsAndLetters.Step"/> per level to the right. Apples ride nearer the camera
/// than their targets, so the ray an apple casts forward at its release meets the basket or the mouth.
/// </summary>
public static class GameSoundsAndLettersLevels
{
    private const string Art = GameSoundsAndLetters.Art;
    /// <summary>The chooser's letters, row by row on the tree.</summary>
    public static readonly string[][] TreeLetters =
    {
        new[] { "s", "a", "t", "p" },
        new[] { "i", "n", "m", "d", "o" },
        new[] { "c", "e", "b", "u" },
    };
    public static readonly string[] SuccessClips = { "gen_praise1", "gen_praise2", "gen_praise3", "gen_praise4", "gen_praise5", "gen_praise6" };
    public static readonly string[] WrongClips = { "gen_soft_failure" };
    public const string EatClip = "1_lv2_eat";
    public const string SpitClip = "1_lv2_spit";
    public const string CutClip = "1_lv3_cut";

    private static readonly Color LetterInk = new(0.16f, 0.28f, 0.52f);

    /// <summary>
    /// The guide's place in the scene for a level: level 2 gives the guide's offset moved right by
    /// two steps. It is a scene position, so callers working inside a root must take the root's
    /// place off.
    /// </summary>
    private static Vector3 GuideAt(int level) => GameSoundsAndLetters.GuideOffset + new Vector3(level * GameSoundsAndLetters.Step, 0, 0);

    // ---- the chooser ----

    public static GameObject Chooser()
    {
        var tree = SceneObjects.Picture("Ex1Level0", Art + "apple_tree", new Vector3(1.4f, 0.25f, 4f), 1f, 0);
        tree.gameObject.AddComponent<Ex1Level0>();
        tree.gameObject.AddComponent<BoxCollider>().size = new Vector3(8f, 7f, 0.2f);
        // One height per row of TreeLetters, top row first. A fourth row of letters needs a fourth
        // height, or the index runs out of range.
        float[] rowY = { 2.35f, 1.05f, -0.25f };
        for (int row = 0; row < TreeLetters.Length; row++)
        {
            var letters = TreeLetters[row];
            for (int i = 0; i < letters.Length; i++)
            {
                // Centres a row on the tree's middle whatever its length: four letters stand at
                // -2.175, -0.725, 0.725 and 2.175, five run from -2.9 to 2.9.
                float x = (i - (letters.Length - 1) / 2f) * 1.45f;
                var apple = LetterApple("Apple_" + letters[i], letters[i], tree.transform, new Vector3(x, rowY[row], -1f));
                apple.AddComponent<SelectApp>();
                SceneObjects.Under(SceneObjects.Picture("star", "Props/star", Vector3.Zero, 1.6f, 8), apple.transform, new Vector3(0.42f, 0.42f, -0.2f));
            }
        }
        return tree.gameObject;
    }

    /// <summary>An apple with its letter in a child named "Word" and a collider a finger finds easily.</summary>
    private static GameObject LetterApple(string name, string letter, Transform parent, Vector3 localPosition, int order = 5)
    {
        var apple = SceneObjects.Under(SceneObjects.Picture(name, Art + "letter_apple", Vector3.Zero, 1f, order), parent, localPosition);
        apple.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.15f, 1.15f, 2f);
        var word = SceneObjects.Under(SceneObjects.Label("Word", letter, Vector3.Zero, 62, LetterInk, SceneObjects.TextFont), apple.transform, new Vector3(0f, -0.1f, -0.1f));
        word.sortingOrder = order + 1;
        return apple.gameObject;
    }

    // ---- the two apple levels ----

    // Drawn over the guide, so an apple fed to it goes in front of its mouth.
    private const int DraggedOrder = 20;

    /// <summary>
    /// The letter starts empty. The apple behaviour reads the text at its first press, so a text
    /// written before then is the one it judges by.
    /// </summary>
    private static GameObject DraggableApple(string name, Transform level, Vector3 localPosition)
    {
        var go = LetterApple(name, "", level, localPosition, DraggedOrder);
        var judge = go.AddComponent<apple>();
        var drag = go.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.8f;
        // The link lets the judge switch restorePosition off on a right drop. Left null, the judge
        // skips that step and the right apple would travel back as well.
        judge.st_Drag = drag;
        return go;
    }

    private static TutorialDragHand Hand(Transform level)
    {
        // Over the apples' letters, which draw in the front layer.
        var hand = SceneObjects.Picture("TutorialHand", "hand", Vector3.Zero, 4f, 600);
        hand.sortingLayerName = Ex1Level1.FrontLayer;
        hand.transform.SetParent(level, false);
        hand.transform.localPosition = new Vector3(0, 0, -3f);
        return hand.gameObject.AddComponent<TutorialDragHand>();
    }

    // Tapping the guide says the level's instruction again.
    private static void ReplayOnGuide(GameObject level, int levelIndex, float yOffset, float height)
    {
        var box = level.AddComponent<BoxCollider>();
        // A collider's centre is local, so the root's position is taken off the guide's scene
        // position. The root must therefore be placed before this call; with the root still at the
        // origin, the box would end up too far right by the root's later offset.
        box.center = GuideAt(levelIndex) - level.transform.position + new Vector3(0, yOffset, 2f);
        box.size = new Vector3(2.2f, height, 0.2f);
    }

    public static GameObject Basket()
    {
        var root = new GameObject("Ex1Level1");
        root.transform.position = new Vector3(GameSoundsAndLetters.Step, 0, 0);
        var level = root.AddComponent<Ex1Level1>();
        ReplayOnGuide(root, 1, 0f, 2.6f);
        level.animationWalk = GameSoundsAndLetters.Walk;
        level.soundSuccess.AddRange(SuccessClips);

        var basket = SceneObjects.Under(SceneObjects.Picture("Basket", "Props/basket", Vector3.Zero, 9f, 2), root.transform, new Vector3(3.6f, -1.9f, 0f));
        // Collider sizes are scaled with the picture: at scale 9 this box covers about 2.7 by 2.5
        // units of the scene.
        basket.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.28f, 0.5f);
        level.dropApple = basket.gameObject.AddComponent<dropZoneEx1>();
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            var spot = SceneObjects.Child("Spot", root.transform, new Vector3(3.6f + x, -1.45f, -0.6f));
            level.endPos.Add(spot.transform);
        }

        float[] xs = { -1.9f, -0.1f, 1.7f };
        float[] ys = { -2.6f, -2.95f, -2.6f };
        for (int i = 0; i < xs.Length; i++)
        {
            var go = DraggableApple("Apple" + i, root.transform, new Vector3(xs[i], ys[i], -1f));
            // Find goes by the child name set in LetterApple; a rename there would make this line
            // fail on null.
            var word = go.transform.Find("Word")!.gameObject.AddComponent<BringTextToFront>();
            word.r = word.GetComponent<TextMesh>();
            level.apples.Add(go);
        }
        level.turorialHand = Hand(root.transform);
        return root;
    }

    public static GameObject Feeding()
    {
        // The root stands a quarter unit right of the mouth: the hint hand aims at x -0.25 in level space.
        var mouthAt = GuideAt(2) + new Vector3(0.1f, -0.3f, 0f);
        var root = new GameObject("Ex1Level2");
        root.transform.position = new Vector3(mouthAt.X + 0.25f, 0, 0);
        var level = root.AddComponent<Ex1Level2>();
        // The tap box covers 0.3 to 1.4 above the guide's point, and the mouth's box below ends at
        // 0.3 (centre -0.3, half height 0.6), so the two meet without overlapping.
        ReplayOnGuide(root, 2, 0.85f, 1.1f);
        level.animationWalk = GameSoundsAndLetters.Walk;
        level.soundSuccess.AddRange(SuccessClips);
        level.levelNumber = 1;
        level.EatSound = EatClip;
        level.SpitSound = SpitClip;
        // The root follows the mouth, not the level grid, so this is the way back to the view's
        // middle at two steps: an object at toView + 0.2 stands 0.2 right of it.
        float toView = 2 * GameSoundsAndLetters.Step - root.transform.position.X;

        var mouth = SceneObjects.Child("Mouth", root.transform, new Vector3(-0.25f, mouthAt.Y, 0.5f));
        mouth.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 0.5f);
        level.dropApple = mouth.AddComponent<dropZoneEx1>();
        level.endPos = mouth.transform;

        var plate = SceneObjects.Under(SceneObjects.Picture("PictureHolder", Art + "plate", Vector3.Zero, 1.25f, 1), root.transform, new Vector3(toView + 0.2f, 1.35f, 1f));
        plate.gameObject.AddComponent<BoxCollider>().size = new Vector3(2.3f, 2.3f, 0.2f);
        plate.gameObject.AddComponent<PlayBasket>();
        var picture = SceneObjects.Under(SceneObjects.Picture("Picture", "Props/apple", Vector3.Zero, 5.5f, 3), plate.transform, new Vector3(0, 0.05f, -0.1f));
        // The plate's scale of 1.25 multiplies its children, so the picture gets 4.4 and shows at
        // 4.4 * 1.25 = 5.5.
        picture.transform.localScale = new Vector3(5.5f / 1.25f, 5.5f / 1.25f, 1f);
        level.pictureRenderer = picture;

        float[] xs = { -0.6f, 1.3f, 3.2f };
        float[] ys = { -2.55f, -2.95f, -2.55f };
        for (int i = 0; i < xs.Length; i++)
            level.apples.Add(DraggableApple("Apple" + i, root.transform, new Vector3(toView + xs[i], ys[i], -1f)));
        level.turorialHand = Hand(root.transform);
        return root;
    }

    // ---- the slicing level ----

    public static GameObject Slicing()
    {
        var root = new GameObject("Ex1Level3");
        root.transform.position = new Vector3(3 * GameSoundsAndLetters.Step, 0, 0);
        var level = root.AddComponent<Ex1Level3>();
        ReplayOnGuide(root, 3, 0f, 2.6f);
        level.animationWalk = GameSoundsAndLetters.Walk;
        level.soundSuccess.AddRange(SuccessClips);
        level.soundWrong.AddRange(WrongClips);
        level.RightSound = CutClip;
        level.levelNumber = 2;

        float[] xs = { -1.5f, 1.3f, 4.1f };
        for (int i = 0; i < xs.Length; i++)
        {
            var plate = SceneObjects.Under(SceneObjects.Picture("PictureHolder" + i, Art + "plate", Vector3.Zero, 1.1f, 1), root.transform, new Vector3(xs[i], 0.3f, 1f));
            plate.gameObject.AddComponent<BoxCollider>().size = new Vector3(2.2f, 2.2f, 0.2f);
            // The index travels up with the request for a word and has to match the picture's
            // place in pictureRenderer, filled in the same loop.
            plate.gameObject.AddComponent<PlayBasket>().index = i;
            SceneObjects.Under(SceneObjects.Picture("Speaker", "Props/speaker", Vector3.Zero, 2f, 2), plate.transform, new Vector3(0f, -0.9f, -0.1f));

            // Hung on the root and not on the plate, so a press that grows the plate leaves the
            // picture and its collider alone. That collider is about 1.56 units square against the
            // plate's 2.42, which leaves the plate's rim and the speaker uncovered.
            var picture = SceneObjects.Under(SceneObjects.Picture("Picture" + i, "Props/apple", Vector3.Zero, 5.2f, 3), root.transform, new Vector3(xs[i], 0.45f, -0.5f));
            picture.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.2f);
            level.pictureRenderer.Add(picture);
        }

        var blade = SceneObjects.Under(SceneObjects.Picture("Blade", Art + "blade", Vector3.Zero, 0.55f, 45), root.transform, new Vector3(4.9f, -2.7f, -2f));
        blade.transform.localEulerAngles = new Vector3(0, 0, -60f);
        blade.sortingLayerName = Ex1Level1.FrontLayer;
        var trail = blade.gameObject.AddComponent<TrailRenderer>();
        // A point of the trail lives a quarter of a second, narrowing and fading to nothing on the
        // way, so only a quick swipe leaves a long streak.
        trail.time = 0.25f;
        trail.startWidth = 0.22f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.9f);
        trail.endColor = new Color(0.7f, 0.85f, 1f, 0f);
        blade.gameObject.AddComponent<Ex1Slicer>();
        level.slicer = blade.gameObject;

        var cut = new GameObject("CutParticles");
        cut.transform.SetParent(root.transform, false);
        var particles = cut.AddComponent<ParticleSystem>();
        // With a rate of 0 the system gives off nothing over time, so a burst has to be asked for
        // when a picture is cut.
        particles.rateOverTime = 0f;
        particles.shape = ParticleShape.Sphere;
        particles.radius = 0.5f;
        particles.startLifetimeMin = 0.5f;
        particles.startLifetimeMax = 0.9f;
        particles.startSpeedMin = 1.5f;
        particles.startSpeedMax = 3.5f;
        particles.startSizeMin = 0.1f;
        particles.startSizeMax = 0.22f;
        particles.startColor = new Color(1f, 0.82f, 0.25f);
        particles.colorOverLifetime = true;
        particles.gravityModifier = 0.4f;
        // Particles already in the air stay where they are when the emitter is moved to another
        // picture.
        particles.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.sortingOrder = 48;
        level.particleCut = particles;
        return root;
    }
}
