using Lumbrey.Engine;

namespace Lumbrey.Parents.Web;

/// <summary>Whether a page opened from the about tab is still showing; the tab opens no second one meanwhile.</summary>
public static class WebViewButtonController
{
    public static bool isViewLoaded;

    static WebViewButtonController() => Runtime.Resetting += static () => isViewLoaded = false;
}
