/*
 * Gives the interface tests a headless runner with a UI root, and pointer helpers that take root
 * pixels. Add builds a widget under the root or a given parent; Click, Down, MoveTo and Up turn
 * root pixels into screen pixels and pass them to the runner. EventLog is put on an object to
 * record, in order, the messages it gets.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.UI;

/// <summary>A runner with a UI root, and widgets placed in root pixels (the screen centre is 0, 0).</summary>
internal sealed class UiKit
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the runner exists before the root is created.
    /// Keep them in this order.
    /// </summary>
    public readonly HeadlessRunner runner = new();
    public readonly UIRoot root = UIRoot.Create();

    public T Add<T>(string name, Vector2 at, Vector2 size, Transform? parent = null, int depth = 0) where T : UIWidget, new()
    {
        var go = new GameObject(name);
        // Passing false keeps the local position and scale relative to the parent. The position
        // set next is therefore in the parent's pixels, or the root's when no parent is given.
        go.transform.SetParent(parent ?? root.transform, false);
        go.transform.localPosition = new Vector3(at, 0);
        var w = go.AddComponent<T>();
        w.size = size;
        w.depth = depth;
        // A sprite gets the plain white image, so a test need not load one.
        if (w is UISprite s) s.sprite = UIWhite.sprite;
        return w;
    }

    /// <summary>
    /// The screen is 1280 by 800, so its centre is (640, 400); the root point (120, 50) becomes
    /// (760, 450).
    /// </summary>
    public static Vector2 Screen(float x, float y) => new(640 + x, 400 + y);

    public void Click(float x, float y)
    {
        var p = Screen(x, y);
        runner.Click(p.X, p.Y);
    }

    public void Down(float x, float y)
    {
        var p = Screen(x, y);
        runner.PointerDown(p.X, p.Y);
        // Steps a frame so that the press is handled before the next pointer event. MoveTo and Up
        // do the same.
        runner.Step();
    }

    public void MoveTo(float x, float y)
    {
        var p = Screen(x, y);
        runner.PointerMove(p.X, p.Y);
        runner.Step();
    }

    public void Up()
    {
        runner.PointerUp();
        runner.Step();
    }
}

/// <summary>Records the widget messages an object receives.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> got = new();
    public readonly List<object?> args = new();

    /// <summary>
    /// These handlers have no direct callers here: messages find them by name, so renaming one or
    /// changing its parameter would silently stop the recording.
    /// </summary>
    private void OnPress(bool down) => got.Add(down ? "press" : "release");
    private void OnClick() => got.Add("click");
    private void OnDrag(Vector2 d) => got.Add("drag");
    private void OnHover(bool over) => got.Add(over ? "hover" : "unhover");
    private void OnSelect(bool on) => got.Add(on ? "select" : "deselect");
    private void OnActivate(bool on) => got.Add("activate " + on);
    private void OnSubmit(string text) => got.Add("submit " + text);
    private void Picked(GameObject go) { got.Add("picked"); args.Add(go); }
    private void Nothing() => got.Add("nothing");
}
