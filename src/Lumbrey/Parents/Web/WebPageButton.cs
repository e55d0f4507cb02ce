using Lumbrey.Engine;

namespace Lumbrey.Parents.Web;

/// <summary>
/// A button that opens one of the cached pages. While a page is being fetched or shown no second one opens;
/// a button taken away mid-fetch lets go of that hold, so the pages do not stay locked for the rest of the run.
/// </summary>
public sealed class WebPageButton : Behaviour
{
    public WebViewTypes kind;
    [NonSerialized] private WebViewManager? opening;

    public void OnClickButton()
    {
        if (WebViewButtonController.isViewLoaded) return;
        WebViewButtonController.isViewLoaded = true;
        opening = new WebViewManager(kind);
        StartCoroutine(Open(opening));
    }

    private System.Collections.IEnumerator Open(WebViewManager manager)
    {
        yield return manager.RecoverWebPage();
        if (opening == manager) opening = null;
    }

    protected override void OnDisable()
    {
        if (opening is null) return;
        opening.EndWebView();
        opening = null;
    }
}
