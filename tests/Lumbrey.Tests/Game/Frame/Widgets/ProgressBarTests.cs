/*
 * Checks how a progress value reaches a bar and its percentage text. The first two tests drive
 * ScriptProgressBar, which writes the value to the bar's material and to a TextMesh or UILabel;
 * the third drives UIFillBarText, which follows a sprite's fill amount as frames are stepped. A
 * HeadlessRunner or a UiKit is made before the objects in each test.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Tests.Engine.UI;

namespace Lumbrey.Tests.Game.Frame.Widgets;

public class ProgressBarTests
{
    [Theory]
    [InlineData(0.456f, 0.456f, "45%")]
    [InlineData(1.5f, 1f, "150%")]
    [InlineData(0.53f, 0.53f, "53%")] // 0.53 × 100 lands a hair below 53 in floats; it must not read 52
    [InlineData(-0.2f, 0f, "-20%")]
    [InlineData(0f, 0f, "0%")]
    public void SetProgress_sets_the_bar_clamped_and_the_percentage_as_given(float value, float bar, string text)
    {
        var runner = new Lumbrey.Engine.Testing.HeadlessRunner();
        var go = new GameObject("Progress");
        var progress = go.AddComponent<ScriptProgressBar>();
        progress.progressBar = new GameObject("Bar");
        progress.progressBar.AddComponent<MeshRenderer>();
        progress.progressText = new GameObject("Percent");
        var mesh = progress.progressText.AddComponent<TextMesh>();

        // Sent by method name, so the float has to arrive as the method's argument. With 1.5 the
        // stored progress stays 1.5, the material gets 1 and the text reads 150%.
        go.SendMessage(nameof(ScriptProgressBar.SetProgress), value);
        runner.Step();
        Assert.Equal(value, progress.progress);
        Assert.Equal(bar, progress.progressBar.GetComponent<MeshRenderer>()!.material.GetFloat(Material.ProgressName), 5);
        Assert.Equal(text, mesh.text);
    }

    [Fact]
    public void A_bar_without_a_text_still_moves_and_a_label_shows_the_percentage()
    {
        var kit = new UiKit();
        var progress = new GameObject("Progress").AddComponent<ScriptProgressBar>();
        progress.progressBar = new GameObject("Bar");
        var renderer = progress.progressBar.AddComponent<MeshRenderer>();
        // No text object is set yet, so this call must skip the text and still move the bar. The
        // material is read back without stepping a frame.
        progress.SetProgress(0.5f);
        Assert.Equal(0.5f, renderer.material.GetFloat(Material.ProgressName));

        var label = kit.Add<UILabel>("Percent", Vector2.Zero, new Vector2(100, 40));
        progress.progressText = label.gameObject;
        progress.SetProgress(0.75f);
        Assert.Equal("75%", label.text);
    }

    [Fact]
    public void A_fill_bar_text_follows_the_fill_amount()
    {
        var kit = new UiKit();
        var bar = kit.Add<UISprite>("Bar", Vector2.Zero, new Vector2(300, 30));
        bar.type = UISprite.Type.Filled;
        var label = kit.Add<UILabel>("Percent", new Vector2(0, 40), new Vector2(100, 40));
        label.gameObject.AddComponent<UIFillBarText>().theBar = bar;
        // Nothing is called on the text component here: the stepped frame has to pick up the new
        // amount, and 33.3 shows as 33%.
        bar.fillAmount = 0.333f;
        kit.runner.Step();
        Assert.Equal("33%", label.text);
        bar.fillAmount = 1f;
        kit.runner.Step();
        Assert.Equal("100%", label.text);
    }
}
