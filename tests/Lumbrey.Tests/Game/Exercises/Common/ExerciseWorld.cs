/*
 * Builds an exercise scene in code and records what would leave it. The constructor installs the
 * shared services and makes the camera, time line and manager object; a test may then call Select,
 * and Start adds the controller and tracker and runs one frame. Anything the first frame has to
 * see, such as the selected word, must be set before Start. Because the account, word provider and
 * request manager are shared statics, a world is disposed before the next one is made.
 */
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.Exercises.Common;

/// <summary>
/// One exercise scene run headless: a fresh data folder and kid, the fixture word list, the "GameManager"
/// object with the controller and the tracker, three empty level templates, a chooser, a time line and its
/// background; events and scene loads are recorded instead of leaving the run.
/// </summary>
internal sealed class ExerciseWorld : IDisposable
{
    public sealed class EventRecorder : IEndLevelEventSender
    {
        public readonly List<(EndLevelEvent endLevel, bool connected)> sent = new();

        /// <summary>
        /// The connection state is read at the moment of sending, so a later login or logout does
        /// not alter the record. The callback is not called, so code under test gets no response.
        /// </summary>
        public void Send(EndLevelEvent endLevel, Action<ResponseRequest>? callback) =>
            sent.Add((endLevel, AccountManager.Shared.IsConnected()));
    }

    public sealed class SceneRecorder : IExerciseSceneLoader
    {
        public readonly List<(string scene, bool transition)> loads = new();
        /// <summary>
        /// Noting the load without opening the scene leaves the run's objects in place for the
        /// checks that follow.
        /// </summary>
        public void LoadScene(string sceneName, bool withTransition) => loads.Add((sceneName, withTransition));
    }

    private readonly TempDataFolder folder;

    public ExerciseWorld(WordDataList? words = null)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner();
        folder = new TempDataFolder();
        Captured = new LogCapture();
        // A new source with seed 7 comes from each call of the factory, which makes the random
        // picks repeat from run to run.
        Provider = new WordProvider(words ?? FixtureWords.Build(), static () => new RandomSource(7));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.id = "kid-1";
        Kid.state.wbl ??= new WordBoughtList();
        // The provider is handed the kid's own list, the one Select later adds to.
        Provider.SetWordBoughtList(Kid.state.wbl);
        RequestManager.Shared.eventSender = Events;
        Runner.Runtime.services.Set<IExerciseSceneLoader>(Scenes);

        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(3, 1, -30);
        cameraObject.AddComponent<Camera>();
        CameraRef = cameraObject;

        TimeLine = new GameObject("WordTimeLine");
        TimeLine.transform.position = new Vector3(9, 9, -5);
        TimeLine.SetActive(false);
        TimeLine.AddComponent<WordProgressArrow>();

        Manager = new GameObject("GameManager") { tag = ExerciseTags.GameManager };
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public LogCapture Captured { get; }
    /// <summary>
    /// Initialisers run before the constructor body, so the body can already hand this recorder and
    /// the next to the services.
    /// </summary>
    public EventRecorder Events { get; } = new();
    public SceneRecorder Scenes { get; } = new();
    public GameObject Manager { get; }
    public GameObject CameraRef { get; }
    public GameObject TimeLine { get; }
    /// <summary>
    /// Null until Start has run, as is Tracker; the null! merely quiets the compiler.
    /// </summary>
    public ExerciseController Controller { get; private set; } = null!;
    public ScriptEventTracker Tracker { get; private set; } = null!;

    /// <summary>
    /// The template builds a bare object with the level's name, so Exists("Level1") tells whether
    /// that level was opened.
    /// </summary>
    public static Template Level(string name) => new(name, () => new GameObject(name));

    /// <summary>The kid owns the word and it is the selected word.</summary>
    public void Select(string word)
    {
        Kid.state.wbl!.AddWordBought(word, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
        Provider.SetSelectedWord(word);
    }

    /// <summary>Adds the exercise's behaviours (family manager first, when given) and runs the first frame.</summary>
    public ExerciseController Start(WordProvider.Exercise exercise, Action<ExerciseController>? configure = null,
        Action<GameObject>? beforeController = null)
    {
        // Runs before the controller is added, so behaviours it adds stand ahead of the controller
        // on the object.
        beforeController?.Invoke(Manager);
        Controller = Manager.AddComponent<ExerciseController>();
        Tracker = Manager.AddComponent<ScriptEventTracker>();
        Controller.exerciseId = exercise;
        Controller.Levels = new[] { Level("Level1"), Level("Level2"), Level("Level3") };
        Controller.IntroLevel = Level("Chooser");
        Controller.WordTimeLineBackGroundTemplate = Level("TimeLineBackground");
        Controller.Camera_Ref = CameraRef;
        Controller.WordTimeLine = TimeLine;
        // Comes after the defaults and before the first frame, so a test can replace a field
        // before the controller starts with it.
        configure?.Invoke(Controller);
        Runner.Step();
        return Controller;
    }

    public static bool Exists(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// Builds a new list at each read, so one taken earlier does not grow with later events.
    /// </summary>
    public IReadOnlyList<EndLevelEvent> Sent => Events.sent.Select(static s => s.endLevel).ToList();

    public void Dispose()
    {
        new HeadlessRunner(); // lets this run's singletons go
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
