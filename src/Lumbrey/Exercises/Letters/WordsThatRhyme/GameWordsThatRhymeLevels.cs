/*
 * Builds the scene trees of the stages in code. Each public method starts with Root, adds the
 * stage's component to it, then creates the children and hands them to that component through its
 * lists and fields. Taps and drops are wired by method name, with the root as target where the
 * handler belongs to the stage component. The private helpers make the pieces to drag, the
 * tutorial hand and the pulse clip they share. Nothing is kept between calls, so calling a method
 * again gives a second, separate tree. Child positions are local to the root, so a stage moves as
 * a whole.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// The stage templates of words that rhyme, each built where its view stands: the chooser at the start, level
/// k one step of <see cref="GameWordsThatRhyme.Step"/> per level to the right. Dragged pieces ride nearer the
/// camera than the places that take them.
/// </summary>
public static class GameWordsThatRhymeLevels
{
    private const string Art = GameWordsThatRhyme.Art;
    /// <summary>
    /// The two perching heights in Chooser derive from this Y, so moving the picture moves the
    /// birds' rows with it. Its Z of 2 lies behind the birds, which stand at 0.
    /// </summary>
    public static readonly Vector3 WireAt = new(0.3f, 0.6f, 2f);
    /// <summary>
    /// These names are used twice: as keys when clips are added to a sticker and as the names given
    /// to the level component. Both sides must use the same constant or the clip would not be
    /// found.
    /// </summary>
    public const string MatchedClip = "matched";
    public const string ReadClip = "read";
    public const string ShredClip = "shred";
    /// <summary>
    /// Sits above the cards, slots and endings (orders 3 to 12) and below the peg (25), the final
    /// words (30) and the hand (600). Text on a dragged piece takes the next order up, 21.
    /// </summary>
    private const int DraggedOrder = 20;
    private static readonly Color Ink = new(0.16f, 0.22f, 0.4f);


    /// <summary>
    /// Level 0 stays at the origin and level 2 stands at x = 2 * Step. Children may be placed
    /// before or after this as long as their positions are local.
    /// </summary>
    private static GameObject Root(string name, int level)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(level * GameWordsThatRhyme.Step, 0, 0);
        return root;
    }

    // ---- the chooser ----

    public static GameObject Chooser()
    {
        var root = Root("Exercise2Intro", 0);
        var intro = root.AddComponent<Exercise2Intro>();
        SceneObjects.Under(SceneObjects.Picture("Wires", Art + "wire", Vector3.Zero, 1f, 0), root.transform, WireAt);
        // With WireAt.Y at 0.6 the wires lie at 1.68 and -0.22; the 0.42 added below sets the
        // birds at 2.10 and 0.20.
        float[] wires = { WireAt.Y + 1.08f, WireAt.Y - 0.82f };
        for (int line = 0; line < 2; line++)
        {
            var families = line == 0 ? Exercise2Intro.Line1 : Exercise2Intro.Line2;
            var birds = line == 0 ? intro.mBirdListLine1 : intro.mBirdListLine2;
            for (int i = 0; i < families.Length; i++)
            {
                // Birds stand 1.8 apart from -3.3: i = 0 gives -3.3, i = 1 gives -1.5, i = 3 gives
                // 2.1.
                var bird = RhymeBird.Perched("Bird_" + families[i], root.transform, new Vector3(-3.3f + i * 1.8f, wires[line] + 0.42f, 0f), 0.48f, SceneObjects.TextFont);
                // The null-forgiving access relies on Perched creating a label under the bird.
                bird.GetComponentInChildren<TextMesh>()!.text = families[i];
                bird.AddComponent<BoxCollider>().size = new Vector3(1.1f, 1.0f, 0.4f);
                bird.AddComponent<AudioSource>().playOnAwake = false;
                bird.AddComponent<ScriptHandleWordData>();
                var click = bird.AddComponent<ScriptClickableElement>();
                // The handler lives on the root, not on the bird, so the bird passes itself as the
                // parameter to tell the handler which family was tapped.
                click.function = nameof(Exercise2Intro.onBirdClic);
                click.target = root;
                click.gameObjectAsParam = bird;
                click.scaleOnClick = 0.15f;
                // Order 8 draws the star over the bird's body, beak and label (5 to 7). It starts
                // inactive, and carries the shared StarName so that it can be found among the
                // children.
                var star = SceneObjects.Under(SceneObjects.Picture(Exercise2Intro.StarName, "Props/star", Vector3.Zero, 1.4f, 8), bird.transform, new Vector3(-0.4f, 0.4f, -0.1f));
                star.gameObject.SetActive(false);
                birds.Add(bird);
            }
        }
        return root;
    }

    // ---- level 1: pictures on the line ----

    public static GameObject Line()
    {
        var root = Root("Exercise2Level1", 1);
        var level = root.AddComponent<Exercise2Level1>();
        level.WordAnimMatched = MatchedClip;
        level.ReadAnimName = ReadClip;
        SceneObjects.Under(SceneObjects.Picture("Line", Art + "clothesline", Vector3.Zero, 1f, 0), root.transform, new Vector3(0.6f, 1.3f, 2f));
        // Each pass adds one place and one popup at the same x, so index i in dropZones and in
        // textImagePopups means the same column. Adding to one list only would break that pairing.
        foreach (var x in new[] { -1.2f, 2.4f })
        {
            var place = SceneObjects.Child("Place", root.transform, new Vector3(x, 1.45f, 0f));
            // Two units deep around z = 0, the box spans -1 to 1 and so reaches the plane at -1
            // where the pictures lie.
            place.AddComponent<BoxCollider>().size = new Vector3(1.7f, 1.7f, 2f);
            var zone = place.AddComponent<ScriptDropZone>();
            zone.target = root;
            zone.snapTime = 0.4f;
            zone.functionOnDrop = nameof(Exercise2Level1.onDrop);
            zone.functionOnDropBadTag = nameof(Exercise2Level1.onDropBadTag);
            // Order 25 is above DraggedOrder, so a picture dropped here hangs behind the peg.
            SceneObjects.Under(SceneObjects.Picture("Peg", Art + "peg", Vector3.Zero, 1f, 25), place.transform, new Vector3(0f, 0.75f, -0.6f));
            level.dropZones.Add(place);

            var popup = SceneObjects.Child("Popup", root.transform, new Vector3(x, -0.55f, 0f));
            SceneObjects.Under(SceneObjects.Picture("Card", Art + "word_card", Vector3.Zero, 1f, 10), popup.transform, Vector3.Zero);
            SceneObjects.Under(SceneObjects.Picture("Picture", "Props/star", Vector3.Zero, 2.6f, 11), popup.transform, new Vector3(-0.55f, 0.03f, -0.05f));
            var text = SceneObjects.Under(SceneObjects.Label("Text", "", Vector3.Zero, 50, Ink, SceneObjects.TextFont), popup.transform, new Vector3(0.42f, 0f, -0.05f));
            text.sortingOrder = 12;
            level.textImagePopups.Add(popup);
        }
        // Three pictures for two places: one stays over when both places are filled.
        float[] xs = { -2.4f, 0.6f, 3.6f };
        for (int i = 0; i < xs.Length; i++) level.dragWords.Add(PictureSticker("Picture" + i, root.transform, new Vector3(xs[i], -2.45f, -1f)));
        level.turorialHand = Hand(root.transform);
        return root;
    }

    private static GameObject PictureSticker(string name, Transform level, Vector3 localPosition)
    {
        var sticker = SceneObjects.Under(SceneObjects.Picture(name, "Props/star", Vector3.Zero, 4.5f, DraggedOrder), level, localPosition).gameObject;
        // The size is in the sticker's own space, which is scaled by 4.5, so 0.34 covers about
        // 1.53 units across.
        sticker.AddComponent<BoxCollider>().size = new Vector3(0.34f, 0.34f, 2f);
        var drag = sticker.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        sticker.AddComponent<AudioSource>().playOnAwake = false;
        sticker.AddComponent<ScriptHandleWordData>();
        sticker.AddComponent<ScriptClickableElement>();
        var anim = sticker.AddComponent<Animation>();
        anim.playAutomatically = false;
        // The 4.5 must equal the picture's scale above; with another value the sticker would jump
        // in size when a clip starts.
        anim.AddClip(Pulse(MatchedClip, "", 4.5f, 0.5f), MatchedClip);
        anim.AddClip(Pulse(ReadClip, "", 4.5f, 1f), ReadClip);
        return sticker;
    }

    /// <summary>
    /// The scale rises to 1.2 times at 40% of the length and returns to its start, so the object
    /// ends as it began. For scale 4.5 and length 0.5 that is 4.5, then 5.4 at 0.2 s, then 4.5 at
    /// 0.5 s. An empty path animates the object that holds the Animation.
    /// </summary>
    private static AnimationClip Pulse(string name, string path, float scale, float length)
    {
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Once };
        var curve = ClipCurve.Of((0f, scale), (length * 0.4f, scale * 1.2f), (length, scale));
        clip.SetCurve(path, typeof(Transform), "localScale.x", curve);
        clip.SetCurve(path, typeof(Transform), "localScale.y", curve);
        return clip;
    }

    /// <summary>
    /// Order 600 and z = -3 keep the hand in front of the pictures it points at.
    /// </summary>
    private static TutorialDragHand Hand(Transform level)
    {
        var hand = SceneObjects.Under(SceneObjects.Picture("TutorialHand", "hand", Vector3.Zero, 4f, 600), level, new Vector3(0, 0, -3f));
        return hand.gameObject.AddComponent<TutorialDragHand>();
    }

    // ---- level 2: feeding the shredder ----

    public static GameObject Shredding()
    {
        var root = Root("Exercise2Level2", 2);
        var level = root.AddComponent<Exercise2Level2>();
        level.ReadAnimName = ReadClip;
        level.shredAnimName = ShredClip;
        level.soundRightAnswer = WordsThatRhymeClips.SoftSuccess;
        // One object fills two roles for the level: the shredder itself and the zone where words
        // are dropped.
        var shredder = ShredderBuilder.Build(root.transform, new Vector3(3.4f, -0.5f, 0.5f));
        level.mShredder = shredder.gameObject;
        level.dropZoneObject = shredder.gameObject;
        // Five stickers, three above and two staggered below, match the most GetWordsForEx2
        // returns for level 2: 3 rhyming words and 2 odd ones.
        Vector2[] at = { new(-3.6f, 1.6f), new(-1.2f, 1.6f), new(1.2f, 1.6f), new(-2.4f, -0.4f), new(0f, -0.4f) };
        for (int i = 0; i < at.Length; i++) level.stickers.Add(WordSticker("Sticker" + i, root.transform, new Vector3(at[i].X, at[i].Y, -1f)));
        // Three end positions, as many as the rhyming words dealt at level 2.
        var ends = new List<Transform?>();
        foreach (var x in new[] { -2.8f, -0.6f, 1.6f })
        {
            var end = SceneObjects.Child("End", root.transform, new Vector3(x, -2.6f, 0f));
            ends.Add(end.transform);
        }
        level.endZone = ends.ToArray();
        return root;
    }

    /// <summary>
    /// The holder stays at scale 1 and only the card picture is scaled, so the clips can animate
    /// the holder from 1 and take card and text along. The drag component is returned because the
    /// level's sticker list holds that type.
    /// </summary>
    private static ScriptDragAndDrop WordSticker(string name, Transform level, Vector3 localPosition)
    {
        var sticker = new GameObject(name);
        sticker.transform.SetParent(level, false);
        sticker.transform.localPosition = localPosition;
        SceneObjects.Under(SceneObjects.Picture("Card", Art + "word_card", Vector3.Zero, 0.85f, DraggedOrder), sticker.transform, Vector3.Zero);
        var text = SceneObjects.Under(SceneObjects.Label("Word", "", Vector3.Zero, 55, Ink, SceneObjects.TextFont), sticker.transform, new Vector3(0f, 0.02f, -0.05f));
        text.sortingOrder = DraggedOrder + 1;
        sticker.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.85f, 2f);
        var drag = sticker.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        sticker.AddComponent<AudioSource>().playOnAwake = false;
        // The card's text size: 0.55 of a unit per em at its fixed character size.
        sticker.AddComponent<ScriptHandleWordData>().BigFontSize = 275;
        sticker.AddComponent<ScriptClickableElement>();
        var anim = sticker.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Pulse(ReadClip, "", 1f, 1f), ReadClip);
        // In 0.8 s the height shrinks to 0 and the width to 0.8. ClampForever holds that last
        // pose; without it the word could return to full size once the clip is over.
        var shred = new AnimationClip(ShredClip) { wrapMode = WrapMode.ClampForever };
        shred.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 1f), (0.8f, 0f)));
        shred.SetCurve("", typeof(Transform), "localScale.x", ClipCurve.Of((0f, 1f), (0.8f, 0.8f)));
        anim.AddClip(shred, ShredClip);
        return drag;
    }

    // ---- level 3: building rhyming words ----

    public static GameObject Building()
    {
        var root = Root("Exercise2Level3", 3);
        var level = root.AddComponent<Exercise2Level3>();
        level.endLineSpacing = 0.9f;
        var end = SceneObjects.Child("EndZone", root.transform, new Vector3(0.6f, 1.6f, 0f));
        level.m_endZone = end;
        // The slot, ending and final word of index i share a row height, so the letter dropped in
        // the slot at x = -0.2 reads on into the ending at 1.05.
        float[] rows = { 2.2f, 0.9f, -0.4f };
        float[] tiles = { -1.6f, 0.6f, 2.8f };
        for (int i = 0; i < 3; i++)
        {
            var place = SceneObjects.Under(SceneObjects.Picture(Exercise2LetterVerify.PlaceName, Art + "slot", Vector3.Zero, 1f, 3), root.transform, new Vector3(-0.2f, rows[i], 0.5f)).gameObject;
            place.AddComponent<BoxCollider>().size = new Vector3(1.1f, 1.1f, 2f);
            var zone = place.AddComponent<ScriptDropZone>();
            zone.target = root;
            zone.snapTime = 0.3f;
            zone.functionOnDrop = nameof(Exercise2Level3.OnGoodDrop);
            zone.functionOnDropBadTag = nameof(Exercise2Level3.OnBadDrop);
            level.dropZones.Add(place);

            var ending = new GameObject("Ending" + i);
            ending.transform.SetParent(root.transform, false);
            ending.transform.localPosition = new Vector3(1.05f, rows[i], 0f);
            var endingText = SceneObjects.Under(SceneObjects.Label("Text", "", Vector3.Zero, 90, Ink, SceneObjects.TextFont), ending.transform, Vector3.Zero);
            // Nearly the green of RhymeText.RhymeColour, so the rhyme looks alike here and in
            // coloured words.
            endingText.color = new Color(0.25f, 0.62f, 0.26f);
            endingText.sortingOrder = 4;
            // The reader, voice, collider and tap sit on the text child itself, not on the holder
            // that goes into the level's renderers list.
            endingText.gameObject.AddComponent<ScriptReadWord>();
            endingText.gameObject.AddComponent<AudioSource>().playOnAwake = false;
            endingText.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.4f, 1f, 0.2f);
            var tap = endingText.gameObject.AddComponent<ScriptClickableElement>();
            tap.function = nameof(ScriptReadWord.ReadText);
            tap.interaction = MouseInteraction.OnMouseUpAsButton;
            level.renderers.Add(ending);

            // The whole word waits inactive, centred near the slot and ending it can replace.
            // Order 30 puts it over a tile still lying there.
            var final = new GameObject("Final" + i);
            final.transform.SetParent(root.transform, false);
            final.transform.localPosition = new Vector3(0.6f, rows[i], -0.5f);
            SceneObjects.Under(SceneObjects.Label("Text", "", Vector3.Zero, 90, Ink, SceneObjects.TextFont), final.transform, Vector3.Zero).sortingOrder = 30;
            final.SetActive(false);
            level.finalWords.Add(final);

            var tile = LetterTile("Tile" + i, root.transform, new Vector3(tiles[i], -2.5f, -1f));
            level.m_DraguableLetters.Add(tile);
            // The tile, slot and ending are listed for removal at the end; the final word is left
            // out so that it can remain.
            level.destroyEndObjs.Add(tile);
            level.destroyEndObjs.Add(place);
            level.destroyEndObjs.Add(ending);
        }
        return root;
    }

    /// <summary>
    /// Like WordSticker, an unscaled holder with the collider and drag, over a background and a
    /// letter. The letter must stay the second child.
    /// </summary>
    private static GameObject LetterTile(string name, Transform level, Vector3 localPosition)
    {
        var tile = new GameObject(name);
        tile.transform.SetParent(level, false);
        tile.transform.localPosition = localPosition;
        // The first child is the background that fades once the letter is in its place.
        SceneObjects.Under(SceneObjects.Picture("Tile", Art + "letter_tile", Vector3.Zero, 1f, DraggedOrder), tile.transform, Vector3.Zero);
        var letter = SceneObjects.Under(SceneObjects.Label("Letter", "", Vector3.Zero, 90, Ink, SceneObjects.TextFont), tile.transform, new Vector3(0f, 0.02f, -0.05f));
        letter.sortingOrder = DraggedOrder + 1;
        tile.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 2f);
        var drag = tile.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        tile.AddComponent<AudioSource>().playOnAwake = false;
        tile.AddComponent<ScriptReadWord>();
        return tile;
    }
}
