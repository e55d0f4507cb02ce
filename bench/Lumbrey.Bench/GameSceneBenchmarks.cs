using BenchmarkDotNet.Attributes;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Learner;

namespace Lumbrey.Bench;

/// <summary>Frame cost of the game's real scenes, headless, and the user-data file's save and load.</summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks
{
    private HeadlessRunner runner = null!;
    private readonly RenderQueue queue = new();
    private string dataFolder = "";

    [Params("SceneMenu", "GameSoundsAndLetters", "GameSightWords")]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsole(false);
        dataFolder = Directory.CreateTempSubdirectory("lumbrey-bench-").FullName;
        Application.SetPersistentDataPath(dataFolder);
        GameSetup.Register();
        runner = new HeadlessRunner();
        GameSetup.Start();
        runner.LoadScene(Scene);
        runner.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataFolder, true);

    /// <summary>One frame of the scene, with collecting what the main camera draws.</summary>
    [Benchmark]
    public int Frame()
    {
        runner.Step();
        var cam = Camera.main;
        return cam is null ? 0 : queue.Collect(cam).Count;
    }

    /// <summary>Writing the whole user-data file (atomically) and reading it back.</summary>
    [Benchmark]
    public void SaveAndLoadUserData()
    {
        AccountManager.Shared.SaveUserData();
        AccountManager.Shared.LoadUserData();
    }
}
