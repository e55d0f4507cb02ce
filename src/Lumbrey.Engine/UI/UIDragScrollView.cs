using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Passes presses and drags on a content widget to its scroll view (the nearest above it when unset).</summary>
public class UIDragScrollView : Behaviour, IUIInteractive
{
    public UIScrollView? scrollView;

    private UIScrollView? View => scrollView != null ? scrollView : scrollView = GetComponentInParent<UIScrollView>();

    private void OnPress(bool isDown)
    {
        if (enabled && View is { } v) v.Press(isDown);
    }

    private void OnDrag(Vector2 delta)
    {
        if (enabled && View is { } v) v.Drag(delta);
    }
}
