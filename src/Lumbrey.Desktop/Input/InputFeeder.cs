using Lumbrey.Desktop.Pacing;
using Lumbrey.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lumbrey.Desktop.Input;

/// <summary>
/// Writes the window's input into the engine's raw input state: keys and typed text as the window reports
/// them, the mouse polled once a frame (from SDL's window state, with the presses seen since the last frame) and converted to design pixels through the letter-box.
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
        var p = SdlMouse.TryGetState(out var sdl) ? sdl
            : new SdlMouse.State(m.X, m.Y, m.LeftButton == ButtonState.Pressed, m.RightButton == ButtonState.Pressed, m.MiddleButton == ButtonState.Pressed);
        // A press already released by now still counts as held for this frame, so the engine sees the click.
        uint pressed = WindowEvents.TakeButtonsPressed();
        raw.mousePosition = box.WindowToDesign(p.X, p.Y);
        raw.mouseButtons[0] = windowActive && (p.Left || (pressed & 1) != 0);
        raw.mouseButtons[1] = windowActive && (p.Right || (pressed & 4) != 0);
        raw.mouseButtons[2] = windowActive && (p.Middle || (pressed & 2) != 0);
        if (lastWheel is { } last) raw.scrollDelta += (m.ScrollWheelValue - last) / 120f;
        lastWheel = m.ScrollWheelValue;
    }
}
