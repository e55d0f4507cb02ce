using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Parents.Corner;

namespace Lumbrey.Tests.Game.Parents;

/// <summary>A page of the parents' corner built where the corner puts it, on a fresh game run over an empty data folder.</summary>
internal sealed class ParentsPageStage : IDisposable
{
    private readonly TempDataFolder folder = new();
    public readonly HeadlessRunner runner;
    public readonly Transform holder;
    public readonly LogCapture log = new();

    public ParentsPageStage()
    {
        GameSetup.Register();
        runner = new HeadlessRunner();
        AccountManager.Shared.SetLanguage("en");
        var go = new GameObject("Page");
        go.transform.SetParent(UIRoot.Create().transform, false);
        go.transform.localPosition = new Vector3(ParentsPage.Centre, 0);
        holder = go.transform;
    }

    public string UserFile => File.ReadAllText(ConstantPath.PATH_USER_DATA);

    /// <summary>Presses and releases the pointer on the object's widget.</summary>
    public void Tap(GameObject go)
    {
        var p = UIEvents.ScreenPointOf(go);
        runner.Click(p.X, p.Y);
        runner.Step();
    }

    public void Dispose()
    {
        log.Dispose();
        new HeadlessRunner(); // lets this run's singletons go
        folder.Dispose();
    }
}
