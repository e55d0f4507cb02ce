/*
 * Sets up a drag-and-drop stage with two boxes, three stickers, a talking speaker and a
 * demonstrating hand. BuildStage creates the director before the boxes because they call its
 * methods by name on drops, and fills in its hand fields last, once the sticker and the hand
 * exist; the director's Start then launches the demonstration. It is static so that
 * KitShowcaseDrop can build the same stage and add a scripted finger. The box positions are
 * written out again where the hand and that finger are aimed, so they must be changed together.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The interaction kit once, with the game's pictures: three stickers (cat, hat, bat) to drag into two boxes
/// by tag (animals, things), a speaker that says "cat" when tapped, and the tutorial hand showing the first
/// drag after its start delay.
/// </summary>
[Scene("KitShowcase")]
public sealed class KitShowcase : ISceneBuilder
{
    /// <summary>
    /// Tags pair stickers with boxes: cat and bat both go to the animals box, hat to the things
    /// box.
    /// </summary>
    public const int AnimalTag = 1;
    public const int ThingTag = 2;
    /// <summary>The sticker pictures' collider is a little larger than the drawing, for small fingers.</summary>
    public const float StickerScale = 5f;

    public void Build(Scene scene) => BuildStage();

    /// <summary>Builds the objects; the drop variant builds on it.</summary>
    public static void BuildStage()
    {
        SceneObjects.MainCamera(new Color(0.62f, 0.85f, 0.98f));
        Picture("Background", Resources.Load<Sprite>("Backgrounds/menu"), new Vector3(0, 0, 5), 1f, -10);

        var director = new GameObject("Director").AddComponent<KitShowcaseDirector>();
        Box("Animals", "animals", new Vector3(1.6f, 0.9f, 0), AnimalTag, director.gameObject);
        // KitShowcaseDrop drags to this same point, 4.6 by 0.9, and finds its sticker by the
        // object name "hat".
        Box("Things", "things", new Vector3(4.6f, 0.9f, 0), ThingTag, director.gameObject);

        var cat = Sticker("cat", new Vector3(-4.6f, -2.4f, -1), AnimalTag);
        Sticker("hat", new Vector3(-2.2f, -2.4f, -1), ThingTag);
        Sticker("bat", new Vector3(0.2f, -2.4f, -1), AnimalTag);

        var speaker = Picture("Speaker", Resources.Load<Sprite>("Props/speaker"), new Vector3(-5.2f, 2.7f, 0), 4f, 2);
        speaker.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.45f, 0.45f, 1f);
        var voice = speaker.gameObject.AddComponent<KitShowcaseSpeaker>();
        voice.clip = "cat";
        var click = speaker.gameObject.AddComponent<ScriptClickableElement>();
        // The click names its method as text and no target is set here; Say is on this same
        // object.
        click.function = nameof(KitShowcaseSpeaker.Say);
        click.interaction = MouseInteraction.OnMouseUpAsButton;
        click.scaleOnClick = 0.2f;

        Label("Title", "Drag each picture into its box", new Vector3(0.8f, 3.2f, 0), 46);

        // The start position does not matter, as the director passes the path later. Order 20
        // draws the hand over the stickers at 5.
        var hand = Picture("Hand", Resources.Load<Sprite>("hand"), Vector3.Zero, 4f, 20);
        var tutorial = hand.gameObject.AddComponent<TutorialDragHand>();
        tutorial.moveDuration = 1.5f;
        tutorial.nbShow = 1;
        // The palm sits under the sticker, the fingers over it, nearer the camera than everything.
        var grip = new Vector3(0.35f, -0.55f, -3f);
        var catPlace = cat.transform.position;
        director.hand = tutorial;
        director.shownSticker = cat.gameObject;
        // The sticker's own z is dropped so that grip alone sets the depth and both ends lie at z
        // = -3. For the cat at (-4.6, -2.4) the hand starts at (-4.25, -2.95).
        director.handFrom = new Vector3(catPlace.X, catPlace.Y, 0) + grip;
        // This is the position of the animals box plus the grip, giving (1.95, 0.35, -3).
        director.handTo = new Vector3(1.6f, 0.9f, 0) + grip;
    }

    private static void Box(string name, string caption, Vector3 at, int tag, GameObject target)
    {
        var panel = Picture(name, Sprite.Create(ShowcaseArt.Panel(240, 14, new Color(1f, 0.97f, 0.86f), new Color(0.55f, 0.4f, 0.25f))), at, 1f, 0);
        var trigger = panel.gameObject.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2.2f, 2.2f, 2f);
        trigger.isTrigger = true;
        var snap = new GameObject(name + " snap");
        snap.transform.SetParent(panel.transform, false);
        // One unit nearer the camera than the panel, the same depth the stickers start at, so a
        // snapped sticker stays in front of its box.
        snap.transform.localPosition = new Vector3(0, 0, -1f);
        var zone = panel.gameObject.AddComponent<ScriptDropZone>();
        zone.tagDragAndDrop = tag;
        zone.snapPosition = snap;
        zone.snapTime = 0.5f;
        zone.target = target;
        // The director answers each event in its own way: Dropped plays a pop, WrongBox only
        // records the box, and Filled punches the box's scale.
        zone.functionOnDrop = nameof(KitShowcaseDirector.Dropped);
        zone.functionOnDropBadTag = nameof(KitShowcaseDirector.WrongBox);
        zone.functionZoneFilled = nameof(KitShowcaseDirector.Filled);
        Label(name + " caption", caption, at + new Vector3(0, -1.5f, 0), 36);
    }

    private static ScriptDragAndDrop Sticker(string word, Vector3 at, int tag)
    {
        var picture = Picture(word, Resources.Load<Sprite>(word), at, StickerScale, 5);
        // At a scale of 5 this is 2.1 units wide, and with stickers 2.4 apart it leaves a gap of
        // 0.3. The depth of 2 spans z from -2 to 0 and so overlaps the box trigger, which spans -1
        // to 1.
        picture.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.42f, 0.42f, 2f);
        var drag = picture.gameObject.AddComponent<ScriptDragAndDrop>();
        drag.tagDragAndDrop = tag;
        drag.restorePosition = true;
        drag.restorePositionTime = 0.8f;
        return drag;
    }

    /// <summary>
    /// A null sprite is passed on as it is, so a picture that fails to load still gives an object
    /// that can carry its collider and scripts.
    /// </summary>
    private static SpriteRenderer Picture(string name, Sprite? sprite, Vector3 position, float scale, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    private static void Label(string name, string text, Vector3 at, int size)
    {
        var mesh = new GameObject(name).AddComponent<TextMesh>();
        mesh.transform.position = at;
        mesh.text = text;
        mesh.font = Resources.Load<Font>("Comfortaa-Bold");
        mesh.fontSize = size;
        mesh.characterSize = 0.1f;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = new Color(0.16f, 0.28f, 0.52f);
        // Order 3 lies above the boxes at 0 and below the stickers at 5, so a dragged sticker
        // covers the words.
        mesh.sortingOrder = 3;
    }
}
