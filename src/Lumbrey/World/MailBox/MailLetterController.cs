using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.World.Shop;

namespace Lumbrey.World.MailBox;

/// <summary>
/// The menu's letter: shown only when a gift waits, the kid has a coin and owns three store words; it shows the
/// parents' photo of the gift (else its closed envelope), wobbles, and opens the mailbox when tapped.
/// </summary>
public sealed class MailLetterController : Behaviour
{
    public const string MailBoxScene = "SceneMailBox";

    /// <summary>The closed envelope.</summary>
    public GameObject? enveloppe;
    /// <summary>The picture in the opened letter (the child "wordPicture" when not set).</summary>
    public GameObject? wordPicture;
    public float pictureSize = 0.8f;

    protected override void Start()
    {
        var state = AccountManager.Shared.CurrentKid()?.state;
        if (!ShouldShow(state))
        {
            gameObject.SetActive(false);
            return;
        }
        if (wordPicture == null) wordPicture = transform.Find("wordPicture")?.gameObject;
        var photo = ShopPictures.UserPicture(state!.mailBoxWordList![0]);
        if (photo is not null && wordPicture != null && wordPicture.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.sprite = photo;
            ShopPictures.Fit(renderer, pictureSize);
            if (enveloppe != null) enveloppe.SetActive(false);
        }
        else if (wordPicture != null) wordPicture.SetActive(false);
        Tween.PunchScale(gameObject, new Vector3(0.02f, 0.02f, 0.02f), 5f);
    }

    /// <summary>A gift waits, the kid has a gold coin and owns at least three words from the store.</summary>
    public static bool ShouldShow(KidState? state) =>
        state is not null && state.mailBoxWordList is { Count: > 0 } && state.rewardGold > 0 &&
        (state.wbl?.GetCount(false) ?? 0) >= 3;

    /// <summary>The letter's tap.</summary>
    public void GoToMailBox() => WorldScenes.Load(MailBoxScene, TransitionType.IN_OUT);
}
