using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>One offered word on the store's wall; a tap chooses it when the kid has a coin to pay with.</summary>
public sealed class ScriptButtonPurchaseItem : Behaviour
{
    public const string PurchaseScene = "ScenePurchase";

    /// <summary>The talking character, told when the kid has no coin.</summary>
    public GameObject? character;
    public AudioClip? clipNotEnoughMoney;
    /// <summary>The frame's picture.</summary>
    public SpriteRenderer? painting;
    /// <summary>The word's name plate under the frame (optional).</summary>
    public TextMesh? plate;
    /// <summary>The picture's larger side in world units.</summary>
    public float pictureSize = 1.6f;
    public WordData? item;
    public OverridePainting overridePainting = OverridePainting.DontOverride;

    public void UpdatePainting(WordData newItem)
    {
        item = newItem;
        if (plate != null) plate.text = newItem.word ?? "";
        if (painting == null) return;
        painting.sprite = ShopPictures.For(overridePainting, newItem.word);
        ShopPictures.Fit(painting, pictureSize);
    }

    public void OnWordClick()
    {
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is null || item is null) return;
        if (overridePainting == OverridePainting.OverrideBoy) kid.gender = "m";
        else if (overridePainting == OverridePainting.OverrideGirl) kid.gender = "f";
        if (kid.state.rewardGold <= 0)
        {
            if (character != null) character.SendMessage(nameof(Kit.ScriptAnimCharacter.StartAnimationTalk), clipNotEnoughMoney, SendMessageOptions.DontRequireReceiver);
            return;
        }
        kid.state.currentPurchase = item.word;
        SceneManager.Shared.LoadScene(PurchaseScene, TransitionType.NONE);
    }
}
