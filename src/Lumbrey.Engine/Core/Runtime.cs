namespace Lumbrey.Engine;

/// <summary>
/// One running engine: scenes, clock, routines, systems. The host (desktop window or headless runner) calls
/// <see cref="Frame"/> once per frame with the elapsed seconds, draws, then calls <see cref="EndOfFrame"/>.
///
/// Frame order: clock; systems' EarlyUpdate; pending Starts; fixed steps (FixedUpdate, then systems' FixedStep,
/// then routines waiting for a fixed step); systems' BeforeUpdate; pending Starts again (for objects created by
/// the pointer callbacks); Update; delayed invokes; routines; systems' AfterUpdate; LateUpdate; systems'
/// AfterLateUpdate; scene loads that are due; destroyed objects removed. Then the host draws; EndOfFrame runs
/// the end-of-frame routines and systems, and removes what they destroyed.
/// </summary>
public sealed class Runtime
{
    private static Runtime? current;
    private long sequence;
    private readonly List<EngineSystem> systems = new();

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime has been created.");
    public static bool Exists => current is not null;

    /// <summary>Raised when a new runtime replaces the current one, so that singletons of the old run let go.</summary>
    public static event Action? Resetting;

    public readonly TimeState time = new();
    /// <summary>This run's services: they go with the run, where a static would need resetting.</summary>
    public readonly ServiceRegistry services = new();
    public readonly DisplayState display = new();
    public RandomSource random;
    internal readonly Lifecycle lifecycle;
    internal readonly Destruction destruction;
    internal readonly RoutineScheduler routines;
    internal readonly InvokeScheduler invokes;
    internal readonly SceneSystem scenes;
    internal readonly ObjectFinder finder;

    public Runtime(int? seed = null)
    {
        if (current is not null) Resetting?.Invoke();
        random = new RandomSource(seed);
        lifecycle = new Lifecycle(this);
        destruction = new Destruction(this);
        routines = new RoutineScheduler(this);
        invokes = new InvokeScheduler(this);
        scenes = new SceneSystem(this);
        finder = new ObjectFinder(this);
        current = this;
        DefaultSystems.AddTo(this);
    }

    /// <summary>True between the start of <see cref="Frame"/> and the end of <see cref="EndOfFrame"/>.</summary>
    public bool InFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>
    /// True while something is under way that needs frames at the full rate even when the picture holds still:
    /// a scene load waiting for its frame, a sound whose end (or delayed start) the game waits for. A host that
    /// slows its frames while nothing changes on screen keeps full speed while this holds.
    /// </summary>
    public bool HasWorkUnderWay => scenes.HasPending || (GetSystem<AudioSystem>()?.HasTimedVoice ?? false);

    internal long NextSequence() => ++sequence;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.runtime = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public void Frame(float deltaSeconds)
    {
        InFrame = true;
        time.Advance(deltaSeconds);
        RunSystems(static s => s.EarlyUpdate());
        lifecycle.RunPendingStarts();
        RunFixedSteps();
        RunSystems(static s => s.BeforeUpdate());
        lifecycle.RunPendingStarts();
        lifecycle.RunUpdate();
        invokes.Run();
        routines.ResumePass();
        RunSystems(static s => s.AfterUpdate());
        lifecycle.RunLateUpdate();
        RunSystems(static s => s.AfterLateUpdate());
        scenes.ProcessRequests();
        destruction.Commit();
        lifecycle.Compact();
        routines.Compact();
    }

    public void EndOfFrame()
    {
        routines.EndOfFramePass();
        RunSystems(static s => s.EndOfFrame());
        destruction.Commit();
        lifecycle.Compact();
        routines.Compact();
        InFrame = false;
    }

    private void RunFixedSteps()
    {
        float step = time.fixedDeltaTime;
        if (step <= 0f) return;
        int guard = 0;
        while (time.fixedAccumulator + 1e-6 >= step && guard++ < 16)
        {
            time.fixedAccumulator -= step;
            time.fixedTime += step;
            time.inFixedStep = true;
            try
            {
                lifecycle.RunFixedUpdate();
                RunSystems(static s => s.FixedStep());
                routines.FixedPass();
            }
            finally
            {
                time.inFixedStep = false;
            }
        }
        if (guard >= 16) time.fixedAccumulator = 0;
    }

    private void RunSystems(Action<EngineSystem> hook)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { hook(systems[i]); }
            catch (Exception ex) { Log.Exception(ex, $"Engine system {systems[i].GetType().Name} failed"); }
        }
    }

    /// <summary>Tells every behaviour that the application was paused or resumed.</summary>
    public void Pause(bool paused) => lifecycle.NotifyPause(paused);

    /// <summary>Tells every behaviour that the application quits.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        lifecycle.NotifyQuit();
    }

    /// <summary>Visits every live object of the loaded scenes until the visitor returns true.</summary>
    public void WalkObjects(Func<GameObject, bool> visit) => finder.Walk(visit);
}
