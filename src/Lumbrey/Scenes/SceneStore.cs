/*
 * Lays out the shop wall in two alternative states: a row of offers, or one large painting of an
 * owned word. Build creates both, leaves the painting switched off and gives both roots to
 * CoinCorner, which also holds the digits of the coin counter. Each offer gets its own picture,
 * plate and tap, while the guide and the "not enough coins" sound are shared. The owned painting
 * hangs under the same Shop root as the desk, so hiding that root for the time line hides it too.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Scenes.Showcase;
using Lumbrey.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>
/// The coin word shop's wall: five framed offers in a row, the coin counter in the top-right corner, the
/// counter desk and the guide who says what to do. With no coin one big painting of an owned word replaces
/// the offers.
/// </summary>
[Scene(SceneName)]
public sealed class SceneStore : ISceneBuilder
{
    public const string SceneName = "SceneStore";
    public const string ClipNotEnoughMoney = "shop_notenoughcoins";
    public const int Slots = 5;
    /// <summary>
    /// Distance between the centres of neighbouring paintings. It places them here and is also
    /// passed to PaintingAvailable, so both work with the same spacing.
    /// </summary>
    public const float SlotSpacing = 2.4f;

    public void Build(Scene scene)
    {
        SceneStoreParts.Camera(new Color(1f, 0.91f, 0.78f));
        SceneObjects.Picture("Wall", SceneStoreParts.Art + "wall", new Vector3(0, 0, 5), 1f, -10);
        var font = SceneStoreParts.Font();
        var guide = CharacterGuide.Build(new Vector3(-5.1f, -2.55f, 0), 0.42f);
        // Hidden together while the time line of the no-coin painting shows.
        var shop = new GameObject("Shop");
        var desk = SceneStoreParts.Child(shop.transform, "Desk", SceneStoreParts.Art + "desk", new Vector3(1.3f, -3.3f, 1f), 1f, -5).gameObject;
        var register = SceneStoreParts.Child(desk.transform, "Register", SceneStoreParts.Art + "register", new Vector3(2.6f, 1.4f, -0.1f), 0.42f, -3);
        // A child of the small register, so its offset and size shrink with the register's scale
        // of 0.42.
        SceneStoreParts.Child(register.transform, "Drawer", SceneStoreParts.Art + "drawer", new Vector3(0, -1.75f, 0.05f), 1f, -4);
        SceneStoreParts.Child(shop.transform, "CoinBasket", "Props/basket", new Vector3(-0.9f, -2.05f, 0.5f), 3.4f, -3);
        var timeLine = SceneStoreParts.TimeLine();

        var store = new GameObject("Store");
        var notEnough = ContentManager.Shared.Load<AudioClip>(ClipNotEnoughMoney);
        var collection = new GameObject("PaintingCollection");
        var wall = store.AddComponent<PaintingAvailable>();
        wall.slotSpacing = SlotSpacing;
        for (int i = 0; i < Slots; i++)
        {
            // Centres the row on x = 0: with five slots, i = 0 gives (0 - 2) * 2.4 = -4.8, i = 2
            // gives 0 and i = 4 gives 4.8. Dividing by 2f keeps the half step an even number of
            // slots would need.
            var x = (i - (Slots - 1) / 2f) * SlotSpacing;
            var (slot, picture, plate) = SceneStoreParts.Painting("Painting" + i, collection.transform, new Vector3(x, 0.75f, 0), 1f, font);
            var item = slot.AddComponent<ScriptButtonPurchaseItem>();
            item.character = guide;
            item.clipNotEnoughMoney = notEnough;
            item.painting = picture;
            item.plate = plate;
            item.pictureSize = 1.45f;
            SceneStoreParts.Tap(slot, new Vector2(2.2f, 3.1f), slot, nameof(ScriptButtonPurchaseItem.OnWordClick));
            // Added from left to right, so the list index equals the slot number.
            wall.wordPainting.Add(slot);
        }

        var noCoins = new GameObject("PaintingNoCoins");
        noCoins.transform.SetParent(shop.transform, false);
        var (owned, ownedPicture, ownedPlate) = SceneStoreParts.Painting("PaintingOwned", noCoins.transform, new Vector3(0.4f, 0.9f, 0), 1.3f, font);
        var played = owned.AddComponent<ScriptButtonPlayedWord>();
        played.painting = ownedPicture;
        played.plate = ownedPlate;
        played.pictureSize = 1.45f;
        // Despite its name, this field receives the word time line.
        played.progressArrow = timeLine;
        played.desk = shop;
        SceneStoreParts.Tap(owned, new Vector2(2.2f, 3.1f), owned, nameof(ScriptButtonPlayedWord.OnWordClick));
        noCoins.SetActive(false);

        var counter = SceneObjects.Picture("CoinCounter", SceneStoreParts.Art + "coin_counter", new Vector3(5.1f, 2.85f, 0), 1f, 4);
        var corner = store.AddComponent<CoinCorner>();
        // The order matters: tens at index 0, units at index 1.
        corner.numbers = new[]
        {
            SceneStoreParts.Text(counter.transform, "Tens", new Vector3(0.12f, 0.04f, -0.01f), 52, font, 5),
            SceneStoreParts.Text(counter.transform, "Units", new Vector3(0.72f, 0.04f, -0.01f), 52, font, 5),
        };
        corner.FrameNoCoins = played;
        corner.PaintingCollection = collection;
        corner.PaintingNoCoins = noCoins;

        var voice = store.AddComponent<WordBoxSendMessage>();
        voice.target = guide;
        voice.message = nameof(ScriptAnimCharacter.StartAnimationTalk);
    }
}
