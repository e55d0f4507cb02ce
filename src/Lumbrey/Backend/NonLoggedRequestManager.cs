using Lumbrey.Frame;

namespace Lumbrey.Backend;

/// <summary>The logged-out request file: events made while no account was logged in, sent after the next log-in.</summary>
public sealed class NonLoggedRequestManager
{
    private static NonLoggedRequestManager? instance;
    private static readonly object locker = new();

    public static NonLoggedRequestManager Shared
    {
        get
        {
            if (instance is not null) return instance;
            lock (locker) return instance ??= new NonLoggedRequestManager();
        }
    }

    public TaskList? GetNonLoggedInKidRequest() => RequestFile.Read(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN);

    public void SetNonLoggedInKidRequest(TaskList list) => RequestFile.Write(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN, list);

    public void EraseNonLoggedRequest() => RequestFile.Erase(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN);
}
