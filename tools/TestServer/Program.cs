using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tools.TestServer;

/// <summary>
/// Runs the tests' backend on 127.0.0.1 until Enter, Ctrl+C or the given number of seconds, and prints how
/// to point the game at it. The first log-in with an e-mail creates that account.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int? seconds = null;
        if (args.Length == 2 && args[0] == "--seconds" && int.TryParse(args[1], out var s) && s > 0) seconds = s;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: TestServer [--seconds N]");
            return 2;
        }
        using var server = new BackendTestServer();
        Console.WriteLine("Test backend at " + server.BaseUrl);
        Console.WriteLine("Start the game against it:");
        Console.WriteLine($"    LUMBREY_API_KEY={BackendTestServer.ApiKey} dotnet run --project src/Lumbrey.Desktop -- --server {server.BaseUrl}");
        Console.WriteLine(seconds is null ? "Enter or Ctrl+C stops it." : $"It stops in {seconds} s.");

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        if (seconds is null && !Console.IsInputRedirected)
            _ = Task.Run(() => { Console.ReadLine(); stop.Set(); });
        stop.Wait(seconds is null ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(seconds.Value));
        Console.WriteLine($"Stopped after {server.Requests.Count} requests, {server.AccountCount} accounts.");
        return 0;
    }
}
