using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Common;

/// <summary>A family's scene run headless with a fresh kid and the fixture words; the child's finger is the simulated pointer.</summary>
internal sealed class FamilySceneWorld : IDisposable
{
    private static WordDataList? shipped;
    private readonly TempDataFolder folder;

    /// <summary>The word list the game ships, read once.</summary>
    public static WordDataList ShippedWords =>
        shipped ??= WordListReader.Read(File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml")), "wordData", out _);

    public FamilySceneWorld(string scene, WordDataList? words = null, string? selected = null, IEnumerable<string>? played = null)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner(12345);
        folder = new TempDataFolder();
        Captured = new LogCapture();
        Provider = new WordProvider(words ?? FixtureWords.Build(), static () => new RandomSource(7));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.id = "kid-1";
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
        foreach (var vowel in played ?? Array.Empty<string>()) Kid.state.AddLetterPlayedShortToLongVowels(vowel);
        if (selected is not null)
        {
            Kid.state.wbl.AddWordBought(selected, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
            Provider.SetSelectedWord(selected);
        }
        RequestManager.Shared.eventSender = Events;
        Runner.Runtime.services.Set<IExerciseSceneLoader>(Scenes);
        Runner.LoadScene(scene);
        Runner.Step();
        Controller = GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<ExerciseController>()!;
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public LogCapture Captured { get; }
    public ExerciseWorld.EventRecorder Events { get; } = new();
    public ExerciseWorld.SceneRecorder Scenes { get; } = new();
    public ExerciseController Controller { get; }

    public T WaitFor<T>(Func<T, bool>? which = null, int frames = 900) where T : Behaviour
    {
        T? found = null;
        Assert.True(Runner.StepUntil(() => (found = EngineObject.FindObjectsOfType<T>().FirstOrDefault(t => which?.Invoke(t) ?? true)) != null, frames),
            typeof(T).Name + " appears");
        Runner.Step(2);
        return found!;
    }

    public void Tap(GameObject target)
    {
        var at = Runner.ScreenPointOf(target.transform.position);
        Runner.Click(at.X, at.Y);
    }

    public void DragOnto(GameObject what, GameObject onto)
    {
        Runner.Drag(Runner.ScreenPointOf(what.transform.position), Runner.ScreenPointOf(onto.transform.position), frames: 15);
        Runner.Step(2);
    }

    public IEnumerable<string> SoundsPlaying =>
        Runner.Runtime.GetSystem<AudioSystem>()!.Voices.Select(static v => v.clip.name);

    public void Dispose()
    {
        new HeadlessRunner();
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
