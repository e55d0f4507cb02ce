/*
 * Builds the scene in which one word is paid for with coins. Build sets up the surroundings, then
 * the purchase manager, the card and the counter, and finally hands the manager references to all
 * of them. From then on the parts talk through method names: the coin slot names CashRegisterOpen
 * and CoinInserted on the register, the lever names Validate, and the end of the close clip names
 * CashRegisterClosed. Coins and slot have to carry the same tag, and the clips find the drawer by
 * its object name, so tags, names and hierarchy belong together.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Scenes.Showcase;
using Lumbrey.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>
/// Buying one word: its card on the left, the kid's coins on the counter, the toy cash register on the right
/// with its slot on top and its lever at the side. After the purchase the counter fades away and the card
/// glides into the word card of the word's time line opens.
/// </summary>
[Scene(SceneName)]
public sealed class ScenePurchase : ISceneBuilder
{
    public const string SceneName = "ScenePurchase";
    /// <summary>
    /// Given to both the coin template and the slot's drop zone; the pair has to stay equal for the
    /// slot to recognise a coin.
    /// </summary>
    public const int CoinTag = 7;
    public const string OpenClip = "open", CloseClip = "close", BlinkClip = "blink";
    /// <summary>
    /// The drawer slides 0.55 down from its closed height of -1.55, so it stands at -2.1 when open.
    /// Both clips and the closing event use the same 0.45 seconds.
    /// </summary>
    private const float DrawerTravel = 0.55f, DrawerSeconds = 0.45f;

    public void Build(Scene scene)
    {
        SceneStoreParts.Camera(new Color(1f, 0.91f, 0.78f));
        SceneObjects.Picture("Wall", SceneStoreParts.Art + "wall", new Vector3(0, 0, 5), 1f, -10);
        var font = SceneStoreParts.Font();
        CharacterGuide.Build(new Vector3(-5.3f, -2.75f, 0), 0.36f);
        var backArrow = SceneStoreParts.BackArrow(SceneStore.SceneName);
        var timeLine = SceneStoreParts.TimeLine();

        var managerObject = new GameObject("PurchaseManager");
        managerObject.AddComponent<AudioSource>().playOnAwake = false;
        var manager = managerObject.AddComponent<ScriptPurchaseManager>();
        var glide = managerObject.AddComponent<Animation>();
        glide.playAutomatically = false;
        // The clip animates a number, not a transform: lerpPosition runs evenly from 0 to 1 in 0.7
        // seconds, so it is 0.5 after 0.35. The empty path means the object that holds the
        // Animation, which is why the manager component and the Animation share one object.
        var lerp = new AnimationClip(ScriptPurchaseManager.LerpAnimation) { wrapMode = WrapMode.Once };
        lerp.SetCurve("", typeof(ScriptPurchaseManager), nameof(ScriptPurchaseManager.lerpPosition), AnimationCurve.Linear(0f, 0f, 0.7f, 1f));
        glide.AddClip(lerp, lerp.name);

        var card = WordCard(font);
        // Parent of the desk, the coins and the register, so the manager gets them as one
        // BackGround. The card stays outside it, because it has to remain when the counter goes.
        var counter = new GameObject("Counter");
        SceneStoreParts.Child(counter.transform, "Desk", SceneStoreParts.Art + "desk", new Vector3(1.3f, -3.3f, 1f), 1f, -5);
        var coins = Coins(counter.transform);
        var register = Register(counter.transform, manager);

        var cardEnd = new GameObject("CardEnd").transform;
        // Into the time line's own word card, which covers it.
        cardEnd.position = SceneStoreParts.TimeLinePlace + new Vector3(0, 1.45f, 5f);
        // The card ends at 0.55 of its full size, at (0, 1.45, 0): the 5 added to z cancels the -5
        // of TimeLinePlace.
        cardEnd.localScale = new Vector3(0.55f, 0.55f, 1f);

        manager.itemWord = card;
        manager.BackArrow = backArrow;
        manager.WordTimeLine = timeLine;
        manager.BackGround = counter;
        manager.GoldCoins = coins;
        // The two lists are filled in step: the card and its end place share index 0. Another
        // gliding object needs an entry in both.
        manager.objectAnimated.Add(card);
        manager.objectAnimatedEndTransform.Add(cardEnd);
        register.manager = manager;
    }

    /// <summary>The card of the word being bought: picture and word, said when the scene opens.</summary>
    private static GameObject WordCard(Font? font)
    {
        var card = new GameObject("ItemWord");
        card.transform.position = new Vector3(-3.1f, 0.55f, 0);
        card.AddComponent<AudioSource>().playOnAwake = false;
        SceneStoreParts.Child(card.transform, "Card", SceneStoreParts.Art + "card", Vector3.Zero, 1f, 1);
        // Created without a sprite; WordImagePurchase on the same object is given the size for the
        // picture.
        var picture = SceneStoreParts.Child(card.transform, "PurchaseImage", null, new Vector3(0, 0.46f, -0.01f), 1f, 2);
        picture.gameObject.AddComponent<WordImagePurchase>().pictureSize = 2.3f;
        // The card writes its word at its own small character size: the text object is scaled up to match.
        var text = SceneStoreParts.Text(card.transform, "Word", new Vector3(0, -1.43f, -0.01f), 70, font, 3);
        // 0.02 times the scale of 5 below gives an effective character size of 0.1. Change one and
        // the other has to follow.
        text.characterSize = 0.02f;
        text.transform.localScale = new Vector3(5f, 5f, 1f);
        var handle = card.AddComponent<ScriptHandleWordData>();
        handle.characterTalkingTag = GameTags.Character;
        // Same value as the font size the text object was created with.
        handle.BigFontSize = 70;
        return card;
    }

    /// <summary>The spawner of the kid's coins, lying on the counter between the card and the register.</summary>
    private static GameObject Coins(Transform counter)
    {
        var spawner = new GameObject("GoldCoins");
        spawner.transform.SetParent(counter, false);
        spawner.transform.position = new Vector3(-0.55f, -2.75f, -1f);
        // The one coin that is set up by hand. Size, tag and drag behaviour belong here, as the
        // spawner receives this object as its template.
        var template = SceneStoreParts.Child(spawner.transform, "CoinTemplate", "Props/coin", Vector3.Zero, 2.6f, 30).gameObject;
        template.AddComponent<BoxCollider>().size = new Vector3(0.34f, 0.34f, 1f);
        var drag = template.AddComponent<ScriptDragAndDrop>();
        drag.tagDragAndDrop = CoinTag;
        // A coin let go outside a matching zone is to return to its place, in half a second.
        drag.restorePosition = true;
        drag.restorePositionTime = 0.5f;
        var click = template.AddComponent<ScriptClickableElement>();
        click.scaleOnClick = 0.1f;
        // Switched off last, so the template itself is neither seen nor dragged among the kid's
        // coins.
        template.SetActive(false);
        var gold = spawner.AddComponent<KidGoldSpawner>();
        gold.coinTemplate = template;
        gold.coinScatter = 0.45f;
        gold.coinAngle = 25f;
        return spawner;
    }

    /// <summary>
    /// Builds the register from the body outwards: drawer, clips, sounds, slot and lever. The
    /// register component and the Animation both sit on the body, since the clip event and the drop
    /// zone address methods on that object.
    /// </summary>
    private static ScriptCashRegisterManager Register(Transform counter, ScriptPurchaseManager manager)
    {
        var body = SceneStoreParts.Child(counter, "CashRegister", SceneStoreParts.Art + "register", new Vector3(2.5f, -0.45f, 0), 1f, 4).gameObject;
        var drawer = SceneStoreParts.Child(body.transform, "Drawer", SceneStoreParts.Art + "drawer", new Vector3(0, -1.55f, 0.05f), 1f, 3);
        var register = body.AddComponent<ScriptCashRegisterManager>();
        var anim = body.AddComponent<Animation>();
        anim.playAutomatically = false;
        // ClampForever holds the last key, so the drawer stays open at -2.1 until another clip
        // moves it.
        var open = new AnimationClip(OpenClip) { wrapMode = WrapMode.ClampForever };
        // "Drawer" is a path below the body and must match the child's name above; otherwise the
        // curve has nothing to move.
        open.SetCurve("Drawer", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, -1.55f, DrawerSeconds, -1.55f - DrawerTravel));
        var close = new AnimationClip(CloseClip) { wrapMode = WrapMode.Once };
        close.SetCurve("Drawer", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, -1.55f - DrawerTravel, DrawerSeconds, -1.55f));
        // Placed on the last key, so CashRegisterClosed comes when the drawer is back at -1.55 and
        // not while it is still moving.
        close.AddEvent(new AnimationEvent(DrawerSeconds, nameof(ScriptCashRegisterManager.CashRegisterClosed)));
        anim.AddClip(open, OpenClip);
        anim.AddClip(close, CloseClip);
        register.open = open;
        register.close = close;
        register.soundOpen = ContentManager.Shared.Load<AudioClip>("shop_register_open");
        register.soundClose = ContentManager.Shared.Load<AudioClip>("shop_register_close");

        // The slot on the top: a wide trigger, so a coin let go near it goes in.
        var slot = new GameObject("CoinSlot");
        slot.transform.SetParent(body.transform, false);
        slot.transform.localPosition = new Vector3(0, 1.3f, -0.5f);
        var trigger = slot.AddComponent<BoxCollider>();
        trigger.size = new Vector3(1.8f, 1.3f, 3f);
        trigger.isTrigger = true;
        var zone = slot.AddComponent<ScriptDropZone>();
        zone.tagDragAndDrop = CoinTag;
        zone.snapTime = 0.3f;
        // The zone reports to the body, where the register component lives, and not to the slot it
        // sits on.
        zone.target = body;
        zone.functionOnDrop = nameof(ScriptCashRegisterManager.CashRegisterOpen);
        zone.functionZoneFilled = nameof(ScriptCashRegisterManager.CoinInserted);
        register.dropZone = zone;

        register.lever = Lever(body.transform, register);
        // Only the name is handed over: the blink clip itself lives in the Animation on the
        // lever's knob, not in the register's own.
        register.BlinkAnimName = BlinkClip;
        return register;
    }

    /// <summary>The lever at the register's right side; its knob blinks once a coin is in.</summary>
    private static GameObject Lever(Transform body, ScriptCashRegisterManager register)
    {
        var lever = new GameObject("Lever");
        lever.transform.SetParent(body, false);
        lever.transform.localPosition = new Vector3(2.3f, 0.2f, -0.05f);
        SceneStoreParts.Child(lever.transform, "Stick", SceneStoreParts.Art + "lever", Vector3.Zero, 1f, 3);
        var knob = SceneStoreParts.Child(lever.transform, "Knob", SceneStoreParts.Art + "lever_knob", new Vector3(0, 1.05f, -0.01f), 1f, 5);
        var blink = knob.gameObject.AddComponent<Animation>();
        blink.playAutomatically = false;
        // PingPong runs the 0.45 seconds forwards and back, so the knob swells to 1.25 and shrinks
        // again in 0.9 seconds.
        var clip = new AnimationClip(BlinkClip) { wrapMode = WrapMode.PingPong };
        clip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 1f, 0.45f, 1.25f));
        clip.SetCurve("", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 1f, 0.45f, 1.25f));
        blink.AddClip(clip, BlinkClip);
        var offset = lever.AddComponent<UIButtonOffset>();
        offset.hover = Vector3.Zero;
        offset.pressed = new Vector3(0, -0.15f, 0);
        // Tap sets a click scale of 0.06; it is put back to zero because the lever answers a press
        // by moving down 0.15 instead.
        SceneStoreParts.Tap(lever, new Vector2(1.1f, 3f), register.gameObject, nameof(ScriptCashRegisterManager.Validate)).scaleOnClick = 0f;
        return lever;
    }
}
