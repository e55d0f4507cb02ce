using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The sounds-and-letters scene run headless with the shipped word list: a fresh data folder and kid, scene
/// loads and end-of-level events recorded, and a simulated finger that drags and swipes at objects by name.
/// </summary>
internal sealed class SoundsAndLettersWorld : IDisposable
{
    private static WordDataList? shipped;
    private readonly TempDataFolder folder;

    public SoundsAndLettersWorld(int seed = 12345)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner(seed);
        folder = new TempDataFolder();
        Captured = new LogCapture();
        shipped ??= WordListReader.Read(File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml")), "wordData", out _);
        Provider = new WordProvider(shipped, () => new RandomSource(seed));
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

    public void Select(string word)
    {
        Kid.state.wbl!.AddWordBought(word, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
        Provider.SetSelectedWord(word);
    }

    public void Open()
    {
        Runner.LoadScene("GameSoundsAndLetters");
        Runner.Step(2);
    }

    public static GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no object " + name);

    public Vector2 ScreenOf(GameObject go) => Runner.ScreenPointOf(go.transform.position);

    public void Tap(GameObject go)
    {
        var at = ScreenOf(go);
        Runner.Click(at.X, at.Y);
    }

    public void DragTo(GameObject what, GameObject where) => Runner.Drag(ScreenOf(what), ScreenOf(where), frames: 15);

    /// <summary>Presses at one point, passes through the others frame by frame, releases at the last.</summary>
    public void Swipe(params Vector2[] points)
    {
        Runner.PointerDown(points[0].X, points[0].Y);
        Runner.Step();
        for (int p = 1; p < points.Length; p++)
            for (int i = 1; i <= 8; i++)
            {
                var at = Vector2.Lerp(points[p - 1], points[p], i / 8f);
                Runner.PointerMove(at.X, at.Y);
                Runner.Step();
            }
        Runner.PointerUp();
        Runner.Step();
    }

    /// <summary>The clips heard so far, lower case, in order.</summary>
    public List<string> Heard() => AudioLog.ClipNames.Select(static c => c.ToLowerInvariant()).ToList();

    public int CountHeard(string clip) => Heard().Count(c => c == clip.ToLowerInvariant());

    public static string LetterOf(GameObject apple) => apple.GetComponentInChildren<TextMesh>()!.text;

    public void Dispose()
    {
        new HeadlessRunner();
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
