/*
 * Checks that tapping a link inside a line of text opens the matching legal page in the account's
 * language. A label with two marked links is laid out by one frame, the box of a link is read from
 * its mesh, and a click is sent to the screen point of that box. The opened addresses are then
 * compared with the expected route.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Parents.Web;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Web;

public class LegalLinksTests
{
    /// <summary>
    /// The number is the link's place in the text, counted from 0; -1 stands for a tap beside the
    /// links, which must open nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "/embed/fr/privacy-policy")]
    [InlineData(1, "/embed/fr/terms")]
    [InlineData(-1, null)]
    public void A_tap_on_the_first_link_opens_the_privacy_policy_on_the_second_the_terms_and_beside_them_nothing(int link, string? route)
    {
        using var run = new BackendRun();
        run.Account.InitializeAccount(null, null);
        run.Account.SetLanguage("fr");
        var root = UIRoot.Create();
        var label = Lumbrey.Frame.Widgets.WidgetBuilder.Label("Legal", root.transform, Vector2.Zero,
            "Read the {x}privacy policy{/x} and the {x}terms of use{/x} here.", 30, Color.black, UIWidget.Pivot.Center, 900);
        label.raycastTarget = true;
        label.gameObject.AddComponent<PrivacyPolicyAndTermsOfUseLink>();
        // The link marks are taken out and the boxes laid out during this frame, so neither can be
        // checked before it.
        run.Runner.Step();
        Assert.DoesNotContain("{x}", label.text);

        var mesh = label.GetComponent<TextMesh>()!;
        Assert.Equal(2, mesh.layout.LinkBoxes.Count);
        Vector2 at;
        if (link >= 0) at = mesh.layout.LinkBoxes[link].rect.center;
        else
        {
            var first = mesh.layout.LinkBoxes[0].rect;
            // One line height to the left of the first link, which still lies on the words before
            // it.
            at = new Vector2(first.xMin - first.height, first.center.Y);
        }
        var screen = root.WorldToScreen(mesh.transform.TransformPoint(new Vector3(at, 0)));
        // Proves that the tap reaches the label in every case. Without this, the row for a miss
        // could pass merely because the click hit nothing.
        Assert.Same(label.gameObject, UIEvents.Raycast(screen));
        run.Runner.Click(screen.X, screen.Y);
        run.Runner.Step();
        Assert.Equal(route is null ? Array.Empty<string>() : new[] { run.S.BaseUrl + route }, run.Runner.UrlOpener.opened);
    }
}
