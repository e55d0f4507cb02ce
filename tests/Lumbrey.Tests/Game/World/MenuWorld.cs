using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>
/// The child's world run headless: a fresh data folder and kid, the fixture word list, and recorders in place
/// of the scene flow and the backend, so scene loads and chain requests can be read and answered.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    /// <summary>Records the scene loads and chain requests of the world instead of making them.</summary>
    private sealed class FlowRecorder(MenuWorld world) : IWorldFlow
    {
        public void LoadScene(string name, TransitionType transition) => world.Loads.Add((name, transition));

        public void RequestChain(Action<ResponseRequest> callback, RequestChainType type) => world.Chains.Add((callback, type));
    }

    private readonly TempDataFolder folder = new();

    public MenuWorld()
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner();
        Captured = new LogCapture();
        Provider = new WordProvider(FixtureWords.Build(), static () => new RandomSource(7));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
        Runner.Runtime.services.Set<IWorldFlow>(new FlowRecorder(this));
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; private set; }
    public LogCapture Captured { get; }
    public List<(string scene, TransitionType transition)> Loads { get; } = new();
    public List<(Action<ResponseRequest> callback, RequestChainType type)> Chains { get; } = new();

    public void Own(string word, WordBought.WordComeFrom origin = WordBought.WordComeFrom.store, WordProvider.Steps step = WordProvider.Steps.S3) =>
        Kid.state.wbl!.AddWordBought(word, step, DateTime.Now, 0, origin);

    public void OwnStoreWords(int count)
    {
        var words = Provider.GetWdlTotal().list;
        for (var i = 0; i < count; i++) Own(words[i]!.word!);
    }

    /// <summary>Loads the real menu scene and runs its first frames.</summary>
    public void OpenMenu()
    {
        Runner.LoadScene(WorldScenes.MenuScene);
        Runner.Step(2);
    }

    public T Find<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>()!;

    public ScriptMenuExerciseLock Door(WordProvider.Exercise ex) =>
        EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>().Single(d => d.ex == ex);

    public static ResponseRequest ChainReply(string? error = null, TypeTask kind = TypeTask.TASK_CHAIN) =>
        new("{}", kind, error, null, error is null);

    public void Dispose()
    {
        new HeadlessRunner(); // lets this run's singletons and services go
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
