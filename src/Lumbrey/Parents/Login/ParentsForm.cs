using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Parents.Login;

/// <summary>The pieces the grown-ups' forms are built from, in the widget toolkit and the game's colours.</summary>
public static class ParentsForm
{
    public static readonly Color Ink = new(0.16f, 0.22f, 0.36f);
    public static readonly Color Soft = new(0.45f, 0.5f, 0.62f);
    public static readonly Color Accent = new(0.98f, 0.55f, 0.2f);
    public static readonly Color FieldColor = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Good = new(0.3f, 0.72f, 0.35f);
    /// <summary>The face of a button that deletes.</summary>
    public static readonly Color Danger = new(0.85f, 0.3f, 0.3f);

    /// <summary>A card over a dimmed screen that swallows every tap, drawn at the given depth.</summary>
    public static UISprite Card(Transform parent, string objectName, Vector2 size, int depth)
    {
        var go = new GameObject(objectName);
        go.transform.SetParent(parent, false);
        go.AddComponent<Engine.UI.CanvasGroup>().depth = depth;
        Veil(go.transform, "Blocker");
        var card = WidgetBuilder.Sprite("Card", go.transform, Vector2.Zero, size, Color.white, 1);
        card.raycastTarget = true;
        return card;
    }

    /// <summary>A dark veil over the whole screen that takes every tap meant for what lies under it.</summary>
    public static UISprite Veil(Transform parent, string objectName, float alpha = 0.45f)
    {
        var shade = WidgetBuilder.Sprite(objectName, parent, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, alpha), 0);
        shade.raycastTarget = true;
        return shade;
    }

    public static UILabel Text(Transform parent, string objectName, Vector2 at, string text, int fontSize, Color color, float width = 600)
    {
        var label = WidgetBuilder.Label(objectName, parent, at, text, fontSize, color, UIWidget.Pivot.Center, width);
        label.depth = 3;
        return label;
    }

    /// <summary>A fixed caption: a key of the text tables, shown in the current language and redrawn when it changes.</summary>
    public static UILabel Caption(Transform parent, string objectName, Vector2 at, string key, int fontSize, Color color, float width = 600)
    {
        var label = Text(parent, objectName, at, "", fontSize, color, width);
        label.key = key;
        return label;
    }

    /// <summary>
    /// A text input with its caption above it; a password field masks its characters. The caption and the
    /// placeholder are text keys.
    /// </summary>
    public static UIInput Field(Transform parent, string objectName, Vector2 at, string caption, string placeholder, bool isPassword, float width = 460)
    {
        WidgetBuilder.Label(objectName + "Caption", parent, at + new Vector2(-width / 2, 44), "", 24, Soft, UIWidget.Pivot.Left, width).depth = 3;
        if (caption.Length > 0) parent.Find(objectName + "Caption")!.GetComponent<UILabel>()!.key = caption;
        var box = WidgetBuilder.Sprite(objectName, parent, at, new Vector2(width, 56), FieldColor, 2);
        box.raycastTarget = true;
        var label = WidgetBuilder.Label("Text", box.transform, new Vector2(-width / 2 + 12, 0), "", 26, Ink, UIWidget.Pivot.Left, width - 24);
        label.depth = 3;
        var input = box.gameObject.AddComponent<UIInput>();
        input.label = label;
        if (placeholder.Length > 0)
        {
            var shown = box.gameObject.AddComponent<LocalizedPlaceholder>();
            shown.key = placeholder;
            shown.UpdateLocalization();
        }
        input.placeholderColor = Soft;
        input.isPassword = isPassword;
        input.maxChars = 120;
        return input;
    }

    /// <summary>A form button whose caption is a text key (any other text shows as it is).</summary>
    public static UIButton Button(Transform parent, string objectName, Vector2 at, Vector2 size, string caption, Action onClick, Color? color = null)
    {
        var face = color ?? Accent;
        var back = WidgetBuilder.Sprite(objectName, parent, at, size, face, 2);
        var button = back.gameObject.AddComponent<UIButton>();
        Recolor(button, face);
        button.onClick += _ => onClick();
        var label = WidgetBuilder.Label("Caption", back.transform, Vector2.Zero, "", 26, Color.white, UIWidget.Pivot.Center, size.X - 16);
        label.depth = 4;
        label.key = caption;
        return button;
    }

    /// <summary>A new face colour for a form button, kept when the pointer comes and goes.</summary>
    public static void Recolor(UIButton button, Color face)
    {
        button.defaultColorValue = face;
        // Darker, never lighter: the white caption stays readable under the pointer.
        button.hover = Shade(face, 0.88f);
        button.pressed = Shade(face, 0.76f);
    }

    private static Color Shade(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    /// <summary>A one-button notice whose message is a text key or plain text.</summary>
    public static PopupPanel Notice(Transform parent, string objectName)
    {
        var popup = PopupPanel.Create(parent, objectName, 1);
        popup.buttonLabels[0].key = "general.ok";
        return popup;
    }

    /// <summary>Shows a notice under a title key: a message that is a key of the text tables is translated.</summary>
    public static void Tell(PopupPanel popup, string title, string message, bool isKey)
    {
        popup.title.key = title;
        if (isKey) popup.message.key = message;
        else
        {
            popup.message.key = "";
            popup.message.text = message;
        }
        popup.Open();
    }
}
