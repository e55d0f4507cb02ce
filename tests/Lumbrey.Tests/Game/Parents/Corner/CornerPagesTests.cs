/*
 * Runs the parents' corner as a whole, with an account logged in and two local kids, Mia and Leo.
 * The constructor builds and opens the corner for each test; the tests then pick tabs, tap or call
 * page methods, step the runner so that the change takes effect, and read the state of the corner
 * and its current page. They cover page layout, tab marking, switching kids, music, language and
 * closing.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Frame.Audio;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Dashboard;
using Lumbrey.Parents.Feedback;
using Lumbrey.Parents.Kids;
using Lumbrey.Parents.Login;
using Lumbrey.Parents.Settings;
using Lumbrey.Parents.Web;
using Lumbrey.Parents.Words;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Corner;

/// <summary>The corner's pages where the corner shows them, logged in against the test server.</summary>
public sealed class CornerPagesTests : IDisposable
{
    private readonly BackendRun run = new();
    private readonly SceneParents corner;

    public CornerPagesTests()
    {
        // The order matters: the login, the language and the kids are in place before the corner
        // is created and shown, so its pages find them. Mia is made current because Leo is created
        // last and the dashboard test expects to start with her.
        GameSetup.Register();
        run.LogIn();
        run.Account.SetLanguage("en");
        var mia = run.Account.CreateLocalKid("Mia", null);
        run.Account.CreateLocalKid("Leo", null);
        run.Account.SetCurrentKid(mia);
        corner = SceneParents.Create(UIRoot.Create().transform);
        corner.ShowScreenAfterEq();
        // Steps past the slide-in with half a second to spare, so positions are measured and taps
        // land with the corner at rest.
        run.Runner.StepSeconds(SceneParents.SlideSeconds + 0.5f);
    }

    public void Dispose() => run.Dispose();

    private GameObject Show(int tab)
    {
        corner.SelectTab(tab);
        run.Runner.Step(3);
        // The page is read only after the steps, so callers get the one that belongs to the new
        // tab.
        return corner.page!;
    }

    /// <summary>Counts the corner's closing message.</summary>
    private sealed class Listener : Behaviour
    {
        public int hidden;
        /// <summary>
        /// Messages are delivered by method name, so this name must stay the same as that of the
        /// corner's message or the count remains 0.
        /// </summary>
        public void HideParentsCorner() => hidden++;
    }

    [Fact]
    public void Every_tab_shows_its_own_page_inside_the_room_over_the_frame_and_logs_no_error()
    {
        // Follows the order of ParentsCornerTabs.All, as the loop pairs the two by index. A new or
        // moved tab needs the same change here.
        var pages = new[] { typeof(KidListManager), typeof(DashboardPage), typeof(SettingsPage), typeof(WordInput), typeof(FeedBackManager), typeof(OpenWebViewPdf) };
        var frame = corner.panel.transform.Find("Frame")!.GetComponent<UISprite>()!;
        // Half the page size, measured from the centre, plus one unit of tolerance on each axis.
        // Corners are converted to AccountMenu's local space before they are compared with it.
        var room = ParentsPage.Size / 2 + new Vector2(1, 1);
        var column = corner.panel.transform.Find("TabColumn")!.GetComponent<UISprite>()!;
        Assert.All(column.worldCorners, c => Assert.True(corner.AccountMenu.InverseTransformPoint(c).X < -room.X, "the tab column reaches into the page room"));
        for (int i = 0; i < ParentsCornerTabs.All.Count; i++)
        {
            var page = Show(i);
            Assert.True(page.activeInHierarchy, ParentsCornerTabs.All[i].name);
            Assert.Contains(page.GetComponentsInChildren<Behaviour>(), b => b.GetType() == pages[i]);
            foreach (var widget in page.GetComponentsInChildren<UIWidget>(false))
            {
                // What a clipping list scrolls out of its window does not show.
                if (widget.GetComponentsInParent<UIPanel>().Any(p => p.clipping == UIPanel.Clipping.Clip)) continue;
                var where = ParentsCornerTabs.All[i].name + "/" + widget.name;
                Assert.True(widget.drawOrder > frame.drawOrder, where + " draws under the corner's frame");
                foreach (var corner3 in widget.worldCorners)
                {
                    var local = corner.AccountMenu.InverseTransformPoint(corner3);
                    Assert.True(MathF.Abs(local.X) <= room.X && MathF.Abs(local.Y) <= room.Y, where + " leaves the page's room at " + local);
                }
            }
        }
        run.Settle();
        // Checked once after all tabs were shown, so an error logged by any page along the way
        // fails the test.
        Assert.Empty(run.Captured.Errors);
    }

    [Fact]
    public void A_tapped_tab_stays_marked_once_the_pointer_leaves_it()
    {
        var tab = corner.tabs[ParentsCornerTabs.Settings];
        var at = UIEvents.ScreenPointOf(tab.gameObject);
        run.Runner.Click(at.X, at.Y);
        run.Runner.Step();
        // Moving the pointer away and waiting ends any hover effect, so the colour read below is
        // the mark of the selected tab and not of the pointer.
        run.Runner.PointerMove(at.X, at.Y - 300);
        run.Runner.StepSeconds(0.5f);

        Assert.Equal(ParentsCornerTabs.Settings, corner.selectedTab);
        Assert.Equal(ParentsForm.Accent, tab.GetComponent<UISprite>()!.color);
        Assert.Equal(ParentsForm.Soft, corner.tabs[ParentsCornerTabs.Kids].GetComponent<UISprite>()!.color);
    }

    [Fact]
    public void The_dashboard_cells_switch_the_kid_through_the_corner_and_play_closes_it()
    {
        var page = Show(ParentsCornerTabs.Dashboard).GetComponent<DashboardPage>()!;
        Assert.Equal("Mia", page.PlayerName.text);
        var leo = page.kidCells.GetComponentsInChildren<SelectKidController>(true).Single(c => c.kidname.text == "Leo");

        // Opening Leo's dashboard changes the current kid but keeps the tab.
        leo.OpenDash();
        run.Runner.Step(2);
        Assert.Equal("Leo", run.Account.CurrentKid()!.firstname);
        Assert.Equal(ParentsCornerTabs.Dashboard, corner.selectedTab);
        Assert.Equal("Leo", corner.page!.GetComponent<DashboardPage>()!.PlayerName.text);

        // The page is fetched from the corner again, because the one held from before the switch
        // may no longer be the page on show. Single also requires exactly one cell for the name.
        var mia = corner.page!.GetComponent<DashboardPage>()!.kidCells.GetComponentsInChildren<SelectKidController>(true).Single(c => c.kidname.text == "Mia");
        mia.Play();
        run.Runner.Step(2);
        Assert.Equal("Mia", run.Account.CurrentKid()!.firstname);
        Assert.False(corner.parentsCornerActive);
    }

    [Fact]
    public void The_corner_brings_the_music_to_the_stored_switch_and_hears_of_a_language_change()
    {
        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.clip = AudioClip.Create("tune", 44100, 1, 44100, false);
        source.Play();
        corner.musicSource = music.AddComponent<MusicOptionActivated>();
        PlayerPrefs.SetString(MusicOptionActivated.MusicPreference, "False");
        // The corner was first shown before it had a music source, so it is closed and opened
        // again for the stored "False" to reach the playing source.
        corner.HideScreen();
        run.Runner.StepSeconds(SceneParents.SlideSeconds + 0.5f);

        corner.ShowScreenAfterEq();
        Assert.False(source.isPlaying);

        var settings = Show(ParentsCornerTabs.Settings).GetComponent<SettingsPage>()!;
        Assert.Equal("Off", settings.btnMusicLabel.text);
        settings.OnBtnMusicClicked();
        Assert.True(source.isPlaying);

        // Hiding the tab first gives the last check its meaning: only a corner that hears of the
        // change to French makes it visible again.
        corner.RefreshCuriculumTabIsVisible("pl");
        Assert.False(corner.curiculumIsVisible);
        settings.GetComponentsInChildren<ScriptChangeLanguage>(true).Single(b => b.newLanguage == SystemLanguage.French).ChangeLanguage();
        Assert.True(corner.curiculumIsVisible);
    }

    [Fact]
    public void Closing_tells_the_corner_s_pages_and_the_sibling_app_button_shows_its_panel()
    {
        // The last tab holds the guide page. The listener sits on that page's own object, so it
        // shows that the message gets down to the page content.
        var guide = Show(ParentsCornerTabs.All.Count - 1).GetComponentInChildren<OpenWebViewPdf>()!;
        var listener = guide.gameObject.AddComponent<Listener>();
        var thanks = UIThanks.Create(UIRoot.Create().transform);
        corner.uiThanks = thanks.gameObject;

        var button = UIEvents.ScreenPointOf(corner.panel.transform.Find("SiblingApp")!.gameObject);
        // A click at the button's screen point, not a direct call, so the button must also be
        // reachable by the pointer.
        run.Runner.Click(button.X, button.Y);
        run.Runner.Step();
        Assert.True(thanks.gameObject.activeSelf);

        corner.HideScreen();
        // Read before any step: the message has arrived, exactly once, by the time HideScreen
        // returns. The steps that follow let errors from the closing show up.
        Assert.Equal(1, listener.hidden);
        run.Runner.Step(2);
        Assert.Empty(run.Captured.Errors);
    }
}
