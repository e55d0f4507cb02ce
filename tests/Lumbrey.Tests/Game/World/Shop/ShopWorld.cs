using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.World.Shop;

/// <summary>
/// The shop and mailbox scenes run headless over a fresh data folder with the built-in word list: the new
/// local kid, scene loads through the game's scene manager, events kept in the logged-out request file.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    private readonly TempDataFolder folder = new();

    public ShopWorld()
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner();
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.state.wbl ??= new WordBoughtList();
        WordProvider.GetInstance().SetWordBoughtList(Kid.state.wbl);
    }

    public HeadlessRunner Runner { get; }
    public KidData Kid { get; }
    public KidState State => Kid.state;
    public LogCapture Captured { get; } = new();

    public void Own(params string[] words)
    {
        foreach (var w in words) State.wbl!.AddWordBought(w, WordProvider.Steps.S1, DateTime.Now, 0, WordBought.WordComeFrom.store);
    }

    /// <summary>Loads a scene and lets its first frames run.</summary>
    public void Open(string scene, float seconds = 0.2f)
    {
        Runner.LoadScene(scene);
        Runner.StepSeconds(seconds);
    }

    public static string ActiveScene => SceneLoader.GetActiveScene().name;

    /// <summary>An object by name, hidden ones included.</summary>
    public static GameObject Find(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
            if (t.gameObject.name == name) return t.gameObject;
        throw new Xunit.Sdk.XunitException("no object " + name);
    }

    public Vector2 At(GameObject go) => Runner.ScreenPointOf(go.transform.position);

    public void Tap(GameObject go)
    {
        var at = At(go);
        Runner.Click(at.X, at.Y);
        Runner.Step(2);
    }

    /// <summary>The events waiting for the next log-in (the kid is logged out).</summary>
    public static List<string> StoredEvents() =>
        NonLoggedRequestManager.Shared.GetNonLoggedInKidRequest()?.tasks?.Select(static t => t.json ?? "").ToList() ?? new List<string>();

    /// <summary>The kid as saved in the user-data file.</summary>
    public static KidData SavedKid()
    {
        var user = Lumbrey.Frame.FileManager.DeserializeData<UserData>(Lumbrey.Frame.ConstantPath.PATH_USER_DATA)!;
        return user.currentKid!;
    }

    public void Dispose()
    {
        new HeadlessRunner(); // lets this run's singletons go
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
