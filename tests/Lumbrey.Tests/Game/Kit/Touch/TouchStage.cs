/*
 * Gives the touch tests a ready screen: a headless runner, the game camera, a touch manager and
 * probe buttons that record clicks and swipes. Constructing a stage registers the game and steps
 * one frame; tests then add probes with Flat or Solid and drive fingers with Down, Slide and Up,
 * each of which steps the engine. Px maps world units to pixels, so (1, 0) becomes (740, 400).
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Kit.Touch;

namespace Lumbrey.Tests.Game.Kit.Touch;

/// <summary>A swipable button that writes down what happened to it.</summary>
public sealed class TouchProbe : SwipableObject
{
    public int clicks;
    public readonly List<Vector3> swipes = new();

    protected override void OnClicked() => clicks++;
    protected override void DoSwipe(Vector3 swipe) => swipes.Add(swipe);
}

/// <summary>The game's camera (100 pixels a unit, the screen's centre at the origin) and a touch manager picking in 2D and 3D.</summary>
public sealed class TouchStage
{
    public readonly HeadlessRunner runner;
    public readonly MultiTouchInputManager manager;

    public TouchStage()
    {
        GameSetup.Register();
        runner = new HeadlessRunner();
        Lumbrey.Tests.Game.Kit.KitStage.GameCamera();
        manager = new GameObject("Touch").AddComponent<MultiTouchInputManager>();
        manager.support2DColliders = true;
        manager.support3DColliders = true;
        // One frame passes with the manager in place before a test adds objects or touches.
        runner.Step();
    }

    public TouchProbe Flat(string name, Vector2 at, int order, float size = 1f) =>
        Probe(name, new Vector3(at, 0), order, go => go.AddComponent<BoxCollider2D>().size = new Vector2(size, size));

    /// <summary>
    /// Solid probes stand at z = -1 and flat ones at z = 0, so the two kinds never share a plane.
    /// </summary>
    public TouchProbe Solid(string name, Vector2 at, int order) =>
        Probe(name, new Vector3(at, -1), order, go => go.AddComponent<BoxCollider>().size = Vector3.One);

    /// <summary>
    /// The collider and renderer are added first, so both exist by the time the probe is attached.
    /// </summary>
    private static TouchProbe Probe(string name, Vector3 at, int order, Action<GameObject> collider)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        collider(go);
        go.AddComponent<SpriteRenderer>().sortingOrder = order;
        return go.AddComponent<TouchProbe>();
    }

    /// <summary>The screen point of a world point on the z = 0 plane.</summary>
    public static Vector2 Px(float x, float y) => new(640 + x * 100, 400 + y * 100);

    public void Down(int finger, Vector2 at)
    {
        runner.TouchDown(finger, at.X, at.Y);
        runner.Step();
    }

    /// <summary>
    /// Needs a finger that is already down at the starting point, and leaves it down. Counting from
    /// 1 skips that point, and the last frame lands exactly on the target.
    /// </summary>
    public void Slide(int finger, Vector2 from, Vector2 to, int frames = 6)
    {
        for (int i = 1; i <= frames; i++)
        {
            runner.TouchMove(finger, from.X + (to.X - from.X) * i / frames, from.Y + (to.Y - from.Y) * i / frames);
            runner.Step();
        }
    }

    public void Up(int finger)
    {
        runner.TouchUp(finger);
        runner.Step();
    }
}
