using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Common;

/// <summary>
/// A family's scene run headless with a fresh data folder and kid on a word list: the scene loads and the
/// end-of-level events are recorded, the sounds heard are kept, and the child's finger is the simulated pointer.
/// A family's own world derives from it and opens its scene once the test has given the kid its words.
/// </summary>
internal class FamilySceneWorld : IDisposable
{
    private static WordDataList? shipped;
    private readonly TempDataFolder folder;

    /// <summary>The word list the game ships, read once.</summary>
    public static WordDataList ShippedWords =>
        shipped ??= WordListReader.Read(File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml")), "wordData", out _);

    /// <summary>Opens the scene at once on the fixture words (or the given ones), for the selected word if any.</summary>
    public FamilySceneWorld(string scene, WordDataList? words = null, string? selected = null, IEnumerable<string>? played = null)
        : this(words ?? FixtureWords.Build(), 12345, 7)
    {
        foreach (var vowel in played ?? Array.Empty<string>()) Kid.state.AddLetterPlayedShortToLongVowels(vowel);
        if (selected is not null) Select(selected);
        Load(scene, 1);
    }

    /// <summary>Sets the world up without a scene; <paramref name="wordSeed"/> seeds the word picks.</summary>
    protected FamilySceneWorld(WordDataList words, int seed, int wordSeed)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner(seed);
        folder = new TempDataFolder();
        Captured = new LogCapture();
        Provider = new WordProvider(words, () => new RandomSource(wordSeed));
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

    /// <summary>The sequencer on the object tagged "GameManager"; null in a scene without one.</summary>
    public ExerciseController Controller => GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>()!;

    protected void Load(string scene, int frames)
    {
        Runner.LoadScene(scene);
        Runner.Step(frames);
    }

    public void Own(params string[] words)
    {
        foreach (var word in words) Kid.state.wbl!.AddWordBought(word, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
    }

    /// <summary>The kid owns the word at that step and the exercise opens for it.</summary>
    public void Select(string word, WordProvider.Steps step = WordProvider.Steps.S3, WordBought.WordComeFrom from = WordBought.WordComeFrom.store)
    {
        Kid.state.wbl!.AddWordBought(word, step, DateTime.Now, 0, from);
        Provider.SetSelectedWord(word);
    }

    /// <summary>Steps until the stage object of that name exists and has started; returns its behaviour.</summary>
    public T Stage<T>(string name) where T : Component
    {
        Assert.True(Runner.StepUntil(() => GameObject.Find(name) != null, 1500), "no stage " + name);
        Runner.Step(2);
        return GameObject.Find(name)!.GetComponent<T>()!;
    }

    /// <summary>Steps until a behaviour of that type (and kind) exists, then two frames more for its start.</summary>
    public T WaitFor<T>(Func<T, bool>? which = null, int frames = 900) where T : Behaviour
    {
        T? found = null;
        Assert.True(Runner.StepUntil(() => (found = EngineObject.FindObjectsOfType<T>().FirstOrDefault(t => which?.Invoke(t) ?? true)) != null, frames),
            typeof(T).Name + " appears");
        Runner.Step(2);
        return found!;
    }

    public Vector2 ScreenOf(Vector3 world) => Runner.ScreenPointOf(world);

    public Vector2 ScreenOf(GameObject go) => ScreenOf(go.transform.position);

    public void Tap(Vector3 world)
    {
        var at = ScreenOf(world);
        Runner.Click(at.X, at.Y);
    }

    public void Tap(GameObject target) => Tap(target.transform.position);

    /// <summary>Presses on one object, slides to the other (or a point) and lifts there.</summary>
    public void DragTo(GameObject what, GameObject where) => DragTo(what, where.transform.position);

    public void DragTo(GameObject what, Vector3 where) => Runner.Drag(ScreenOf(what), ScreenOf(where), frames: 15);

    /// <summary>A drag, then two frames for what the drop starts.</summary>
    public void DragOnto(GameObject what, GameObject onto)
    {
        DragTo(what, onto);
        Runner.Step(2);
    }

    /// <summary>The clips heard so far, lower case, in order.</summary>
    public List<string> Heard() => AudioLog.ClipNames.Select(static c => c.ToLowerInvariant()).ToList();

    public int CountHeard(string clip) => AudioLog.ClipNames.Count(c => string.Equals(c, clip, StringComparison.OrdinalIgnoreCase));

    /// <summary>Short sounds now playing at the camera.</summary>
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
