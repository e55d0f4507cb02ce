using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.ShortVowels;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortVowels;

/// <summary>
/// The short-vowels scene run headless on a word list (the shipped one unless a test gives its own), with a
/// fresh data folder and kid, the scene loads and level-end events recorded, and a simulated finger.
/// </summary>
internal sealed class ShortVowelsWorld : IDisposable
{
    private static WordDataList? shipped;
    private readonly TempDataFolder folder;

    public ShortVowelsWorld(WordDataList? words = null, int seed = 4242)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner(seed);
        folder = new TempDataFolder();
        Captured = new LogCapture();
        shipped ??= WordListReader.Read(File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml")), "wordData", out _);
        Provider = new WordProvider(words ?? shipped, () => new RandomSource(seed));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.id = "kid-1";
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
        RequestManager.Shared.eventSender = Events;
        Runner.Runtime.services.Set<IExerciseSceneLoader>(Scenes);
        AudioLog.Clear();
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public LogCapture Captured { get; }
    public ExerciseWorld.EventRecorder Events { get; } = new();
    public ExerciseWorld.SceneRecorder Scenes { get; } = new();

    public GameObject ManagerObject => GameObject.FindWithTag(ExerciseTags.GameManager)!;
    public ExerciseController Controller => ManagerObject.GetComponent<ExerciseController>()!;
    public Exercise6Manager Manager => ManagerObject.GetComponent<Exercise6Manager>()!;

    public void Select(string word, params WordProvider.Exercise[] done)
    {
        Kid.state.wbl!.AddWordBought(word, WordProvider.Steps.S10, DateTime.Now, 0, WordBought.WordComeFrom.store);
        var bought = Kid.state.wbl.GetWordBought(word)!;
        bought.exDoneList ??= new List<WordProvider.Exercise>();
        bought.exDoneList.AddRange(done);
        Provider.SetSelectedWord(word);
    }

    public void Open()
    {
        Runner.LoadScene(GameShortVowels.SceneName);
        Runner.Step(2);
    }

    /// <summary>Steps until the level object of that name exists and has started; returns its behaviour.</summary>
    public T Stage<T>(string name) where T : Component
    {
        Assert.True(Runner.StepUntil(() => GameObject.Find(name) != null, 1500), "no stage " + name);
        Runner.Step(2);
        return GameObject.Find(name)!.GetComponent<T>()!;
    }

    public Vector2 ScreenOf(Vector3 world) => Runner.ScreenPointOf(world);

    public void Tap(GameObject go)
    {
        var at = ScreenOf(go.transform.position);
        Runner.Click(at.X, at.Y);
    }

    public void DragTo(GameObject what, Vector3 where) => Runner.Drag(ScreenOf(what.transform.position), ScreenOf(where), frames: 15);

    public int CountHeard(string clip) => AudioLog.ClipNames.Count(c => string.Equals(c, clip, StringComparison.OrdinalIgnoreCase));

    public void Dispose()
    {
        new HeadlessRunner();
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
