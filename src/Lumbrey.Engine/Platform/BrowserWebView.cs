namespace Lumbrey.Engine;

/// <summary>
/// Shows pages in the system browser. The game cannot see the browser close, so the view counts as closed as
/// soon as the page was handed over (on the next frame): a page button works again at once.
/// </summary>
public sealed class BrowserWebView : IWebView
{
    public event Action? closed;

    public bool Show(string url)
    {
        bool opened = Application.OpenURL(url);
        MainThread.Post(() => closed?.Invoke());
        return opened;
    }
}
