/*
 * Shows a modal message and reports the button picked. Create makes the overlay object, stores the
 * texts and the callback, then has Build lay out the panel and record one rectangle per button.
 * Update tests the pointer against those same rectangles, and a completed click goes to Choose,
 * which destroys the overlay and passes on the button's text.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// An alert drawn by the engine: a dimmed screen, a panel with a title, a message and a row of buttons. A
/// button is chosen when the pointer is pressed and released on it; the whole screen is covered meanwhile.
/// </summary>
public sealed class AlertView : Behaviour
{
    private const float PanelWidth = 760f, ButtonHeight = 72f, Gap = 24f;
    private readonly List<(string text, Rect rect)> buttonRects = new();
    private Action<string>? chosen;
    /// <summary>
    /// Index of the button the pointer went down on, or -1 when no press on a button is pending.
    /// </summary>
    private int pressed = -1;

    public string title { get; private set; } = "";
    public string message { get; private set; } = "";
    public IReadOnlyList<string> buttons => buttonRects.ConvertAll(b => b.text);

    /// <summary>The screen rectangle of a button, for tests and hit tests.</summary>
    public Rect ButtonRect(int index) => buttonRects[index].rect;

    internal static AlertView Create(string title, string message, IReadOnlyList<string> buttons, Action<string> chosen)
    {
        var root = ScreenOverlay.Create("NativeAlert", 10000f, CameraClearFlags.Depth, Color.clear);
        var view = root.AddComponent<AlertView>();
        view.title = title ?? "";
        view.message = message ?? "";
        view.chosen = chosen;
        // An empty list gets one "OK" button, since without any button the alert could not be
        // closed by the user.
        view.Build(root, buttons.Count == 0 ? new[] { "OK" } : buttons);
        return view;
    }

    private void Build(GameObject root, IReadOnlyList<string> labels)
    {
        var safe = Screen.safeArea;
        var centre = safe.center;
        var wrapped = ScreenOverlay.Wrap(message, 44);
        int lines = wrapped.Split('\n').Length;
        // Grows with the wrapped message: one line gives 100 + 36 + 24 + 72 + 24 = 256, and each
        // further line adds 36.
        float height = 100f + lines * 36f + Gap + ButtonHeight + Gap;
        var panel = new Rect(centre.X - PanelWidth / 2f, centre.Y - height / 2f, PanelWidth, height);

        ScreenOverlay.Box(root, "Blocker", new Rect(0, 0, DisplayState.DesignWidth, DisplayState.DesignHeight), new Color(0, 0, 0, 0.5f), 0);
        ScreenOverlay.Box(root, "Panel", panel, new Color(0.98f, 0.97f, 0.93f, 1f), 1);
        ScreenOverlay.Label(root, "Title", title, new Vector2(centre.X, panel.yMax - 50f), 40f, new Color(0.15f, 0.15f, 0.2f), 2);
        ScreenOverlay.Label(root, "Message", wrapped, new Vector2(centre.X, panel.yMax - 100f - lines * 18f), 30f, new Color(0.25f, 0.25f, 0.3f), 2);

        // The buttons share the panel width with a gap before, between and after them: two buttons
        // give (760 - 72) / 2 = 344 each.
        float width = (PanelWidth - Gap * (labels.Count + 1)) / labels.Count;
        for (int i = 0; i < labels.Count; i++)
        {
            var rect = new Rect(panel.x + Gap + i * (width + Gap), panel.y + Gap, width, ButtonHeight);
            buttonRects.Add((labels[i], rect));
            ScreenOverlay.Box(root, "Button " + labels[i], rect, new Color(0.30f, 0.62f, 0.90f, 1f), 2);
            ScreenOverlay.Label(root, "Label " + labels[i], labels[i], rect.center, 32f, Color.white, 3);
        }
    }

    protected internal override void Update()
    {
        var p = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0)) pressed = HitButton(p);
        if (!Input.GetMouseButtonUp(0)) return;
        int released = HitButton(p);
        // Both misses give -1, so the check for zero or more keeps a press and release outside the
        // buttons from counting as a choice.
        if (released >= 0 && released == pressed) Choose(released);
        pressed = -1;
    }

    private int HitButton(Vector2 p)
    {
        for (int i = 0; i < buttonRects.Count; i++) if (buttonRects[i].rect.Contains(p)) return i;
        return -1;
    }

    private void Choose(int index)
    {
        // The callback is taken and cleared before it runs, so it is invoked at most once.
        var callback = chosen;
        chosen = null;
        Destroy(gameObject);
        callback?.Invoke(buttonRects[index].text);
    }
}
