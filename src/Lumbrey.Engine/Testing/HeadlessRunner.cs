using System.Numerics;

namespace Lumbrey.Engine.Testing;

/// <summary>What a camera would draw of one renderer, read back by tests.</summary>
public readonly record struct DrawnItem(Renderer Renderer, string ObjectName, string? Text, string? SpriteName, Vector3 Position, Color Color);

/// <summary>
/// Runs the engine without a window: a virtual clock stepped frame by frame at exact deltas, injected pointer
/// and keys, and what the cameras would draw. Creating one replaces the current runtime. Addresses the game
/// opens are recorded in <see cref="UrlOpener"/>, never handed to the system: a test must not start a browser.
/// </summary>
public sealed class HeadlessRunner
{
    private readonly RenderQueue queue = new();

    public HeadlessRunner(int seed = 12345, float frameSeconds = 1f / 60f)
    {
        Runtime = new Runtime(seed);
        FrameSeconds = frameSeconds;
        Platform.urlOpener = UrlOpener = new FakeUrlOpener();
    }

    public FakeUrlOpener UrlOpener { get; }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }
    public InputState Input => Runtime.GetSystem<InputSystem>()!.raw;

    /// <summary>Called between a frame's updates and its end-of-frame step, where a host would draw.</summary>
    public Action? OnDraw { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce(FrameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        double target = Runtime.time.time + seconds - 1e-6;
        int guard = 0;
        while (Runtime.time.time < target && guard++ < 1_000_000) StepOnce(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            StepOnce(FrameSeconds);
        }
        return condition();
    }

    public void StepOnce(float seconds)
    {
        Runtime.Frame(seconds);
        OnDraw?.Invoke();
        Runtime.EndOfFrame();
    }

    public void LoadScene(string name) => SceneLoader.LoadScene(name);

    /// <summary>Waits in real time (at most <paramref name="seconds"/>) until background file loads are done.</summary>
    public bool WaitForBackgroundLoads(float seconds = 10f) =>
        Runtime.GetSystem<AudioSystem>()?.WaitForLoads(TimeSpan.FromSeconds(seconds)) ?? true;

    // ---- pointer and keys ----

    public void PointerMove(float x, float y) => Input.mousePosition = new Vector2(x, y);

    public void PointerDown(float x, float y, int button = 0)
    {
        Input.mousePosition = new Vector2(x, y);
        Input.mouseButtons[button] = true;
    }

    public void PointerUp(int button = 0) => Input.mouseButtons[button] = false;

    /// <summary>Presses at a point for one frame and releases on the next.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses at one point, moves to another over some frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(from.X + (to.X - from.X) * i / frames, from.Y + (to.Y - from.Y) * i / frames);
            Step();
        }
        PointerUp();
        Step();
    }

    /// <summary>A finger touches the screen (or, when already down, moves there); it shows as a touch next frame.</summary>
    public void TouchDown(int fingerId, float x, float y) => Input.FingerDown(fingerId, new Vector2(x, y));

    public void TouchMove(int fingerId, float x, float y) => Input.FingerMove(fingerId, new Vector2(x, y));

    public void TouchUp(int fingerId) => Input.FingerUp(fingerId);

    public void TouchCancel(int fingerId) => Input.FingerUp(fingerId, canceled: true);

    public void PressKey(KeyCode key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    public void Type(string text) => Input.Type(text);

    /// <summary>The screen point of a world position as the main camera sees it.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("No main camera.");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // ---- what is shown ----

    /// <summary>What the camera (the main one by default) would draw, in drawing order.</summary>
    public IReadOnlyList<DrawnItem> Drawn(Camera? camera = null)
    {
        var cam = camera ?? Camera.main;
        if (cam is null) return Array.Empty<DrawnItem>();
        var list = new List<DrawnItem>();
        foreach (var e in queue.Collect(cam))
        {
            var r = e.renderer;
            switch (r)
            {
                case TextMesh t:
                    list.Add(new DrawnItem(r, r.gameObject.name, t.text, null, r.transform.position, t.color));
                    break;
                case SpriteRenderer s:
                    list.Add(new DrawnItem(r, r.gameObject.name, null, s.sprite?.name, r.transform.position, s.color));
                    break;
                default:
                    list.Add(new DrawnItem(r, r.gameObject.name, null, null, r.transform.position, Color.white));
                    break;
            }
        }
        return list;
    }

    public IEnumerable<string> ShownTexts(Camera? camera = null) =>
        Drawn(camera).Where(d => d.Text is not null).Select(d => d.Text!);
}
