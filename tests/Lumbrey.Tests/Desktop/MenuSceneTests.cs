/*
 * Loads the menu scene in the headless engine and checks what the main camera would show.
 * GameSetup registers the game first, the runner loads and steps the scene, and the test then
 * reads the list of drawn items. No window or graphics device takes part.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Desktop;

/// <summary>The start scene the desktop program opens by default: the world map with its doors and HUD.</summary>
public class MenuSceneTests
{
    [Fact]
    public void Start_scene_shows_the_map_the_first_door_and_the_hud_as_vector_pictures_without_errors()
    {
        using var folder = new TempDataFolder();
        GameSetup.Register();
        var runner = new HeadlessRunner();
        // Capturing begins before the load, so errors logged while the scene is built count too.
        using var log = new LogCapture();
        runner.LoadScene("SceneMenu");
        runner.Step(2);

        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.True(cam!.orthographic);
        Assert.Equal(4f, cam.orthographicSize);
        // Drawn items without a sprite name are left out, which is what lets the cast to
        // SpriteRenderer below succeed.
        var pictures = runner.Drawn().Where(d => d.SpriteName is not null).ToList();
        var names = pictures.Select(p => p.SpriteName).ToList();
        Assert.Contains("World/map", names);
        Assert.Contains("World/door", names);
        Assert.Contains("World/kid_sign", names);
        Assert.Contains("World/chest_closed", names);
        Assert.All(pictures, p => Assert.Equal(ImageFormat.Svg, ((SpriteRenderer)p.Renderer).sprite!.texture.format));
        Assert.Empty(log.Errors);
    }
}
