/*
 * Drives the parents corner through a stepped menu world, from the padlock and its gate to the
 * tabs, and checks what the rest of the menu does meanwhile. Some tests open the whole menu and
 * find the corner through the padlock entry, while others create the corner alone on a widget
 * root. The logged-in state lives on the shared account, so LogIn runs after the world is created
 * and, where the menu is opened, before OpenMenu. Time moves only through the runner, which is why
 * each wait is a number of simulated seconds or steps.
 */
using Lumbrey.Engine;
using Lumbrey.Learner;
using Lumbrey.Parents;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Gates;
using Lumbrey.Parents.Kids;
using Lumbrey.Tests.Game.World;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Parents.Corner;

public class SceneParentsTests
{
    /// <summary>Counts the menu redraws and sound checks a receiver gets.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// The class is private, so the game cannot call it by type: a count rises only if the
        /// message reaches the object that carries the listener.
        /// </summary>
        public int updates, soundChecks;
        public void UpdateMenu() => updates++;
        public void CheckSound() => soundChecks++;
    }

    /// <summary>
    /// Types the gate's own answer digit by digit, turning each character into its number ('7' -
    /// '0' is 7), then waits two seconds for the gate to let the parent through. The gate must
    /// already be shown.
    /// </summary>
    private static void PassGate(MenuWorld w, MenuEquation gate)
    {
        Assert.True(gate.IsShown());
        foreach (var digit in gate.answer) gate.EnterAnswer(digit - '0');
        w.Runner.StepSeconds(2f);
    }

    /// <summary>
    /// A token on the shared user is enough to count as logged in, and no request is made. The user
    /// must already exist.
    /// </summary>
    private static void LogIn() => AccountManager.Shared.user!.token = "tok-test";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_padlock_asks_the_gate_then_opens_the_corner_or_the_log_in_while_logged_out(bool loggedIn)
    {
        using var w = new MenuWorld();
        if (loggedIn) LogIn();
        w.OpenMenu();
        var entry = w.Find<ParentsEntry>();
        var corner = entry.corner;
        var pan = w.Find<ScriptPan>();

        entry.Open();
        // Raising the gate must not open the corner before the answer is in.
        Assert.False(corner.parentsCornerActive);
        PassGate(w, entry.gate);
        // PassGate has already run 2 seconds, so the corner or the log-in has 4.5 seconds in all
        // to arrive.
        w.Runner.StepSeconds(2.5f);

        Assert.Equal(loggedIn, corner.parentsCornerActive);
        Assert.Equal(!loggedIn, entry.login.gameObject.activeSelf);
        Assert.Equal(loggedIn, corner.MajorCollider.activeSelf);
        // The menu's panning stops while the corner covers it and stays on when the log-in came up
        // instead.
        Assert.Equal(!loggedIn, pan.enabled);
        Assert.Equal(loggedIn, corner.panel.activeInHierarchy);
        if (loggedIn)
        {
            // The menu behind takes no tap: the padlock under the corner does not raise the gate again.
            var padlock = w.Runner.ScreenPointOf(entry.transform.position);
            w.Runner.Click(padlock.X, padlock.Y);
            w.Runner.Step(2);
            Assert.False(entry.gate.IsShown());
            Assert.Equal(corner.SceneDown.position, corner.panel.transform.position);
            Assert.NotNull(corner.AccountMenu.GetComponentInChildren<KidListManager>());
            Assert.False(corner.LoadingMenu.activeSelf);
        }
    }

    [Fact]
    public void The_menu_sync_sends_nothing_while_the_corner_is_open_and_closing_redraws_the_menu()
    {
        using var w = new MenuWorld();
        LogIn();
        w.OpenMenu();
        var corner = w.Find<ParentsEntry>().corner;
        var hud = w.Find<SendRequestFetch>();
        Assert.Same(corner, hud.sceneParents);
        var sign = corner.SingManager!.AddComponent<Listener>();
        var menu = hud.gameObject.AddComponent<Listener>();
        // Opening the menu may already have started chains, so the later checks compare with this
        // count and not with zero.
        int chains = w.Chains.Count;

        corner.ShowScreenAfterEq();
        w.Runner.StepSeconds(40f);
        Assert.Equal(chains, w.Chains.Count);

        corner.HideScreen();
        // One closing sends one redraw to the sign and one to the menu object, and one sound check
        // to the latter.
        Assert.Equal((1, 1, 1), (sign.updates, menu.updates, menu.soundChecks));
        w.Runner.StepSeconds(16f);
        Assert.True(w.Chains.Count > chains);
        Assert.False(corner.panel.activeSelf);
        Assert.True(w.Find<ScriptPan>().enabled);
    }

    [Fact]
    public void Playing_with_a_kid_from_the_corner_makes_it_current_closes_and_redraws_the_sign()
    {
        using var w = new MenuWorld();
        LogIn();
        var account = AccountManager.Shared;
        account.CreateLocalKid("Bob", null);
        w.OpenMenu();
        var corner = w.Find<ParentsEntry>().corner;
        var sign = w.Find<FirstNameSignManager>();
        corner.ShowScreenAfterEq();
        w.Runner.Step();

        corner.PlayWithKid("Bob");
        w.Runner.Step();

        Assert.Equal("Bob", account.CurrentKid()!.firstname);
        Assert.False(corner.parentsCornerActive);
        Assert.Equal("Bob", sign.label!.text);
    }

    [Theory]
    [InlineData(true, "Ann", "Ann", true)]     // the live Ann, not the deleted one before her
    [InlineData(true, "Nobody", "Cid", false)]
    [InlineData(false, "Ann", "Cid", false)]   // logged out: nothing
    public void Choosing_the_kid_by_first_name_takes_a_live_kid_only(bool loggedIn, string name, string current, bool live)
    {
        using var w = new MenuWorld();
        var account = AccountManager.Shared;
        if (loggedIn) LogIn();
        var deleted = new KidData { firstname = "Ann", id = "k-old" };
        deleted.FlagUpdate = KidFlagUpdate.STATE_DELETE;
        var ann = new KidData { firstname = "Ann", id = "k-new" };
        var cid = new KidData { firstname = "Cid", id = "k-cid" };
        // The deleted Ann stands first, so a search by name alone would stop at her. Cid starts as
        // current, which makes a refused choice visible as no change.
        account.user!.kids = new List<KidData> { deleted, cid, ann };
        account.SetCurrentKid(cid);
        var corner = SceneParents.Create(UIRoot.Create().transform);

        corner.UpdateSelectedKid(name);

        Assert.Equal(current, account.CurrentKid()!.firstname);
        // Both Anns have the same first name, so only the reference tells which one was taken.
        if (live) Assert.Same(ann, account.CurrentKid());
    }

    [Theory]
    [InlineData(new[] { "pl" }, false, 1)]
    [InlineData(new[] { "pl", "en" }, true, 0)]
    [InlineData(new[] { "en", "fr" }, true, 0)]
    [InlineData(new[] { "pl", "vn" }, false, 1)]
    public void The_curriculum_tab_shows_for_its_languages_and_the_tabs_below_close_the_gap(string[] switches, bool visible, int movesUp)
    {
        using var w = new MenuWorld();
        var corner = SceneParents.Create(UIRoot.Create().transform);
        corner.tabCuriculum = new GameObject("Curriculum");
        var below = new GameObject("Below").transform;
        corner.tabsBelowCuriculum.Add(below);

        // The languages are applied in turn and the last one decides. Going from "pl" to "en"
        // moves the tab below up one gap and back again, while "pl" then "vn" hides twice but must
        // still move it only once.
        foreach (var language in switches) corner.RefreshCuriculumTabIsVisible(language);

        Assert.Equal(visible, corner.curiculumIsVisible);
        Assert.Equal(visible, corner.tabCuriculum.activeSelf);
        Assert.Equal(movesUp * SceneParents.CuriculumGap, below.localPosition.Y, 4);
    }

    [Fact]
    public void The_tabs_run_in_their_order_and_show_one_page_at_a_time()
    {
        using var w = new MenuWorld();
        LogIn();
        var corner = SceneParents.Create(UIRoot.Create().transform);
        Assert.Equal(new[] { "Kids", "Dashboard", "Settings", "Words", "Feedback", "About" }, ParentsCornerTabs.All.Select(t => t.name));
        corner.ShowScreenAfterEq();
        // Running backwards ends on tab 0, Kids, so the dashboard opened afterwards is a real
        // change of tab.
        for (int i = ParentsCornerTabs.All.Count - 1; i >= 0; i--)
        {
            corner.SelectTab(i);
            w.Runner.Step();
            // Pages already destroyed can still stand in the child list, so they are left out of
            // the count.
            Assert.Single(corner.AccountMenu.children, c => !c.destroyed);
        }
        // The name matches no kid, yet the dashboard tab must still open.
        corner.OpenDashBoard("nobody");
        Assert.Equal(ParentsCornerTabs.Dashboard, corner.selectedTab);
    }
}
