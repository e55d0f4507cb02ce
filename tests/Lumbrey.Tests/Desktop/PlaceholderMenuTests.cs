/*
 * Follows the game headless from its start scene to the menu and checks the menu's title, camera
 * and pictures. The scene change must come about by stepping the runner, since the test loads just
 * the start scene itself.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Desktop;

/// <summary>The start scene the desktop program opens by default, and the menu it leads to.</summary>
public class PlaceholderMenuTests
{
    [Fact]
    public void Start_scene_shows_its_title_and_a_loaded_picture_to_the_main_camera()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        runner.LoadScene(GameSetup.StartScene);
        // The limit of 600 steps makes a film that never ends fail the test instead of hanging it.
        Assert.True(runner.StepUntil(() => Scenes.GetActiveScene().name == "SceneMenu", 600)); // through the film
        runner.Step(2);

        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.True(cam!.orthographic);
        Assert.Equal(4f, cam.orthographicSize);
        Assert.Contains("Lumbrey", runner.ShownTexts());
        var pictures = runner.Drawn().Where(d => d.SpriteName is not null).ToList();
        // Compares the whole list in drawing order, so an extra picture or the character drawn
        // before its background fails.
        Assert.Equal(new[] { "Backgrounds/menu", "Character/happy" }, pictures.Select(p => p.SpriteName));
        Assert.All(pictures, p => Assert.Equal(ImageFormat.Svg, ((SpriteRenderer)p.Renderer).sprite!.texture.format));
        Assert.Empty(log.Warnings.Concat(log.Errors));
    }
}
