/*
 * Describes the corner's pages as data. SceneParents makes one button per entry and, when a tab is
 * selected, calls the entry's build and then its attach if it has one, so a page is linked to the
 * corner only once it exists.
 */
using Lumbrey.Engine;
using Lumbrey.Parents.Dashboard;
using Lumbrey.Parents.Feedback;
using Lumbrey.Parents.Kids;
using Lumbrey.Parents.Settings;
using Lumbrey.Parents.Web;
using Lumbrey.Parents.Words;

namespace Lumbrey.Parents.Corner;

/// <summary>The corner's tabs, top to bottom; the first one opens with the corner.</summary>
public static class ParentsCornerTabs
{
    /// <summary>
    /// These are positions in All, so moving an entry there means changing them too.
    /// </summary>
    public const int Kids = 0;
    public const int Dashboard = 1;
    public const int Settings = 2;

    public static readonly IReadOnlyList<ParentsCornerTab> All = new ParentsCornerTab[]
    {
        new("Kids", "parents.tab.children", KidListPage.Build),
        new("Dashboard", "parents.tab.dashboard", DashboardPage.Build, static (corner, page) => page.GetComponent<DashboardPage>()!.corner = corner),
        new("Settings", "parents.tab.settings", SettingsPage.Build, static (corner, page) => corner.AttachSettings(page.GetComponent<SettingsPage>()!)),
        new("Words", "parents.tab.words", WordListPage.Build),
        new("Feedback", "parents.tab.feedback", FeedbackPage.Build),
        new("About", "parents.tab.about", AboutPage.Build),
    };
}
