#if DEBUG
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.World.PictureCards;

/// <summary>
/// The card tests' developer widgets, placed as an immediate-mode GUI places them: in screen pixels from the
/// top-left corner, on a widget root whose pixels are the screen's, centred.
/// </summary>
public static class GuiLayout
{
    public static readonly Color BoxColor = new(0f, 0f, 0f, 0.45f);

    /// <summary>A box of the given screen rectangle with its caption along its top edge (a box) or in its middle (a button).</summary>
    public static UISprite Box(string name, Transform root, Rect screen, string caption, int depth, bool centred = false)
    {
        var box = WidgetBuilder.Sprite(name, root, Vector2.Zero, Vector2.One, BoxColor, depth);
        WidgetBuilder.Label("Caption", box.transform, Vector2.Zero, caption, 16, Color.white, centred ? UIWidget.Pivot.Center : UIWidget.Pivot.Top, 1f).depth = depth + 1;
        Place(box, screen);
        return box;
    }

    /// <summary>Moves and sizes a box (and its caption) onto a screen rectangle.</summary>
    public static void Place(UISprite box, Rect screen)
    {
        var centre = screen.center;
        box.transform.localPosition = new Vector3(centre.X - Screen.width * 0.5f, Screen.height * 0.5f - centre.Y, 0);
        box.size = screen.size;
        if (box.GetComponentInChildren<UILabel>() is { } caption)
        {
            caption.transform.localPosition = new Vector3(0, caption.pivot == UIWidget.Pivot.Top ? screen.height * 0.5f - 2f : 0f, 0);
            caption.size = new Vector2(Math.Max(1f, screen.width), caption.size.Y);
        }
    }
}
#endif
