using System.Globalization;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Widgets;
using Lumbrey.Learner;
using Lumbrey.Parents.Pictures;

namespace Lumbrey.Parents.Dashboard;

/// <summary>
/// The dashboard of the parents' corner: the current kid's name, photo, last session, play time, words and one
/// bar per exercise, a detail per exercise, and the kid cells that switch kids. Logged out, a slide show of what
/// an account gives takes its place. Every figure comes from the kid's record each time the page is shown.
/// </summary>
public sealed class DashboardPage : Behaviour
{
    public const int ExerciseCount = 9;

    /// <summary>The corner the kid cells talk to; the page works without one (the cells then change nothing).</summary>
    public IKidSwitcher? corner;
    /// <summary>The kid shown and the kids offered; the account's unless a caller shows others.</summary>
    public Func<KidData?> Kid = static () => AccountManager.Shared.CurrentKid();
    public Func<IReadOnlyList<KidData>> Kids = static () => AccountManager.Shared.ListKids(false) ?? new List<KidData>();

    public GameObject gameLogin = null!;
    public GameObject gameLogout = null!;

    public UILabel PlayerName = null!, LastSession = null!, TimePlayed = null!, wordsPlayed = null!;
    public UILabel[] lblPercent = new UILabel[ExerciseCount];
    public UISprite[] bars = new UISprite[ExerciseCount];
    public UISprite photoKid = null!;
    public UILabel photoInitial = null!;

    public GameObject generalSceneryGameProgress = null!, progressPanel = null!, lblProgression = null!;
    public DashboardGameProgressionItem[] gameDetails = new DashboardGameProgressionItem[ExerciseCount];
    public UISprite backButton = null!, line = null!, spriteIcon = null!;
    public UILabel lblTitle = null!, lblTip = null!, txtPourcentageProgress = null!;
    public float lblTipPosYIfDetails, lblTipPosYIfNoDetails;

    /// <summary>Where the kid cells are built; one cell is shown at a time, the current kid's.</summary>
    public Transform kidCells = null!;
    public Func<Transform, KidData, SelectKidController> makeCell = null!;

    [NonSerialized] private bool built;
    [NonSerialized] private bool syncingCells;

    /// <summary>Builds the page, centred on <paramref name="parent"/>, logged in or out as the account is now.</summary>
    public static GameObject Build(Transform parent)
    {
        var page = DashboardLayout.Build(parent);
        page.built = true;
        page.ChoosePage(AccountManager.Shared.IsConnected());
        page.BackFromSelectedGame();
        page.RefreshKidActivity();
        return page.gameObject;
    }

    /// <summary>The kid's figures, or the slide show while logged out; chosen when the page is made.</summary>
    public void ChoosePage(bool loggedIn)
    {
        gameLogin.SetActive(loggedIn);
        gameLogout.SetActive(!loggedIn);
    }

    protected override void OnEnable() => RefreshKidActivity();

    /// <summary>Fills the page from the kid; with no kid the page keeps what it showed.</summary>
    public void RefreshKidActivity()
    {
        if (!built) return;
        var kid = Kid();
        SyncKidCells(kid);
        if (kid is null) return;
        PlayerName.text = kid.firstname ?? "";
        LastSession.text = Or(kid.GetLastSessionDateAndPlayTime());
        TimePlayed.text = Or(kid.GetTotalPlayTime());
        wordsPlayed.text = (kid.state?.GetWordsBoughtCount() ?? 0).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < ExerciseCount; i++)
        {
            int p = kid.GetGameStat(DashboardExercise.All[i].Id);
            bars[i].fillAmount = p / 100f;
            lblPercent[i].text = p.ToString(CultureInfo.InvariantCulture) + " %";
            gameDetails[i].progression = p;
        }
        ShowPhoto(kid);
    }

    /// <summary>
    /// Opens the detail of the exercise whose number (its id plus one) begins the tapped object's name. A name
    /// without that digit is a building mistake: it is logged and the page stays as it is.
    /// </summary>
    public void SelectGame(GameObject tapped)
    {
        var name = tapped != null ? tapped.name : "";
        int n = name.Length > 0 && name[0] is >= '1' and <= '9' ? name[0] - '0' : 0;
        if (n == 0 || n > gameDetails.Length)
        {
            Log.Warning("DashboardPage :: '" + name + "' names no exercise: its name must begin with a digit from 1 to " + gameDetails.Length);
            return;
        }
        Log.Info("test ray : " + name);
        var item = gameDetails[n - 1];
        generalSceneryGameProgress.SetActive(true);
        for (int i = 0; i < gameDetails.Length; i++) gameDetails[i].gameObject.SetActive(i == n - 1);
        progressPanel.SetActive(false);
        lblProgression.SetActive(false);
        lblTitle.key = item.textCode;
        lblTip.key = item.tip;
        var at = lblTip.transform.localPosition;
        lblTip.transform.localPosition = at with { Y = item.hasGameDetails ? lblTipPosYIfDetails : lblTipPosYIfNoDetails };
        txtPourcentageProgress.color = item.color;
        txtPourcentageProgress.text = item.progression.ToString(CultureInfo.InvariantCulture) + "%";
        line.color = item.color;
        WidgetBuilder.Tint(backButton, item.color);
        spriteIcon.sprite = item.sprite;
    }

    public void BackFromSelectedGame()
    {
        generalSceneryGameProgress.SetActive(false);
        foreach (var item in gameDetails) item.gameObject.SetActive(false);
        progressPanel.SetActive(true);
        lblProgression.SetActive(true);
    }

    /// <summary>A kid cell was shown: the corner may have changed the kid.</summary>
    public void UpdateCellStatus()
    {
        if (!syncingCells) RefreshKidActivity();
    }

    /// <summary>Shows the cell <paramref name="step"/> places after the one shown (the arrows beside the cells).</summary>
    public void ShowNextKid(int step)
    {
        int count = kidCells.childCount;
        if (count == 0) return;
        int shown = -1;
        for (int i = 0; i < count; i++)
            if (kidCells.GetChild(i).gameObject.activeSelf) shown = i;
        int next = ((shown < 0 ? 0 : shown + step) % count + count) % count;
        if (next == shown) return;
        if (shown >= 0) kidCells.GetChild(shown).gameObject.SetActive(false);
        kidCells.GetChild(next).gameObject.SetActive(true);
    }

    // One cell per kid, rebuilt when the kids changed; the current kid's cell is the one shown.
    private void SyncKidCells(KidData? current)
    {
        var kids = Kids();
        syncingCells = true;
        try
        {
            if (!SameKids(kids))
            {
                var old = new List<Transform>(kidCells);
                kidCells.DetachChildren();
                foreach (var cell in old) Destroy(cell.gameObject);
                foreach (var kid in kids) makeCell(kidCells, kid);
            }
            for (int i = 0; i < kidCells.childCount; i++)
            {
                var cell = kidCells.GetChild(i);
                bool mine = current is not null && cell.GetComponent<SelectKidController>()!.kidname.text == current.firstname;
                if (cell.gameObject.activeSelf != mine) cell.gameObject.SetActive(mine);
            }
        }
        finally
        {
            syncingCells = false;
        }
    }

    private bool SameKids(IReadOnlyList<KidData> kids)
    {
        if (kids.Count != kidCells.childCount) return false;
        for (int i = 0; i < kids.Count; i++)
            if (kidCells.GetChild(i).GetComponent<SelectKidController>()!.kidname.text != (kids[i].firstname ?? "")) return false;
        return true;
    }

    private void ShowPhoto(KidData kid)
    {
        var photo = KidPhoto.LoadSent(kid);
        photoKid.sprite = photo ?? UIWhite.sprite;
        photoKid.color = photo is null ? DashboardLayout.PhotoBack : Color.white;
        photoInitial.text = photo is null && kid.firstname is { Length: > 0 } f ? f[..1].ToUpperInvariant() : "";
    }

    private static string Or(string text) => text.Length > 0 ? text : "–";
}
