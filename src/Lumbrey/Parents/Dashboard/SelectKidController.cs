using Lumbrey.Engine;

namespace Lumbrey.Parents.Dashboard;

/// <summary>
/// A kid cell: shown again it makes its kid current, its play button starts the game with the kid, a tap on
/// it opens the kid's dashboard. The corner is found at use through the page, so it may be wired late.
/// </summary>
public sealed class SelectKidController : Behaviour
{
    public UILabel kidname = null!;
    // The first enable is the cell being built: nothing is chosen then.
    public bool firstEntry = true;

    protected override void OnEnable()
    {
        if (firstEntry)
        {
            firstEntry = false;
            return;
        }
        Corner()?.UpdateSelectedKid(kidname.text);
        SendMessageUpwards(nameof(DashboardPage.UpdateCellStatus), SendMessageOptions.DontRequireReceiver);
    }

    public void Play() => Corner()?.PlayWithKid(kidname.text);

    public void OpenDash()
    {
        Corner()?.OpenDashBoard(kidname.text);
        // The page is already shown when the tab does not change: it must show the new kid by itself.
        var page = GetComponentInParent<DashboardPage>();
        if (page != null) page.RefreshKidActivity();
    }

    private IKidSwitcher? Corner()
    {
        var page = GetComponentInParent<DashboardPage>();
        return page != null ? page.corner : null;
    }
}
