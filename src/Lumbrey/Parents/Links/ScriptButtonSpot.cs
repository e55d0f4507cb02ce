using System.Collections;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Pictures;

namespace Lumbrey.Parents.Links;

/// <summary>
/// The cross-promotion spot: a picture the backend chooses (asked once a run, then known), cached as
/// "spot.png" so it shows offline too; a tap opens the maker's catalogue in the web view. Taps in its
/// first moments are ignored, and without a known picture address it opens nothing.
/// </summary>
public sealed class ScriptButtonSpot : Behaviour
{
    public const string PictureName = "spot.png";

    public TextureLoader? textureURL;
    public float activationDelay = 0.5f;
    public bool activated;

    protected override void Start()
    {
        if (AccountManager.Shared.GetImageSpotURL() is not null) LoadImage(null);
        else RequestManager.Shared.RequestSpot(LoadImage);
        StartCoroutine(Activate());
    }

    private IEnumerator Activate()
    {
        yield return Wait.Seconds(activationDelay);
        activated = true;
    }

    public void LoadImage(ResponseRequest? response)
    {
        if (this == null || textureURL == null) return;
        textureURL.LoadImage(AccountManager.Shared.GetImageSpotURL(), PictureName, ConstantPath.PATH_USER_IMAGE);
    }

    public void OnClickButton()
    {
        if (!activated || AccountManager.Shared.GetImageSpotURL() is null) return;
        Platform.webView.Show(AccountManager.Shared.GetLinkSpot());
    }
}
