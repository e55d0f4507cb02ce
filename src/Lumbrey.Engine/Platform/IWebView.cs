namespace Lumbrey.Engine;

/// <summary>Shows a web page (or a local page file) over the game.</summary>
public interface IWebView
{
    /// <summary>Raised on the main thread when the page view is closed.</summary>
    event Action? closed;

    bool Show(string url);
}
