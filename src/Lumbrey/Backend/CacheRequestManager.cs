/*
 * Gives one shared entry point to the file of cached requests; reads, writes and erasures go
 * straight through RequestFile, with no copy held here.
 */
using Lumbrey.Frame;

namespace Lumbrey.Backend;

/// <summary>The request cache: events whose own request failed, resent inside the next chains.</summary>
public sealed class CacheRequestManager
{
    private static CacheRequestManager? instance;
    private static readonly object locker = new();

    public static CacheRequestManager Shared
    {
        get
        {
            if (instance is not null) return instance;
            // Tested again under the lock, so two threads that both saw null share one instance.
            lock (locker) return instance ??= new CacheRequestManager();
        }
    }

    public TaskList? GetCacheRequests() => RequestFile.Read(ConstantPath.PATH_CACHE_REQUESTS);

    public void SetCacheRequests(TaskList list) => RequestFile.Write(ConstantPath.PATH_CACHE_REQUESTS, list);

    public void EraseCacheRequest() => RequestFile.Erase(ConstantPath.PATH_CACHE_REQUESTS);
}
