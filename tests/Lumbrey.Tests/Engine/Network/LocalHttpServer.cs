/*
 * Runs a real HTTP server inside the test process, so client code can be tested over a socket. The
 * constructor finds a port, starts the listener and launches AcceptLoop in the background. For
 * each request the loop starts a task that reads the whole body, adds a ReceivedRequest to the
 * Received queue and then calls the test's handler, which writes the reply. Dispose stops the
 * listener, and that ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Lumbrey.Tests.Engine.Network;

/// <summary>What a test server received.</summary>
public sealed record ReceivedRequest(string Method, string RawUrl, IReadOnlyList<KeyValuePair<string, string>> Headers, byte[] Body)
{
    /// <summary>
    /// Ignores case. With no match, FirstOrDefault yields a default pair whose Value is null, so a
    /// missing header gives null.
    /// </summary>
    public string? Header(string name) => Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
    /// <summary>
    /// Lower-cased and sorted ordinally, so comparisons do not depend on arrival order or culture.
    /// </summary>
    public IEnumerable<string> HeaderNames => Headers.Select(h => h.Key.ToLowerInvariant()).OrderBy(n => n, StringComparer.Ordinal);
}

/// <summary>An HTTP server on 127.0.0.1 and a free port; each test says how it answers.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, ReceivedRequest, Task> handler;
    private readonly CancellationTokenSource stop = new();

    public LocalHttpServer(Func<HttpListenerContext, ReceivedRequest, Task> handler)
    {
        this.handler = handler;
        // Another process can take the port between FreePort and Start. Failures on attempts 0 to
        // 4 are swallowed; the sixth reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; private set; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>Replies with a status, a body and optional headers.</summary>
    public static Func<HttpListenerContext, ReceivedRequest, Task> Reply(int status, byte[] body, params (string, string)[] headers) =>
        async (ctx, _) =>
        {
            ctx.Response.StatusCode = status;
            foreach (var (k, v) in headers) ctx.Response.Headers[k] = v;
            // Must be set before the body is written, because the first write sends the headers.
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        };

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, which is how the loop normally
            // ends.
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Runs apart from the loop, so a slow handler does not hold up the next request.
            _ = Task.Run(async () =>
            {
                using var body = new MemoryStream();
                await ctx.Request.InputStream.CopyToAsync(body);
                var headers = ctx.Request.Headers.AllKeys.Select(k => new KeyValuePair<string, string>(k!, ctx.Request.Headers[k]!)).ToList();
                var req = new ReceivedRequest(ctx.Request.HttpMethod, ctx.Request.RawUrl ?? "", headers, body.ToArray());
                // Queued before the handler runs, so a client that has its reply can already find
                // its request here.
                Received.Enqueue(req);
                try { await handler(ctx, req); }
                catch (Exception) { /* the client may have gone */ }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back and released for the
        // listener to use.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        // Tolerates a listener that is already closed.
        try { listener.Stop(); listener.Close(); } catch (ObjectDisposedException) { }
    }
}
