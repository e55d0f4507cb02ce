/*
 * Keeps every alert in the order shown and draws nothing. The first becomes the open one, and each
 * Press answers it and moves on to the next in the list.
 */
namespace Lumbrey.Engine.Testing;

/// <summary>Records alerts; a test answers one with <see cref="Press"/>.</summary>
public sealed class FakeAlertService : IAlertService
{
    public sealed record Shown(string title, string message, IReadOnlyList<string> buttons, Action<string>? chosen);

    public List<Shown> shown { get; } = new();
    public Shown? open { get; private set; }
    public bool isShowing => open is not null;
    public event Action<string>? buttonClicked;

    public void Show(string title, string message, IReadOnlyList<string> buttons, Action<string>? chosen = null)
    {
        var s = new Shown(title, message, buttons.ToArray(), chosen);
        shown.Add(s);
        // Only fills an empty slot; an alert shown while another is open waits in the list.
        open ??= s;
    }

    /// <summary>Chooses a button of the open alert, as a user would.</summary>
    public void Press(string button)
    {
        var s = open ?? throw new InvalidOperationException("No alert is open.");
        if (!s.buttons.Contains(button)) throw new ArgumentException($"The alert has no button '{button}'.");
        int i = shown.IndexOf(s);
        // Moves on before the callbacks run, so they already see the next alert, or none, as open.
        open = i + 1 < shown.Count ? shown[i + 1] : null;
        s.chosen?.Invoke(button);
        buttonClicked?.Invoke(button);
    }
}
