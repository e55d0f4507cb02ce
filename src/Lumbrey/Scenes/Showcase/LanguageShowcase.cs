/*
 * Builds a card under the UI root with a title, a hint, a popup list, two buttons and the language
 * grid, and a loading text in the world below. Texts are set to keys, and a component on the same
 * object, or the label's own key, turns them into the chosen language. Build runs once from top to
 * bottom; Popup and Button are put together from the two basic makers, Box and Label. Label reads
 * the font field, so the font is loaded before the first text is made.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The language page of the parents' settings, on its own until the parents' corner holds it: the language
/// grid, and texts of every kind written as keys (widget labels, a popup list, a keyed label, a world text), so
/// a tap on a language shows them all change at once.
/// </summary>
[Scene(SceneName)]
public sealed class LanguageShowcase : ISceneBuilder
{
    public const string SceneName = "LanguageShowcase";

    private static readonly Color Ink = new(0.16f, 0.22f, 0.36f);
    private static readonly Color Soft = new(0.45f, 0.5f, 0.62f);
    private static readonly Color Accent = new(0.98f, 0.55f, 0.2f);
    private static readonly Color Field = new(0.95f, 0.96f, 0.98f);
    private static readonly Color CardColor = new(0.86f, 0.93f, 1f);

    /// <summary>
    /// Build fills this before it calls Label, which gives it to each text it makes. A label made
    /// earlier would get null.
    /// </summary>
    private Font? font;

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.55f, 0.82f, 0.96f));
        // The world camera draws all layers but the widgets', which the UI root's own camera
        // draws.
        camera.cullingMask = ~UIRoot.LayerMask;
        font = LocalizedFonts.Load("ChunkFive");

        var root = UIRoot.Create().transform;
        var card = Box("Card", root, new Vector2(0, 40), new Vector2(1160, 640), Color.white, 0);
        card.gameObject.AddComponent<UIPanel>();

        var title = Label("Title", card.transform, new Vector2(-540, 270), "settings.language", 44, Ink, 500);
        Localize(title, "HeaderFont");
        var hint = Label("Hint", card.transform, new Vector2(-540, 180), "settings.languageHint", 26, Soft, 480);
        // Replaces the shrink-to-width that Label sets, so a long translation makes the hint
        // taller instead of its letters smaller.
        hint.overflowMethod = UILabel.Overflow.ResizeHeight;
        Localize(hint, "TutorielFont");

        // A label keyed in code: the widget's own hook translates it.
        var child = Label("ChildCaption", card.transform, new Vector2(-540, 60), "", 22, Soft, 300);
        child.key = "account.kidName";
        Popup(card.transform, new Vector2(-540, 16));

        Button(card.transform, new Vector2(-540, -110), "general.ok");
        Button(card.transform, new Vector2(-290, -110), "general.cancel");

        LanguageButtons.Build(card.transform, new Vector2(-20, 250), new Vector2(150, 64), 4, UiShowcaseArt.Rounded, CardColor, Ink);

        var loading = SceneObjects.Label("Loading", "download.loading", new Vector3(0, -3.55f, 0), 36, Ink, font);
        loading.gameObject.AddComponent<LocalizedTextMesh>();
    }

    private static void Localize(UILabel label, string fontKind) =>
        label.gameObject.AddComponent<LocalizedLabel>().fontLocalizationKey = fontKind;

    /// <summary>
    /// The point given is the middle of the box's left edge. The box is 340 wide and centred 170
    /// further right, so x = -540 makes it span -540 to -200, in line with the left-aligned texts
    /// above.
    /// </summary>
    private void Popup(Transform parent, Vector2 at)
    {
        var box = Box("ChildList", parent, at + new Vector2(170, 0), new Vector2(340, 52), Field, 1);
        box.gameObject.AddComponent<UIButtonColor>().hover = new Color(0.88f, 0.92f, 0.98f);
        // The box's left edge is at -170 from its centre, so -154 leaves a margin of 16.
        var label = Label("Selection", box.transform, new Vector2(-154, 0), "", 24, Ink, 270);
        label.depth = 2;
        var popup = box.gameObject.AddComponent<UIPopupList>();
        // The first entry is a key and the names are plain texts. It is also the starting value,
        // set below.
        popup.items.AddRange(new[] { "login.choose.child", "Ann", "Leo", "Mia" });
        popup.textLabel = label;
        popup.background = UiShowcaseArt.Rounded;
        popup.itemHeight = 44;
        popup.value = popup.items[0];
        box.gameObject.AddComponent<LocalizedOptions>().fontLocalizationKey = "TextFont";
    }

    /// <summary>
    /// The key names the object and is its caption too. The point is the left edge: 220 wide from
    /// -540 ends at -320, which leaves 30 before the next button at -290.
    /// </summary>
    private void Button(Transform parent, Vector2 at, string key)
    {
        var size = new Vector2(220, 60);
        var back = Box(key, parent, at + new Vector2(size.X * 0.5f, 0), size, Accent, 1);
        var button = back.gameObject.AddComponent<UIButton>();
        button.hover = new Color(1f, 0.65f, 0.35f);
        button.pressed = new Color(0.9f, 0.45f, 0.12f);
        var caption = Label("Caption", back.transform, Vector2.Zero, key, 26, Color.white, size.X - 20);
        caption.pivot = UIWidget.Pivot.Center;
        caption.alignment = TextAlignment.Center;
        // Label gives depth 1, the same as the button's back, so the caption is raised to be drawn
        // over it.
        caption.depth = 2;
        caption.gameObject.AddComponent<LocalizedLabel>().captions = true;
    }

    private static UISprite Box(string objectName, Transform parent, Vector2 at, Vector2 size, Color color, int depth)
    {
        var go = new GameObject(objectName);
        // Passing false keeps the local values as they are, so the position set next is measured
        // from the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var s = go.AddComponent<UISprite>();
        s.sprite = UiShowcaseArt.Rounded;
        s.type = UISprite.Type.Sliced;
        s.size = size;
        s.color = color;
        s.depth = depth;
        return s;
    }

    private UILabel Label(string objectName, Transform parent, Vector2 at, string text, int fontSize, Color color, float width)
    {
        var go = new GameObject(objectName);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var label = go.AddComponent<UILabel>();
        label.pivot = UIWidget.Pivot.Left;
        label.overflowMethod = UILabel.Overflow.ShrinkToWidth;
        // The height follows the font size: 1.4 times 26 is 36.4.
        label.size = new Vector2(width, fontSize * 1.4f);
        label.font = font;
        label.fontSize = fontSize;
        label.color = color;
        label.depth = 1;
        label.text = text;
        return label;
    }
}
