/*
 * Assembles the menu's fixed controls under one object parented to the camera, so they stay put on
 * screen while the map moves behind them. Build creates the pieces and hands the ones that change
 * (chests, counters, mailbox) to MenuKidUpdate, and the sign to SendRequestFetch. Taps are routed
 * either by a scene button or by the name of a method on a target object, which must carry the
 * component that has it. The private helpers add the letter, the first-start card, the sign's
 * arrows and the looping or one-shot scale clips.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World.MailBox;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>The menu's head-up display on the camera: word chest, mailbox, garden counters and the kid sign.</summary>
public static class SceneMenuHud
{
    /// <summary>
    /// Base sort order of the display: above the doors' pictures and the map arrows at 20. Details
    /// use small offsets from it, and the first-start card takes 40, so a new piece should stay
    /// within that band.
    /// </summary>
    public const int Order = 30;
    public const string ShopButtonName = "ShopButton";
    public const string TutorialButtonName = "TutorialButton";
    public const string PictureCardsButtonName = "PictureCardsButton";
    public const string WordBankScene = "SceneWordBank";

    /// <summary>Builds the display and gives back its object (the sign is under it).</summary>
    public static GameObject Build(Transform cameraTransform, List<ScriptMenuExerciseLock> doors, float depth)
    {
        var hud = new GameObject("HUD");
        hud.transform.SetParent(cameraTransform, false);
        hud.transform.localPosition = new Vector3(0, 0, depth);
        var update = hud.AddComponent<MenuKidUpdate>();
        var sync = hud.AddComponent<SendRequestFetch>();
        update.exercises = doors;

        // Both chests share one spot. The tap area, scene button, word count and animation all
        // belong to the open one, so hiding it takes them away together.
        var chestOpen = WorldArt.Picture("ChestOpen", "World/chest_open", hud.transform, new Vector3(-5.3f, 3.05f, 0), 0.8f, Order);
        var chestClose = WorldArt.Picture("ChestClose", "World/chest_closed", hud.transform, new Vector3(-5.3f, 3.05f, 0), 0.8f, Order);
        update.chestOpen = chestOpen;
        update.chestClose = chestClose;
        update.chestCollider = WorldArt.Tappable(chestOpen, new Vector2(2.4f, 2f));
        chestOpen.AddComponent<MenuSceneButton>().scene = WordBankScene;
        // The clips write absolute scales, so this number must match the scale the picture was
        // built with, or the chest would jump in size when a clip starts.
        ChestClips(chestOpen.AddComponent<Animation>(), 0.8f);
        chestOpen.AddComponent<WordBankLaunchAnim>();
        update.textWord = WorldArt.Label("WordCount", "", chestOpen.transform, new Vector3(0, -0.5f, -0.01f), 44, WorldArt.Ink, Order + 1);

        var mailbox = WorldArt.Picture("MailBox", "World/mailbox", hud.transform, new Vector3(-3.4f, 3.0f, 0), 0.8f, Order);
        WorldArt.Tappable(mailbox, new Vector2(2f, 2.2f));
        mailbox.AddComponent<MenuSceneButton>().scene = "SceneMailBox";
        MailboxClips(mailbox.AddComponent<Animation>(), 0.8f);
        update.MailBox = mailbox;
        // On the mailbox's door, above its envelope.
        update.textMail = WorldArt.Label("MailCount", "", mailbox.transform, new Vector3(-0.17f, 0.43f, -0.01f), 40, new Color(0.2f, 0.4f, 0.8f), Order + 1);
        BuildMailLetter(hud.transform);

        string[] garden = { "seed", "sun", "water" };
        for (var i = 0; i < garden.Length; i++)
        {
            // The three counters stand at x 1.6, 3.35 and 5.1; each icon sits 0.42 to the left of
            // that and each number 0.28 to the right.
            var x = 1.6f + i * 1.75f;
            WorldArt.Picture("Pill " + garden[i], "World/counter", hud.transform, new Vector3(x, 3.35f, 0.01f), 0.7f, Order);
            WorldArt.Picture("Icon " + garden[i], "World/" + garden[i], hud.transform, new Vector3(x - 0.42f, 3.35f, 0), 0.5f, Order + 1);
            // Labels are added in the order of the garden array, so a position in this list stands
            // for seed, sun or water; reordering the array changes which number each label shows.
            update.seeds.Add(WorldArt.Label(garden[i], "0", hud.transform, new Vector3(x + 0.28f, 3.33f, 0), 40, WorldArt.Ink, Order + 1));
        }

        // The way to the shop at every step, in the corner the HUD leaves free.
        SceneButtons.Scene<MenuSceneButton>(ShopButtonName, "World/shop_button", WorldScenes.StoreScene, hud.transform,
            new Vector3(5.4f, -3.05f, 0), 0.9f, Order, new Vector2(1.3f, 1.3f));
        // Beside it, smaller: the tutorial and the picture-card game, clear of the first-start card.
        SceneButtons.Scene<MenuSceneButton>(PictureCardsButtonName, "World/picture_cards_button", ScenePictureCards.SceneName, hud.transform,
            new Vector3(2.95f, -3.15f, 0), 0.7f, Order, new Vector2(1.1f, 1.1f));
        // Even at full size the three tap areas stay apart: cards 2.4 to 3.5, tutorial 3.6 to 4.7,
        // shop 4.75 to 6.05. Moving or widening one by more than a few hundredths can make them
        // overlap.
        SceneButtons.Scene<MenuSceneButton>(TutorialButtonName, "World/tutorial_button", SceneTutorial.SceneName, hud.transform,
            new Vector3(4.15f, -3.15f, 0), 0.7f, Order, new Vector2(1.1f, 1.1f));

        var sign = WorldArt.Picture("KidSign", "World/kid_sign", hud.transform, new Vector3(-4.6f, -3.1f, 0), 0.75f, Order);
        var manager = sign.AddComponent<FirstNameSignManager>();
        manager.HUD = hud;
        manager.label = WorldArt.Label("FirstName", "", sign.transform, new Vector3(0, 0.25f, -0.01f), 52, Color.white, Order + 1);
        // The tap lands on the name label, but the call goes to the sign, where the manager lives.
        WorldArt.OnTap(manager.label.gameObject, sign, nameof(FirstNameSignManager.Listen), new Vector2(3f, 1f));
        sign.AddComponent<AudioSource>();
        manager.audioSource = sign.GetComponent<AudioSource>();
        manager.leftArrow = SignArrow("SignLeft", true, sign, -2.6f);
        manager.rightArrow = SignArrow("SignRight", false, sign, 2.6f);
        sync.kidSign = sign;
        FirstStartMessage(hud);
        return hud;
    }

    /// <summary>On the very first launch: a card under the door asking for the sound to be turned up; a tap puts it away.</summary>
    private static void FirstStartMessage(GameObject hud)
    {
        // The check sits on the display and not on the card, because the card starts inactive and
        // a component on it would be inactive too.
        var check = hud.AddComponent<CheckKidSound>();
        var message = WorldArt.Picture("MessageFirstStart", "World/sound_check", hud.transform, new Vector3(0.4f, -3.0f, -1f), 0.7f, Order + 10);
        WorldArt.OnTap(message, hud, nameof(CheckKidSound.HideMessage), new Vector2(3f, 2.2f));
        message.SetActive(false);
        check.messageFirstStart = message;
    }

    /// <summary>The parents' letter beside the mailbox: it shows itself only when a gift waits (see MailLetterController).</summary>
    private static void BuildMailLetter(Transform hud)
    {
        var letter = WorldArt.Picture("MailLetter", "World/MailBox/letter", hud, new Vector3(-1.7f, 2.9f, 0), 0.6f, Order);
        var envelope = WorldArt.Picture("enveloppe", "World/MailBox/envelope", letter.transform, new Vector3(0, 0, -0.01f), 1f, Order + 1);
        // Starts with no image; the controller holds the object so that a picture can be set
        // later.
        var picture = WorldArt.Picture("wordPicture", null, letter.transform, new Vector3(0, 0.1f, -0.02f), 1f, Order + 2);
        var controller = letter.AddComponent<MailLetterController>();
        controller.enveloppe = envelope;
        controller.wordPicture = picture;
        WorldArt.OnTap(letter, letter, nameof(MailLetterController.GoToMailBox), new Vector2(1.6f, 1.4f));
    }

    private static void MailboxClips(Animation animation, float scale)
    {
        // At scale 0.8 this pops to 0.92 and settles back. All three mailbox clips begin and end
        // at the resting scale, so one can follow another, or the loop repeat, without a jump.
        animation.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, scale), (0.15f, scale * 1.15f), (0.35f, scale)), MenuKidUpdate.MailboxOpen);
        animation.AddClip(WorldArt.Clip(WrapMode.Loop, WorldArt.ScaleXY, (0f, scale), (0.6f, scale * 1.06f), (1.2f, scale)), MenuKidUpdate.MailboxOpenStand);
        animation.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, scale), (0.1f, scale)), MenuKidUpdate.MailboxStand);
    }

    /// <summary>The chest's invitation: a slow breath while the kid has words to look at.</summary>
    private static void ChestClips(Animation animation, float scale)
    {
        // One cycle is a breath of 1 s, up to 1.08 times the scale and back, then 1.4 s of
        // stillness from the repeated last value.
        var clip = WorldArt.Clip(WrapMode.Loop, WorldArt.ScaleXY, (0f, scale), (0.5f, scale * 1.08f), (1f, scale), (2.4f, scale));
        animation.AddClip(clip, WordBankLaunchAnim.Invite);
        // Also made the default clip, which the mailbox's animation does not have: its clips are
        // reached by name.
        animation.clip = clip;
    }


    private static GameObject SignArrow(string name, bool isLeft, GameObject sign, float x)
    {
        // One picture serves both sides, mirrored for the left. At 2.6 from the centre, a tap area
        // 1 wide starts at 2.1, clear of the name's area, which ends at 1.5.
        var arrow = WorldArt.Picture(name, "World/small_arrow", sign.transform, new Vector3(x, 0.25f, -0.01f), 0.9f, Order + 2);
        arrow.GetComponent<SpriteRenderer>()!.flipX = isLeft;
        WorldArt.OnTap(arrow, sign, isLeft ? nameof(FirstNameSignManager.MoveLeft) : nameof(FirstNameSignManager.MoveRight), new Vector2(1f, 1f));
        return arrow;
    }
}
