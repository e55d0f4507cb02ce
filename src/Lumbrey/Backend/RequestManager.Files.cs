using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Backend;

/// <summary>The two request files: failed events (the request cache) and events made while logged out.</summary>
public sealed partial class RequestManager
{
    /// <summary>Appends a failed events task to the request cache.</summary>
    public void PutInCacheRequestsEvents(Task task) => RequestFile.Append(ConstantPath.PATH_CACHE_REQUESTS, task);

    /// <summary>Appends an events task made while logged out to the logged-out request file.</summary>
    public void PutInNonLoggedInKidTaskList(Task task) => RequestFile.Append(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN, task);

    public void eraseCache() => CacheRequestManager.Shared.EraseCacheRequest();

    /// <summary>
    /// At log-out the cached events go with the account: they carry its token and its kids' ids, and sending
    /// them in another account's chain would file them there (or fail that chain for ever).
    /// </summary>
    private void ForgetAccountEvents()
    {
        var left = CacheRequestManager.Shared.GetCacheRequests()?.tasks?.Count ?? 0;
        if (left > 0) Log.Warning("RequestManager :: log-out drops " + left + " unsent event(s) of the account");
        eraseCache();
    }
}
