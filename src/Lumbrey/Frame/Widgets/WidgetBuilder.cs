using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>Makes the widgets screens are built from, placed in their parent's pixels.</summary>
public static class WidgetBuilder
{
    /// <summary>A sliced sprite (the toolkit's white square when no picture is given).</summary>
    public static UISprite Sprite(string objectName, Transform parent, Vector2 at, Vector2 size, Color color, int depth, Sprite? picture = null)
    {
        var go = Child(objectName, parent, at);
        var s = go.AddComponent<UISprite>();
        s.sprite = picture ?? UIWhite.sprite;
        s.type = UISprite.Type.Sliced;
        s.size = size;
        s.color = color;
        s.depth = depth;
        return s;
    }

    /// <summary>A label aligned to its pivot, shrinking to its width; depth 1 so it shows over a sprite at 0.</summary>
    public static UILabel Label(string objectName, Transform parent, Vector2 at, string text, int fontSize, Color color,
        UIWidget.Pivot pivot, float width)
    {
        var go = Child(objectName, parent, at);
        var label = go.AddComponent<UILabel>();
        label.pivot = pivot;
        label.alignment = pivot is UIWidget.Pivot.Left ? TextAlignment.Left : pivot is UIWidget.Pivot.Right ? TextAlignment.Right : TextAlignment.Center;
        label.overflowMethod = UILabel.Overflow.ShrinkToWidth;
        label.size = new Vector2(width, fontSize * 1.4f);
        label.fontSize = fontSize;
        label.color = color;
        label.depth = 1;
        label.text = text;
        return label;
    }

    /// <summary>Gives a widget a new resting colour; on a button, its hover and pressed colours follow it.</summary>
    public static void Tint(UIWidget widget, Color color)
    {
        if (widget.GetComponent<UIButtonColor>() is not { } button)
        {
            widget.color = color;
            return;
        }
        button.hover = Color.Lerp(color, Color.white, 0.25f);
        button.pressed = Color.Lerp(color, Color.black, 0.15f);
        button.defaultColorValue = color;
    }

    private static GameObject Child(string objectName, Transform parent, Vector2 at)
    {
        var go = new GameObject(objectName);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        return go;
    }
}
