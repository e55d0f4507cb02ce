using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.SightWords;

/// <summary>
/// The sight-words scene run headless with a fresh kid and data folder: end-of-level events and scene loads
/// are recorded, and the child's finger is the simulated pointer.
/// </summary>
internal sealed class SightWordsWorld : IDisposable
{
    private readonly TempDataFolder folder;

    /// <param name="words">The word list (the game's own when none).</param>
    /// <param name="selected">The word the exercise is opened for from its time line; none from the menu door.</param>
    /// <param name="ownedWords">How many words the kid owns besides the selected one.</param>
    public SightWordsWorld(WordDataList? words = null, string? selected = null, int ownedWords = 0,
        string scene = GameSightWords.SceneName, int seed = 12345)
    {
        Log.SetConsole(false);
        GameSetup.Register();
        Runner = new HeadlessRunner(seed);
        folder = new TempDataFolder();
        Captured = new LogCapture();
        var list = words ?? Lumbrey.Tests.Game.Learner.Words.FixtureWords.Build();
        Provider = new WordProvider(list, static () => new RandomSource(7));
        WordProvider.Install(Provider);
        Kid = AccountManager.Shared.CurrentKid()!;
        Kid.id = "kid-1";
        Kid.state.wbl ??= new WordBoughtList();
        Provider.SetWordBoughtList(Kid.state.wbl);
        for (int i = 0; i < ownedWords; i++)
            Kid.state.wbl.AddWordBought("word" + i, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.store);
        if (selected is not null)
        {
            Kid.state.wbl.AddWordBought(selected, WordProvider.Steps.S3, DateTime.Now, 0, WordBought.WordComeFrom.mailBox);
            Provider.SetSelectedWord(selected);
        }
        RequestManager.Shared.eventSender = Events;
        Runner.Runtime.services.Set<IExerciseSceneLoader>(Scenes);
        Runner.LoadScene(scene);
        Runner.Step();
        Controller = GameObject.FindWithTag(ExerciseTags.GameManager)!.GetComponent<ExerciseController>()!;
        Guide = GameObject.FindWithTag(GameTags.Character)!.GetComponent<ScriptAnimCharacter>()!;
    }

    public HeadlessRunner Runner { get; }
    public WordProvider Provider { get; }
    public KidData Kid { get; }
    public LogCapture Captured { get; }
    public ExerciseWorld.EventRecorder Events { get; } = new();
    public ExerciseWorld.SceneRecorder Scenes { get; } = new();
    public ExerciseController Controller { get; }
    public ScriptAnimCharacter Guide { get; }

    /// <summary>Steps until the level object exists and has dealt its cards.</summary>
    public T WaitLevel<T>() where T : Behaviour
    {
        T? level = null;
        Assert.True(Runner.StepUntil(() => (level = EngineObject.FindObjectOfType<T>()) != null, 600), typeof(T).Name + " appears");
        Runner.Step(2);
        return level!;
    }

    /// <summary>Lets the guide finish the level's instruction.</summary>
    public void WaitIntro() => Assert.True(Runner.StepUntil(() => !GuideTalking, 600), "the instruction ends");

    public bool GuideTalking => Guide.GetComponent<AudioSource>()!.isPlaying;

    public string? GuideClip => Guide.GetComponent<AudioSource>()!.clip?.name;

    public bool GuideHappy => Guide.GetComponent<Animation>()!.IsPlaying(Guide.animationHappy);

    public void Tap(GameObject target)
    {
        var at = Runner.ScreenPointOf(target.transform.position);
        Runner.Click(at.X, at.Y);
    }

    public void DragOnto(GameObject what, GameObject onto) =>
        Runner.Drag(Runner.ScreenPointOf(what.transform.position), Runner.ScreenPointOf(onto.transform.position), frames: 15);

    /// <summary>A finger presses on one object, slides to another and lifts there.</summary>
    public void FingerDrag(GameObject what, GameObject onto)
    {
        var from = Runner.ScreenPointOf(what.transform.position);
        var to = Runner.ScreenPointOf(onto.transform.position);
        Runner.TouchDown(0, from.X, from.Y);
        Runner.Step();
        for (int i = 1; i <= 15; i++)
        {
            Runner.TouchMove(0, from.X + (to.X - from.X) * i / 15, from.Y + (to.Y - from.Y) * i / 15);
            Runner.Step();
        }
        Runner.TouchUp(0);
        Runner.Step(2);
    }

    /// <summary>Short sounds now playing at the camera (right and wrong answers, the word at the end).</summary>
    public IEnumerable<string> SoundsPlaying =>
        Runner.Runtime.GetSystem<AudioSystem>()!.Voices.Select(static v => v.clip.name);

    public static string WordOn(GameObject card) => SightWordsLevel.WordOf(card);

    public void Dispose()
    {
        new HeadlessRunner();
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
