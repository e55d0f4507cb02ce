/*
 * Shows a wrapped message on a dark box and removes itself when its countdown ends. Create builds
 * the overlay root through ScreenOverlay, attaches this behaviour to it and sets the countdown;
 * Update then spends unscaled time and destroys that root, taking the box and label with it.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>A note near the bottom of the screen that goes by itself after its time (real time, not game time).</summary>
public sealed class ToastView : Behaviour
{
    private float left;

    public string text { get; private set; } = "";

    internal static ToastView Create(string text, float seconds)
    {
        var root = ScreenOverlay.Create("Toast", 10001f, CameraClearFlags.Depth, Color.clear);
        var view = root.AddComponent<ToastView>();
        view.text = text ?? "";
        view.left = seconds > 0 ? seconds : Toasts.Short;
        var safe = Screen.safeArea;
        var wrapped = ScreenOverlay.Wrap(view.text, 48);
        int lines = wrapped.Split('\n').Length;
        // Allows 20 pixels a character plus 60 of margin: 10 characters give 260, while 48 would
        // give 1020 and are held to 1000.
        float width = Math.Min(1000f, 60f + 20f * Math.Min(48, wrapped.Split('\n').Max(l => l.Length)));
        float height = 30f + lines * 34f;
        var centre = new Vector2(safe.center.X, safe.y + 110f);
        ScreenOverlay.Box(root, "Background", new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height), new Color(0.1f, 0.1f, 0.1f, 0.8f), 0);
        ScreenOverlay.Label(root, "Text", wrapped, centre, 28f, Color.white, 1);
        return view;
    }

    protected internal override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) Destroy(gameObject);
    }
}
