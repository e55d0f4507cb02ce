using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Raw input as the host (desktop window or headless runner) sees it right now. The input system turns it
/// into per-frame "pressed / held / released this frame" answers at the start of each frame.
/// Positions are design-screen pixels from the bottom-left.
/// The host writes the real mouse to the mouse fields and real fingers through the finger methods; it must not
/// also write mouse events that the system synthesised from those fingers (the input system derives the
/// pointer from the first finger itself).
/// </summary>
public sealed class InputState
{
    /// <summary>A finger as the host last reported it.</summary>
    public struct Finger
    {
        public int id;
        public Vector2 position;
        public bool down;
        public bool canceled;
        /// <summary>Touched since the last frame: the next frame shows it as begun even if it already lifted.</summary>
        public bool fresh;
    }

    public Vector2 mousePosition;
    public readonly bool[] mouseButtons = new bool[3];
    /// <summary>Buttons pressed and released between two frames still count as pressed once.</summary>
    public readonly bool[] mousePressedSinceLastFrame = new bool[3];
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>Keys pressed and released between two frames still count as pressed once.</summary>
    public readonly List<KeyCode> keysPressedSinceLastFrame = new();
    public readonly System.Text.StringBuilder typedText = new();
    public float scrollDelta;
    public bool mousePresent = true;
    /// <summary>Fingers in the order they touched the screen.</summary>
    public readonly List<Finger> fingers = new();

    public void PressKey(KeyCode key)
    {
        if (keysHeld.Add(key)) keysPressedSinceLastFrame.Add(key);
    }

    public void ReleaseKey(KeyCode key) => keysHeld.Remove(key);

    public void Type(string text) => typedText.Append(text);

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3) return;
        if (down && !mouseButtons[button]) mousePressedSinceLastFrame[button] = true;
        mouseButtons[button] = down;
    }

    /// <summary>A finger touches (or, when already down, moves to) a point.</summary>
    public void FingerDown(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i >= 0 && fingers[i].down)
        {
            FingerMove(id, position);
            return;
        }
        if (i >= 0) fingers.RemoveAt(i);
        fingers.Add(new Finger { id = id, position = position, down = true, fresh = true });
    }

    public void FingerMove(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0 || !fingers[i].down) return;
        var f = fingers[i];
        f.position = position;
        fingers[i] = f;
    }

    /// <summary>The finger lifts; with <paramref name="canceled"/> the system took it away (a gesture, a call).</summary>
    public void FingerUp(int id, bool canceled = false)
    {
        int i = IndexOf(id);
        if (i < 0 || !fingers[i].down) return;
        var f = fingers[i];
        f.down = false;
        f.canceled = canceled;
        fingers[i] = f;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < fingers.Count; i++) if (fingers[i].id == id) return i;
        return -1;
    }
}
