using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Raw input as the host (desktop window or headless runner) sees it right now. The input system turns it
/// into per-frame "pressed / held / released this frame" answers at the start of each frame.
/// Positions are design-screen pixels from the bottom-left.
/// </summary>
public sealed class InputState
{
    public Vector2 mousePosition;
    public readonly bool[] mouseButtons = new bool[3];
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>Keys pressed and released between two frames still count as pressed once.</summary>
    public readonly List<KeyCode> keysPressedSinceLastFrame = new();
    public readonly System.Text.StringBuilder typedText = new();
    public float scrollDelta;
    public bool mousePresent = true;

    public void PressKey(KeyCode key)
    {
        if (keysHeld.Add(key)) keysPressedSinceLastFrame.Add(key);
    }

    public void ReleaseKey(KeyCode key) => keysHeld.Remove(key);

    public void Type(string text) => typedText.Append(text);
}
