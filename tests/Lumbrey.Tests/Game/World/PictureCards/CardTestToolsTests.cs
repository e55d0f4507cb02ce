#if DEBUG
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Scenes;
using Lumbrey.World.PictureCards;

namespace Lumbrey.Tests.Game.World.PictureCards;

/// <summary>The developers' card tools: the launcher's two buttons and the scan area's box, placed in screen pixels from the top.</summary>
public class CardTestToolsTests
{
    [Theory]
    [InlineData(-40f, Menu.UseCardScene, true)]  // the upper button, 80 pixels above the middle
    [InlineData(45f, Menu.MakeCardScene, false)] // the lower one, 5 below; no card maker in this build
    public void The_launcher_opens_its_test_scenes_at_once_and_stays_where_a_scene_is_missing(float belowMiddle, string scene, bool built)
    {
        using var w = new MenuWorld();
        w.Runner.LoadScene(SceneCardTests.SceneName);
        w.Runner.Step(2);
        // Pointer y counts from the bottom of the screen.
        w.Runner.Click(Screen.width / 2f, Screen.height / 2f - belowMiddle);
        w.Runner.Step(2);
        if (built) Assert.Equal((scene, TransitionType.NONE), Assert.Single(w.Loads));
        else
        {
            Assert.Empty(w.Loads);
            Assert.Contains(w.Captured.Warnings, m => m.Contains('"' + scene + '"', StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(4f, 4f, 2f, 2f, 0f, 0f, 640f, 400f)]
    [InlineData(2f, 4f, 4f, 8f, 160f, 150f, 320f, 100f)]
    public void The_scan_box_divides_the_screen_by_its_four_numbers(float x, float y, float width, float height,
        float centreX, float centreY, float boxWidth, float boxHeight)
    {
        using var w = new MenuWorld();
        w.Runner.LoadScene(Menu.UseCardScene);
        w.Runner.Step(2);
        var area = w.Find<ScanAreaBox>();
        area.theRect = new Rect(x, y, width, height);
        w.Runner.Step();
        var box = EngineObject.FindObjectsOfType<UISprite>().Single(static s => s.name == ScanAreaBox.Caption);
        Assert.Equal(new Vector2(1280, 800), new Vector2(Screen.width, Screen.height));
        Assert.Equal(new Vector3(centreX, centreY, 0), box.transform.localPosition);
        Assert.Equal(new Vector2(boxWidth, boxHeight), box.size);
        Assert.Equal(ScanAreaBox.Caption, box.GetComponentInChildren<UILabel>()!.text);
    }

    [Fact]
    public void A_scan_box_with_a_zero_hides_instead_of_growing_without_end()
    {
        using var w = new MenuWorld();
        w.Runner.LoadScene(Menu.UseCardScene);
        w.Runner.Step(2);
        w.Find<ScanAreaBox>().theRect = new Rect(4f, 0f, 2f, 2f);
        w.Runner.Step();
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<UISprite>(), static s => s.name == ScanAreaBox.Caption);
    }
}
#endif
