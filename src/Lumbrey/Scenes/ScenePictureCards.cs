using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World.PictureCards;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>
/// The picture-card game: the scan frame until a card is read, then the card's picture, three pictures to
/// choose from and the chest whose lid opens and shuts. The entry panel above says whether the kid can play.
/// </summary>
[Scene(SceneName)]
public sealed class ScenePictureCards : ISceneBuilder
{
    public const string SceneName = "ScenePictureCards";
    public const string Art = "World/PictureCards/";
    public const string ScanButtonName = "ScanButton";
    /// <summary>The words printed on the cards.</summary>
    public static readonly string[] CardWords = { "cat", "dog", "sun", "hat", "bus", "pig", "hen", "cup", "fox", "bed", "map", "ant" };

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.56f, 0.83f, 1f), withAudio: true);
        SceneButtons.Home(camera);
        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 5), 1f, -10);

        var snap = new GameObject("QRSnap").AddComponent<QRSnap>();
        var game = new GameObject("Game");
        game.AddComponent<AudioSource>().playOnAwake = false;
        var controller = game.AddComponent<ARGameController>();
        controller.words = CardWords;
        controller.thisCamera = camera;

        controller.FrameObj = WorldArt.Picture("ScanFrame", Art + "scan_frame", null, new Vector3(0, 0, 1), 1.2f, 2);

        var card = WorldArt.Picture("Card", "World/card", null, new Vector3(-3.9f, 0.4f, 1), 0.9f, 2);
        controller.Materials[0] = WorldArt.Picture("CardPicture", null, card.transform, new Vector3(0, 0.2f, -0.01f), 5.5f, 3).GetComponent<SpriteRenderer>();
        controller.cardWord = WorldArt.Label("CardWord", "", card.transform, new Vector3(0, -1.0f, -0.01f), 70, WorldArt.Ink, 4);

        var hud = new GameObject("HUD");
        controller.HUDObject = hud;
        for (var i = 0; i < 3; i++)
        {
            var choice = WorldArt.Picture("Choice" + i, Art + "choice", hud.transform, new Vector3(-0.4f + i * 2.3f, 1.7f, 1), 0.95f, 2);
            choice.tag = GameTags.Button;
            WorldArt.Tappable(choice, new Vector2(2f, 2f));
            controller.Materials[i + 1] = WorldArt.Picture("Picture", null, choice.transform, new Vector3(0, 0, -0.01f), 5.5f, 3).GetComponent<SpriteRenderer>();
        }
        // Hidden until a card is read: then the scanner shows the chest, and the game its pictures.
        card.transform.SetParent(hud.transform, true);

        var holder = new GameObject("ARObj") { tag = GameTags.ARObj };
        var chest = WorldArt.Picture("Chest", Art + "chest_base", holder.transform, new Vector3(1.9f, -1.9f, 1), 1f, 3);
        controller.ChestTop = Lid(chest.transform);
        var chestMoves = chest.AddComponent<Animation>();
        chestMoves.playAutomatically = false;
        chestMoves.AddClip(WorldArt.Clip(WrapMode.Once, WorldArt.ScaleXY, (0f, 1f), (0.2f, 1.2f), (0.5f, 1f)), ARGameController.ChestOpen);
        chestMoves.AddClip(WorldArt.Clip(WrapMode.Once, new[] { "localEulerAngles.z" }, (0f, 0f), (0.08f, 8f), (0.16f, -8f), (0.24f, 6f), (0.32f, -6f), (0.4f, 0f)), ARGameController.ChestShake);
        controller.chestAnimation = chestMoves;
        chest.SetActive(false);
        snap.RespondOBJ = chest;

        Panels(snap);
    }

    /// <summary>
    /// The lid tilts back about x and, drawn flat, lifts as it does, so the gold inside shows while it is open;
    /// its own hinge plays the loop, so the chest's open and shake clips never stop it.
    /// </summary>
    private static Transform Lid(Transform chest)
    {
        var hinge = new GameObject("Hinge");
        hinge.transform.SetParent(chest, false);
        var inside = WorldArt.Picture("Inside", Art + "chest_inside", hinge.transform, new Vector3(0, 0.72f, -0.005f), 1f, 4);
        inside.transform.localScale = new Vector3(1, 0, 1);
        var lid = WorldArt.Picture("Lid", Art + "chest_lid", hinge.transform, new Vector3(0, LidShut, -0.01f), 1f, 5);
        var tilt = new AnimationClip { wrapMode = WrapMode.Loop };
        tilt.SetCurve(lid.name, typeof(Transform), "localEulerAngles.x", LidCurve(0f, 60f));
        tilt.SetCurve(lid.name, typeof(Transform), "localPosition.y", LidCurve(LidShut, LidLifted));
        tilt.SetCurve(inside.name, typeof(Transform), "localScale.y", LidCurve(0f, 1f));
        var move = hinge.AddComponent<Animation>();
        move.AddClip(tilt, "LidTilt");
        move.clip = tilt;
        return lid.transform;
    }

    private const float LidShut = 1.05f, LidLifted = 1.5f;

    /// <summary>Shut 1.2 s, opening 0.4 s, open 1.6 s, shutting 0.4 s.</summary>
    private static AnimationCurve LidCurve(float shut, float open) =>
        new(new Keyframe(0f, shut), new Keyframe(1.2f, shut), new Keyframe(1.6f, open), new Keyframe(3.2f, open), new Keyframe(3.6f, shut));

    private static void Panels(QRSnap snap)
    {
        var entry = new GameObject("Entry").AddComponent<ARController>();
        var play = WorldArt.Picture(ScanButtonName, Art + "scan_button", null, new Vector3(5.3f, 3.1f, 0), 0.9f, 6);
        WorldArt.OnTap(play, snap.gameObject, nameof(QRSnap.LoadQRCode), new Vector2(1.2f, 1.2f));
        // Before a card the frame is empty: the camera breathes so a child finds where to start.
        var invite = WorldArt.Clip(WrapMode.Loop, WorldArt.ScaleXY, (0f, 0.9f), (0.4f, 1.02f), (0.8f, 0.9f), (2f, 0.9f));
        var breathe = play.AddComponent<Animation>();
        breathe.AddClip(invite, "Invite");
        breathe.clip = invite;
        entry.if_Connected = play;
        var noWord = WorldArt.Picture("NoWord", "World/mailbox", null, new Vector3(5.3f, 3.0f, 0), 0.6f, 6);
        entry.if_Connected_Noword = noWord;
        entry.if_Disconnected = WorldArt.Picture("Disconnected", "World/lock", null, new Vector3(5.3f, 3.1f, 0), 0.7f, 6);
    }
}
