using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Parents.Corner;
using Lumbrey.Parents.Dashboard;
using Lumbrey.Parents.Settings;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// One page of the parents' corner on its own, where the corner puts it: the dashboard of two kids held in
/// memory (logged in, with the detail of the first exercise open, or the slide show of a logged-out parent), or the settings of the user.
/// </summary>
[Scene(DashboardScene)]
[Scene(DashboardDetailScene)]
[Scene(DashboardLoggedOutScene)]
[Scene(SettingsScene)]
public sealed class ParentsPagesShowcase : ISceneBuilder
{
    public const string DashboardScene = "DashboardShowcase";
    public const string DashboardDetailScene = "DashboardDetailShowcase";
    public const string DashboardLoggedOutScene = "DashboardLoggedOutShowcase";
    public const string SettingsScene = "SettingsShowcase";

    public void Build(Scene scene)
    {
        var camera = UiShowcaseArt.WorldCamera();
        SceneButtons.Home(camera);
        var holder = new GameObject("Page");
        holder.transform.SetParent(UIRoot.Create().transform, false);
        holder.transform.localPosition = new Vector3(ParentsPage.Centre, 0);
        if (scene.name == SettingsScene)
        {
            SettingsPage.Build(holder.transform);
            return;
        }
        var kids = new ShowcaseKids();
        var page = DashboardPage.Build(holder.transform).GetComponent<DashboardPage>()!;
        page.corner = kids;
        page.Kid = () => kids.current;
        page.Kids = () => kids.kids;
        page.ChoosePage(scene.name != DashboardLoggedOutScene);
        page.RefreshKidActivity();
        if (scene.name == DashboardDetailScene) page.SelectGame(page.progressPanel.transform.GetChild(0).gameObject);
    }
}
