using Lumbrey.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lumbrey.Desktop.Input;

/// <summary>
/// Writes the window's input into the engine's raw input state: keys and typed text as the window reports
/// them, the mouse polled once a frame and converted to design pixels through the letter-box.
/// </summary>
public sealed class InputFeeder
{
    private readonly InputState raw;
    private int? lastWheel;

    public InputFeeder(InputState raw) => this.raw = raw;

    public void OnKeyDown(Keys key)
    {
        var code = KeyMap.ToKeyCode(key);
        if (code != KeyCode.None) raw.PressKey(code);
    }

    public void OnKeyUp(Keys key)
    {
        var code = KeyMap.ToKeyCode(key);
        if (code != KeyCode.None) raw.ReleaseKey(code);
    }

    public void OnTextInput(char character) => raw.typedText.Append(character);

    /// <summary>Lets go of every key and button (the window lost focus and will not see them released).</summary>
    public void ReleaseAll()
    {
        raw.keysHeld.Clear();
        Array.Clear(raw.mouseButtons);
    }

    public void PollMouse(in Letterbox box, bool windowActive)
    {
        var m = Mouse.GetState();
        raw.mousePosition = box.WindowToDesign(m.X, m.Y);
        raw.mouseButtons[0] = windowActive && m.LeftButton == ButtonState.Pressed;
        raw.mouseButtons[1] = windowActive && m.RightButton == ButtonState.Pressed;
        raw.mouseButtons[2] = windowActive && m.MiddleButton == ButtonState.Pressed;
        if (lastWheel is { } last) raw.scrollDelta += (m.ScrollWheelValue - last) / 120f;
        lastWheel = m.ScrollWheelValue;
    }
}
