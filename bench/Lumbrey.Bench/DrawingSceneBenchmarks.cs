/*
 * Builds one fixed scene and measures two things on it: stepping a frame and collecting the
 * camera's draw list, and asking a change detector whether the picture differs. Setup has to run
 * first, because it creates the runner, the camera and the objects that the benchmarks work on.
 * The queue and the detector live in fields, so they are reused from call to call and their
 * construction is not measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Bench;

/// <summary>Headless frame cost of a busy picture scene: 500 sprites, 50 texts, 20 tweens and 10 animations.</summary>
[MemoryDiagnoser]
public class DrawingSceneBenchmarks
{
    private HeadlessRunner runner = null!;
    private readonly RenderQueue queue = new();
    private readonly SceneChanges changes = new();
    private Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsole(false);
        runner = new HeadlessRunner();
        var camObject = new GameObject("cam") { tag = Tags.MainCamera };
        camObject.transform.position = new Vector3(0, 0, -10);
        camera = camObject.AddComponent<Camera>();
        var texture = new Texture2D(32, 32);
        var sprite = Sprite.Create(texture);
        // The fixed seed gives the same layout on every run, which keeps results comparable.
        var rng = new Random(1);
        var sprites = new List<GameObject>();
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("s" + i);
            go.transform.position = new Vector3(rng.NextSingle() * 12 - 6, rng.NextSingle() * 8 - 4, rng.NextSingle());
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            // Spreads the sprites over orders 0 to 4, 100 in each, interleaved in creation order.
            r.sortingOrder = i % 5;
            sprites.Add(go);
        }
        for (int i = 0; i < 50; i++)
        {
            var t = new GameObject("t" + i).AddComponent<TextMesh>();
            t.text = "word " + i;
            t.transform.position = new Vector3(rng.NextSingle() * 12 - 6, rng.NextSingle() * 8 - 4, 0);
        }
        for (int i = 0; i < 20; i++)
            Tween.MoveTo(sprites[i], new Vector3(3, 3, 0), 1000f).SetLoop(LoopType.PingPong);
        var clip = new AnimationClip("bob") { wrapMode = WrapMode.Loop };
        clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0, 0, 1, 1));
        // Uses sprites 100 to 109, clear of the tweened 0 to 19, so no object has its position
        // driven by both.
        for (int i = 0; i < 10; i++)
        {
            var anim = sprites[100 + i].AddComponent<Animation>();
            anim.AddClip(clip, clip.name);
            anim.Play(clip.name);
        }
        // Two frames pass here so that first-frame work stays out of the measurement.
        runner.Step(2);
    }

    /// <summary>One frame: updates, tweens, animations, and collecting what the camera draws in order.</summary>
    [Benchmark]
    public int Frame()
    {
        runner.Step();
        return queue.Collect(camera).Count;
    }

    /// <summary>What a host pays to learn whether the picture changed (every renderer's triangles fingerprinted).</summary>
    [Benchmark]
    public bool SceneChanged() => changes.Changed();
}
