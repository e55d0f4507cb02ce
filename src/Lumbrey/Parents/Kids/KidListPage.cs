/*
 * Assembles the account page in code and hands its labels, scroll view, grid and popups to one
 * KidListManager, which fills and updates them afterwards. The page is built inactive and switched
 * on last, because enabling it starts the manager. Positions are measured from the page's centre,
 * so the top edge lies at half its height.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.FirstName;
using Lumbrey.Parents.Login;

namespace Lumbrey.Parents.Kids;

/// <summary>
/// The account page of the corner: the account's e-mail and its log-out, the kid count, a filter, the add
/// button and the list of kids, with the first-name popup and the delete confirmation.
/// </summary>
public static class KidListPage
{
    public static GameObject Build(Transform parent)
    {
        var size = ParentsPage.Size;
        var page = new GameObject("KidListPage");
        page.transform.SetParent(parent, false);
        // KidListManager.OnEnable writes to emailLabel and nbKidLabel when an account is
        // connected, so the page must stay inactive until both are assigned.
        page.SetActive(false);
        var t = page.transform;
        var manager = page.AddComponent<KidListManager>();
        float top = size.Y / 2;

        ParentsForm.Caption(t, "AccountCaption", new Vector2(-400, top - 30), "parents.account", 24, ParentsForm.Soft, 140);
        manager.emailLabel = ParentsForm.Text(t, "Email", new Vector2(-40, top - 30), "", 28, ParentsForm.Ink, 560);
        var logout = LogoutPanel.Create(t);
        ParentsForm.Button(t, "LogOut", new Vector2(size.X / 2 - 130, top - 30), new Vector2(200, 56), "parents.logOut",
            () => logout.gameObject.SetActive(true), ParentsForm.Soft);

        manager.nbKidLabel = ParentsForm.Text(t, "KidCount", new Vector2(-360, top - 105), "", 30, ParentsForm.Ink, 220);
        var filter = ParentsForm.Field(t, "Filter", new Vector2(-20, top - 105), "", "kids.find", false, 360);
        filter.onChange += manager.FilterList;
        ParentsForm.Button(t, "AddKid", new Vector2(size.X / 2 - 150, top - 105), new Vector2(240, 60), "kids.add", manager.AddNewKid, ParentsForm.Good);

        var listGo = new GameObject("KidScroll");
        listGo.transform.SetParent(t, false);
        float listHeight = size.Y - 170;
        // This is the list's centre: its upper edge lies 160 below the page's top, and with a
        // height of size.Y - 170 its lower edge ends 10 above the page's bottom.
        listGo.transform.localPosition = new Vector3(0, top - 160 - listHeight / 2, 0);
        var panel = listGo.AddComponent<UIPanel>();
        // A nested panel draws by its own depth: above whatever panel holds the page.
        panel.depth = (UIPanel.Find(parent)?.depth ?? 0) + 1;
        panel.clipping = UIPanel.Clipping.Clip;
        panel.clipRange = new Vector4(0, 0, size.X - 20, listHeight);
        var drag = listGo.AddComponent<UIScrollView>();
        drag.movement = UIScrollView.Movement.Vertical;
        manager.drag = drag;

        var gridGo = new GameObject("KidGrid");
        gridGo.transform.SetParent(listGo.transform, false);
        // The first row's centre goes 60 below the clip's upper edge: half of the 110 row height
        // plus a gap of 5.
        gridGo.transform.localPosition = new Vector3(0, listHeight / 2 - KidCell.Size.Y / 2 - 5, 0);
        var grid = gridGo.AddComponent<UIGrid>();
        grid.arrangement = UIGrid.Arrangement.Vertical;
        grid.cellWidth = KidCell.Size.X;
        // The row step is 110 + 12 = 122. KidListManager.ScrollToCurrent divides the clip height
        // by it to count the rows that fit, and multiplies by it to get the scroll distance.
        grid.cellHeight = KidCell.Size.Y + 12;
        manager.grid = grid;
        manager.kidList = gridGo.transform;

        manager.childNameRecord = RecordSoundManager.Create(t);
        // Renaming and adding share one popup, so each path sets its kid just before activating
        // it.
        manager.kidEditor = manager.childNameRecord;
        manager.deletePopup = DeletePopupManager.Create(t, manager);
        page.SetActive(true);
        return page;
    }
}
