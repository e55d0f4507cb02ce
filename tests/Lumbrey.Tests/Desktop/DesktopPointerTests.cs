namespace Lumbrey.Tests.Desktop;

/// <summary>The real desktop build driven by a scripted mouse: pointer motion between press and release drags; a click of no length still clicks.</summary>
public class DesktopPointerTests
{
    [Fact]
    public void A_scripted_drag_carries_the_apple_into_the_basket()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-drag-");
        try
        {
            using var display = new VirtualDisplay();
            using var game = DesktopProcess.Start(display, "--scene", "EngineShowcase", "--data-dir", dir.FullName);
            var window = display.WaitForWindow("Lumbrey");
            // The window fills the 1280x800 screen, so window pixels are design pixels: the apple, then the basket.
            bool arrived = false;
            for (int attempt = 0; attempt < 6 && !arrived; attempt++)
            {
                display.Xdotool("mousemove", "--window", window, "760", "640", "sleep", "0.2", "mousedown", "1", "sleep", "0.2",
                    "mousemove", "--window", window, "880", "635", "sleep", "0.2",
                    "mousemove", "--window", window, "1000", "630", "sleep", "0.2", "mouseup", "1");
                // A drag made before the scene is up finds no apple and leaves it where it was; try again then.
                arrived = game.WaitForOutput("Apple is over Basket", TimeSpan.FromSeconds(2));
            }
            Assert.True(arrived, $"The apple never reached the basket:\n{game.Output}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_click_released_before_the_next_frame_still_presses_the_button()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-click-");
        try
        {
            using var display = new VirtualDisplay();
            using var game = DesktopProcess.Start(display, "--scene", "SceneMenu", "--data-dir", dir.FullName);
            var window = display.WaitForWindow("Lumbrey");
            // The menu's shop button, bottom right; xdotool's click presses and releases at once.
            bool opened = false;
            for (int attempt = 0; attempt < 6 && !opened; attempt++)
            {
                display.Xdotool("mousemove", "--window", window, "1180", "705", "sleep", "0.3", "click", "1");
                opened = game.WaitForOutput("Setting started from to main menu", TimeSpan.FromSeconds(2));
            }
            Assert.True(opened, $"The shop button never saw the click:\n{game.Output}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
