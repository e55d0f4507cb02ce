using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Road;

/// <summary>
/// The whole game run headless over one data folder, as the program starts: the real start-up, scene flow,
/// shipped word list and content; only the end-of-level events are recorded instead of queued for the backend.
/// A restart drops the run and reads everything back from the files.
/// </summary>
internal sealed class RoadWorld : IDisposable
{
    private static WordDataList? shipped;
    private readonly TempDataFolder folder = new();
    private readonly int seed;
    private int draws;

    public RoadWorld(int seed)
    {
        this.seed = seed;
        Log.SetConsole(false);
        Log.AddSink(Trouble);
        shipped ??= WordListReader.Read(File.ReadAllText(Path.Combine(AssetRoot.Path, "Data", "wordData.xml")), "wordData", out _);
        Runner = Boot();
    }

    public HeadlessRunner Runner { get; private set; }
    public ExerciseWorld.EventRecorder Events { get; } = new();
    public RecentTrouble Trouble { get; } = new();
    public int Restarts { get; private set; }

    /// <summary>How many scenes have been loaded so far (a scene opened again counts again).</summary>
    public int SceneLoads { get; private set; }

    public static KidData Kid => AccountManager.Shared.CurrentKid()!;
    public static WordProvider Provider => WordProvider.GetInstance();
    public static string ActiveScene => SceneLoader.GetActiveScene().name;

    private HeadlessRunner Boot()
    {
        var runner = new HeadlessRunner(seed + Restarts);
        SceneLoader.sceneLoaded += (_, _) => SceneLoads++;
        PlayerPrefs.Reload();
        // The shipped list with a seeded draw, so a run is the same run every time.
        WordProvider.Install(new WordProvider(shipped!, () => new RandomSource(seed * 7919 + draws++)));
        GameSetup.Start();
        var kid = AccountManager.Shared.CurrentKid()!;
        Provider.SetWordBoughtList(kid.state.wbl);
        Provider.SetFirstName(kid.firstname);
        RequestManager.Shared.eventSender = Events;
        return runner;
    }

    /// <summary>The program stopped and started again: nothing survives but the data folder.</summary>
    public void Restart()
    {
        Restarts++;
        Runner = Boot();
    }

    /// <summary>The user-data file as it is now.</summary>
    public static UserData? SavedUser() => FileManager.DeserializeData<UserData>(ConstantPath.PATH_USER_DATA);

    /// <summary>Steps until the scene is the active one, loaded after the first <paramref name="loadsBefore"/> loads, and has run its first frames.</summary>
    public bool WaitScene(string name, int loadsBefore = 0, int frames = 900)
    {
        if (!Runner.StepUntil(() => SceneLoads > loadsBefore && ActiveScene == name, frames)) return false;
        Runner.Step(3);
        return true;
    }

    /// <summary>Steps until a behaviour of that type (matching the filter) exists; null when none came.</summary>
    public T? WaitFor<T>(Func<T, bool>? which = null, int frames = 1200) where T : Behaviour
    {
        T? found = null;
        if (!Runner.StepUntil(() => (found = EngineObject.FindObjectsOfType<T>().FirstOrDefault(t => which?.Invoke(t) ?? true)) != null, frames))
            return null;
        Runner.Step(2);
        return found;
    }

    public Vector2 ScreenOf(Vector3 world) => Runner.ScreenPointOf(world);

    public void Tap(GameObject target) => Tap(target.transform.position);

    public void Tap(Vector3 world)
    {
        var at = ScreenOf(world);
        Runner.Click(at.X, at.Y);
    }

    public void Drag(GameObject what, Vector3 onto, int frames = 15)
    {
        Runner.Drag(ScreenOf(what.transform.position), ScreenOf(onto), frames);
        Runner.Step(2);
    }

    public void Drag(GameObject what, GameObject onto) => Drag(what, onto.transform.position);

    /// <summary>Presses at the first point, passes through the others frame by frame, lifts at the last.</summary>
    public void Swipe(int framesPerLeg, params Vector3[] points)
    {
        var from = ScreenOf(points[0]);
        Runner.PointerDown(from.X, from.Y);
        Runner.Step();
        for (int p = 1; p < points.Length; p++)
        {
            var a = ScreenOf(points[p - 1]);
            var b = ScreenOf(points[p]);
            for (int i = 1; i <= framesPerLeg; i++)
            {
                var at = Vector2.Lerp(a, b, i / (float)framesPerLeg);
                Runner.PointerMove(at.X, at.Y);
                Runner.Step();
            }
        }
        Runner.PointerUp();
        Runner.Step(2);
    }

    public void Dispose()
    {
        new HeadlessRunner(); // lets this run's singletons go
        Log.RemoveSink(Trouble);
        folder.Dispose();
        Log.SetConsole(true);
    }

    /// <summary>The last warnings and errors of the log, for the message of a failed road.</summary>
    internal sealed class RecentTrouble : ILogSink
    {
        private readonly Queue<string> lines = new();

        /// <summary>Every error line of the road, once each.</summary>
        public HashSet<string> Errors { get; } = new();

        public void Write(in LogLine line)
        {
            if (line.Level < LogLevel.Warning) return;
            if (line.Level == LogLevel.Error) lock (lines) Errors.Add(line.Message);
            lock (lines)
            {
                lines.Enqueue(line.Level + ": " + line.Message);
                while (lines.Count > 8) lines.Dequeue();
            }
        }

        public override string ToString()
        {
            lock (lines) return lines.Count == 0 ? "(none)" : string.Join(Environment.NewLine + "    ", lines);
        }
    }
}
