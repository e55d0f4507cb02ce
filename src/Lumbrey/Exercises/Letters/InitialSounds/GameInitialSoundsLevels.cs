/*
 * Builds the object trees for the consonant board and the four levels, which the scene builder
 * wraps in templates. Every public builder starts from Root, puts its level component on that
 * root, then hangs pieces under it and records them in the component's fields and lists. Pieces
 * report back by method name: board cells name the manager's handler, balloon targets name
 * handlers of Fly, which passes the outcome up to the level, and glass targets name the level's
 * own handler. A smaller z is nearer the camera, while sorting orders layer the art.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// The stage templates of initial sounds, each built where its view stands: the board at the start, level k
/// one step of <see cref="GameInitialSounds.Step"/> per level to the right. Dragged pieces ride nearer the
/// camera than the places that take them.
/// </summary>
public static class GameInitialSoundsLevels
{
    private const string Art = GameInitialSounds.Art;
    /// <summary>
    /// The scene places its opening board picture at this same point, so a change here moves both
    /// boards together.
    /// </summary>
    public static readonly Vector3 BoardAt = new(0.6f, 0.3f, 2f);
    /// <summary>
    /// Height and length are shared by the target's and the balloon's flight clips. Both must rise
    /// 9 units in 2 seconds, or the string between their knots would stretch on the way up.
    /// </summary>
    public const float FlyHeight = 9f;
    public const float FlyLength = 2f;
    /// <summary>
    /// Dragged art is drawn above the cards and their texts, which use 10 to 12. Labels on dragged
    /// pieces take one more, and the balloon string one less, so that it passes behind its balloon.
    /// </summary>
    private const int DraggedOrder = 20;
    private static readonly Color Ink = new(0.16f, 0.22f, 0.4f);
    private static readonly Color CellInk = new(0.42f, 0.26f, 0.1f);


    /// <summary>
    /// Shifts the root by whole steps, so level 3 stands at x = 12 and everything below it can use
    /// local positions. The number must match the level's place in the scene's template list, or
    /// the camera would stop beside the wrong stage.
    /// </summary>
    private static GameObject Root(string name, int level)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(level * GameInitialSounds.Step, 0, 0);
        return root;
    }

    // ---- the consonant board ----

    public static GameObject Chooser()
    {
        var root = Root("Ex4Level0", 0);
        var chooser = root.AddComponent<Ex4Level0>();
        SceneObjects.Under(SceneObjects.Picture("Board", Art + "board", Vector3.Zero, 1f, 0), root.transform, BoardAt);
        // The grid shares the board's x and y, so cell offsets count from the board's centre, and
        // it sits one unit nearer the camera.
        var grid = SceneObjects.Child("BoardGrid", root.transform, BoardAt with { Z = 1f });
        chooser.boardGrid = grid;
        var consonants = WordProvider.G4Consonants;
        for (int i = 0; i < consonants.Count; i++)
        {
            int row = i / 5, column = i % 5;
            // The first two rows are laid out for five cells and the third for whatever is left
            // after ten, so that a short last row is still centred.
            int inRow = row < 2 ? 5 : consonants.Count - 10;
            // Subtracting half the row's span centres it. In a row of five, columns 0 to 4 fall at
            // x = -3.1, -1.55, 0, 1.55 and 3.1; a last row of three would use -1.55, 0 and 1.55.
            // Rows lie at y = 1.25, 0 and -1.25.
            var at = new Vector3((column - (inRow - 1) / 2f) * 1.55f, 1.25f - row * 1.25f, 0f);
            // The cell's object name is data: the manager lower-cases it to get the chosen
            // consonant and its sound clip, so the object must keep the bare consonant as its
            // name.
            var cell = SceneObjects.Under(SceneObjects.Picture(consonants[i], Art + "cell", Vector3.Zero, 1f, 5), grid.transform, at).gameObject;
            var label = SceneObjects.Under(SceneObjects.Label("Label", InitialText.Pair(consonants[i]), Vector3.Zero, 50, CellInk, SceneObjects.TextFont), cell.transform, new Vector3(0f, 0.04f, -0.05f));
            label.sortingOrder = 6;
            cell.AddComponent<BoxCollider>().size = new Vector3(1.3f, 0.9f, 0.4f);
            var click = cell.AddComponent<ScriptClickableElement>();
            click.function = nameof(Exercise4Manager.SelectLetter);
            click.gameObjectAsParam = cell;
            click.scaleOnClick = 0.1f;
            // Cells start inactive, so they neither show nor take taps until they are switched on.
            cell.SetActive(false);
        }
        // Order 8 draws the star over the cell (5) and its label (6).
        chooser.playedMark = new Template("PlayedMark", static () => SceneObjects.Picture("PlayedMark", "Props/star", Vector3.Zero, 1.2f, 8).gameObject);
        return root;
    }

    // ---- levels 1 and 2: balloons ----

    public static GameObject Pictures()
    {
        var root = Root("Ex4Level1a", 1);
        var level = root.AddComponent<Ex4Level1a>();
        Balloons(root, level, picture: true);
        // Must follow Balloons, which fills the stickers. Adding one entry per target in the same
        // order keeps both lists parallel. The child is found by the name Target gives it; if the
        // names differed, a null would be stored without an error.
        foreach (var target in level.stickers) level.stickerImages.Add(target.transform.Find("Picture")?.GetComponent<SpriteRenderer>());
        return root;
    }

    public static GameObject Words()
    {
        var root = Root("Ex4Level1b", 2);
        Balloons(root, root.AddComponent<Ex4Level1b>(), picture: false);
        return root;
    }

    /// <summary>
    /// Lays out four targets at x = -3.3, -1, 1.3 and 3.6 below three balloons at -2.2, 0 and 2.2,
    /// so one target is left over when each balloon has its own.
    /// </summary>
    private static void Balloons(GameObject root, Ex4BalloonLevel level, bool picture)
    {
        level.animationWalk = GameInitialSounds.Hop;
        for (int i = 0; i < 4; i++) level.stickers.Add(Target("Target" + i, root.transform, new Vector3(-3.3f + i * 2.3f, -1.3f, 0f), picture));
        for (int i = 0; i < 3; i++) level.balloons.Add(LetterBalloon("Balloon" + i, root.transform, new Vector3(-2.2f + i * 2.2f, 2.2f, -1f)));
    }

    private static ScriptDropZone Target(string name, Transform level, Vector3 localPosition, bool picture)
    {
        var target = SceneObjects.Child(name, level, localPosition);
        var card = SceneObjects.Under(SceneObjects.Picture("Card", Art + (picture ? "card" : "word_card"), Vector3.Zero, 0.9f, 10), target.transform, Vector3.Zero);
        // The card's height sets the collider, the knot on the card's top edge and the tie point
        // above it. A picture card gives a knot at 0.9 and a tie at 2.2; a word card gives 0.5 and
        // 1.8.
        float height = picture ? 1.8f : 1f;
        if (picture) SceneObjects.Under(SceneObjects.Picture("Picture", "Props/star", Vector3.Zero, 4f, 11), target.transform, new Vector3(0f, -0.05f, -0.05f));
        var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 55, Ink, SceneObjects.TextFont), target.transform, new Vector3(0f, 0f, -0.05f));
        text.sortingOrder = 12;
        target.AddComponent<BoxCollider>().size = new Vector3(card.transform.localScale.X * (picture ? 2f : 2.3f), height, 2f);
        target.AddComponent<AudioSource>().playOnAwake = false;
        target.AddComponent<ScriptHandleWordData>().BigFontSize = 275;
        target.AddComponent<ScriptClickableElement>();
        var zone = target.AddComponent<ScriptDropZone>();
        // The zone reports to its own object, where Fly, added below, has the three handlers named
        // here.
        zone.target = target;
        zone.snapTime = 0.4f;
        // The depth of -1 equals the balloons' own, so a snapped balloon stays in front of the
        // card.
        zone.snapPosition = SceneObjects.Child("Tie", target.transform, new Vector3(0f, height / 2f + 1.3f, -1f));
        zone.functionOnDrop = nameof(Fly.CheckDrop);
        zone.functionZoneFilled = nameof(Fly.CheckCompletion);
        zone.functionOnDropBadTag = nameof(Fly.WrongAnswer);
        var fly = target.AddComponent<Fly>();
        fly.balloonAnchor = SceneObjects.Child("Knot", target.transform, new Vector3(0f, height / 2f, -0.5f));
        var anim = target.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip(InitialSoundsClips.StickerFly) { wrapMode = WrapMode.ClampForever };
        // The curve sets an absolute local y, so it has to begin at the target's own height; from
        // -1.3 it ends at 7.7. Starting from 0 would make the card jump.
        clip.SetCurve("", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, localPosition.Y), (FlyLength, localPosition.Y + FlyHeight)));
        anim.AddClip(clip, clip.name);
        return zone;
    }

    private static ScriptDragAndDrop LetterBalloon(string name, Transform level, Vector3 localPosition)
    {
        var balloon = SceneObjects.Child(name, level, localPosition);
        // The visible parts hang under a child of their own, so the flight clip can lift them
        // while dragging and snapping move the balloon itself. The knot belongs here too, to keep
        // the string's end on the rising art.
        var art = SceneObjects.Child("Art", balloon.transform, Vector3.Zero);
        SceneObjects.Under(SceneObjects.Picture("Balloon", Art + "balloon", Vector3.Zero, 1f, DraggedOrder), art.transform, Vector3.Zero);
        var letter = SceneObjects.Under(SceneObjects.Label("Letter", "", Vector3.Zero, 70, Color.white, SceneObjects.TextFont), art.transform, new Vector3(0f, 0.12f, -0.05f));
        letter.sortingOrder = DraggedOrder + 1;
        var knot = SceneObjects.Child("Knot", art.transform, new Vector3(0f, -0.7f, 0f));
        // The post hangs under the level, not the balloon, so it stays in place while the balloon
        // is dragged away.
        var post = SceneObjects.Under(SceneObjects.Picture("Post", Art + "post", Vector3.Zero, 1f, 4), level, localPosition + new Vector3(0f, -1.7f, 1f));

        balloon.AddComponent<BoxCollider>().size = new Vector3(1.1f, 1.3f, 2f);
        var drag = balloon.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        balloon.AddComponent<DnDEventReceiver>();
        balloon.AddComponent<ScriptHandleWordData>();
        var line = balloon.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = line.endWidth = 0.035f;
        line.color = new Color(0.35f, 0.3f, 0.3f);
        line.sortingOrder = DraggedOrder - 1;
        var flying = balloon.AddComponent<Balloon>();
        flying.balloonAnchor = knot;
        // The string first runs to the peg on the post. When a target takes the balloon, Fly
        // replaces this anchor with the target's knot.
        flying.externalAnchor = SceneObjects.Child("Peg", post.transform, new Vector3(0f, 0.25f, 0f));
        flying.dragScale = 1.15f;
        var anim = balloon.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Rises with the target it is tied to, which sets off a little later.
        var clip = new AnimationClip(InitialSoundsClips.BalloonFly) { wrapMode = WrapMode.ClampForever };
        // The 0.2 second hold equals the default delay Fly waits before starting the target's
        // clip. Change one without the other and the balloon and card drift apart.
        clip.SetCurve("Art", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, 0f), (0.2f, 0f), (0.2f + FlyLength, FlyHeight)));
        anim.AddClip(clip, clip.name);
        return drag;
    }

    // ---- level 3: feeding the shredder ----

    public static GameObject Shredding()
    {
        var root = Root("Ex4Level2", 3);
        var level = root.AddComponent<Ex4Level2>();
        level.animationWalk = GameInitialSounds.Hop;
        level.ReadAnimName = InitialSoundsClips.Read;
        level.shredAnimName = InitialSoundsClips.Shred;
        level.soundRightAnswer = InitialSoundsClips.SoftSuccess;
        // One shredder object serves the level both as the machine and as the drop zone.
        var shredder = ShredderBuilder.Build(root.transform, new Vector3(3.4f, -0.5f, 0.5f));
        level.mShredder = shredder.gameObject;
        level.dropZoneObject = shredder.gameObject;
        Vector2[] at = { new(-3.6f, 1.6f), new(-1.2f, 1.6f), new(1.2f, 1.6f), new(-2.4f, -0.4f), new(0f, -0.4f) };
        // Stickers lie at z = -1 and the shredder at 0.5, so a dragged sticker passes in front of
        // it.
        for (int i = 0; i < at.Length; i++) level.stickers.Add(WordSticker("Sticker" + i, root.transform, new Vector3(at[i].X, at[i].Y, -1f)));
        var ends = new List<Transform?>();
        foreach (var x in new[] { -2.8f, -0.6f, 1.6f }) ends.Add(SceneObjects.Child("End", root.transform, new Vector3(x, -2.6f, 0f)).transform);
        level.endZone = ends.ToArray();
        return root;
    }

    private static ScriptDragAndDrop WordSticker(string name, Transform level, Vector3 localPosition)
    {
        var sticker = SceneObjects.Child(name, level, localPosition);
        SceneObjects.Under(SceneObjects.Picture("Card", Art + "word_card", Vector3.Zero, 0.85f, DraggedOrder), sticker.transform, Vector3.Zero);
        var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 55, Ink, SceneObjects.TextFont), sticker.transform, new Vector3(0f, 0.02f, -0.05f));
        text.sortingOrder = DraggedOrder + 1;
        sticker.AddComponent<BoxCollider>().size = new Vector3(1.9f, 0.85f, 2f);
        var drag = sticker.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        sticker.AddComponent<AudioSource>().playOnAwake = false;
        sticker.AddComponent<ScriptHandleWordData>().BigFontSize = 275;
        sticker.AddComponent<ScriptClickableElement>();
        var anim = sticker.AddComponent<Animation>();
        anim.playAutomatically = false;
        var shred = new AnimationClip(InitialSoundsClips.Shred) { wrapMode = WrapMode.ClampForever };
        // The sticker flattens from full height to nothing in exactly the shredder's cutting time.
        // ClampForever then holds it at zero, so it does not spring back.
        shred.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 1f), (ShredderBuilder.CutLength, 0f)));
        anim.AddClip(shred, shred.name);
        anim.AddClip(Pulse(), InitialSoundsClips.Read);
        return drag;
    }

    /// <summary>
    /// Swells a word to 1.2 at 0.4 seconds and returns it to 1 at one second. Starting and ending
    /// at 1 leaves the piece at its normal size after a single play.
    /// </summary>
    private static AnimationClip Pulse()
    {
        var clip = new AnimationClip(InitialSoundsClips.Read) { wrapMode = WrapMode.Once };
        var curve = ClipCurve.Of((0f, 1f), (0.4f, 1.2f), (1f, 1f));
        clip.SetCurve("", typeof(Transform), "localScale.x", curve);
        clip.SetCurve("", typeof(Transform), "localScale.y", curve);
        return clip;
    }

    // ---- level 4: the magnifying glass ----

    public static GameObject Glass()
    {
        var root = Root("Ex4Level3", 4);
        var level = root.AddComponent<Ex4Level3>();
        level.animationWalk = GameInitialSounds.Hop;
        level.ReadAnimName = InitialSoundsClips.Read;
        var wrong = root.AddComponent<AudioSource>();
        wrong.playOnAwake = false;
        wrong.clip = Resources.Load<AudioClip>(InitialSoundsClips.SoftFailure);
        for (int i = 0; i < 4; i++)
        {
            var target = SceneObjects.Child("Word" + i, root.transform, new Vector3(-3.3f + i * 2.3f, -0.6f, 0f));
            SceneObjects.Under(SceneObjects.Picture("Card", Art + "word_card", Vector3.Zero, 0.9f, 10), target.transform, Vector3.Zero);
            var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 55, Ink, SceneObjects.TextFont), target.transform, new Vector3(0f, 0.02f, -0.05f));
            text.sortingOrder = 11;
            target.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
            target.AddComponent<AudioSource>().playOnAwake = false;
            target.AddComponent<ScriptHandleWordData>().BigFontSize = 275;
            var anim = target.AddComponent<Animation>();
            anim.playAutomatically = false;
            anim.AddClip(Pulse(), InitialSoundsClips.Read);
            var zone = target.AddComponent<ScriptDropZone>();
            // Unlike the balloon targets, these zones report to the root, because the handler
            // named below belongs to the level and not to the word.
            zone.target = root;
            // Right and wrong are the level's to say: the glass stays where it was let go.
            zone.snapToPosition = false;
            zone.functionOnDrop = nameof(Ex4Level3.CheckDrop);
            level.stickers.Add(zone);
        }
        level.endZone = SceneObjects.Child("End", root.transform, new Vector3(0.2f, 1.2f, 0f)).transform;

        // A single glass serves all four words; its depth and drawing order put it over the cards.
        var glass = SceneObjects.Under(SceneObjects.Picture("MagGlass", Art + "glass", Vector3.Zero, 0.9f, DraggedOrder), root.transform, new Vector3(0.2f, 2.2f, -1f)).gameObject;
        glass.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.6f, 2f);
        var drag = glass.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        glass.AddComponent<DnDEventReceiver>();
        var magnifier = glass.AddComponent<MagGlass>();
        magnifier.dragScale = 1f;
        magnifier.dropScale = 0.9f;
        level.magGlass = drag;
        return root;
    }
}
