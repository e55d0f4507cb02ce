using System.Net.NetworkInformation;

namespace Lumbrey.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>
/// Whether a network is there at all: some non-loopback interface is up. The answer is cached; a stale
/// answer is refreshed on the thread pool, so asking never blocks a frame (only the very first question
/// looks at the interfaces at once). Tests set <see cref="Override"/>.
/// </summary>
public static class Reachability
{
    private static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(5);
    private static NetworkReachability cached;
    private static long checkedAtTicks;
    private static int refreshing;
    private static bool known;

    public static NetworkReachability? Override { get; set; }

    public static NetworkReachability Current
    {
        get
        {
            if (Override is { } forced) return forced;
            if (!known)
            {
                Store(Probe());
                return cached;
            }
            if (DateTime.UtcNow.Ticks - Interlocked.Read(ref checkedAtTicks) > MaxAge.Ticks && Interlocked.Exchange(ref refreshing, 1) == 0)
                ThreadPool.UnsafeQueueUserWorkItem(static _ =>
                {
                    try { Store(Probe()); }
                    finally { Volatile.Write(ref refreshing, 0); }
                }, null);
            return cached;
        }
    }

    private static void Store(NetworkReachability value)
    {
        cached = value;
        Interlocked.Exchange(ref checkedAtTicks, DateTime.UtcNow.Ticks);
        known = true;
    }

    private static NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (nic.GetIPProperties().UnicastAddresses.Count > 0) return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException ex)
        {
            Log.Warning("Reachability :: cannot list network interfaces: " + ex.Message);
        }
        return NetworkReachability.NotReachable;
    }
}
