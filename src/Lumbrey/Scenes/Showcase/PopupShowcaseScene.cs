/*
 * Lays out the display widgets under one UI root, with a progress bar made of meshes in the world.
 * Build makes each widget and hands the ones that play by themselves to a PopupShowcaseDriver,
 * whose coroutine shows them in turn. The driver looks at the tooltip button and the notice just
 * once, as its coroutine begins, so Build has to fill those fields before that. The popup and the
 * notice are also joined by events: an answer in the popup shows a notice, and a button opens the
 * popup again.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The display widgets side by side, to see and try them: a button with a tooltip, a button to hold for its
/// bubble, a timed notice, a progress bar that fills, and a two-button popup that opens after a second (and
/// again from its button).
/// </summary>
[Scene("PopupShowcase")]
public sealed class PopupShowcaseScene : ISceneBuilder
{
    private static readonly Color Ink = UiShowcaseArt.Ink;
    private static readonly Color Accent = UiShowcaseArt.Accent;
    private static readonly Color Soft = new(0.86f, 0.93f, 1f);

    public void Build(Scene scene)
    {
        UiShowcaseArt.WorldCamera();

        var root = UIRoot.Create().transform;
        var driver = new GameObject("Driver").AddComponent<PopupShowcaseDriver>();

        WidgetBuilder.Label("Title", root, new Vector2(0, 330), "Popups, tooltips, fades and progress", 40, Ink, UIWidget.Pivot.Center, 900);

        var help = Button(root, "Help", new Vector2(-380, 180), "What is this?");
        // The driver finds this text through GetComponent on the help button, so it has to sit on
        // the same object.
        help.gameObject.AddComponent<UITooltipText>().text = "Hover me, or hold me with a finger";
        driver.help = help;

        var hold = Button(root, "Hold", new Vector2(0, 180), "Hold me");
        // Depth 3 puts the bubble over the button's back at 1 and its caption at 2; the bubble's
        // own text takes 4.
        var bubble = WidgetBuilder.Sprite("Bubble", hold.transform, new Vector2(0, 110), new Vector2(260, 80), Color.white, 3, UiShowcaseArt.Rounded);
        WidgetBuilder.Label("BubbleText", bubble.transform, Vector2.Zero, "Hello!", 30, Ink, UIWidget.Pivot.Center, 240).depth = 4;
        // At scale zero the bubble can't be seen until something scales it up.
        bubble.transform.localScale = Vector3.Zero;
        hold.gameObject.AddComponent<Popup>().popup = bubble.gameObject;

        var again = Button(root, "OpenPopup", new Vector2(380, 180), "Open the popup");

        var noticeGo = new GameObject("Notice");
        noticeGo.transform.SetParent(root, false);
        noticeGo.transform.localPosition = new Vector3(0, -20, 0);
        var notice = noticeGo.AddComponent<ScriptTooltip>();
        var noticeBack = WidgetBuilder.Sprite("NoticeBack", noticeGo.transform, Vector2.Zero, new Vector2(420, 70), Ink, 1, UiShowcaseArt.Rounded);
        // Starts empty, since the words come with each call to notice.Show, from the driver or
        // from the popup's answer.
        WidgetBuilder.Label("NoticeText", noticeBack.transform, Vector2.Zero, "", 28, Color.white, UIWidget.Pivot.Center, 400).depth = 2;
        notice.assetsToFade.Add(noticeBack.gameObject);
        notice.duration = 3f;
        driver.notice = notice;

        driver.progress = ProgressBar();

        // The 2 is the number of buttons, and the two labels filled below are numbered 0 and 1.
        var popup = PopupPanel.Create(root, "Confirm", 2, UiShowcaseArt.Rounded);
        popup.title.text = "Leave the game?";
        popup.message.text = "Your progress is saved. You can come back at any time.";
        popup.buttonLabels[0].text = "Leave";
        popup.buttonLabels[1].text = "Stay";
        // The index follows the order of buttonLabels, so 0 is "Leave" and 1 is "Stay".
        popup.answered += index => notice.Show(index == 0 ? "You chose: leave" : "You chose: stay");
        // Hooked up here rather than beside the button because the popup has to exist first.
        again.onClick += _ => popup.Open();
        driver.popup = popup;
    }

    /// <summary>A world bar revealed by its material's progress, with its percentage under it.</summary>
    private static ScriptProgressBar ProgressBar()
    {
        // One flat colour needs only a few pixels; the object's scale stretches them to the size
        // of the bar.
        var texture = new Texture2D(4, 4) { name = "showcase-bar" };
        texture.Fill(Accent);
        texture.Apply();
        var track = new GameObject("Track");
        // The track lies one unit behind the bar in z, so the bar shows in front. It is larger by
        // 0.2 in width and 0.16 in height, which leaves a rim of 0.1 at the ends and 0.08 above
        // and below.
        track.transform.position = new Vector3(0, -2.4f, 1f);
        track.transform.localScale = new Vector3(6.2f, 0.5f, 1);
        var back = new Texture2D(4, 4) { name = "showcase-track" };
        back.Fill(Soft);
        back.Apply();
        track.AddComponent<MeshRenderer>().material.mainTexture = back;

        var bar = new GameObject("Bar");
        bar.transform.position = new Vector3(0, -2.4f, 0f);
        bar.transform.localScale = new Vector3(6f, 0.34f, 1);
        bar.AddComponent<MeshRenderer>().material.mainTexture = texture;

        var percent = new GameObject("Percent");
        percent.transform.position = new Vector3(0, -3.1f, 0);
        var text = percent.AddComponent<TextMesh>();
        text.fontSize = 40;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = Ink;

        var progress = new GameObject("Progress").AddComponent<ScriptProgressBar>();
        // The widget is given whole objects, the bar and its text, and the driver moves it by
        // calling SetProgress with 0 to 1.
        progress.progressBar = bar;
        progress.progressText = percent;
        return progress;
    }

    /// <summary>
    /// The point is the centre of the button here. At 300 wide, buttons at -380, 0 and 380 have
    /// gaps of 80, and a caption 280 wide keeps 10 free at each side.
    /// </summary>
    private static UIButton Button(Transform parent, string objectName, Vector2 at, string caption)
    {
        var back = WidgetBuilder.Sprite(objectName, parent, at, new Vector2(300, 70), Accent, 1, UiShowcaseArt.Rounded);
        var button = back.gameObject.AddComponent<UIButton>();
        button.hover = new Color(1f, 0.65f, 0.35f);
        button.pressed = new Color(0.9f, 0.45f, 0.12f);
        WidgetBuilder.Label("Caption", back.transform, Vector2.Zero, caption, 28, Color.white, UIWidget.Pivot.Center, 280).depth = 2;
        return button;
    }
}
