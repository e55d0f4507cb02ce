/*
 * Assembles a small playable set of exercise pieces and wires them to a driver that hears the
 * drops. Build creates the driver first, since the zones need its object as their target, then the
 * tappable card and sign, the zones and the stickers. Stickers and zones are paired by an integer
 * tag, and the zones report back by calling driver methods by name. One builder serves two scene
 * names: for the dropped variant it also hands the driver a sticker and a zone, which the driver's
 * Start joins.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// A debug scene of the exercise pieces: a word card that says its word when tapped, a letter sign that says
/// its letter and slides up and back, and three stickers to drag onto two zones (words ending in "at", and
/// the word starting with "d"). "ExerciseShowcaseDropped" is the same scene with the cat already dropped.
/// </summary>
[Scene(SceneName)]
[Scene(DroppedSceneName)]
public sealed class ExerciseShowcase : ISceneBuilder
{
    public const string SceneName = "ExerciseShowcase";
    public const string DroppedSceneName = "ExerciseShowcaseDropped";
    /// <summary>
    /// A sticker belongs in the zone that carries the same number: cat and hat share RhymeTag, dog
    /// has FirstLetterTag.
    /// </summary>
    public const int RhymeTag = 1, FirstLetterTag = 2;

    private static readonly Color Ink = new(0.16f, 0.28f, 0.52f);

    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.62f, 0.85f, 0.98f), withAudio: true);
        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 5), 1f, -10);

        // The language string of the current account is turned into a system language to choose
        // the font. The helpers below accept a null font and pass it on.
        var font = LocalizationManager.GetLocalizedFont("HeaderFont", AppSettings.StringToSystemLanguage(AccountInfo.Current.Language()));
        var driver = new GameObject("ShowcaseDriver").AddComponent<ExerciseShowcaseDriver>();

        WordCard(font);
        Sign(font);

        var rhymes = Zone("ZoneAt", "-at", new Vector3(-0.6f, -1.9f, 0), RhymeTag, driver.gameObject, font);
        Zone("ZoneD", "d-", new Vector3(3.6f, -1.9f, 0), FirstLetterTag, driver.gameObject, font);
        // Stickers start at z = -1, in front of the zones at z = 0.
        var cat = Sticker("cat", new Vector3(-1.4f, 1.7f, -1f), RhymeTag);
        Sticker("hat", new Vector3(0.9f, 1.7f, -1f), RhymeTag);
        Sticker("dog", new Vector3(3.2f, 1.7f, -1f), FirstLetterTag);

        // Both fields must be set for the driver's Start to act. In the plain scene they stay
        // null, so it returns at once and the cat waits to be dragged.
        if (scene.name == DroppedSceneName)
        {
            driver.dropAtStart = cat;
            driver.dropZone = rhymes;
        }
    }

    /// <summary>The card: the word's picture, its text below, and its own voice.</summary>
    private static void WordCard(Font? font)
    {
        var card = Holder("WordCard", new Vector3(-4.7f, 1.5f, 0), "apple", 6f, new Vector3(2f, 2.6f, 1f));
        card.AddComponent<AudioSource>().playOnAwake = false;
        var handle = card.AddComponent<ScriptHandleWordData>();
        // The text mesh is not handed to the card component. It is in place under the card, with
        // the name Word, before SetWordData runs; keep the name, the parent and the order.
        Text(card.transform, "Word", new Vector3(0, -1.3f, -0.01f), font);
        handle.SetWordData(new WordData { word = "apple" }, true, false);
        // The sign field stays null here, so a tap reads the word and punches the card's scale
        // instead of sliding it.
        card.AddComponent<ExerciseShowcaseTap>().card = handle;
    }

    private static void Sign(Font? font)
    {
        var board = Holder("LetterSign", new Vector3(-4.7f, -2.1f, 0), "Props/letter_sign", 0.9f, new Vector3(3f, 2.4f, 1f));
        board.AddComponent<AudioSource>().playOnAwake = false;
        var card = board.AddComponent<ScriptHandleWordData>();
        var sign = board.AddComponent<LetterSign>();
        // The mesh is assigned before SetText so that the sign already has a text to write to.
        sign.textMesh = Text(board.transform, "Letter", new Vector3(0, -0.15f, -0.01f), font);
        sign.SetText("C c", "c");
        var tap = board.AddComponent<ExerciseShowcaseTap>();
        tap.card = card;
        tap.sign = sign;
    }

    /// <summary>An unscaled object holding a scaled picture, so texts under it keep the card's own sizes.</summary>
    private static GameObject Holder(string name, Vector3 position, string picture, float pictureScale, Vector3 touchSize)
    {
        var holder = new GameObject(name);
        holder.transform.position = position;
        holder.AddComponent<BoxCollider>().size = touchSize;
        var art = SceneObjects.Picture(name + "Picture", picture, position, pictureScale, 1);
        // Passing true keeps the picture's world position and size while it is reparented. It was
        // placed at the holder's own position, so it ends up centred on it.
        art.transform.SetParent(holder.transform, true);
        return holder;
    }

    private static ScriptDragAndDrop Sticker(string word, Vector3 position, int tag)
    {
        var sticker = SceneObjects.Picture(word, word, position, 5f, 4).gameObject;
        sticker.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 2f);
        var drag = sticker.AddComponent<ScriptDragAndDrop>();
        drag.tagDragAndDrop = tag;
        drag.restorePosition = true;
        drag.restorePositionTime = 0.6f;
        return drag;
    }

    private static ScriptDropZone Zone(string name, string label, Vector3 position, int tag, GameObject target, Font? font)
    {
        var panel = ShowcaseArt.Panel(128, 10, new Color(1f, 0.97f, 0.86f), new Color(0.55f, 0.4f, 0.25f));
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        // Using the panel's width as pixels per unit makes the sprite exactly 1 unit wide, so the
        // collider of 1 by 1 matches it and the object's scale of 2.2 is the final size in world
        // units.
        renderer.sprite = Sprite.Create(panel, new Rect(0, 0, panel.width, panel.height), new Vector2(0.5f, 0.5f), panel.width);
        renderer.sortingOrder = 2;
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(1f, 1f, 2f);
        collider.isTrigger = true;
        var zone = go.AddComponent<ScriptDropZone>();
        zone.tagDragAndDrop = tag;
        zone.snapTime = 0.3f;
        zone.target = target;
        // The callbacks are stored as method names and called on the target, so that object must
        // carry the driver. Using nameof keeps these strings in step when a method is renamed.
        zone.functionZoneFilled = nameof(ExerciseShowcaseDriver.Filled);
        zone.functionOnDropBadTag = nameof(ExerciseShowcaseDriver.BadTag);
        // The label is not a child of the zone, so the 2.2 scale leaves it alone. Its offset of
        // 1.45 puts it 0.35 below the panel's edge, which is 1.1 from the centre.
        var text = SceneObjects.Label(name + "Label", label, position + new Vector3(0, -1.45f, 0), 40, Ink, font);
        text.sortingOrder = 3;
        return zone;
    }

    /// <summary>A text at five times the card font's size, which is small in world units.</summary>
    private static TextMesh Text(Transform parent, string name, Vector3 localPosition, Font? font)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = new Vector3(5f, 5f, 1f);
        var mesh = go.AddComponent<TextMesh>();
        mesh.font = font;
        mesh.fontSize = 80;
        // With the object's scale of 5 this comes to 0.02 * 5 = 0.1 in world terms; change one and
        // the other has to follow.
        mesh.characterSize = 0.02f;
        mesh.anchor = TextAnchor.MiddleCenter;
        mesh.alignment = TextAlignment.Center;
        mesh.color = Ink;
        mesh.sortingOrder = 3;
        return mesh;
    }
}
