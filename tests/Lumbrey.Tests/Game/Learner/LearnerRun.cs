using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Learner;

/// <summary>A fresh engine run over an empty temporary data folder, with the game's templates registered.</summary>
internal sealed class LearnerRun : IDisposable
{
    private readonly TempDataFolder folder = new();

    public LearnerRun()
    {
        Log.SetConsole(false);
        Templates.RegisterAssembly(typeof(AccountManager).Assembly);
        Runner = new HeadlessRunner();
    }

    public HeadlessRunner Runner { get; private set; }
    public LogCapture Captured { get; } = new();
    public string DataFile => ConstantPath.PATH_USER_DATA;
    public string CopyFile => ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN;
    public string Path(string name) => folder.File(name);

    /// <summary>A new run over the same data folder: the app started again.</summary>
    public void Restart()
    {
        Runner = new HeadlessRunner();
        PlayerPrefs.Reload();
    }

    public UserData ReadFile(string? path = null) => FileManager.DeserializeData<UserData>(path ?? DataFile)!;

    public void Dispose()
    {
        new HeadlessRunner(); // lets the account manager of this run go
        Captured.Dispose();
        folder.Dispose();
        Lumbrey.Engine.Log.SetConsole(true);
    }
}
