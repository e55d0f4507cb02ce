using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// Builds the word time line object (named "WordProgressArrow", inactive) for the scenes that show a word:
/// the word card, the bar of icons with one template per exercise, the play and back buttons, the coin and
/// the letter game. The host places it in front of its camera and shows it.
/// </summary>
public static class WordTimeLineBuilder
{
    public const string Name = "WordProgressArrow";
    // Above the exercise scenes' own drawings and their time-line backdrop.
    private const int Order = 70;

    public static WordProgressArrow Build(Vector3 position)
    {
        var root = new GameObject(Name);
        // Built hidden: the host shows it once a word is selected.
        root.SetActive(false);
        root.transform.position = position;
        var line = root.AddComponent<WordProgressArrow>();
        root.AddComponent<AudioSource>();

        var sticker = WorldArt.Picture("Sticker", "World/card", root.transform, new Vector3(0, 1.45f, 0), 0.82f, Order);
        var card = sticker.AddComponent<ScriptHandleWordData>();
        card.BigFontSize = 70;
        // The scene's talking character says the word; where there is none the card says it itself.
        card.characterTalkingTag = GameTags.Character;
        sticker.AddComponent<AudioSource>().playOnAwake = false;
        var caption = WorldArt.Label("Caption", "", sticker.transform, new Vector3(0, -1.0f, -0.01f), 70, WorldArt.Ink, Order + 2);
        // The word card writes at a small character size of its own; the caption is scaled to match.
        caption.transform.localScale = new Vector3(4.5f, 4.5f, 1);
        line.Sticker = sticker;
        line.StickerPicture = WorldArt.Picture("Picture", null, sticker.transform, new Vector3(0, 0.3f, -0.01f), 5.3f, Order + 1)
            .GetComponent<SpriteRenderer>();

        var arrow = new GameObject("Arrow");
        arrow.transform.SetParent(root.transform, false);
        arrow.transform.localPosition = new Vector3(0, -1.5f, 0);
        line.Arrow = arrow;
        line.rowScale = 1.45f;
        var bar = WorldArt.Picture("Bar", "World/timeline_bar", arrow.transform, new Vector3(-0.15f, 0, 0.02f), 1f, Order);
        line.ArrowSprite = bar.transform;
        // Lengths of the bar (its picture is one unit long) for 1 to 10 icons, 1.03 apart.
        line.ArrowSize = new List<float>();
        for (var n = 1; n <= 10; n++) line.ArrowSize.Add(n * 1.03f + 0.5f);

        var templates = new GameObject("Templates");
        templates.transform.SetParent(root.transform, false);
        foreach (var ex in Enum.GetValues<WordProvider.Exercise>())
            line.ExToClone.Add(Icon(ex, templates.transform, root));
        templates.SetActive(false);

        var play = WorldArt.Picture("PlayButton", "World/play_button", arrow.transform, Vector3.Zero, 0.5f, Order + 6);
        play.SetActive(false);
        line.PlayButton = play;

        var back = WorldArt.Picture("BackArrow", "World/back_button", root.transform, new Vector3(-5.5f, 3.2f, 0), 0.9f, Order + 6);
        WorldArt.OnTap(back, root, nameof(WordProgressArrow.TimeLineBack), new Vector2(1.2f, 1.2f));
        line.BackArrow = back;

        // The coin's place is worked out in a holder 2.5 times the row's scale.
        var holder = new GameObject("CoinHolder");
        holder.transform.SetParent(arrow.transform, false);
        holder.transform.localScale = new Vector3(2.5f, 2.5f, 1);
        var coin = WorldArt.Picture("Coin", "Props/coin", holder.transform, Vector3.Zero, 1.1f, Order + 3);
        line.Coin = coin;

        var replay = WorldArt.Picture("ReplayButton", "World/arrow", arrow.transform, Vector3.Zero, 0.4f, Order + 3);
        replay.SetActive(false);
        line.ReplayButton = replay;

        BuildLetterGame(line, root);
        return line;
    }

    private static GameObject Icon(WordProvider.Exercise ex, Transform parent, GameObject root)
    {
        var icon = WorldArt.Picture(ex.ToString(), "World/icon_disc", parent, Vector3.Zero, 1f, Order + 1);
        var picture = WorldArt.Picture("Character", WorldArt.ExercisePicture(ex), icon.transform, new Vector3(0, 0, -0.01f), 1.8f, Order + 2);
        var shadow = WorldArt.Picture("Shadow", "World/sleep_shade", icon.transform, new Vector3(0, 0, -0.02f), 1f, Order + 3);
        var check = WorldArt.Picture("Check", "Props/check_mark", icon.transform, new Vector3(0.27f, -0.27f, -0.03f), 1.3f, Order + 4);
        CheckClips(check, 1.3f);
        var coords = new GameObject("PlayButtonCoords");
        coords.transform.SetParent(icon.transform, false);
        coords.transform.localPosition = new Vector3(0, -0.62f, -0.05f);
        var exercise = icon.AddComponent<WordProgressExercise>();
        exercise.ExerciseId = ex;
        exercise.Shadow = shadow;
        exercise.Check = check;
        exercise.PlayButtonCoords = coords.transform;
        WorldArt.Tappable(icon, new Vector2(0.9f, 1.5f)).center = new Vector3(0, -0.3f, 0);
        var click = icon.AddComponent<ScriptClickableElement>();
        click.target = root;
        click.function = nameof(WordProgressArrow.OnExerciseClick);
        click.interaction = MouseInteraction.OnMouseUpAsButton;
        return icon;
    }

    /// <summary>The check mark pops in past its size and settles, and shrinks away as it goes.</summary>
    private static void CheckClips(GameObject check, float scale)
    {
        var animation = check.AddComponent<Animation>();
        animation.playAutomatically = false;
        animation.AddClip(WorldArt.Clip(WrapMode.ClampForever, WorldArt.ScaleXY, (0f, 0f), (0.25f, scale * 1.4f), (0.5f, scale)), "check_on");
        animation.AddClip(WorldArt.Clip(WrapMode.ClampForever, WorldArt.ScaleXY, (0f, scale), (0.3f, 0f)), "check_off");
    }


    private static void BuildLetterGame(WordProgressArrow line, GameObject root)
    {
        var game = new GameObject("CvcGame");
        game.transform.SetParent(root.transform, false);
        line.cvcGame = game;
        var card = WorldArt.Picture("WordCard", "World/card", game.transform, new Vector3(0, 1.7f, 0), 0.7f, Order);
        var picture = WorldArt.Picture("WordImage", null, card.transform, new Vector3(0, 0.2f, -0.01f), 5.8f, Order + 1);
        WorldArt.Tappable(picture, new Vector2(0.3f, 0.3f));
        picture.AddComponent<CvcLetterTile>();
        line.cvcWordImage = picture.GetComponent<SpriteRenderer>();

        for (var i = 0; i < 3; i++)
        {
            var slot = WorldArt.Picture("Slot" + i, "World/letter_slot", game.transform, new Vector3((i - 1) * 1.5f, -0.6f, 0.05f), 1.15f, Order);
            // Deep enough to meet a tile lifted toward the camera while it is dragged.
            WorldArt.Tappable(slot, new Vector2(1.1f, 1.1f)).size = new Vector3(1.1f, 1.1f, 1f);
            var zone = slot.AddComponent<CvcLetterSlot>();
            zone.target = root;
            zone.functionOnDrop = nameof(WordProgressArrow.CvcGameGoodDrop);
            zone.functionOnDropBadTag = nameof(WordProgressArrow.CvcGameBadDrop);
            zone.snapTime = 0.25f;
            slot.AddComponent<Rigidbody>().isKinematic = true;
            line.cvcDropZones.Add(zone);

            var tile = WorldArt.Picture("Tile" + i, "World/letter_tile", game.transform, new Vector3((i - 1) * 1.7f, -2.6f, -0.1f), 1.15f, Order + 2);
            WorldArt.Tappable(tile, new Vector2(1.1f, 1.1f));
            var drag = tile.AddComponent<ScriptDragAndDrop>();
            drag.restorePosition = true;
            drag.restorePositionTime = 0.4f;
            tile.AddComponent<Rigidbody>().isKinematic = true;
            var letter = tile.AddComponent<CvcLetterTile>();
            letter.label = WorldArt.Label("letter", "", tile.transform, new Vector3(0, 0.05f, -0.01f), 70, WorldArt.Ink, Order + 3);
            line.cvcDrag.Add(drag);
        }
        game.SetActive(false);
    }
}
