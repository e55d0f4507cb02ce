using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.FirstName;
using Lumbrey.World;

namespace Lumbrey.Parents.Kids;

/// <summary>
/// The kid list of the account page. It talks to no server: every change goes into the account's kids with
/// its sync flag, saved at once, and the next chain uploads it. The rows are built again each time the page
/// opens and after every change of the account's data.
/// </summary>
public sealed class KidListManager : Behaviour
{
    public UIGrid grid = null!;
    public UIScrollView? drag;
    public UILabel nbKidLabel = null!;
    public UILabel emailLabel = null!;
    public Transform kidList = null!;
    public RecordSoundManager? kidEditor;
    public RecordSoundManager? childNameRecord;
    public DeletePopupManager? deletePopup;
    public KidCell? selectedKidCell;
    public KidCell? kidCellNow;

    /// <summary>Where the scrolling list rests with its first row at the top (taken when the page opens first).</summary>
    public Vector3 panelOriginPosition;
    public Vector4 panelOriginClip;
    public const float SpringStrength = 10f;

    [NonSerialized] private bool originTaken;
    [NonSerialized] private bool rebuildWanted;
    [NonSerialized] private bool listening;

    protected override void OnEnable()
    {
        var account = AccountManager.Shared;
        if (!account.IsConnected()) return;
        if (!listening)
        {
            account.OnUserDataUpdate += UpdateData;
            listening = true;
        }
        // Built at the end of the frame: during this call the page's new children are not yet counted as shown.
        rebuildWanted = true;
        emailLabel.text = account.EmailAccount() ?? "";
        UpdateNbKids();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        AccountManager.Shared.OnUserDataUpdate -= UpdateData;
        listening = false;
    }

    /// <summary>The account's data changed: the rows are built again once the page shows.</summary>
    public void UpdateData() => rebuildWanted = true;

    protected override void LateUpdate()
    {
        if (!rebuildWanted) return;
        rebuildWanted = false;
        BuildRows();
    }

    /// <summary>One row per kid not marked for deletion, in the account's order.</summary>
    public void BuildRows()
    {
        foreach (var row in kidList.GetComponentsInChildren<KidCell>(true))
        {
            row.transform.SetParent(null, false);
            Destroy(row.gameObject);
        }
        var account = AccountManager.Shared;
        var now = account.CurrentKid();
        var selectedKid = selectedKidCell != null ? selectedKidCell.data : null;
        selectedKidCell = kidCellNow = null;
        foreach (var kid in account.ListKids(false) ?? new List<KidData>())
        {
            var row = KidCell.Create(kidList, drag);
            row.UpdateData(kid);
            if (now is not null && string.Equals(kid.firstname, now.firstname, StringComparison.Ordinal)) kidCellNow = row;
            if (ReferenceEquals(kid, selectedKid)) selectedKidCell = row;
        }
        UpdateCellStatus();
        grid.Reposition();
        UpdateNbKids();
        ScrollToCurrent();
    }

    /// <summary>
    /// Back to the list's resting place, then a spring that brings the current kid's row into view (the row
    /// above it too, when there is one). Nothing scrolls while every row fits.
    /// </summary>
    public void ScrollToCurrent()
    {
        if (drag == null || drag.clipPanel is not { } clip) return;
        if (!originTaken)
        {
            panelOriginPosition = drag.transform.localPosition;
            panelOriginClip = clip.clipRange;
            originTaken = true;
        }
        if (drag.GetComponent<UISpringPanel>() is { } running) running.enabled = false;
        drag.transform.localPosition = panelOriginPosition;
        clip.clipRange = panelOriginClip;
        var live = AccountManager.Shared.ListKids(false) ?? new List<KidData>();
        var now = AccountManager.Shared.CurrentKid();
        int i = now is null ? live.Count : live.IndexOf(now);
        if (i < 0) i = live.Count;
        int fits = Math.Max(1, (int)(clip.clipRange.W / grid.cellHeight));
        int rows = Math.Clamp(i - 1, 0, Math.Max(0, live.Count - fits));
        if (rows > 0) UISpringPanel.Begin(drag.gameObject, panelOriginPosition + new Vector3(0, rows * grid.cellHeight, 0), SpringStrength);
    }

    /// <summary>Brings the markers and the highlight of every row up to date.</summary>
    public void UpdateCellStatus()
    {
        foreach (var row in kidList.GetComponentsInChildren<KidCell>())
            row.UpdateStatusLabel(row == selectedKidCell);
    }

    /// <summary>Answers the language-change message: the kid count is built from a translated word.</summary>
    public void UpdateLocalization()
    {
        if (nbKidLabel != null) UpdateNbKids();
    }

    public void UpdateNbKids()
    {
        int n = AccountManager.Shared.GetCountKidsNonRemoved();
        nbKidLabel.text = n + " " + LocalizedString.TextOf(n > 1 ? "account.nbkids" : "account.nbkid");
    }

    public void SelectKid(KidCell cell)
    {
        if (cell == null) return;
        selectedKidCell = cell;
        UpdateCellStatus();
    }

    /// <summary>The row's first-name popup names this row's kid.</summary>
    public void EditKidManager(KidCell cell)
    {
        SelectKid(cell);
        if (childNameRecord == null) return;
        childNameRecord.kid = cell.data;
        childNameRecord.gameObject.SetActive(true);
    }

    public void OpenPopupRemoveKid(KidCell cell)
    {
        if (deletePopup != null) deletePopup.SetKidToDelete(cell);
    }

    /// <summary>Shows the rows whose first name holds the text, in any case; an empty text shows them all.</summary>
    public void FilterList(string? textFilter)
    {
        if (textFilter is null) return;
        foreach (var row in kidList.GetComponentsInChildren<KidCell>(true))
        {
            var name = row.data?.firstname ?? "";
            row.gameObject.SetActive(textFilter.Length == 0 || name.Contains(textFilter, StringComparison.OrdinalIgnoreCase));
        }
        grid.Reposition();
    }

    /// <summary>A new kid with the default name heads the list and plays; its first-name popup opens. Needs the internet.</summary>
    public void AddNewKid()
    {
        if (Reachability.Current == NetworkReachability.NotReachable)
        {
            Platform.alerts.Show(LocalizedString.TextOf("general.error"), LocalizedString.TextOf("error.internetRequiredMessage"),
                new[] { LocalizedString.TextOf("general.ok") });
            return;
        }
        var account = AccountManager.Shared;
        var kid = account.CreateLocalKid(null, null);
        account.SetCurrentKid(kid);
        SendMessageUpwards(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
        BuildRows();
        if (kidEditor != null)
        {
            kidEditor.kid = kid;
            kidEditor.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Marks the selected row's kid for deletion (it stays in the account, flagged, until the next chain); a
    /// fresh default kid comes when none is left, and the first kid left plays.
    /// </summary>
    public void RemoveSelectedKid()
    {
        var kid = selectedKidCell != null ? selectedKidCell.data : null;
        if (kid is null) return;
        var account = AccountManager.Shared;
        kid.FlagUpdate = KidFlagUpdate.STATE_DELETE;
        account.SaveUserData();
        if (account.GetCountKidsNonRemoved() == 0) account.CreateLocalKid(null, null);
        account.SetCurrentKidFirstNonDelete();
        selectedKidCell = null;
        BuildRows();
        SendMessageUpwards(WorldMessages.UpdateMenu, SendMessageOptions.DontRequireReceiver);
    }
}
