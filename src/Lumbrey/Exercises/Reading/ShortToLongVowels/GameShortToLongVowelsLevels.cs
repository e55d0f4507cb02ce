/*
 * Builds the scene objects for this exercise in code: the snail, the flag chooser and the three
 * level roots. GameShortToLongVowels calls Snail directly while building the scene and hands
 * Chooser, Level1 and PickLevel to the controller as templates, so each of those makes a whole
 * tree and returns its root. The trees are joined by names: a draggable's DropTargetName repeats
 * the name of a zone on the snail, and its functionName is a method of the level component on its
 * root. The level scripts also look up some children by name, so a renamed child must be changed
 * in both places.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>The snail, the chooser and the three levels as the sequencer creates them, each at the root of the scene.</summary>
public static class GameShortToLongVowelsLevels
{
    /// <summary>How far the camera has followed the snail when each level starts.</summary>
    public const float Level2Offset = 4f;
    /// <summary>
    /// Level 2 ends by walking snail and camera on by ShortToLongLevel.SnailDistance, so this must
    /// stay Level2Offset plus that distance: 4 + 4 = 8.
    /// </summary>
    public const float Level3Offset = 8f;
    private const string Art = GameShortToLongVowels.ArtFolder;
    /// <summary>
    /// The body's scale at rest. The clips overwrite localScale.y with absolute values, so Squeeze
    /// multiplies its keys by this too; otherwise the snail would shrink to about 1 when a clip
    /// plays.
    /// </summary>
    private const float SnailScale = 8f;
    private static readonly Color Ink = new(0.16f, 0.28f, 0.52f);

    /// <summary>The snail facing right, its sign (tap to hear the short word), its mouth's drop zone and the place a word rides.</summary>
    public static GameObject Snail(Vector3 at)
    {
        var snail = new GameObject("Snail");
        snail.transform.position = at;
        snail.AddComponent<SnailScript>();
        // The negative x scale mirrors the picture. The animation sits on this child, so the
        // squeeze does not deform the sign and the drop zones, which hang from the snail itself.
        var body = Picture("Body", "snail", snail.transform, Vector3.Zero, -SnailScale, SnailScale, 5);
        var anim = body.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Squeeze(SnailScript.IdleClip, WrapMode.Loop, (0f, 1f), (1f, 1.03f), (2f, 1f)), SnailScript.IdleClip);
        anim.AddClip(Squeeze(SnailScript.RunClip, WrapMode.Loop, (0f, 1f), (0.25f, 1.1f), (0.5f, 1f)), SnailScript.RunClip);
        anim.AddClip(Squeeze(SnailScript.OpenMouthClip, WrapMode.Once, (0f, 1f), (0.3f, 1.12f)), SnailScript.OpenMouthClip);
        // Starts at 1.12, the height where the open-mouth clip ends, so eating follows without a
        // jump.
        anim.AddClip(Squeeze(SnailScript.EatClip, WrapMode.Loop, (0f, 1.12f), (0.2f, 0.95f), (0.4f, 1.12f)), SnailScript.EatClip);

        var sign = Picture(Exercise7Level1.LabelName, Art + "label", snail.transform, new Vector3(-0.1f, 1.75f, -0.05f), 0.9f, 0.9f, 6);
        sign.gameObject.AddComponent<BoxCollider>().size = new Vector3(2.4f, 1.1f, 0.2f);
        var reader = sign.gameObject.AddComponent<DropTarget>();
        reader.ReadWord = true;
        reader.scaleOnClick = 0.1f;
        Text("Word", sign.transform, new Vector3(0, 0.1f, -0.01f), 7);

        // Found by name: the leaf of level 1 carries the same constant as its DropTargetName.
        var mouth = new GameObject(Exercise7Level1.DropZoneName);
        mouth.transform.SetParent(snail.transform, false);
        mouth.transform.localPosition = new Vector3(1.2f, -0.2f, -0.5f);
        mouth.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.6f, 0.4f);

        // The drop zone for the word cards of levels 2 and 3, which name it in DropTargetName.
        var target = new GameObject(Exercise7PickLevel.TargetName);
        target.transform.SetParent(snail.transform, false);
        target.transform.localPosition = new Vector3(0.2f, 0.2f, -0.5f);
        target.AddComponent<BoxCollider>().size = new Vector3(3f, 2.4f, 0.4f);

        // Must be a direct child of the snail: Exercise7PickLevel finds it with transform.Find and
        // hangs the right card on its parent, so the card travels with the snail. It stays
        // inactive until that level's Start switches it on.
        var rides = new GameObject(Exercise7PickLevel.FinalPosName);
        rides.transform.SetParent(snail.transform, false);
        rides.transform.localPosition = new Vector3(-0.3f, 1.5f, -0.1f);
        rides.SetActive(false);
        return snail;
    }

    /// <summary>The rope the vowel flags hang from, above the view until it comes down.</summary>
    public static GameObject Chooser()
    {
        var root = new GameObject("ShortToLongChooser");
        var chooser = root.AddComponent<Exercise7Level0>();
        var line = Picture("Line", Art + "line", root.transform, new Vector3(0.6f, 4.6f, 0), 1f, 1f, 8).gameObject;
        var place = SceneObjects.Child("PlaceFlags", line.transform, new Vector3(0f, -0.7f, -0.1f));
        chooser.line = line;
        chooser.PlaceFlags = place.transform;
        chooser.flag = Resources.Load<Template>("timelineFlag");
        return root;
    }

    /// <summary>The e leaf lying on the path, ready to drag to the snail.</summary>
    public static GameObject Level1()
    {
        var root = new GameObject("ShortToLongLevel1");
        var level = root.AddComponent<Exercise7Level1>();
        var leaf = Picture("Leaf", Art + "e_leaf", root.transform, new Vector3(3.6f, -2.3f, -1f), 1f, 1f, 9).gameObject;
        leaf.AddComponent<BoxCollider>().size = new Vector3(2f, 1.4f, 0.2f);
        var letter = Text("E", leaf.transform, new Vector3(0.25f, 0.15f, -0.01f), 10);
        letter.text = "e";
        letter.color = new Color(1f, 1f, 1f);
        var drag = leaf.AddComponent<ScriptDragAndDrop>();
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        var drop = leaf.AddComponent<DropTarget>();
        drop.DropTargetName = Exercise7Level1.DropZoneName;
        // The drop message goes to the root because Exercise7Level1 sits there; nameof keeps the
        // string in step if the method is renamed.
        drop.functionTarget = root;
        drop.functionName = nameof(Exercise7Level1.LeafDropped);
        level.leaf = leaf;
        level.turorialHand = Hand(root.transform);
        return root;
    }

    /// <summary>Three word cards on the right of the path (pictures on level 2, words on level 3) and two slugs.</summary>
    public static GameObject PickLevel(int number)
    {
        var root = new GameObject("ShortToLongLevel" + number);
        // Moving the root lets the positions below be written relative to the shifted camera. The
        // first card, at local x 0.4, stands at 4.4 in level 2 and 8.4 in level 3.
        root.transform.position = new Vector3(number == 2 ? Level2Offset : Level3Offset, 0, 0);
        var level = root.AddComponent<Exercise7PickLevel>();
        level.levelNumber = number;
        level.wordsObjects = new DropTarget?[Exercise7PickLevel.WordCount];
        for (int i = 0; i < Exercise7PickLevel.WordCount; i++)
        {
            // Cards stand at x 0.4, 2.6 and 4.8; the 2.2 step leaves 0.3 between colliders 1.9
            // wide.
            var card = Picture("Word" + (i + 1), Art + "card", root.transform, new Vector3(0.4f + i * 2.2f, 1.3f, -1f), 1f, 1f, 9).gameObject;
            card.AddComponent<BoxCollider>().size = new Vector3(1.9f, 1.6f, 0.2f);
            if (number == 2)
            {
                // Exercise7PickLevel.setWords finds this child by the name "image" and gives it
                // its sprite; on level 3 it fills the card's TextMesh instead.
                var image = SceneObjects.Child("image", card.transform, new Vector3(0, 0.05f, -0.01f));
                image.transform.localScale = new Vector3(3.6f, 3.6f, 1f);
                image.AddComponent<SpriteRenderer>().sortingOrder = 10;
            }
            else Text("Word", card.transform, new Vector3(0, 0.05f, -0.01f), 10);
            // Exercise7PickLevel.Lock reads the position from this component to send a wrong card
            // back.
            card.AddComponent<WordHome>();
            var drag = card.AddComponent<ScriptDragAndDrop>();
            drag.restorePosition = true;
            drag.restorePositionTime = 0.6f;
            var drop = card.AddComponent<DropTarget>();
            drop.DropTargetName = Exercise7PickLevel.TargetName;
            drop.functionTarget = root;
            drop.functionName = nameof(Exercise7PickLevel.verifyWord);
            drop.ReadWord = true;
            level.wordsObjects[i] = drop;
        }
        level.Slug1 = Slug("Slug1", root.transform, new Vector3(1.2f, -2.6f, -0.5f));
        level.Slug2 = Slug("Slug2", root.transform, new Vector3(3.6f, -2.8f, -0.5f));
        level.turorialHand = Hand(root.transform);
        return root;
    }

    /// <summary>
    /// The splat flattens the slug to a quarter of its height and 1.3 of its width in 0.15 seconds.
    /// The blink starts and ends at those same values and ClampForever holds its last key, so the
    /// slug stays flat. The keys need no scaling because the picture's own scale is 1.
    /// </summary>
    private static SlugScript Slug(string name, Transform parent, Vector3 at)
    {
        var slug = Picture(name, Art + "slug", parent, at, 1f, 1f, 6).gameObject;
        var anim = slug.AddComponent<Animation>();
        anim.playAutomatically = false;
        var splat = new AnimationClip(SlugScript.SplatClip) { wrapMode = WrapMode.ClampForever };
        splat.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 1f), (0.15f, 0.25f)));
        splat.SetCurve("", typeof(Transform), "localScale.x", ClipCurve.Of((0f, 1f), (0.15f, 1.3f)));
        anim.AddClip(splat, SlugScript.SplatClip);
        var blink = new AnimationClip(SlugScript.BlinkClip) { wrapMode = WrapMode.ClampForever };
        blink.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of((0f, 0.25f), (0.2f, 0.35f), (0.4f, 0.25f)));
        blink.SetCurve("", typeof(Transform), "localScale.x", ClipCurve.Of((0f, 1.3f), (0.4f, 1.3f)));
        anim.AddClip(blink, SlugScript.BlinkClip);
        return slug.AddComponent<SlugScript>();
    }

    /// <summary>
    /// Sorting order 14 draws the hand over the cards (9) and their contents (10).
    /// </summary>
    private static TutorialDragHand Hand(Transform parent)
    {
        var hand = Picture("TutorialHand", "hand", parent, new Vector3(0, 0, -2f), 4f, 4f, 14).gameObject;
        // Awake makes it transparent; it shows only while demonstrating.
        return hand.AddComponent<TutorialDragHand>();
    }

    private static SpriteRenderer Picture(string name, string picture, Transform parent, Vector3 local, float sx, float sy, int order) =>
        SceneObjects.ChildPicture(name, picture, parent, local, sx, sy, order);

    private static TextMesh Text(string name, Transform parent, Vector3 local, int order) =>
        SceneObjects.WordText(name, parent, local, 0.06f, Ink, order);

    /// <summary>
    /// Animates height alone, which leaves the body's mirrored x scale untouched.
    /// </summary>
    private static AnimationClip Squeeze(string name, WrapMode wrap, params (float time, float value)[] keys)
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        clip.SetCurve("", typeof(Transform), "localScale.y", ClipCurve.Of(Scaled(keys, SnailScale)));
        return clip;
    }

    /// <summary>
    /// Multiplies the values and keeps the times: with a factor of 8 the key (0.25, 1.1) becomes
    /// (0.25, 8.8).
    /// </summary>
    private static (float, float)[] Scaled((float time, float value)[] keys, float by) =>
        keys.Select(k => (k.time, k.value * by)).ToArray();
}
