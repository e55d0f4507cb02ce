using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>
/// The learn-to-blend scene run headless with a fresh kid and data folder: end-of-level events and scene
/// loads are recorded, and the child's finger is the simulated pointer.
/// </summary>
internal sealed class LearnToBlendWorld : IDisposable
{
    private readonly TempDataFolder folder;

    /// <param name="selected">The word opened from its time line; none from the menu door.</param>
    /// <param name="levels">Replaces the scene's level templates before the first frame.</param>
    public LearnToBlendWorld(string? selected = null, WordDataList? words = null, Func<Template?[], Template?[]>? levels = null,
        string scene = GameLearnToBlend.SceneName)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner(12345);
        folder = new TempDataFolder();
        Captured = new LogCapture();
        Provider = new WordProvider(words ?? Lumbrey.Tests.Game.Learner.Words.FixtureWords.Build(), static () => new RandomSource(7));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.id = "kid-1";
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
        if (selected is not null)
        {
            Kid.state.wbl.AddWordBought(selected, WordProvider.Steps.S10, DateTime.Now, 0, WordBought.WordComeFrom.store);
            Provider.SetSelectedWord(selected);
        }
        RequestManager.Shared.eventSender = Events;
        Runner.Runtime.services.Set<IExerciseSceneLoader>(Scenes);
        Runner.LoadScene(scene);
        // The saw scene has no sequencer: both stay null there.
        Controller = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>() ?? null!;
        if (levels is not null) Controller.Levels = levels(Controller.Levels);
        Runner.Step();
        Manager = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<Exercise5Manager>() ?? null!;
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public LogCapture Captured { get; }
    public ExerciseWorld.EventRecorder Events { get; } = new();
    public ExerciseWorld.SceneRecorder Scenes { get; } = new();
    public ExerciseController Controller { get; }
    public Exercise5Manager Manager { get; }

    public T WaitLevel<T>() where T : Behaviour
    {
        T? level = null;
        Assert.True(Runner.StepUntil(() => (level = EngineObject.FindObjectOfType<T>()) != null, 600), typeof(T).Name + " appears");
        Runner.Step(2);
        return level!;
    }

    public void Tap(GameObject target)
    {
        var at = Runner.ScreenPointOf(target.transform.position);
        Runner.Click(at.X, at.Y);
    }

    /// <summary>Presses on one object, slides to a point and lifts there.</summary>
    public void DragTo(GameObject what, System.Numerics.Vector3 world) =>
        Runner.Drag(Runner.ScreenPointOf(what.transform.position), Runner.ScreenPointOf(world), frames: 15);

    /// <summary>A finger stroke from left to right across the object.</summary>
    public void Swipe(GameObject what)
    {
        var at = what.transform.position;
        Runner.Drag(Runner.ScreenPointOf(at - new System.Numerics.Vector3(0.8f, 0, 0)), Runner.ScreenPointOf(at + new System.Numerics.Vector3(0.8f, 0, 0)), frames: 8);
        Runner.Step(2);
    }

    /// <summary>A short press on a chrysalis, then the wait until its letter has been checked.</summary>
    public void Spin(GameObject chrysalis)
    {
        var at = Runner.ScreenPointOf(chrysalis.transform.position);
        Runner.PointerDown(at.X, at.Y);
        Runner.Step(2);
        Runner.PointerUp();
        Runner.StepSeconds(1.6f);
    }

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
