using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The saw game's scene: the round saw above, the log with a word's two parts below it, and the letter
/// caterpillar in the grass. No door opens it; the loader puts it over a scene, or it is opened by name
/// on its own (then with its own camera, the home button and a sample word) to look at it.
/// </summary>
[Scene(SceneName)]
public sealed class SawGame : ISceneBuilder
{
    public const string SceneName = "scene_jeu5_b";
    public static readonly Vector3 SawAt = new(0.4f, 1.9f, 0);
    public const float SawRadius = 1.1f;

    public void Build(Scene scene)
    {
        if (Camera.main is null)
        {
            var camera = SceneObjects.MainCamera(new Color(0.75f, 0.9f, 0.97f), withAudio: true);
            SceneButtons.Home(camera);
            SceneObjects.Picture("Garden", GameLearnToBlend.ArtFolder + "garden", new Vector3(0, 0, 5), 1.01f, -10);
        }
        var saw = SceneObjects.Picture("Saw", GameLearnToBlend.ArtFolder + "saw", SawAt, 0.95f, 6).gameObject;
        var spin = saw.AddComponent<SawSpin>();
        spin.turnsPerSecond = 1.5f;
        var sawingPoint = new GameObject("SawingPoint");
        sawingPoint.transform.position = SawAt - new Vector3(0, SawRadius, 0);

        var log = new GameObject("Log");
        log.transform.position = new Vector3(-0.6f, -1.2f, 0);
        log.AddComponent<BoxCollider>().size = new Vector3(5.6f, 1.2f, 0.2f);
        log.AddComponent<AudioSource>().playOnAwake = false;
        var cutter = log.AddComponent<DragAndCutWords>();
        cutter.sawingPoint = sawingPoint.transform;
        cutter.logHalfHeight = 0.6f;
        cutter.threshold = new Vector2(-2.5f, 2.5f);
        cutter.pivot1 = Half("Pivot1", log, new Vector3(0f, -0.6f, 0), flip: false, out cutter.leftText);
        cutter.pivot2 = Half("Pivot2", log, new Vector3(0f, -0.6f, 0), flip: true, out cutter.rightText);
        var dust = new GameObject("Sawdust");
        dust.transform.position = sawingPoint.transform.position;
        var particles = dust.AddComponent<ParticleSystem>();
        particles.startColor = new Color(0.91f, 0.77f, 0.56f);
        particles.rateOverTime = 40f;
        particles.playOnAwake = false;
        cutter.woodCutParticles = particles;
        cutter.SetWordParts("sun", "flower");

        // Filled from the tail end: reads "sun" from the head.
        LetterCaterpillar(new Vector3(-4.2f, -3.1f, 0), 3).SetText(new List<string> { "n", "u", "s" });
    }

    /// <summary>A half of the log, hinged at the seam's bottom so it opens as the saw goes in.</summary>
    private static GameObject Half(string name, GameObject log, Vector3 hinge, bool flip, out TextMesh? text)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(log.transform, false);
        pivot.transform.localPosition = hinge;
        var half = SceneObjects.Under(SceneObjects.Picture("Half", GameLearnToBlend.ArtFolder + "log_half", Vector3.Zero, 0.95f, 8), pivot.transform, new Vector3(flip ? 1.4f : -1.4f, 0.6f, 0)).gameObject;
        if (flip) half.transform.localScale = new Vector3(-0.95f, 0.95f, 1f);
        half.AddComponent<BoxCollider>().size = new Vector3(2.8f, 1.1f, 0.2f);
        var label = SceneObjects.Under(SceneObjects.Label("Part", "", Vector3.Zero, 70, LearnToBlendPieces.Ink, SceneObjects.TextFont), pivot.transform, new Vector3(flip ? 1.3f : -1.3f, 0.6f, -0.1f));
        label.sortingOrder = 9;
        text = label;
        return pivot;
    }

    /// <summary>The letter caterpillar: a head and <paramref name="rings"/> rings, each with a letter.</summary>
    public static Caterpillar LetterCaterpillar(Vector3 at, int rings)
    {
        var root = new GameObject("LetterCaterpillar");
        root.transform.position = at;
        var caterpillar = root.AddComponent<Caterpillar>();
        for (int i = 0; i < rings; i++)
        {
            var ring = SceneObjects.Under(SceneObjects.Picture("Ring" + i, GameLearnToBlend.ArtFolder + "letter_caterpillar", Vector3.Zero, 0.8f, 8 + i), root.transform, new Vector3(0.95f * (i + 1), 0, 0.01f * i));
            var letter = SceneObjects.Under(SceneObjects.Label("Letter", "", Vector3.Zero, 60, LearnToBlendPieces.Ink, SceneObjects.TextFont), ring.transform, new Vector3(0, -0.05f, -0.1f));
            letter.sortingOrder = 20;
            caterpillar.Letters.Add(letter);
        }
        var head = SceneObjects.Under(SceneObjects.Picture("Head", GameLearnToBlend.ArtFolder + "caterpillar", Vector3.Zero, 0.8f, 20), root.transform, new Vector3(-0.2f, 0.15f, -0.1f));
        return caterpillar;
    }
}
