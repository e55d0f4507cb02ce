/*
 * Builds the form on one card, with captions and fields down the left side and the scrolling word
 * grid on the right. Build places the parts from top to bottom and wires the few that work
 * together, such as the toggle that shows the password. InputField, CheckBox, Popup and Button
 * each make a back sprite, add the widget's component to it and hang the texts below it as
 * children. They all go through the Sprite and Label helpers, which pass on to WidgetBuilder.
 * Positions are measured from the centre of the parent, so the card's left column starts at -540.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// A form built from the widget toolkit, to see and try it: a title, a name field, a password field with its
/// show toggle, a check box, a popup list, a button that plays a sound (with a tooltip) and a scrolling grid of
/// 30 word cards.
/// </summary>
[Scene("UiShowcase")]
public sealed class UiShowcaseScene : ISceneBuilder
{
    private static readonly Color Ink = UiShowcaseArt.Ink;
    private static readonly Color Soft = new(0.45f, 0.5f, 0.62f);
    private static readonly Color Accent = UiShowcaseArt.Accent;
    private static readonly Color Field = new(0.95f, 0.96f, 0.98f);
    private static readonly Color CardColor = new(0.86f, 0.93f, 1f);

    private Transform root = null!;

    public void Build(Scene scene)
    {
        UiShowcaseArt.WorldCamera();

        root = UIRoot.Create().transform;
        var card = Sprite("Card", root, Vector2.Zero, new Vector2(1160, 700), Color.white, 0);
        card.gameObject.AddComponent<UIPanel>();

        Label("Title", card.transform, new Vector2(-540, 300), "Parents' corner", 40, Ink, UIWidget.Pivot.Left, 500);
        Label("Subtitle", card.transform, new Vector2(-540, 258), "Widgets of the toolkit, ready to use", 22, Soft, UIWidget.Pivot.Left, 500);

        Label("NameCaption", card.transform, new Vector2(-540, 200), "First name", 22, Soft, UIWidget.Pivot.Left, 300);
        var name = InputField("NameInput", card.transform, new Vector2(-540, 160), "Type a first name", false);
        name.maxChars = 15;
        // Returns the character to keep, or '\0' to refuse it; letters and spaces pass. The first
        // character is made a capital, so typing "ann" gives "Ann". Only an empty text triggers
        // this, so a letter typed after a leading space stays small.
        name.AddValidator(static (text, c) => char.IsLetter(c) || c == ' ' ? (text.Length == 0 ? char.ToUpperInvariant(c) : c) : '\0');

        Label("PasswordCaption", card.transform, new Vector2(-540, 100), "Password", 22, Soft, UIWidget.Pivot.Left, 300);
        var password = InputField("PasswordInput", card.transform, new Vector2(-540, 60), "At least 6 characters", true);
        var show = CheckBox("ShowPassword", card.transform, new Vector2(-150, 60), "Show");
        // The handler holds on to the password field, which is why that field is made before its
        // toggle.
        show.onChange += on => password.showPassword = on;

        var sound = CheckBox("SoundCheck", card.transform, new Vector2(-540, -10), "Sound on");
        sound.startsActive = true;

        // This caption is a key, unlike the plain texts above it, so it needs the component that
        // translates it.
        Label("ChildCaption", card.transform, new Vector2(-540, -70), "account.kidName", 22, Soft, UIWidget.Pivot.Left, 300)
            .gameObject.AddComponent<LocalizedLabel>().fontLocalizationKey = "TextFont";
        Popup("ChildList", card.transform, new Vector2(-540, -110), new[] { "login.choose.child", "Ann", "Leo", "Mia" });

        var play = Button("PlaySound", card.transform, new Vector2(-540, -210), new Vector2(240, 60), "Play a sound");
        // Sound, scaling and tooltip are separate components on the button's own object, so each
        // can be removed without touching the others.
        play.gameObject.AddComponent<UIButtonSound>().audioClip = UiShowcaseArt.ClickSound();
        play.gameObject.AddComponent<UIButtonScale>();
        play.gameObject.AddComponent<UITooltipText>().text = "Plays a short chime";

        WordGrid(card.transform);
    }

    /// <summary>
    /// Nests the list as frame, clipped scroll panel, grid and cards. The panel cuts off what lies
    /// outside the frame, and the grid inside it is what scrolls.
    /// </summary>
    private void WordGrid(Transform parent)
    {
        Label("GridCaption", parent, new Vector2(40, 216), "Words (drag to scroll)", 22, Soft, UIWidget.Pivot.Left, 400);
        var frame = Sprite("GridFrame", parent, new Vector2(290, -60), new Vector2(520, 500), Field, 1);
        var viewGo = new GameObject("WordScroll");
        viewGo.transform.SetParent(frame.transform, false);
        var panel = viewGo.AddComponent<UIPanel>();
        panel.depth = 1;
        panel.clipping = UIPanel.Clipping.Clip;
        // The window is 500 by 480 around the panel's centre, which leaves a margin of 10 inside
        // the frame of 520 by 500.
        panel.clipRange = new Vector4(0, 0, 500, 480);
        var view = viewGo.AddComponent<UIScrollView>();
        view.movement = UIScrollView.Movement.Vertical;

        var gridGo = new GameObject("WordGrid");
        gridGo.transform.SetParent(viewGo.transform, false);
        // This is the centre of the first card. Columns 160 apart fall at -160, 0 and 160, centred
        // in the window, and a card 84 high at 198 has its top at 240, the window's upper edge.
        gridGo.transform.localPosition = new Vector3(-160, 198, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.cellWidth = 160;
        grid.cellHeight = 96;
        // Three to a line makes ten rows for 30 cards. At 96 each they need 960, twice the
        // window's height, so there is something to scroll.
        grid.maxPerLine = 3;
        // Sorting goes by object name, and the names start with a two-digit number so that "02"
        // comes before "10" and the cards keep the order of the loop.
        grid.sorted = true;
        string[] words = { "cat", "sun", "map", "hat", "dog", "pig", "bed", "cup", "fox", "bus" };
        for (int i = 0; i < 30; i++)
        {
            // The remainder picks the word and the quotient numbers the round: i = 12 gives "map2"
            // and i = 29 gives "bus3".
            string word = words[i % words.Length] + (i / words.Length + 1);
            var cell = Sprite($"{i:00} {word}", gridGo.transform, Vector2.Zero, new Vector2(148, 84), CardColor, 1);
            var button = cell.gameObject.AddComponent<UIButton>();
            button.hover = new Color(0.78f, 0.88f, 1f);
            button.pressed = new Color(0.66f, 0.8f, 1f);
            // The cards cover most of the list, so each one passes its drags on to the scroll
            // view.
            cell.gameObject.AddComponent<UIDragScrollView>().scrollView = view;
            Label("Word", cell.transform, Vector2.Zero, word, 26, Ink, UIWidget.Pivot.Center, 130).depth = 2;
        }
        // The cards are all made at the same point; this spreads them out, so it has to follow the
        // loop.
        grid.Reposition();
    }

    /// <summary>
    /// The point is the middle of the left edge, as in Popup and Button, so fields and captions
    /// share one left line. The label starts empty and the placeholder is given to the input as its
    /// default text.
    /// </summary>
    private UIInput InputField(string objectName, Transform parent, Vector2 at, string placeholder, bool isPassword)
    {
        var box = Sprite(objectName, parent, at + new Vector2(170, 0), new Vector2(340, 52), Field, 1);
        var label = Label("Text", box.transform, new Vector2(-154, 0), "", 24, Ink, UIWidget.Pivot.Left, 310);
        label.depth = 2;
        var input = box.gameObject.AddComponent<UIInput>();
        input.label = label;
        input.defaultText = placeholder;
        input.placeholderColor = Soft;
        input.isPassword = isPassword;
        return input;
    }

    private UIToggle CheckBox(string objectName, Transform parent, Vector2 at, string caption)
    {
        // The box is 40 wide and centred 22 to the right, so it starts 2 after the given point.
        // The caption at 32 from the centre begins 12 past the box's right edge.
        var box = Sprite(objectName, parent, at + new Vector2(22, 0), new Vector2(40, 40), Field, 1);
        box.gameObject.AddComponent<UIButtonColor>().hover = new Color(0.86f, 0.9f, 0.98f);
        var tick = Sprite("Tick", box.transform, Vector2.Zero, new Vector2(34, 34), Accent, 2);
        // The Sprite helper always gives the rounded picture, so the tick replaces it here. The
        // tick has no slice borders and is therefore drawn whole.
        tick.sprite = UiShowcaseArt.Tick;
        tick.type = UISprite.Type.Simple;
        var toggle = box.gameObject.AddComponent<UIToggle>();
        toggle.checkmark = tick;
        var text = Label("Caption", box.transform, new Vector2(32, 0), caption, 24, Ink, UIWidget.Pivot.Left, 200);
        text.depth = 2;
        return toggle;
    }

    private void Popup(string objectName, Transform parent, Vector2 at, string[] items)
    {
        var box = Sprite(objectName, parent, at + new Vector2(170, 0), new Vector2(340, 52), Field, 1);
        box.gameObject.AddComponent<UIButtonColor>().hover = new Color(0.88f, 0.92f, 0.98f);
        // The selection runs from -154 to 116 and the arrow, set from its right end, from 120 to
        // 150, so a long entry doesn't reach under the arrow.
        var label = Label("Selection", box.transform, new Vector2(-154, 0), "", 24, Ink, UIWidget.Pivot.Left, 270);
        label.depth = 2;
        Label("Arrow", box.transform, new Vector2(150, 0), "v", 24, Soft, UIWidget.Pivot.Right, 30).depth = 2;
        var popup = box.gameObject.AddComponent<UIPopupList>();
        popup.items.AddRange(items);
        popup.textLabel = label;
        popup.background = UiShowcaseArt.Rounded;
        popup.itemHeight = 44;
        // The first item is the starting choice, so the list must not be empty: items[0] would
        // throw.
        popup.value = items[0];
        box.gameObject.AddComponent<LocalizedOptions>().fontLocalizationKey = "TextFont";
    }

    private UIButton Button(string objectName, Transform parent, Vector2 at, Vector2 size, string caption)
    {
        // Half the width moves the centre right, so a button 240 wide at -540 is centred at -420
        // whatever its caption.
        var back = Sprite(objectName, parent, at + new Vector2(size.X * 0.5f, 0), size, Accent, 1);
        var button = back.gameObject.AddComponent<UIButton>();
        button.hover = new Color(1f, 0.65f, 0.35f);
        button.pressed = new Color(0.9f, 0.45f, 0.12f);
        Label("Caption", back.transform, Vector2.Zero, caption, 26, Color.white, UIWidget.Pivot.Center, size.X - 20).depth = 2;
        return button;
    }

    private static UISprite Sprite(string objectName, Transform parent, Vector2 at, Vector2 size, Color color, int depth) =>
        WidgetBuilder.Sprite(objectName, parent, at, size, color, depth, UiShowcaseArt.Rounded);

    private static UILabel Label(string objectName, Transform parent, Vector2 at, string text, int fontSize, Color color,
        UIWidget.Pivot pivot, float width) => WidgetBuilder.Label(objectName, parent, at, text, fontSize, color, pivot, width);
}
