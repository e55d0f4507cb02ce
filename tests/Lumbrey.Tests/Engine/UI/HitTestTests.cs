/*
 * Checks which object a pointer position hits, and who gets the events that follow. Some tests ask
 * UIEvents.Raycast directly, after a frame has been stepped; others play clicks and drags through
 * UiKit and read the EventLog or click counters. Covered are depth order, pointer capture, panel
 * clipping, colliders, and widgets in front of world objects.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.UI;

public class HitTestTests
{
    /// <summary>
    /// Panel depth is compared first, and widget depth decides only between equal panels. In the
    /// last row both favour a; in the third the widgets tie and panel 1 beats panel 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 0, "b")]
    [InlineData(7, 5, 0, 0, "a")]
    [InlineData(0, 0, 0, 1, "b")] // a deeper panel wins over widget depth
    [InlineData(9, 0, 2, 1, "a")]
    public void The_topmost_widget_by_panel_then_widget_depth_takes_the_press(int depthA, int depthB, int panelA, int panelB, string expected)
    {
        var kit = new UiKit();
        var pa = new GameObject("panel a");
        pa.transform.SetParent(kit.root.transform, false);
        pa.AddComponent<UIPanel>().depth = panelA;
        var pb = new GameObject("panel b");
        pb.transform.SetParent(kit.root.transform, false);
        pb.AddComponent<UIPanel>().depth = panelB;
        var a = kit.Add<UISprite>("a", Vector2.Zero, new Vector2(100, 100), pa.transform, depthA);
        // Shifted by 20, b spans x from -30 to 70 while a spans -50 to 50. So x = 10 lies in both,
        // -45 in a alone, and 300 in neither.
        var b = kit.Add<UISprite>("b", new Vector2(20, 0), new Vector2(100, 100), pb.transform, depthB);
        a.raycastTarget = b.raycastTarget = true;
        kit.runner.Step();

        Assert.Equal(expected, UIEvents.Raycast(UiKit.Screen(10, 0))?.name);
        Assert.Equal("a", UIEvents.Raycast(UiKit.Screen(-45, 0))?.name); // only a covers this point
        Assert.Null(UIEvents.Raycast(UiKit.Screen(300, 0)));
    }

    [Fact]
    public void A_press_captures_the_pointer_until_release()
    {
        var kit = new UiKit();
        var a = kit.Add<UISprite>("a", new Vector2(-100, 0), new Vector2(100, 100));
        var b = kit.Add<UISprite>("b", new Vector2(100, 0), new Vector2(100, 100));
        a.raycastTarget = b.raycastTarget = true;
        var logA = a.gameObject.AddComponent<EventLog>();
        var logB = b.gameObject.AddComponent<EventLog>();

        kit.Down(-100, 0);
        Assert.Same(a.gameObject, UIEvents.pressedObject);
        kit.MoveTo(100, 0);
        kit.MoveTo(110, 5);
        kit.Up();
        // Both moves go to the pressed widget as drags, although the pointer is over b by then. No
        // click follows, since the release happens away from a.
        Assert.Equal(new[] { "press", "select", "drag", "drag", "release" }, logA.got);
        Assert.Equal(new[] { "hover" }, logB.got); // hovered only once the press let go
        Assert.Null(UIEvents.pressedObject);
    }

    [Fact]
    public void Widgets_outside_their_panels_clip_area_take_no_hits_and_their_renderers_are_clipped()
    {
        var kit = new UiKit();
        var panelGo = new GameObject("list");
        panelGo.transform.SetParent(kit.root.transform, false);
        var panel = panelGo.AddComponent<UIPanel>();
        panel.clipping = UIPanel.Clipping.Clip;
        // Centre x and y, then width and height. Around the screen centre (640, 400) that gives a
        // rectangle starting at (640 - 100, 400 - 50) = (540, 350), as asserted below.
        panel.clipRange = new Vector4(0, 0, 200, 100);
        var inside = kit.Add<UISprite>("inside", Vector2.Zero, new Vector2(100, 40), panelGo.transform);
        // Covers y from 100 to 140, wholly above the clip area, which ends at y = 50.
        var outside = kit.Add<UISprite>("outside", new Vector2(0, 120), new Vector2(100, 40), panelGo.transform);
        inside.raycastTarget = outside.raycastTarget = true;
        kit.runner.Step();

        Assert.Equal("inside", UIEvents.Raycast(UiKit.Screen(0, 0))?.name);
        Assert.Null(UIEvents.Raycast(UiKit.Screen(0, 120)));
        Assert.Equal(new Rect(540, 350, 200, 100), inside.GetComponent<SpriteRenderer>()!.clipRect);
    }

    [Fact]
    public void Colliders_block_and_switch_taps_like_widgets()
    {
        var kit = new UiKit();
        var button = kit.Add<UISprite>("button", Vector2.Zero, new Vector2(100, 50), depth: 1);
        int clicks = 0;
        button.gameObject.AddComponent<UIButton>().onClick += _ => clicks++;

        // A full-screen blocker with no widget of its own, over the button by the backdrop under it.
        var blocker = new GameObject("majorCollider");
        blocker.transform.SetParent(kit.root.transform, false);
        var box = blocker.AddComponent<BoxCollider>();
        box.size = new Vector3(1280, 800, 1);
        // Depth 5 puts the backdrop over the button's depth 1. The collider has no depth of its
        // own, so it takes its place from this child, and the hit is reported as the collider's
        // object.
        kit.Add<UISprite>("backdrop", Vector2.Zero, new Vector2(1280, 800), blocker.transform, 5).color = new Color(0, 0, 0, 0.3f);
        kit.Click(0, 0);
        Assert.Equal(0, clicks);
        Assert.Equal("majorCollider", UIEvents.Raycast(UiKit.Screen(0, 0))?.name);

        // Deactivating the blocker takes its backdrop child out too, leaving the button on top
        // again.
        blocker.SetActive(false);
        kit.Click(0, 0);
        Assert.Equal(1, clicks);

        // A switched-off collider on the button itself stops its taps.
        var own = button.gameObject.AddComponent<BoxCollider>();
        own.size = new Vector3(100, 50, 1);
        kit.Click(0, 0);
        Assert.Equal(2, clicks);
        // The button and its widget stay enabled; switching off the collider alone is enough to
        // stop the taps, so the count remains at 2.
        own.enabled = false;
        kit.Click(0, 0);
        Assert.Equal(2, clicks);
    }
}

public class WidgetBlocksWorldTests
{
    /// <summary>
    /// Counts presses that reach a world object through its collider; nothing here calls
    /// OnMouseDown directly, the engine finds it by name.
    /// </summary>
    private sealed class WorldTouch : Behaviour
    {
        public int downs;
        private void OnMouseDown() => downs++;
    }

    [Fact]
    public void A_widget_over_the_world_takes_the_press_and_the_world_behind_it_gets_nothing()
    {
        var kit = new UiKit();
        var cam = new GameObject("world camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var world = new GameObject("world thing");
        world.AddComponent<BoxCollider>().size = new Vector3(12, 8, 1);
        var touch = world.AddComponent<WorldTouch>();
        // Spans x from -300 to -100, so it covers the click at -200 but not the one at 200. The
        // world box is 12 units wide and lies behind both points, which makes the panel the sole
        // difference between the two clicks.
        var panel = kit.Add<UISprite>("panel", new Vector2(-200, 0), new Vector2(200, 200));
        panel.raycastTarget = true;
        kit.runner.Step();

        kit.Click(-200, 0);
        Assert.Equal(0, touch.downs);
        kit.Click(200, 0);
        Assert.Equal(1, touch.downs);
    }
}
