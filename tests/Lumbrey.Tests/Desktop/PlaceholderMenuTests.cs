using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Desktop;

/// <summary>The start scene the desktop program opens by default.</summary>
public class PlaceholderMenuTests
{
    [Fact]
    public void Start_scene_shows_its_title_and_a_loaded_picture_to_the_main_camera()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        using var log = new LogCapture();
        runner.LoadScene(GameSetup.StartScene);
        runner.Step(2);

        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.True(cam!.orthographic);
        Assert.Equal(4f, cam.orthographicSize);
        Assert.Contains("Lumbrey", runner.ShownTexts());
        var sun = Assert.Single(runner.Drawn(), d => d.SpriteName is not null);
        var sprite = ((SpriteRenderer)sun.Renderer).sprite!;
        Assert.Equal(ImageFormat.Svg, sprite.texture.format);
        Assert.Empty(log.Warnings.Concat(log.Errors));
    }
}
