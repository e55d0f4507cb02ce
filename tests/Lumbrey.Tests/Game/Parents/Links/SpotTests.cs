/*
 * Runs the spot, a picture button that opens a link, against a test backend and checks what it
 * requests, caches and opens. A test starts a logged-out English account with Run, builds a spot
 * with Spot, then steps the runner until the picture arrives or the request has failed. The
 * backend's request list shows which calls were made, and a fake web view shows which link a tap
 * opened. Spots in one run share the account and the cached picture, so a second spot shows what
 * the first left behind.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Parents.Links;
using Lumbrey.Parents.Pictures;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Links;

public class SpotTests
{
    private static string SpotRoute => "/embed/spot/en/" + AppSettings.Generation() + "/" + AppSettings.appName;

    private static BackendRun Run()
    {
        var run = new BackendRun();
        GameSetup.Register();
        run.Account.InitializeAccount(null, null);
        run.Account.SetLanguage("en");
        return run;
    }

    private static ScriptButtonSpot Spot()
    {
        var go = new GameObject("Spot");
        go.AddComponent<UITexture>();
        var spot = go.AddComponent<ScriptButtonSpot>();
        // The loader is assigned by hand because the spot is built in code here; the tests read
        // the picture through this field.
        spot.textureURL = go.AddComponent<TextureLoader>();
        return spot;
    }

    [Fact]
    public void The_first_spot_asks_for_its_picture_and_caches_it_and_a_later_spot_asks_nothing()
    {
        using var run = Run();
        var first = Spot();
        run.Until(() => first.textureURL!.texture is not null, "the spot's picture");
        run.Settle();
        // Order counts: the route is asked first, then the picture.
        Assert.Equal(new[] { SpotRoute, BackendTestServer.SpotPicturePath }, run.S.Requests.Select(r => r.RawUrl));
        Assert.True(File.Exists(ConstantPath.PATH_USER_IMAGE + ScriptButtonSpot.PictureName));
        Assert.Equal((3, 2), (first.textureURL!.texture!.width, first.textureURL.texture.height));

        var second = Spot();
        run.Until(() => second.textureURL!.texture is not null, "the cached picture");
        run.Settle();
        Assert.Equal(2, run.S.Requests.Count);
    }

    [Fact]
    public void A_tap_in_the_spot_s_first_moments_does_nothing_and_a_later_one_opens_the_catalogue()
    {
        using var run = Run();
        var view = new FakeWebView();
        Lumbrey.Engine.Platform.webView = view;
        // With the picture's address already on the account, the spot skips the route request, so
        // only the picture request is expected at the end.
        run.Account.SetImageSpotURL(run.S.BaseUrl + BackendTestServer.SpotPicturePath);
        var spot = Spot();
        run.Runner.Step();
        spot.OnClickButton();
        Assert.Empty(view.shown);
        // Just past the delay, so the same tap that was ignored one step after creation now
        // counts.
        run.Runner.StepSeconds(spot.activationDelay + 0.05f);
        spot.OnClickButton();
        Assert.Equal(new[] { run.Account.GetLinkSpot() }, view.shown);
        run.Until(() => spot.textureURL!.texture is not null, "the spot's picture");
        Assert.Equal(new[] { BackendTestServer.SpotPicturePath }, run.S.Requests.Select(r => r.RawUrl));
    }

    [Fact]
    public void A_failed_spot_request_leaves_the_spot_closed_and_the_next_spot_asks_again()
    {
        using var run = Run();
        var view = new FakeWebView();
        Lumbrey.Engine.Platform.webView = view;
        // The fault is spent on the first request; the second spot's request to the same route
        // succeeds.
        run.S.Fail(SpotRoute, FaultKind.Status, 500);
        var spot = Spot();
        run.Until(() => run.S.On(SpotRoute).Any(), "the spot request");
        run.Settle();
        run.Runner.StepSeconds(spot.activationDelay + 0.05f);
        spot.OnClickButton();
        Assert.Empty(view.shown);
        Assert.Null(spot.textureURL!.texture);

        var next = Spot();
        run.Until(() => next.textureURL!.texture is not null, "the spot's picture");
        Assert.Equal(2, run.S.On(SpotRoute).Count());
    }
}
