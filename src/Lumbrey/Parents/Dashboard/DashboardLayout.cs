/*
 * Builds the dashboard's widget tree and wires it to a DashboardPage. Build adds that component
 * first, then each section method creates its widgets under the GameLogin container and stores the
 * ones the page must reach in the page's fields. Positions are pixels from the page's centre,
 * since containers sit at their parent's origin unless given an offset. Bars, percentages and
 * details are all stored under the exercise's id, so one id finds both a row and its detail.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Login;
using Lumbrey.World;

namespace Lumbrey.Parents.Dashboard;

/// <summary>Lays the dashboard out in the corner's page room: kid cells on top, the kid's figures, the exercise rows, the details.</summary>
internal static class DashboardLayout
{
    public static readonly Color PhotoBack = new(0.86f, 0.9f, 0.97f);
    private static readonly Color BarBack = new(0.86f, 0.89f, 0.94f);
    /// <summary>
    /// The page is 960 wide, so this is 40 pixels in from its left edge at -480.
    /// </summary>
    private const float Left = -440;
    /// <summary>
    /// Rows are 36 high, so a step of 41 leaves 5 pixels between neighbours.
    /// </summary>
    private const float RowTop = 40, RowStep = 41;

    public static DashboardPage Build(Transform parent)
    {
        var root = new GameObject("DashboardPage");
        root.transform.SetParent(parent, false);
        // Added before the sections run, because they fill its fields and hook its methods to
        // their buttons.
        var page = root.AddComponent<DashboardPage>();
        WidgetBuilder.Sprite("Background", root.transform, Vector2.Zero, ParentsPage.Size, Color.white, 0);

        var login = Child("GameLogin", root.transform);
        // The selector, header, rows and details hang under this one object and the slide show
        // beside it, so either side can be switched on or off as a whole.
        page.gameLogin = login.gameObject;
        KidSelector(page, login);
        Header(page, login);
        Overview(page, login);
        Details(page, login);
        page.gameLogout = DashboardSlideShow.Build(root.transform).gameObject;
        return page;
    }

    private static void KidSelector(DashboardPage page, Transform parent)
    {
        ParentsForm.Caption(parent, "ChildCaption", new Vector2(Left + 60, 285), "account.kidName", 22, ParentsForm.Soft, 120);
        ParentsForm.Button(parent, "PreviousKid", new Vector2(-320, 285), new Vector2(52, 52), "‹", () => page.ShowNextKid(-1), ParentsForm.Soft);
        ParentsForm.Button(parent, "NextKid", new Vector2(-20, 285), new Vector2(52, 52), "›", () => page.ShowNextKid(1), ParentsForm.Soft);
        page.kidCells = Child("KidCells", parent, new Vector2(-170, 285));
        // No cell is made here: the page receives the container and this factory, and can build a
        // cell once it has a kid. A cell 236 wide centred at -170 spans -288 to -52, which leaves
        // 6 pixels to the arrow on either side.
        page.makeCell = KidCell;
        WidgetBuilder.Sprite("Divider", parent, new Vector2(0, 245), new Vector2(ParentsPage.Size.X - 40, 2), BarBack, 1);
    }

    // A cell: the kid's name (a tap opens the kid's dashboard) and a play button.
    private static SelectKidController KidCell(Transform parent, KidData kid)
    {
        // A null first name adds nothing to the object's name; for the label it is replaced with
        // an empty string.
        var back = WidgetBuilder.Sprite("Kid " + kid.firstname, parent, Vector2.Zero, new Vector2(236, 52), ParentsForm.FieldColor, 1);
        var cell = back.gameObject.AddComponent<SelectKidController>();
        cell.kidname = ParentsForm.Text(back.transform, "Name", Vector2.Zero, kid.firstname ?? "", 28, ParentsForm.Ink, 216);
        back.gameObject.AddComponent<UIButton>().onClick += _ => cell.OpenDash();
        // The offset is from the cell's centre, so for a cell at -170 the button lands at 110,
        // right of the next-kid arrow, and moves with its cell.
        ParentsForm.Button(back.transform, "Play", new Vector2(280, 0), new Vector2(140, 52), "general.play", cell.Play, ParentsForm.Good);
        return cell;
    }

    private static void Header(DashboardPage page, Transform parent)
    {
        // Half the width is added to Left, so the picture's left edge falls on Left itself; the
        // texts beside it start at -320, 24 pixels past its right edge.
        page.photoKid = WidgetBuilder.Sprite("PhotoKid", parent, new Vector2(Left + 48, 180), new Vector2(96, 96), PhotoBack, 1);
        page.photoInitial = ParentsForm.Text(page.photoKid.transform, "Initial", Vector2.Zero, "", 48, ParentsForm.Ink, 90);
        const float x = Left + 120;
        page.PlayerName = Line(parent, "PlayerName", new Vector2(x, 208), 34, ParentsForm.Ink, 420);
        // Captions get their text through a key, while the value labels beside them are handed to
        // the page empty.
        Line(parent, "LastSessionCaption", new Vector2(x, 168), 20, ParentsForm.Soft, 150).key = "dashboard.lastSession";
        page.LastSession = Line(parent, "LastSession", new Vector2(x + 150, 168), 22, ParentsForm.Ink, 300);
        Line(parent, "TimePlayedCaption", new Vector2(x, 138), 20, ParentsForm.Soft, 150).key = "dashboard.timePlayed";
        page.TimePlayed = Line(parent, "TimePlayed", new Vector2(x + 150, 138), 22, ParentsForm.Ink, 300);

        var words = WidgetBuilder.Sprite("WordsBox", parent, new Vector2(360, 175), new Vector2(180, 96), ParentsForm.FieldColor, 1);
        page.wordsPlayed = ParentsForm.Text(words.transform, "WordsPlayed", new Vector2(0, 14), "0", 40, ParentsForm.Accent, 170);
        ParentsForm.Caption(words.transform, "WordsCaption", new Vector2(0, -28), "dashboard.words", 20, ParentsForm.Soft, 170);
    }

    private static void Overview(DashboardPage page, Transform parent)
    {
        var caption = Line(parent, "LblProgression", new Vector2(Left, 85), 26, ParentsForm.Ink, 600);
        caption.key = "dashboard.progress";
        // The caption and the row panel are stored as separate objects, so hiding the list means
        // hiding both.
        page.lblProgression = caption.gameObject;
        var panel = Child("ProgressPanel", parent);
        page.progressPanel = panel.gameObject;
        foreach (var ex in DashboardExercise.All)
        {
            // The id, not the loop position, sets the row's height, the number in its name and its
            // slot in the page's arrays. Id 0 sits at 40 and id 8 at 40 - 8 × 41 = -288, whose
            // lower edge of -306 is still inside the page's -330.
            int i = (int)ex.Id;
            // Named with the exercise's number first: the detail to open is read from it.
            var row = WidgetBuilder.Sprite((i + 1) + " " + ex.Title, panel, new Vector2(0, RowTop - i * RowStep), new Vector2(ParentsPage.Size.X - 40, 36), ParentsForm.FieldColor, 1);
            var button = row.gameObject.AddComponent<UIButton>();
            button.hover = new Color(0.87f, 0.91f, 0.98f);
            button.pressed = new Color(0.8f, 0.86f, 0.96f);
            // The tap reaches the page by method name, so the target must be the object that
            // carries DashboardPage; nameof keeps the name right if the method is renamed.
            var message = row.gameObject.AddComponent<UIButtonMessage>();
            message.target = page.gameObject;
            message.functionName = nameof(DashboardPage.SelectGame);
            Icon(row.transform, "Icon", new Vector2(Left + 15, 0), 30, ex.Id);
            Line(row.transform, "Title", new Vector2(Left + 40, 0), 22, ParentsForm.Ink, 300).key = ex.Title;
            WidgetBuilder.Sprite("BarBack", row.transform, new Vector2(110, 0), new Vector2(420, 14), BarBack, 2);
            // Lies exactly over BarBack, one depth higher, and starts unfilled. The fill type
            // makes fillAmount count: 0.5 would colour 210 of the 420 pixels.
            var bar = WidgetBuilder.Sprite("Bar", row.transform, new Vector2(110, 0), new Vector2(420, 14), ex.Color, 3);
            bar.type = UISprite.Type.Filled;
            bar.fillDirection = UISprite.FillDirection.Horizontal;
            bar.fillAmount = 0;
            page.bars[i] = bar;
            // Anchored at its right edge, so the number grows leftwards as digits are added; its
            // 100 pixels start at 340, clear of the bar's end at 320.
            page.lblPercent[i] = WidgetBuilder.Label("Percent", row.transform, new Vector2(440, 0), "0 %", 22, ParentsForm.Ink, UIWidget.Pivot.Right, 100);
            page.lblPercent[i].depth = 3;
        }
    }

    private static void Details(DashboardPage page, Transform parent)
    {
        var scenery = Child("GeneralSceneryGameProgress", parent);
        page.generalSceneryGameProgress = scenery.gameObject;
        // The page keeps the button's sprite, not the button, so this relies on ParentsForm.Button
        // putting both on the same object.
        page.backButton = ParentsForm.Button(scenery, "BackButton", new Vector2(Left + 60, 80), new Vector2(120, 44), "dashboard.back", page.BackFromSelectedGame)
            .GetComponent<UISprite>()!;
        page.spriteIcon = WidgetBuilder.Sprite("SpriteIcon", scenery, new Vector2(Left + 40, 10), new Vector2(80, 80), Color.white, 2);
        page.spriteIcon.type = UISprite.Type.Simple;
        page.lblTitle = Line(scenery, "LblTitle", new Vector2(Left + 100, 10), 32, ParentsForm.Ink, 560);
        page.txtPourcentageProgress = WidgetBuilder.Label("TxtPourcentageProgress", scenery, new Vector2(440, 10), "", 54, ParentsForm.Ink, UIWidget.Pivot.Right, 200);
        page.txtPourcentageProgress.depth = 3;
        page.line = WidgetBuilder.Sprite("Line", scenery, new Vector2(0, -45), new Vector2(ParentsPage.Size.X - 80, 5), ParentsForm.Soft, 2);
        // Two heights for the tip, depending on whether letters follow it. The first row of
        // letters has its top edge at -151, so a tip at -65 has 86 pixels before it runs into
        // them.
        page.lblTipPosYIfDetails = -65;
        page.lblTipPosYIfNoDetails = -110;
        // Anchored at the top left with a height that follows the text, so a long tip grows
        // downwards and its first line stays put.
        var tip = WidgetBuilder.Label("LblTip", scenery, new Vector2(Left, page.lblTipPosYIfDetails), "", 24, ParentsForm.Ink, UIWidget.Pivot.TopLeft, ParentsPage.Size.X - 80);
        tip.overflowMethod = UILabel.Overflow.ResizeHeight;
        tip.alignment = TextAlignment.Left;
        tip.depth = 3;
        page.lblTip = tip;
        // The details are all built up front in the same place and nothing here hides them, so
        // which one shows is up to the page.
        foreach (var ex in DashboardExercise.All) page.gameDetails[(int)ex.Id] = Detail(scenery, ex);
    }

    // One exercise's detail: its data and, for a letter exercise, one tile per letter.
    private static DashboardGameProgressionItem Detail(Transform parent, DashboardExercise ex)
    {
        var go = Child("Detail " + ex.Title, parent).gameObject;
        var item = go.AddComponent<DashboardGameProgressionItem>();
        item.textCode = ex.Title;
        item.tip = ex.Tip;
        item.color = ex.Color;
        item.hasGameDetails = ex.ListsLetters;
        item.sprite = ExerciseSprite(ex.Id);
        // Exercises without letters, ids 6 to 8, end here with an object that holds only data.
        if (!ex.ListsLetters) return item;
        // Asked of a fresh KidData rather than the current kid, so the tiles cover the exercise's
        // full set whatever a kid has done.
        var subjects = new KidData().GetTotalElements(ex.Id);
        const int perLine = 9;
        for (int k = 0; k < subjects.Count; k++)
        {
            // Centres nine columns on the page: k = 0 gives (0 - 4) × 96 = -384 and k = 8 gives
            // 384. The integer division picks the line, so k = 13 lands in the middle column at x
            // = 0, one line down at -185 - 80 = -265.
            var at = new Vector2((k % perLine - (perLine - 1) / 2f) * 96, -185 - k / perLine * 80);
            var back = WidgetBuilder.Sprite("Letter " + subjects[k], go.transform, at, new Vector2(84, 68), ex.Color, 2);
            var letter = back.gameObject.AddComponent<DashboardLetterProgressionItem>();
            letter.exercise = ex.Id;
            letter.subject = subjects[k];
            letter.showBigAndSmallLetters = ex.BigAndSmall;
            letter.color = ex.Color;
            letter.back = back;
            letter.caption = ParentsForm.Text(back.transform, "Text", Vector2.Zero, DashboardLetterProgressionItem.Caption(subjects[k], ex.BigAndSmall), 32, Color.white, 78);
        }
        return item;
    }

    /// <summary>
    /// Serves both the row's icon and the detail's picture; the result may be null, which the
    /// item's sprite field allows.
    /// </summary>
    private static Sprite? ExerciseSprite(WordProvider.Exercise ex) => ContentManager.Shared.Load<Sprite>(WorldArt.ExercisePicture(ex));

    private static void Icon(Transform parent, string objectName, Vector2 at, float size, WordProvider.Exercise ex)
    {
        var icon = WidgetBuilder.Sprite(objectName, parent, at, new Vector2(size, size), Color.white, 3, ExerciseSprite(ex));
        icon.type = UISprite.Type.Simple;
    }

    /// <summary>
    /// The given point is the middle of the text's left edge, so lines with the same x align
    /// whatever their length. Depth 3 draws them above the backgrounds at 1 and 2.
    /// </summary>
    private static UILabel Line(Transform parent, string objectName, Vector2 at, int fontSize, Color color, float width)
    {
        var label = WidgetBuilder.Label(objectName, parent, at, "", fontSize, color, UIWidget.Pivot.Left, width);
        label.depth = 3;
        return label;
    }

    /// <summary>
    /// Without a position the container shares its parent's origin, which keeps the coordinates
    /// inside it page coordinates.
    /// </summary>
    private static Transform Child(string objectName, Transform parent, Vector2 at = default)
    {
        var go = new GameObject(objectName);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        return go.transform;
    }
}
