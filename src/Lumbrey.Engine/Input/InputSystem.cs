using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Latches the raw input into this frame's answers at the start of each frame.
/// Fingers become touches with phases: a finger shows as Began in the first frame after it touched (even if
/// it already lifted), then Moved or Stationary, and Ended (or Canceled) in the frame after it lifted, at its
/// last position. The first finger also drives the pointer: while it is down, the mouse position follows it
/// and mouse button 0 is held, so every pointer reader (mouse buttons, pointer callbacks, axes) works with a
/// finger. The mouse itself never shows as a touch: code that handles touches and the mouse separately
/// does not see a desktop press twice.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>"Mouse X" and "Mouse Y" are the pointer's motion in design pixels this frame times this.</summary>
    public const float MouseAxisScale = 0.1f;

    public readonly InputState raw = new();
    private readonly bool[] held = new bool[3];
    private readonly bool[] down = new bool[3];
    private readonly bool[] up = new bool[3];
    private readonly HashSet<KeyCode> keysHeld = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private readonly HashSet<KeyCode> keysUp = new();
    private readonly HashSet<string> unknownAxes = new();
    private List<Touch> touchList = new(10);
    private List<Touch> previousTouches = new(10);
    private Touch[] touchArray = Array.Empty<Touch>();
    private bool hasPrimary;
    private int primaryId;
    private bool pointerFromTouch;
    private Vector2 lastRawMouse;
    private bool first = true;

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public string inputString { get; private set; } = "";
    public float scrollDelta { get; private set; }
    public int touchCount => touchList.Count;
    /// <summary>This frame's touches, in the order the fingers touched. Shared: read it, don't keep or change it.</summary>
    public Touch[] touches => touchArray;
    public bool anyKeyHeld => keysHeld.Count > 0 || held[0] || held[1] || held[2];
    public bool anyKeyPressed => keysDown.Count > 0 || down[0] || down[1] || down[2];

    protected internal override void EarlyUpdate()
    {
        LatchTouches();
        var finger = LatchPrimary(out var fingerPos);
        LatchMouse(finger, fingerPos);
        LatchKeys();
        inputString = raw.typedText.Length == 0 ? "" : raw.typedText.ToString();
        raw.typedText.Clear();
        scrollDelta = raw.scrollDelta;
        raw.scrollDelta = 0;
    }

    private void LatchTouches()
    {
        (previousTouches, touchList) = (touchList, previousTouches);
        touchList.Clear();
        float dt = runtime.time.unscaledDeltaTime;
        var fingers = raw.fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            var before = PreviousPosition(f.id, f.position);
            TouchPhase phase;
            if (f.fresh)
            {
                phase = TouchPhase.Began;
                before = f.position;
                f.fresh = false;
                fingers[i] = f;
            }
            else if (f.down)
            {
                phase = f.position == before ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                phase = f.canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                fingers.RemoveAt(i--);
            }
            touchList.Add(new Touch(f.id, phase, f.position, f.position - before, dt));
        }
        if (touchArray.Length != touchList.Count) touchArray = touchList.Count == 0 ? Array.Empty<Touch>() : new Touch[touchList.Count];
        touchList.CopyTo(touchArray);
    }

    private Vector2 PreviousPosition(int id, Vector2 fallback)
    {
        for (int i = 0; i < previousTouches.Count; i++)
            if (previousTouches[i].fingerId == id) return previousTouches[i].position;
        return fallback;
    }

    private enum PrimaryFinger { None, Began, Held, Lifted }

    /// <summary>The first finger down becomes the pointer until it lifts; later fingers never take over mid-press.</summary>
    private PrimaryFinger LatchPrimary(out Vector2 position)
    {
        position = default;
        if (hasPrimary)
        {
            for (int i = 0; i < touchList.Count; i++)
            {
                var t = touchList[i];
                if (t.fingerId != primaryId) continue;
                position = t.position;
                if (t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return PrimaryFinger.Held;
                hasPrimary = false;
                return PrimaryFinger.Lifted;
            }
            hasPrimary = false;
        }
        for (int i = 0; i < touchList.Count; i++)
        {
            if (touchList[i].phase != TouchPhase.Began) continue;
            hasPrimary = true;
            primaryId = touchList[i].fingerId;
            position = touchList[i].position;
            return PrimaryFinger.Began;
        }
        return PrimaryFinger.None;
    }

    private void LatchMouse(PrimaryFinger finger, Vector2 fingerPos)
    {
        bool fingerHeld = finger is PrimaryFinger.Began or PrimaryFinger.Held;
        for (int i = 0; i < 3; i++)
        {
            bool pressedSince = raw.mousePressedSinceLastFrame[i];
            raw.mousePressedSinceLastFrame[i] = false;
            bool now = raw.mouseButtons[i] || pressedSince || (i == 0 && fingerHeld);
            down[i] = now && (!held[i] || pressedSince);
            up[i] = !now && held[i];
            held[i] = now;
        }

        // After a finger lifts, the pointer stays where it was until the mouse itself moves.
        bool fromTouch;
        Vector2 pos;
        if (finger != PrimaryFinger.None) { fromTouch = true; pos = fingerPos; }
        else if (pointerFromTouch && !(raw.mousePresent && raw.mousePosition != lastRawMouse)) { fromTouch = true; pos = mousePosition; }
        else { fromTouch = false; pos = raw.mousePosition; }

        bool jumped = first || finger == PrimaryFinger.Began || fromTouch != pointerFromTouch;
        mouseDelta = jumped ? Vector2.Zero : pos - mousePosition;
        mousePosition = pos;
        pointerFromTouch = fromTouch;
        lastRawMouse = raw.mousePosition;
        first = false;
    }

    private void LatchKeys()
    {
        keysDown.Clear();
        keysUp.Clear();
        foreach (var k in raw.keysPressedSinceLastFrame) keysDown.Add(k);
        raw.keysPressedSinceLastFrame.Clear();
        foreach (var k in keysHeld) if (!raw.keysHeld.Contains(k)) keysUp.Add(k);
        keysHeld.Clear();
        foreach (var k in raw.keysHeld) keysHeld.Add(k);
        // A key tapped between two frames is down this frame, and up the next.
        foreach (var k in keysDown) if (!raw.keysHeld.Contains(k)) keysHeld.Add(k);
    }

    public Touch GetTouch(int index)
    {
        if ((uint)index < (uint)touchList.Count) return touchList[index];
        Log.Error($"Input.GetTouch({index}) is out of range: {touchList.Count} touches this frame.");
        // Not a default touch: its phase would read as Began.
        return new Touch(-1, TouchPhase.Canceled, mousePosition, Vector2.Zero, 0f);
    }

    public float GetAxis(string axis)
    {
        switch (axis)
        {
            case "Mouse X": return mouseDelta.X * MouseAxisScale;
            case "Mouse Y": return mouseDelta.Y * MouseAxisScale;
        }
        if (unknownAxes.Add(axis)) Log.Error($"Input axis '{axis}' is not set up.");
        return 0f;
    }

    public bool GetMouseButton(int b) => (uint)b < 3 && held[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && down[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && up[b];
    public bool GetKey(KeyCode k) => MouseKey(k) is int b ? GetMouseButton(b) : keysHeld.Contains(k);
    public bool GetKeyDown(KeyCode k) => MouseKey(k) is int b ? GetMouseButtonDown(b) : keysDown.Contains(k);
    public bool GetKeyUp(KeyCode k) => MouseKey(k) is int b ? GetMouseButtonUp(b) : keysUp.Contains(k);

    private static int? MouseKey(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse2 ? k - KeyCode.Mouse0 : null;
}
