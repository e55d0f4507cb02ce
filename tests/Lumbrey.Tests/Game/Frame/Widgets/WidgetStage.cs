using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.UI;

namespace Lumbrey.Tests.Game.Frame.Widgets;

/// <summary>
/// A widget root with one pointer that is either the mouse or a finger on a touch-only screen (no mouse, so
/// nothing hovers), pressing at root pixels (the screen centre is 0, 0).
/// </summary>
internal sealed class WidgetStage
{
    public readonly UiKit kit = new();
    public readonly bool touch;

    public WidgetStage(bool touch)
    {
        this.touch = touch;
        if (touch) runner.Input.mousePresent = false;
    }

    public HeadlessRunner runner => kit.runner;
    public Transform root => kit.root.transform;

    public void Down(Vector2 at)
    {
        var p = UiKit.Screen(at.X, at.Y);
        if (touch) runner.TouchDown(1, p.X, p.Y);
        else runner.PointerDown(p.X, p.Y);
        runner.Step();
    }

    public void Up()
    {
        if (touch) runner.TouchUp(1);
        else runner.PointerUp();
        runner.Step();
    }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up();
    }

    /// <summary>The root-pixel centre of an object's widget.</summary>
    public Vector2 At(GameObject go) => UIEvents.ScreenPointOf(go) - new Vector2(640, 400);
}
