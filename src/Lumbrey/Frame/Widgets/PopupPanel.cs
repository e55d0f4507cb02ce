using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>
/// A modal message of the widget toolkit with one or two buttons: a dimmed screen that swallows every tap, a
/// card with a title, a message and the buttons. <see cref="Open"/> fades it in, a button (mouse or finger)
/// fades it out and then reports its index through <see cref="answered"/>. Texts are set on the labels, as
/// plain text or as text keys (<see cref="UILabel.key"/>).
/// <code>
/// var quit = PopupPanel.Create(root.transform, "QuitPopup", 2);
/// quit.title.key = "Popup.Close.Title"; quit.buttonLabels[0].key = "general.ok";
/// quit.answered += index => { if (index == 0) Application.Quit(); };
/// quit.Open();
/// </code>
/// </summary>
public sealed class PopupPanel : Behaviour
{
    public const int Depth = 500;
    private static readonly Vector2 CardSize = new(720, 420);
    private static readonly Vector2 ButtonSize = new(250, 76);
    private static readonly Color Ink = new(0.16f, 0.22f, 0.36f);
    private static readonly Color ButtonColor = new(0.98f, 0.55f, 0.2f);

    public UILabel title = null!;
    public UILabel message = null!;
    public readonly List<UIButton> buttons = new();
    public readonly List<UILabel> buttonLabels = new();
    public UIFade fade = null!;

    /// <summary>The index of the button chosen, raised once the popup has begun to close.</summary>
    public event Action<int>? answered;

    [NonSerialized] private bool closing;

    public bool isOpen => gameObject.activeSelf && !closing;

    /// <summary>A closed popup under a widget root (or a panel of it), drawn over the panels below <see cref="Depth"/>.</summary>
    public static PopupPanel Create(Transform parent, string objectName, int buttonCount, Sprite? cardPicture = null)
    {
        buttonCount = Math.Clamp(buttonCount, 1, 2);
        var go = new GameObject(objectName);
        go.transform.SetParent(parent, false);
        var popup = go.AddComponent<PopupPanel>();
        go.AddComponent<Engine.UI.CanvasGroup>().depth = Depth;
        popup.fade = go.AddComponent<UIFade>();
        popup.fade.fadeInScale = popup.fade.fadeOutScale = 0.85f;

        // Wider than any window, so nothing behind the popup takes a tap.
        var blocker = WidgetBuilder.Sprite("Blocker", go.transform, Vector2.Zero, new Vector2(6000, 6000), new Color(0, 0, 0, 0.45f), 0);
        blocker.raycastTarget = true;
        var card = WidgetBuilder.Sprite("Card", go.transform, Vector2.Zero, CardSize, Color.white, 1, cardPicture);
        card.raycastTarget = true;
        popup.title = WidgetBuilder.Label("Title", card.transform, new Vector2(0, 150), "", 40, Ink, UIWidget.Pivot.Center, CardSize.X - 60);
        popup.title.depth = 2;
        popup.message = WidgetBuilder.Label("Message", card.transform, new Vector2(0, 30), "", 28, Ink, UIWidget.Pivot.Center, CardSize.X - 80);
        popup.message.overflowMethod = UILabel.Overflow.ShrinkContent;
        popup.message.size = new Vector2(CardSize.X - 80, 150);
        popup.message.depth = 2;

        float step = ButtonSize.X + 40f;
        for (int i = 0; i < buttonCount; i++)
        {
            float x = (i - (buttonCount - 1) * 0.5f) * step;
            var back = WidgetBuilder.Sprite("Button" + i, card.transform, new Vector2(x, -140), ButtonSize, ButtonColor, 2, cardPicture);
            var button = back.gameObject.AddComponent<UIButton>();
            button.hover = new Color(1f, 0.65f, 0.35f);
            button.pressed = new Color(0.9f, 0.45f, 0.12f);
            int index = i;
            button.onClick += _ => popup.Choose(index);
            popup.buttons.Add(button);
            var label = WidgetBuilder.Label("Caption", back.transform, Vector2.Zero, "", 30, Color.white, UIWidget.Pivot.Center, ButtonSize.X - 20);
            label.depth = 3;
            popup.buttonLabels.Add(label);
        }
        go.SetActive(false);
        return popup;
    }

    public void Open()
    {
        closing = false;
        fade.FadeIn();
    }

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        closing = true;
        fade.FadeOut();
    }

    // A second tap while it closes answers nothing.
    private void Choose(int index)
    {
        if (!isOpen) return;
        Close();
        answered?.Invoke(index);
    }
}
