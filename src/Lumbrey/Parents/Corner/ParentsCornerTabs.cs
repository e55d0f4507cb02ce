using Lumbrey.Parents.Kids;

namespace Lumbrey.Parents.Corner;

/// <summary>The corner's tabs, top to bottom; the first one opens with the corner.</summary>
public static class ParentsCornerTabs
{
    public const int Kids = 0;
    public const int Dashboard = 1;

    public static readonly IReadOnlyList<ParentsCornerTab> All = new ParentsCornerTab[]
    {
        new("Kids", "Children", KidListPage.Build),
        new("Dashboard", "Dashboard", PlaceholderPage.For("Dashboard")),
        new("Settings", "Settings", PlaceholderPage.For("Settings")),
        new("Words", "Word list", PlaceholderPage.For("Word list")),
        new("Feedback", "Feedback", PlaceholderPage.For("Feedback")),
        new("About", "About & guides", PlaceholderPage.For("About & guides")),
    };
}
