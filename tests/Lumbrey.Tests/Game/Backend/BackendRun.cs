using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Network;

namespace Lumbrey.Tests.Game.Backend;

/// <summary>A fresh engine run over an empty data folder, talking to a fresh test server.</summary>
internal sealed class BackendRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);
    private readonly TempDataFolder folder = new();
    private readonly Environments previousEnvironment = AppSettings.Environment;

    public BackendRun(bool withServer = true)
    {
        Log.SetConsole(false);
        Templates.RegisterAssembly(typeof(RequestManager).Assembly);
        Runner = new HeadlessRunner();
        Server = withServer ? new BackendTestServer() : null;
        AppSettings.Environment = Environments.PROD;
        BuildSettings.Set(BuildSettings.ServerHostKey, Server?.BaseUrl ?? "");
        BuildSettings.Set(BuildSettings.ApiKeyKey, BackendTestServer.ApiKey);
    }

    public HeadlessRunner Runner { get; private set; }
    public BackendTestServer? Server { get; }
    public BackendTestServer S => Server!;
    public LogCapture Captured { get; } = new();
    public RequestManager Requests => RequestManager.Shared;
    public AccountManager Account => AccountManager.Shared;

    /// <summary>Steps frames (real time passing) until the condition holds; fails the test when it never does.</summary>
    public void Until(Func<bool> condition, string what)
    {
        if (!Runner.PumpUntil(condition, Limit)) throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }

    /// <summary>
    /// For work that must not happen: gives the client some frames to do what it would do next, then waits
    /// until the server has answered what it received and the client has applied the answers, and again,
    /// until a round of frames brings the server nothing new.
    /// </summary>
    public void Settle(int frames = 30)
    {
        int received;
        do
        {
            received = Server?.Requests.Count ?? 0;
            Runner.Step(frames);
            Until(Quiet, "the client and the server to be done");
        } while ((Server?.Requests.Count ?? 0) != received);
    }

    // Nothing on the wire but what the server holds back, no answer being written, no reply being decoded.
    private bool Quiet()
    {
        int onWire = RequestQueue.Shared.GetTaskList().Count(t => t.state == ConstantRequest.STATE_SEND);
        return (Server?.Answering ?? 0) == 0 && onWire <= (Server?.Holding ?? 0)
            && EngineObject.FindObjectsOfType<ThreadChecker>(includeInactive: true).Length == 0;
    }

    /// <summary>Sends a request and waits for its one answer.</summary>
    public ResponseRequest Call(Action<Action<ResponseRequest>> send)
    {
        var answers = new List<ResponseRequest>();
        send(answers.Add);
        Until(() => answers.Count > 0, "an answer");
        Settle();
        Assert.Single(answers);
        return answers[0];
    }

    public void LogIn(string email = "ann@example.com", string password = "pw-secret")
    {
        var r = Call(cb => Requests.RequestEnter(email, password, cb));
        Assert.True(r.SuccessRequest, r.Error);
    }

    /// <summary>A new run over the same data folder and server: the app started again.</summary>
    public void Restart()
    {
        Runner = new HeadlessRunner();
        PlayerPrefs.Reload();
    }

    /// <summary>The id of the current kid as the user-data file holds it.</summary>
    public string? ReadFileKid() => FileManager.DeserializeData<UserData>(ConstantPath.PATH_USER_DATA)?.currentKid?.id;

    public TaskList? Cache => CacheRequestManager.Shared.GetCacheRequests();
    public TaskList? LoggedOutEvents => NonLoggedRequestManager.Shared.GetNonLoggedInKidRequest();

    public void Dispose()
    {
        new HeadlessRunner();
        Server?.Dispose();
        AppSettings.Environment = previousEnvironment;
        Captured.Dispose();
        folder.Dispose();
        Log.SetConsole(true);
    }
}
