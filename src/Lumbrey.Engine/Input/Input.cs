using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>This frame's input, for the game's code.</summary>
public static class Input
{
    private static InputSystem S => Runtime.Current.GetSystem<InputSystem>() ?? throw new InvalidOperationException("No input system.");

    public static Vector3 mousePosition => new(S.mousePosition, 0);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static string inputString => S.inputString;
    public static bool anyKeyDown => S.GetMouseButtonDown(0) || S.GetMouseButtonDown(1) || S.inputString.Length > 0;
    public static float mouseScrollDelta => S.scrollDelta;
    public static Vector2 mouseDelta => S.mouseDelta;
}
