using System.Diagnostics;
using System.Text;

namespace Lumbrey.Tests.Desktop;

/// <summary>Runs the built desktop program (copied beside the tests by the project reference) and collects its output.</summary>
public static class DesktopProcess
{
    public const string XvfbServerArgs = "-screen 0 1280x800x24";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public sealed record Result(int ExitCode, string Output);

    public static string DesktopDll
    {
        get
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Lumbrey.Desktop.dll");
            Assert.True(File.Exists(dll), $"The desktop build is missing at {dll}; the test project should build it.");
            return dll;
        }
    }

    /// <summary>Runs the desktop program directly (for runs that exit before opening a window).</summary>
    public static Result Run(params string[] args) => Start(DotnetHost, new[] { DesktopDll }.Concat(args));

    /// <summary>Runs the desktop program in a virtual X display.</summary>
    public static Result RunUnderXvfb(params string[] args)
    {
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.True(xvfbRun is not null,
            "xvfb-run is not installed. Run .ci/run (it installs Xvfb and Mesa), or apt-get install xvfb xauth.");
        return Start(xvfbRun!, new[] { "-a", "-s", XvfbServerArgs, DotnetHost, DesktopDll }.Concat(args));
    }

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";

    private static Result Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{file} {string.Join(' ', psi.ArgumentList)} did not finish within {Timeout.TotalSeconds} s.\n{output}");
        }
        process.WaitForExit();
        lock (output) return new Result(process.ExitCode, output.ToString());
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
