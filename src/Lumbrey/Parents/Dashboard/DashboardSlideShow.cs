/*
 * Builds the logged-out panel in code and then turns its slides over on a timer. Build lays out
 * the text, the drawn computer and the slides, and only then calls LoadVersion and Show, which
 * write into labels and slides that must already exist. Enabling the component starts the
 * SlideShow coroutine, which passes the stored slide number to Show after each wait. Slide numbers
 * count from 1 while the arrays count from 0. The figures on the slides are fixed samples; no
 * kid's record is read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Dashboard;

/// <summary>
/// The dashboard while logged out: why an account helps, a screen that shows in turn what the dashboard
/// offers (a new slide every 15 s), and the app's version.
/// </summary>
public sealed class DashboardSlideShow : Behaviour
{
    public const float SlideSeconds = 15f;
    public const string TextKey = "account.textDashboard";

    /// <summary>
    /// Parallel to the slides array filled in Build: entry 0 captions the bars, 1 the time, 2 the
    /// letters. A slide added there needs a key here at the same place, or Show indexes past the
    /// end.
    /// </summary>
    public static readonly string[] Captions =
    {
        "dashboard.slideProgress",
        "dashboard.slideTime",
        "dashboard.slideLetters",
    };

    public UILabel textDashLogout = null!;
    public UILabel slideCaption = null!;
    public UILabel versionLabel = null!;
    public GameObject[] slides = Array.Empty<GameObject>();
    /// <summary>The slide shown next, from 1.</summary>
    public uint slideShowIndex = 1;

    public static DashboardSlideShow Build(Transform parent)
    {
        var go = new GameObject("GameLogout");
        go.transform.SetParent(parent, false);
        var show = go.AddComponent<DashboardSlideShow>();
        var t = go.transform;
        show.textDashLogout = ParentsForm.Text(t, "TextDashLogout", new Vector2(0, 250), TextKey, 30, ParentsForm.Ink, 820);
        show.textDashLogout.gameObject.AddComponent<LocalizedLabel>().fontLocalizationKey = "TextFont";
        WidgetBuilder.Sprite("ComputerImage", t, new Vector2(0, 20), new Vector2(580, 350), ParentsForm.Ink, 1);
        WidgetBuilder.Sprite("Screen", t, new Vector2(0, 30), new Vector2(540, 300), ParentsForm.FieldColor, 2);
        WidgetBuilder.Sprite("Stand", t, new Vector2(0, -175), new Vector2(160, 30), ParentsForm.Soft, 1);
        show.slides = new[] { BarsSlide(t), TimeSlide(t), LettersSlide(t) };
        show.slideCaption = ParentsForm.Text(t, "SlideCaption", new Vector2(0, -230), "", 26, ParentsForm.Ink, 820);
        show.versionLabel = WidgetBuilder.Label("VersionLabel", t, new Vector2(460, -305), "", 18, ParentsForm.Soft, UIWidget.Pivot.Right, 300);
        show.versionLabel.depth = 3;
        show.LoadVersion();
        show.Show(1);
        return show;
    }

    public void LoadVersion() =>
        versionLabel.text = AppSettings.version + " (" + AppSettings.build.ToString(CultureInfo.InvariantCulture) + ")";

    protected override void OnEnable() => StartCoroutine(SlideShow());

    private IEnumerator SlideShow()
    {
        while (true)
        {
            // The wait comes before the first use of slides, so a loop started while Build is
            // still filling the fields does not touch them too early.
            yield return Wait.Seconds(SlideSeconds);
            Show(slideShowIndex);
            // Wraps within 1 to the slide count: with three slides, 1 gives 2, 2 gives 3, and 3 %
            // 3 + 1 gives 1. The number lives in a field, so a loop started again carries on from
            // it.
            slideShowIndex = slideShowIndex % (uint)slides.Length + 1;
        }
    }

    /// <summary>The slide shown now, from 1.</summary>
    public int Shown { get; private set; }

    /// <summary>
    /// Expects 1 to the number of slides. A 0 would wrap round in the unsigned subtraction, match
    /// no slide and fail on the caption lookup.
    /// </summary>
    private void Show(uint index)
    {
        Shown = (int)index;
        for (int i = 0; i < slides.Length; i++) slides[i].SetActive(i == index - 1);
        slideCaption.key = Captions[index - 1];
    }

    private static Transform Slide(Transform parent, string objectName)
    {
        var go = new GameObject(objectName);
        go.transform.SetParent(parent, false);
        // The same centre as the Screen sprite, so each slide places its pieces relative to the
        // middle of the drawn screen.
        go.transform.localPosition = new Vector3(0, 30, 0);
        return go.transform;
    }

    private static GameObject BarsSlide(Transform parent)
    {
        var s = Slide(parent, "Slide 1");
        // One row per entry, 50 apart from y 100 down to -100; each row takes its colour from the
        // exercise at the same index, so there may not be more fills than exercises.
        float[] fills = { 0.9f, 0.7f, 0.55f, 0.4f, 0.25f };
        for (int i = 0; i < fills.Length; i++)
        {
            var y = 100 - i * 50;
            var ex = DashboardExercise.All[i];
            WidgetBuilder.Sprite("Dot", s, new Vector2(-200, y), new Vector2(28, 28), ex.Color, 3);
            WidgetBuilder.Sprite("Back", s, new Vector2(30, y), new Vector2(380, 16), Color.white, 3);
            // Shifts the centre left by half of the missing width, which keeps the left edge on
            // the track's. At 0.9 the bar is 342 wide and centred at 11, so it starts at -160,
            // just as the track does (30 - 190).
            WidgetBuilder.Sprite("Fill", s, new Vector2(30 - 190 * (1 - fills[i]), y), new Vector2(380 * fills[i], 16), ex.Color, 4);
        }
        return s.gameObject;
    }

    private static GameObject TimeSlide(Transform parent)
    {
        var s = Slide(parent, "Slide 2");
        var calendar = WidgetBuilder.Sprite("Calendar", s, new Vector2(-130, 0), new Vector2(150, 150), Color.white, 3);
        // A child of the calendar, so its offset is from the calendar's centre: 55 plus half of 40
        // is 75, flush with the top edge.
        WidgetBuilder.Sprite("Top", calendar.transform, new Vector2(0, 55), new Vector2(150, 40), ParentsForm.Accent, 4);
        ParentsForm.Text(calendar.transform, "Day", new Vector2(0, -15), "12", 56, ParentsForm.Ink, 140).depth = 5;
        ParentsForm.Text(s, "Time", new Vector2(110, 20), "01 h 25 min", 36, ParentsForm.Ink, 260).depth = 5;
        ParentsForm.Caption(s, "TimeCaption", new Vector2(110, -25), "dashboard.playedThisWeek", 22, ParentsForm.Soft, 260).depth = 5;
        return s.gameObject;
    }

    private static GameObject LettersSlide(Transform parent)
    {
        var s = Slide(parent, "Slide 3");
        const string letters = "satipnckedhr";
        for (int i = 0; i < letters.Length; i++)
        {
            // The first seven letters, s to c, look finished. The opacities match those
            // DashboardLetterProgressionItem uses: 1 against 0.3 for the tile and 1 against 0.5
            // for the letter.
            bool done = i < 7;
            // Six tiles a row, from x -195 to 195. The integer division picks the row: i = 7 gives
            // column 1 and 7 / 6 = 1, so y is -50.
            var tile = WidgetBuilder.Sprite("Tile", s, new Vector2((i % 6 - 2.5f) * 78, 50 - i / 6 * 100), new Vector2(66, 80),
                new Color(0.95f, 0.42f, 0.36f, done ? 1f : 0.3f), 3);
            ParentsForm.Text(tile.transform, "Letter", Vector2.Zero, DashboardLetterProgressionItem.Caption(letters[i].ToString(), true), 30,
                new Color(1f, 1f, 1f, done ? 1f : 0.5f), 60).depth = 5;
        }
        return s.gameObject;
    }
}
