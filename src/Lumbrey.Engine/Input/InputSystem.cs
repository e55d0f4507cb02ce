using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Latches the raw input into this frame's answers at the start of each frame.</summary>
public sealed class InputSystem : EngineSystem
{
    public readonly InputState raw = new();
    private readonly bool[] held = new bool[3];
    private readonly bool[] down = new bool[3];
    private readonly bool[] up = new bool[3];
    private readonly HashSet<KeyCode> keysHeld = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private readonly HashSet<KeyCode> keysUp = new();
    private Vector2 lastMouse;
    private bool first = true;

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public string inputString { get; private set; } = "";
    public float scrollDelta { get; private set; }

    protected internal override void EarlyUpdate()
    {
        for (int i = 0; i < 3; i++)
        {
            bool now = raw.mouseButtons[i];
            down[i] = now && !held[i];
            up[i] = !now && held[i];
            held[i] = now;
        }
        mousePosition = raw.mousePosition;
        mouseDelta = first ? Vector2.Zero : mousePosition - lastMouse;
        lastMouse = mousePosition;
        first = false;

        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in raw.keysPressedSinceLastFrame) keysDown.Add(k);
        raw.keysPressedSinceLastFrame.Clear();
        foreach (var k in keysHeld) if (!raw.keysHeld.Contains(k)) keysUp.Add(k);
        keysHeld.Clear();
        foreach (var k in raw.keysHeld) keysHeld.Add(k);
        // A key tapped between two frames is down this frame, and up the next.
        foreach (var k in keysDown) if (!raw.keysHeld.Contains(k)) keysHeld.Add(k);

        inputString = raw.typedText.Length == 0 ? "" : raw.typedText.ToString();
        raw.typedText.Clear();
        scrollDelta = raw.scrollDelta;
        raw.scrollDelta = 0;
    }

    public bool GetMouseButton(int b) => (uint)b < 3 && held[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && down[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && up[b];
    public bool GetKey(KeyCode k) => keysHeld.Contains(k);
    public bool GetKeyDown(KeyCode k) => keysDown.Contains(k);
    public bool GetKeyUp(KeyCode k) => keysUp.Contains(k);
}
