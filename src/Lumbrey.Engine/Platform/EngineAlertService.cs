namespace Lumbrey.Engine;

/// <summary>Alerts drawn by the engine, one at a time; an alert asked for while one shows waits its turn.</summary>
public sealed class EngineAlertService : IAlertService
{
    private readonly Queue<(string title, string message, string[] buttons, Action<string>? chosen)> waiting = new();
    private AlertView? current;

    public event Action<string>? buttonClicked;

    public bool isShowing => current;

    /// <summary>The alert on screen, if any.</summary>
    public AlertView? view => current ? current : null;

    public void Show(string title, string message, IReadOnlyList<string> buttons, Action<string>? chosen = null)
    {
        waiting.Enqueue((title, message, buttons.ToArray(), chosen));
        if (!isShowing) ShowNext();
    }

    private void ShowNext()
    {
        current = null;
        if (waiting.Count == 0) return;
        var (title, message, buttons, chosen) = waiting.Dequeue();
        current = AlertView.Create(title, message, buttons, text =>
        {
            current = null;
            try { chosen?.Invoke(text); }
            catch (Exception ex) { Log.Exception(ex, "Alert callback failed"); }
            try { buttonClicked?.Invoke(text); }
            catch (Exception ex) { Log.Exception(ex, "Alert button handler failed"); }
            if (!isShowing) ShowNext();
        });
    }
}
