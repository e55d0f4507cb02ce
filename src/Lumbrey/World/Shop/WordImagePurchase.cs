/*
 * Start runs once to take the current kid's pending purchase, choose its sprite through
 * ShopPictures and scale it to pictureSize.
 */
using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>The picture of the word being bought, on the renderer of the same object.</summary>
public sealed class WordImagePurchase : Behaviour
{
    public float pictureSize = 2.4f;

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var kid = AccountManager.Shared.CurrentKid();
        if (renderer is null || kid is null) return;
        var word = kid.state.currentPurchase;
        // A purchase equal to the kid's own first name shows a default child picture; any gender
        // but "m", null included, gives the girl.
        renderer.sprite = !string.IsNullOrEmpty(word) && word == kid.firstname
            ? ShopPictures.Word(kid.gender == "m" ? ShopPictures.DefaultBoy : ShopPictures.DefaultGirl)
            : ShopPictures.Word(word);
        ShopPictures.Fit(renderer, pictureSize);
    }
}
