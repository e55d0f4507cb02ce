using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>Reachability of the network and of the backend.</summary>
public static class InternetConnectionChecker
{
    /// <summary>Bound of the ping's wait, in seconds.</summary>
    public const int PingTimeout = 5;

    public static bool CanReachInternet() => Reachability.Current != NetworkReachability.NotReachable;

    public static bool CanReachApi() => CanReachInternet() && PingServer(ConstantRequest.URL_API + ConstantRequest.URL_API_PING);

    /// <summary>A blocking GET; true for an answer with status 200 and no error.</summary>
    public static bool PingServer(string url)
    {
        if (!ConstantRequest.IsServerUrl(url)) return false;
        using var request = WebRequest.Get(url);
        request.timeout = PingTimeout;
        request.SendBlocking();
        return request.error is null && request.responseCode == 200;
    }
}
