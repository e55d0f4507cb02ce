/*
 * Tests two things about panels: how their alpha reaches the renderers, and that a settled
 * interface costs no memory per frame. The first test nests two panels and reads the colours on
 * the sprite and text renderers after a step. The second builds a screen with many kinds of
 * widget, lets it settle and then measures allocation over further frames.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class PanelTests
{
    /// <summary>
    /// The final alpha is the product down the chain: 0.8 x 0.5 x 0.5 = 0.2 for the sprite under
    /// both panels, and 1 x 0.5 for the label under the outer one. With the outer panel at 1 the
    /// sprite has 0.8 x 0.5 = 0.4.
    /// </summary>
    [Fact]
    public void Panel_alpha_multiplies_the_widgets_and_nested_panels_below_it()
    {
        var kit = new UiKit();
        var outerGo = new GameObject("outer");
        outerGo.transform.SetParent(kit.root.transform, false);
        var outer = outerGo.AddComponent<UIPanel>();
        var innerGo = new GameObject("inner");
        innerGo.transform.SetParent(outerGo.transform, false);
        var inner = innerGo.AddComponent<UIPanel>();
        var sprite = kit.Add<UISprite>("sprite", Vector2.Zero, new Vector2(10, 10), innerGo.transform);
        var label = kit.Add<UILabel>("label", Vector2.Zero, new Vector2(100, 30), outerGo.transform);
        label.text = "hi";
        sprite.alpha = 0.8f;
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;
        kit.runner.Step();

        Assert.Equal(0.2f, sprite.GetComponent<SpriteRenderer>()!.color.a, 4);
        Assert.Equal(0.5f, label.GetComponent<TextMesh>()!.color.a, 4);
        Assert.Equal(0.2f, sprite.finalAlpha, 4);

        outer.alpha = 1f;
        kit.runner.Step();
        Assert.Equal(0.4f, sprite.GetComponent<SpriteRenderer>()!.color.a, 4);
        Assert.Equal(1f, label.GetComponent<TextMesh>()!.color.a, 4);

        // Taking the inner panel away leaves the sprite under the outer one only.
        EngineObject.Destroy(inner);
        kit.runner.Step();
        // Only the sprite's own 0.8 is left, times the outer panel's 1.
        Assert.Equal(0.8f, sprite.GetComponent<SpriteRenderer>()!.color.a, 4);
    }

    [Fact]
    public void Idle_widgets_allocate_nothing_per_frame()
    {
        var kit = new UiKit();
        var list = new GameObject("list");
        list.transform.SetParent(kit.root.transform, false);
        var panel = list.AddComponent<UIPanel>();
        panel.clipping = UIPanel.Clipping.Clip;
        list.AddComponent<UIScrollView>();
        var grid = new GameObject("grid").AddComponent<UIGrid>();
        grid.transform.SetParent(list.transform, false);
        for (int i = 0; i < 20; i++)
        {
            var cell = kit.Add<UISprite>("cell " + i, Vector2.Zero, new Vector2(90, 40), grid.transform);
            cell.gameObject.AddComponent<UIButton>();
            cell.gameObject.AddComponent<UIDragScrollView>();
            kit.Add<UILabel>("text", Vector2.Zero, new Vector2(80, 30), cell.transform, 1).text = "Word " + i;
        }
        var input = kit.Add<UISprite>("input", new Vector2(0, 300), new Vector2(200, 40));
        input.gameObject.AddComponent<UIInput>().label = kit.Add<UILabel>("l", Vector2.Zero, new Vector2(180, 30), input.transform);
        kit.Add<UISprite>("check", new Vector2(0, -300), new Vector2(40, 40)).gameObject.AddComponent<UIToggle>();
        // The pointer is moved before the measured frames, so handling the move is not counted.
        kit.runner.PointerMove(10, 10);
        // Start-up, first layout and other one-time work allocate; thirty frames let that finish
        // before counting begins.
        kit.runner.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        kit.runner.Step(60);
        // Read before the assertion, which may itself allocate. The counter covers the current
        // thread only, the one that steps the runner.
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
