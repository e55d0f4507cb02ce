/*
 * Builds the object trees for the board and the three levels entirely in code. GameShortVowels
 * wraps Board, Keys, Shredding and Spraying in templates; each makes a root at its level's x, adds
 * the level script and fills that script's fields with the parts it creates. The private builders
 * make a single cell, key, card, poster or can. Positions are local to the root, so a level moves
 * as a whole with LevelX. Words, vowels and word pictures are left for the level scripts to set
 * when they start.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// The templates of short vowels, each built where its view stands (<see cref="GameShortVowels.LevelX"/>): the
/// vowel board, the keys and the door, the shredder with its cards, and the posters with the spray can.
/// </summary>
public static class GameShortVowelsLevels
{
    private const string Art = GameShortVowels.Art;
    public const string ReadClip = "read";
    public const string ShredClip = "shred";
    /// <summary>
    /// Base sorting order for keys, cards and the can, well above the posters' 5 to 7 and the
    /// door's 0 to 2. Labels and pictures on them add 1.
    /// </summary>
    private const int DraggedOrder = 20;
    private static readonly Color Ink = new(0.16f, 0.22f, 0.4f);


    private static GameObject Root(string name, int level)
    {
        var root = new GameObject(name);
        // LevelX gives 0, 4, 9 and 13 for levels 0 to 3; the extra unit of the first walk counts
        // from level 2 on.
        root.transform.position = new Vector3(GameShortVowels.LevelX(level), 0, 0);
        return root;
    }

    private static GameObject Empty(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values, so the child takes on the parent's place instead
        // of holding its world position.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Swells to 1.15 times the scale at 40% of the length and returns. The curve writes absolute
    /// scales, so the scale passed must be the object's resting one or it jumps when the clip
    /// starts. With scale 1 and length 0.6 the peak of 1.15 comes at 0.24 seconds.
    /// </summary>
    private static AnimationClip Pulse(string name, float scale, float length)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        var curve = ClipCurve.Of((0f, scale), (length * 0.4f, scale * 1.15f), (length, scale));
        clip.SetCurve("", typeof(Transform), "localScale.x", curve);
        clip.SetCurve("", typeof(Transform), "localScale.y", curve);
        return clip;
    }

    // ---- the vowel board ----

    public static GameObject Board()
    {
        var root = Root("Ex6Level0", 0);
        var board = root.AddComponent<Ex6Board>();
        SceneObjects.Under(SceneObjects.Picture("Board", Art + "board", Vector3.Zero, 1f, 0), root.transform, new Vector3(0.6f, 0.2f, 2f));
        board.grid = Empty("Grid", root.transform, new Vector3(0.6f, 0.35f, 0f)).transform;
        // Hands over the Cell method itself; Ex6Board instantiates the template once for each
        // vowel.
        board.cellTemplate = new Template("Ex6Cell", Cell);
        board.Not_played_color = Ink;
        return root;
    }

    private static GameObject Cell()
    {
        var cell = new GameObject("Cell");
        SceneObjects.Under(SceneObjects.Picture("Disc", Art + "cell", Vector3.Zero, 1f, 5), cell.transform, Vector3.Zero);
        var label = SceneObjects.Under(SceneObjects.Label("Label", "", Vector3.Zero, 60, Ink, SceneObjects.TextFont), cell.transform, new Vector3(0f, 0.05f, -0.05f));
        label.sortingOrder = 6;
        // At the board's default spacing of 1.7 this 1.4 wide box leaves a gap of 0.3 between
        // neighbours, so a tap falls on one cell only.
        cell.AddComponent<BoxCollider>().size = new Vector3(1.4f, 1.4f, 0.4f);
        var click = cell.AddComponent<ScriptClickableElement>();
        // The function is found by name on the click target, which Ex6Board sets to the manager's
        // object; nameof keeps the two in step when the method is renamed.
        click.function = nameof(Exercise6Manager.SelectSound);
        click.interaction = MouseInteraction.OnMouseUpAsButton;
        click.scaleOnClick = 0.1f;
        // Stays inactive until Ex6Board has set the name, label and click target, then switches it
        // on.
        cell.SetActive(false);
        return cell;
    }

    // ---- level 1: the keys and the door ----

    public static readonly Vector3 DoorAt = new(3.6f, -0.75f, 1f);
    // The right key stops with its bow this far left of the lock, so its shaft ends in it.
    private const float KeyReach = 2.05f;
    /// <summary>
    /// Relative to the level's root, like DoorAt. The x decides where the key stops, the y how far
    /// the key's clip lowers it.
    /// </summary>
    private static readonly Vector3 LockAt = new(4.93f, -1.9f, 0f);
    // The door's object stands where the key's stop is reckoned from (its x plus the level's lock reach).
    private static readonly Vector3 DoorObjectAt = new(LockAt.X - KeyReach - 0.55f, DoorAt.Y, DoorAt.Z);
    /// <summary>
    /// Height at which the keys are created, above the door and the lock. The key's clip starts
    /// from a height reckoned from it, so the two move together.
    /// </summary>
    public const float KeyStartY = 4.9f;

    public static GameObject Keys()
    {
        var root = Root("Ex6Level1", 1);
        var level = root.AddComponent<Ex6Level1>();
        level.animationWalk = GameShortVowels.Walk;
        // The door object's x is 4.93 - 2.05 - 0.55 = 2.33, not the visible door's 3.6. Ex6Level1
        // adds 0.55 to it, so the key stops at 2.88, which is 2.05 left of the lock.
        var doorObject = Empty("Door", root.transform, DoorObjectAt);
        // Moves the visible parts back from the door object to DoorAt: 3.6 - 2.33 = 1.27. Without
        // it the door would be drawn too far left.
        var shift = DoorAt.X - DoorObjectAt.X;
        SceneObjects.Under(SceneObjects.Picture("Frame", Art + "door_frame", Vector3.Zero, 1f, 0), doorObject.transform, new Vector3(shift + 0.6f, 0f, 0.5f));
        // The panel turns on its hinge, the frame's left side.
        var hinge = Empty("Hinge", doorObject.transform, new Vector3(shift - 0.56f, 0f, 0f));
        // The offset of 1.16 undoes the hinge's -0.56 and adds the frame's 0.6, so the closed
        // panel is centred in its frame.
        var panel = SceneObjects.Under(SceneObjects.Picture("Panel", Art + "door", Vector3.Zero, 1f, 1), hinge.transform, new Vector3(1.16f, -0.15f, 0f));
        var text = SceneObjects.Under(SceneObjects.Label("Text", "", Vector3.Zero, 80, Ink, SceneObjects.TextFont), panel.transform, new Vector3(0f, 0.2f, -0.05f));
        text.sortingOrder = 2;
        var door = doorObject.AddComponent<Animation>();
        door.playAutomatically = false;
        var open = new AnimationClip(Ex6Level1.DoorClip) { wrapMode = WrapMode.ClampForever };
        // Narrowing the hinge to 0.15 squeezes the panel and its vowel towards the left edge,
        // which looks like a door swinging open. The curve finds its object by the name "Hinge",
        // and ClampForever holds the last frame so the door stays open.
        open.SetCurve("Hinge", typeof(Transform), "localScale.x", ClipCurve.Of((0f, 1f), (0.8f, 0.15f)));
        door.AddClip(open, Ex6Level1.DoorClip);
        level.door = door;
        level.doorText = text;
        float[] xs = { -2.6f, -0.3f, 2.0f };
        for (int i = 0; i < xs.Length; i++)
        {
            var key = Key("Key" + i, root.transform, new Vector3(xs[i] - 1f, KeyStartY, -1f), door, out var picture);
            key.timeToWait = 1f;
            // Keys and pictures are added in pairs, since Ex6Level1 puts the picture of keys[i] on
            // images[i].
            level.keys.Add(key);
            level.images.Add(picture);
        }
        return root;
    }

    private static KeyController Key(string name, Transform level, Vector3 localPosition, Animation door, out SpriteRenderer picture)
    {
        var key = Empty(name, level, localPosition);
        SceneObjects.Under(SceneObjects.Picture("Key", Art + "key", Vector3.Zero, 0.7f, DraggedOrder), key.transform, new Vector3(0.8f, 0f, 0f));
        // Drawn one order above the key so that it stays visible on it; Ex6Level1 replaces the
        // sprite with the word's picture.
        picture = SceneObjects.Under(SceneObjects.Picture("Picture", "Props/star", Vector3.Zero, 2.4f, DraggedOrder + 1), key.transform, new Vector3(0.03f, 0f, -0.05f));
        key.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.2f, 0.4f);
        key.AddComponent<AudioSource>().playOnAwake = false;
        var tap = key.AddComponent<ScriptClickableElement>();
        tap.function = nameof(KeyController.check);
        tap.interaction = MouseInteraction.OnMouseUpAsButton;
        var anim = key.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Into the lock: down to its height, then a quarter turn.
        var turn = new AnimationClip(KeyController.RightKeyClip) { wrapMode = WrapMode.ClampForever };
        // The first frame puts y at 4.9 - 3 = 1.9, so the key must already hang there when the
        // clip starts or it will jump. It sinks to the lock's -1.9 by 0.6 seconds. The clip has no
        // x or z curve, so the place reached by the slide is kept.
        turn.SetCurve("", typeof(Transform), "localPosition.y", ClipCurve.Of((0f, KeyStartY - 3f), (0.6f, LockAt.Y)));
        // Starts when the key has reached the lock and turns it 60 degrees about x by 1 second,
        // the time Ex6Level1 waits before it plays the door.
        turn.SetCurve("", typeof(Transform), "localEulerAngles.x", ClipCurve.Of((0.6f, 0f), (1f, 60f)));
        anim.AddClip(turn, KeyController.RightKeyClip);
        var controller = key.AddComponent<KeyController>();
        controller.anim = anim;
        controller.door = door;
        return controller;
    }

    // ---- level 2: feeding the shredder ----

    public static GameObject Shredding()
    {
        var root = Root("Ex6Level2", 2);
        var level = root.AddComponent<Ex6Level2>();
        level.animationWalk = GameShortVowels.Walk;
        // Both names must be those of the clips that Card adds, since the level is given the clips
        // by name only.
        level.ReadAnimName = ReadClip;
        level.shredAnimName = ShredClip;
        level.soundRightAnswer = ShortVowelsClips.SoftSuccess;
        var shredder = ShredderBuilder.Build(root.transform, new Vector3(3.6f, -0.6f, 0.5f));
        // One object serves as both the shredder and the drop zone.
        level.mShredder = shredder.gameObject;
        level.dropZoneObject = shredder.gameObject;
        // Five cards, three above and two below set between them; z -1 puts them in front of the
        // shredder at 0.5.
        Vector2[] at = { new(-3.2f, 1.7f), new(-0.9f, 1.7f), new(1.4f, 1.7f), new(-2.1f, -0.3f), new(0.2f, -0.3f) };
        for (int i = 0; i < at.Length; i++) level.stickers.Add(Card("Card" + i, root.transform, new Vector3(at[i].X, at[i].Y, -1f)));
        // Three places in a row under the cards, for the three cards with the vowel that are left
        // at the end.
        level.endZone = new[] { -2.6f, -0.4f, 1.8f }.Select(x => (Transform?)Empty("End", root.transform, new Vector3(x, -2.6f, 0f)).transform).ToArray();
        return root;
    }

    private static ScriptDragAndDrop Card(string name, Transform level, Vector3 localPosition)
    {
        var card = Empty(name, level, localPosition);
        SceneObjects.Under(SceneObjects.Picture("Card", Art + "card", Vector3.Zero, 0.85f, DraggedOrder), card.transform, Vector3.Zero);
        var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 55, Ink, SceneObjects.TextFont), card.transform, new Vector3(0f, 0.02f, -0.05f));
        text.sortingOrder = DraggedOrder + 1;
        card.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.85f, 2f);
        var drag = card.AddComponent<ScriptDragAndDrop>();
        // Lets a refused card go back to where it was, taking 0.6 seconds.
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        card.AddComponent<AudioSource>().playOnAwake = false;
        card.AddComponent<ScriptHandleWordData>().BigFontSize = 275;
        card.AddComponent<ScriptClickableElement>();
        var anim = card.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Pulse(ReadClip, 1f, 1f), ReadClip);
        var shred = new AnimationClip(ShredClip) { wrapMode = WrapMode.ClampForever };
        // Flattens the card to zero height in 0.8 seconds. ClampForever keeps it there; with Once
        // the card could show again at full height.
        shred.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 1f), (0.8f, 0f)));
        anim.AddClip(shred, ShredClip);
        return drag;
    }

    // ---- level 3: spraying the words ----

    public static readonly Vector3 CanAt = new(4.1f, -1.4f, -1f);

    public static GameObject Spraying()
    {
        var root = Root("Ex6Level3", 3);
        var level = root.AddComponent<Ex6Level3>();
        level.animationWalk = GameShortVowels.Walk;
        Vector2[] at = { new(-2.4f, 1.5f), new(1f, 1.5f), new(-2.4f, -0.6f), new(1f, -0.6f) };
        foreach (var p in at) level.stickers.Add(Poster(root.transform, new Vector3(p.X, p.Y, 0f)));
        // Each tuple is x, y and a tilt in degrees about z. The places are 1.5 apart in height and
        // a poster's box is 1.1 high, so the lined-up words do not cover each other. Ex6Level3
        // reads the world position and angles of these objects, which is why they hang under the
        // root.
        level.endZone = new[] { (-0.7f, 0.5f, -4f), (-0.7f, -1f, 3f), (-0.7f, -2.5f, -2f) }
            .Select(e =>
            {
                var end = Empty("End", root.transform, new Vector3(e.Item1, e.Item2, 0f));
                end.transform.localEulerAngles = new Vector3(0f, 0f, e.Item3);
                return (Transform?)end.transform;
            }).ToArray();
        level.sprayControl = Can(root.transform);
        return root;
    }

    private static WordHolder Poster(Transform level, Vector3 localPosition)
    {
        var poster = Empty(WordHolder.ObjectName, level, localPosition);
        SceneObjects.Under(SceneObjects.Picture("Paper", Art + "sticker", Vector3.Zero, 1f, 5), poster.transform, Vector3.Zero);
        // Order 6 lies between the paper's 5 and the word's 7, so the word stays readable once the
        // paint is shown.
        var paint = SceneObjects.Under(SceneObjects.Picture("Paint", Art + "paint", Vector3.Zero, 0.85f, 6), poster.transform, new Vector3(0f, 0f, -0.02f));
        paint.gameObject.SetActive(false);
        var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, WordHolder.FontSize, Ink, SceneObjects.TextFont), poster.transform, new Vector3(0f, 0.02f, -0.05f));
        text.sortingOrder = 7;
        poster.AddComponent<BoxCollider>().size = new Vector3(2.3f, 1.1f, 2f);
        poster.AddComponent<AudioSource>().playOnAwake = false;
        var anim = poster.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Pulse(WordHolder.RightClip, 1f, 0.6f), WordHolder.RightClip);
        var shake = new AnimationClip(WordHolder.WrongClip) { wrapMode = WrapMode.Once };
        // Swings 6 degrees to each side and ends at 0 after half a second, so the poster hangs
        // straight again.
        shake.SetCurve("", typeof(Transform), "localEulerAngles.z", ClipCurve.Of((0f, 0f), (0.1f, 6f), (0.2f, -6f), (0.3f, 6f), (0.4f, -6f), (0.5f, 0f)));
        anim.AddClip(shake, WordHolder.WrongClip);
        var tap = poster.AddComponent<ScriptClickableElement>();
        tap.function = nameof(WordHolder.ReadText);
        tap.interaction = MouseInteraction.OnMouseUpAsButton;
        var holder = poster.AddComponent<WordHolder>();
        // Both fields share one Animation component, which holds the right and the wrong clip
        // under different names.
        holder.rightAni = anim;
        holder.wrongAni = anim;
        holder.paint = paint.gameObject;
        return holder;
    }

    private static SprayController Can(Transform level)
    {
        var can = Empty("SprayCan", level, CanAt);
        SceneObjects.Under(SceneObjects.Picture("Can", Art + "spray_can", Vector3.Zero, 0.8f, DraggedOrder + 5), can.transform, Vector3.Zero);
        // One order below the can, so the can covers the near end of the jet. The jet lies to the
        // left, where the posters are.
        var jet = SceneObjects.Under(SceneObjects.Picture("Jet", Art + "spray_jet", Vector3.Zero, 0.8f, DraggedOrder + 4), can.transform, new Vector3(-1.15f, 0.76f, 0f));
        // At rest the spray point is at x 4.1 - 1.8 = 2.3 in the level, just right of the nearest
        // poster's box, which ends at 1 + 1.15 = 2.15.
        var nozzle = Empty("SprayPoint", can.transform, new Vector3(-1.8f, 0.76f, 0f));
        can.AddComponent<BoxCollider>().size = new Vector3(1.1f, 2.1f, 0.4f);
        var hiss = can.AddComponent<AudioSource>();
        hiss.playOnAwake = false;
        // Once started, the hiss repeats until it is stopped, so it can last as long as the
        // spraying does.
        hiss.loop = true;
        hiss.clip = Resources.Load<AudioClip>(ShortVowelsClips.SprayHiss);
        var spray = can.AddComponent<SprayController>();
        spray.spray = jet.gameObject;
        spray.sprayPoint = nozzle.transform;
        return spray;
    }
}
