using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// This frame's input, for the game's code. The pointer (mouse position, button 0, "Mouse X"/"Mouse Y")
/// is the mouse, or the first finger while one is down; touches list fingers only (see <see cref="InputSystem"/>).
/// </summary>
public static class Input
{
    private static InputSystem S => Runtime.Current.GetSystem<InputSystem>() ?? throw new InvalidOperationException("No input system.");

    public static Vector3 mousePosition => new(S.mousePosition, 0);
    public static bool mousePresent => S.raw.mousePresent;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>"Mouse X" or "Mouse Y": the pointer's motion this frame in design pixels times <see cref="InputSystem.MouseAxisScale"/>.</summary>
    public static float GetAxis(string axisName) => S.GetAxis(axisName);
    /// <summary>The same as <see cref="GetAxis"/>: the engine smooths no axis.</summary>
    public static float GetAxisRaw(string axisName) => S.GetAxis(axisName);

    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    /// <summary>This frame's touches. The array is shared and reused: read it, don't keep or change it.</summary>
    public static Touch[] touches => S.touches;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static string inputString => S.inputString;
    public static bool anyKey => S.anyKeyHeld;
    public static bool anyKeyDown => S.anyKeyPressed || S.inputString.Length > 0;
    public static float mouseScrollDelta => S.scrollDelta;
    public static Vector2 mouseDelta => S.mouseDelta;
}
