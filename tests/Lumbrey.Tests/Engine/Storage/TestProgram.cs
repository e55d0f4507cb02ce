using System.Diagnostics;
using Lumbrey.Tests.Game.Learner;

namespace Lumbrey.Tests.Engine.Storage;

/// <summary>The test assembly's entry point: tests start it as a child process in a helper mode.</summary>
public static class TestProgram
{
    public static int Main(string[] args) => args switch
    {
        ["atomic-writer", var path] => AtomicWriterChild.Run(path),
        ["user-data-writer", var folder] => UserDataWriterChild.Run(folder),
        _ => 2,
    };

    /// <summary>
    /// Runs a helper mode that prints "ready" once it is busy, lets it work for a while and kills it: the
    /// moment of the kill falls anywhere in its work.
    /// </summary>
    public static async System.Threading.Tasks.Task KillWhileBusy(int busyMilliseconds, params string[] args)
    {
        using var child = StartChild(args);
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Equal("ready", line);
            await System.Threading.Tasks.Task.Delay(busyMilliseconds);
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync();
        }
    }

    /// <summary>Starts this assembly as a child process in a helper mode, its output readable.</summary>
    public static Process StartChild(params string[] args)
    {
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(TestProgram).Assembly.Location);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }
}
