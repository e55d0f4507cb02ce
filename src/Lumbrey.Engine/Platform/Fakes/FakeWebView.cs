namespace Lumbrey.Engine.Testing;

/// <summary>Records pages shown; the test closes the view with <see cref="Close"/>.</summary>
public sealed class FakeWebView : IWebView
{
    public List<string> shown { get; } = new();
    public event Action? closed;
    public bool Show(string url)
    {
        shown.Add(url);
        return true;
    }
    public void Close() => closed?.Invoke();
}
