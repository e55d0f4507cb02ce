using System.Net;
using System.Net.Http;

namespace Lumbrey.Engine;

/// <summary>
/// The one HTTP client of the process. It sends only what the caller gave: no cookies, no compression
/// negotiation, no tracing headers; time-outs belong to each request.
/// </summary>
internal static class HttpClientHolder
{
    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.None,
        ActivityHeadersPropagator = null,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
