/*
 * Records each toast's text and duration in order, drawing nothing.
 */
namespace Lumbrey.Engine.Testing;

public sealed class FakeToastService : IToastService
{
    public List<(string text, float seconds)> shown { get; } = new();
    public void Show(string text, float seconds = Toasts.Short) => shown.Add((text, seconds));
}
