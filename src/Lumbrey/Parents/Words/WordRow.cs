/*
 * Assembles each row as a tree of widgets around a ScriptAddWordEntry, whose methods the picture
 * and the buttons call. Build makes both status captions and then lets SetWaiting choose between
 * them by child name, so the name constants tie the two methods together. The panel passed in
 * supplies the entry's manager and the scroll view that drags are sent to. Placeholder draws the
 * same background and line with no entry behind them.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Pictures;

namespace Lumbrey.Parents.Words;

/// <summary>Builds the rows of the parents' word list: a word with its photo, status and buttons, or an empty placeholder.</summary>
public static class WordRow
{
    /// <summary>
    /// WordListPage takes its grid cells and its clip window from these two sizes, so a change here
    /// resizes the list as well.
    /// </summary>
    public const float Width = 920;
    public const float Height = 80;
    public const string BackgroundName = "Background";
    public const string WaitingName = "EnveloppeOFF";
    public const string ReceivedName = "EnveloppeON";
    public const string EditName = "Edit";
    public const string PictureName = "picture";
    private static readonly Vector2 ButtonSize = new(100, 52);

    /// <summary>A row for a word; <paramref name="waiting"/> when it is still in the kid's mailbox (it can be edited then).</summary>
    public static ScriptAddWordEntry Build(Transform container, string word, bool waiting, ScriptWordPanel panel)
    {
        var go = new GameObject(word);
        go.transform.SetParent(container, false);
        var entry = go.AddComponent<ScriptAddWordEntry>();
        entry.itemGrid = panel;
        entry.srm = panel.manager;
        entry.source = go.AddComponent<AudioSource>();
        var t = go.transform;
        // The background is 74 high in a row of 80, ending at -37; the line below, centred at -38
        // and 2 high, fills -37 to -39, inside the gap between rows.
        Draggable(WidgetBuilder.Sprite(BackgroundName, t, Vector2.Zero, new Vector2(Width, Height - 6), Color.white, 1).gameObject, panel);
        WidgetBuilder.Sprite("Line", t, new Vector2(0, -Height / 2 + 2), new Vector2(Width - 20, 2), ParentsForm.FieldColor, 2);

        var frame = new GameObject("wordPicture");
        frame.transform.SetParent(t, false);
        // The row's left edge is at -460, so the picture's centre lands at -415 and the word
        // starts at -365.
        frame.transform.localPosition = new Vector3(-Width / 2 + 45, 0, 0);
        var pictureGo = new GameObject(PictureName);
        pictureGo.transform.SetParent(frame.transform, false);
        var texture = pictureGo.AddComponent<UITexture>();
        texture.size = new Vector2(64, 64);
        texture.depth = 3;
        entry.picture = pictureGo;
        entry.imagePicker = pictureGo.AddComponent<ScriptImagePicker>();
        entry.imagePicker.canvas = texture;
        pictureGo.AddComponent<UIButton>().onClick += _ => entry.ChangePicture();

        entry.label = WidgetBuilder.Label("Label", t, new Vector2(-Width / 2 + 95, 0), word, 30, ParentsForm.Ink, UIWidget.Pivot.Left, 300);
        entry.label.depth = 3;
        var status = new Vector2(20, 0);
        // Both captions sit at the same spot, so exactly one may be active at a time.
        ParentsForm.Caption(t, WaitingName, status, "words.inMailbox", 22, ParentsForm.Accent, 190);
        ParentsForm.Caption(t, ReceivedName, status, "words.received", 22, ParentsForm.Good, 190);
        // Buttons 100 wide at steps of 110 leave 10 between neighbours.
        Button(t, "Play", new Vector2(170, 0), "general.play", entry.PlayWord, ParentsForm.Good, panel);
        Button(t, EditName, new Vector2(280, 0), "words.edit", entry.EditWord, ParentsForm.Soft, panel);
        Button(t, "Delete", new Vector2(390, 0), "general.delete", entry.DeleteWord, ParentsForm.Danger, panel);
        // Must follow the creation of the captions and the Edit button, since it finds them among
        // the row's children.
        SetWaiting(go, waiting);
        return entry;
    }

    /// <summary>A waiting word shows the closed envelope and its edit button; a received one the open envelope only.</summary>
    public static void SetWaiting(GameObject row, bool waiting)
    {
        var t = row.transform;
        // Looks at direct children only and leaves other names as they are. With waiting false,
        // EnveloppeOFF and Edit are hidden and EnveloppeON is shown.
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name is WaitingName or EditName) child.SetActive(waiting);
            else if (child.name == ReceivedName) child.SetActive(!waiting);
        }
    }

    /// <summary>
    /// Half-transparent, and without a drag component or buttons, so it neither scrolls the list
    /// nor acts on a click.
    /// </summary>
    public static GameObject Placeholder(Transform container, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(container, false);
        WidgetBuilder.Sprite(BackgroundName, go.transform, Vector2.Zero, new Vector2(Width, Height - 6), new Color(1, 1, 1, 0.5f), 1);
        WidgetBuilder.Sprite("Line", go.transform, new Vector2(0, -Height / 2 + 2), new Vector2(Width - 20, 2), ParentsForm.FieldColor, 2);
        return go;
    }

    private static void Button(Transform row, string name, Vector2 at, string caption, Action onClick, Color color, ScriptWordPanel panel) =>
        Draggable(ParentsForm.Button(row, name, at, ButtonSize, caption, onClick, color).gameObject, panel);

    /// <summary>
    /// Takes the panel's scroll view as it is at this moment; a view assigned to the panel later
    /// does not reach rows already built.
    /// </summary>
    private static void Draggable(GameObject go, ScriptWordPanel panel) => go.AddComponent<UIDragScrollView>().scrollView = panel.scroll;
}
