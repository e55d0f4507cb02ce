/*
 * Translates window key codes into engine key codes through one stateless switch, which
 * InputFeeder calls for key presses and releases alike, dropping None in both cases.
 */
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Input;

namespace Lumbrey.Desktop.Input;

/// <summary>MonoGame keys as the engine's key codes; keys the game does not read map to None.</summary>
public static class KeyMap
{
    /// <summary>
    /// The three ranges map by offset, so letters, digits and function keys must be consecutive and
    /// in the same order in both enums: Keys.C is 2 past Keys.A and gives KeyCode.A + 2. The
    /// remaining keys are paired one by one.
    /// </summary>
    public static KeyCode ToKeyCode(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => KeyCode.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => KeyCode.Alpha0 + (key - Keys.D0),
        >= Keys.F1 and <= Keys.F12 => KeyCode.F1 + (key - Keys.F1),
        Keys.Back => KeyCode.Backspace,
        Keys.Tab => KeyCode.Tab,
        Keys.Enter => KeyCode.Return,
        Keys.Escape => KeyCode.Escape,
        Keys.Space => KeyCode.Space,
        Keys.Delete => KeyCode.Delete,
        Keys.Up => KeyCode.UpArrow,
        Keys.Down => KeyCode.DownArrow,
        Keys.Left => KeyCode.LeftArrow,
        Keys.Right => KeyCode.RightArrow,
        Keys.Home => KeyCode.Home,
        Keys.End => KeyCode.End,
        Keys.PageUp => KeyCode.PageUp,
        Keys.PageDown => KeyCode.PageDown,
        Keys.LeftShift => KeyCode.LeftShift,
        Keys.RightShift => KeyCode.RightShift,
        Keys.LeftControl => KeyCode.LeftControl,
        Keys.RightControl => KeyCode.RightControl,
        Keys.LeftAlt => KeyCode.LeftAlt,
        Keys.RightAlt => KeyCode.RightAlt,
        _ => KeyCode.None,
    };
}
