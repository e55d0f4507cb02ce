/*
 * Checks the way from window keys to the engine's input. KeyMap translates single keys, and
 * InputFeeder takes key and text events and passes them to the runner's input, where a Step makes
 * them visible to the game.
 */
using Lumbrey.Desktop.Input;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Input;

namespace Lumbrey.Tests.Desktop;

public class KeyMapTests
{
    /// <summary>
    /// A key without a counterpart, here NumLock, gives KeyCode.None instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(Keys.Escape, KeyCode.Escape)]
    [InlineData(Keys.Back, KeyCode.Backspace)]
    [InlineData(Keys.Enter, KeyCode.Return)]
    [InlineData(Keys.Left, KeyCode.LeftArrow)]
    [InlineData(Keys.Up, KeyCode.UpArrow)]
    [InlineData(Keys.A, KeyCode.A)]
    [InlineData(Keys.Z, KeyCode.Z)]
    [InlineData(Keys.D0, KeyCode.Alpha0)]
    [InlineData(Keys.D9, KeyCode.Alpha9)]
    [InlineData(Keys.F11, KeyCode.F11)]
    [InlineData(Keys.F12, KeyCode.F12)]
    [InlineData(Keys.NumLock, KeyCode.None)]
    public void Maps_window_keys_to_engine_keys(Keys key, KeyCode expected) => Assert.Equal(expected, KeyMap.ToKeyCode(key));

    [Fact]
    public void A_tap_between_two_frames_reaches_the_game()
    {
        var runner = new Lumbrey.Engine.Testing.HeadlessRunner();
        var feeder = new InputFeeder(runner.Input);
        // Down and up both arrive before the first Step. Feeding just the final key state would
        // lose the tap, so the press has to last for one frame and be gone in the next.
        feeder.OnKeyDown(Keys.Escape);
        feeder.OnKeyUp(Keys.Escape);
        feeder.OnTextInput('a');
        runner.Step();
        Assert.True(Lumbrey.Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("a", Lumbrey.Engine.Input.inputString);
        runner.Step();
        Assert.False(Lumbrey.Engine.Input.GetKey(KeyCode.Escape));
    }
}
