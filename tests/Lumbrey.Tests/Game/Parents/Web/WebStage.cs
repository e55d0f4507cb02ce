using Lumbrey.Engine;
using Lumbrey.Parents.Web;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Web;

/// <summary>A backend run with the network's reachability chosen by the test and given back at the end.</summary>
internal sealed class WebStage : IDisposable
{
    public readonly BackendRun run = new();

    public WebStage(bool online) => Online = online;

    public bool Online
    {
        set => Reachability.Override = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>What the system was asked to open, in order.</summary>
    public List<string> Opened => run.Runner.UrlOpener.opened;

    /// <summary>Logged out (a user record without a token) in the given language.</summary>
    public void LoggedOut(string language)
    {
        run.Account.InitializeAccount(null, null);
        run.Account.SetLanguage(language);
    }

    /// <summary>Logged in as ann, in English, with the current kid Zoé of id k1.</summary>
    public void LogInWithKid()
    {
        run.LogIn();
        run.Account.SetLanguage("en");
        var kid = run.Account.CreateLocalKid("Zoé", null);
        kid.id = "k1";
        run.Account.SetCurrentKid(kid);
    }

    /// <summary>Opens a page with its button and waits until the system was asked to show it.</summary>
    public string OpenPage(WebViewTypes kind)
    {
        int before = Opened.Count;
        var button = new GameObject("PageButton").AddComponent<WebPageButton>();
        button.kind = kind;
        button.OnClickButton();
        run.Until(() => Opened.Count > before, "the page to open");
        run.Runner.Step(2);
        return Opened[^1];
    }

    public static string CachedText(WebViewTypes kind) => File.ReadAllText(WebViewManager.GetWvCacheLocalPath(kind));

    public void Dispose()
    {
        Reachability.Override = null;
        run.Dispose();
    }
}
