using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Letters.InitialSounds;

/// <summary>
/// The initial-sounds scene run headless on a word list (the shipped one unless a test gives its own), with a
/// fresh data folder and kid, scene loads and level-end events recorded, and a simulated finger.
/// </summary>
internal sealed class InitialSoundsWorld : IDisposable
{
    private static WordDataList? shipped;
    private readonly TempDataFolder folder;

    public InitialSoundsWorld(WordDataList? words = null, int seed = 4321)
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
    public string DataFolder => folder.Path;

    public ExerciseController Controller => GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<ExerciseController>()!;

    public void Own(params string[] words)
    {
        foreach (var word in words) Kid.state.wbl!.AddWordBought(word, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
    }

    public void Select(string word)
    {
        Own(word);
        Provider.SetSelectedWord(word);
    }

    public void Open()
    {
        Runner.LoadScene("GameInitialSounds");
        Runner.Step(2);
    }

    /// <summary>Steps until the stage object of that name exists and has started; returns its behaviour.</summary>
    public T Stage<T>(string name) where T : Component
    {
        Assert.True(Runner.StepUntil(() => GameObject.Find(name) != null, 1200), "no stage " + name);
        Runner.Step(2);
        return GameObject.Find(name)!.GetComponent<T>()!;
    }

    public Vector2 ScreenOf(GameObject go) => Runner.ScreenPointOf(go.transform.position);

    public void Tap(GameObject go)
    {
        var at = ScreenOf(go);
        Runner.Click(at.X, at.Y);
    }

    public void DragTo(GameObject what, GameObject where) => Runner.Drag(ScreenOf(what), ScreenOf(where), frames: 15);

    public int CountHeard(string clip) => AudioLog.ClipNames.Count(c => string.Equals(c, clip, StringComparison.OrdinalIgnoreCase));

    public static string WordOf(GameObject go) => go.GetComponent<ScriptHandleWordData>()!.GetWordData()!.word!;

    public void Dispose()
    {
        new HeadlessRunner();
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
