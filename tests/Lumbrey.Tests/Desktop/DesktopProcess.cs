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
    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), Timeout, args);

    /// <summary>Runs it directly with environment variables changed (null removes one), failing past the time-out.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args)
    {
        using var running = new Running(DotnetHost, new[] { DesktopDll }.Concat(args), environment);
        return running.WaitForExit(timeout);
    }

    /// <summary>Runs the desktop program in a virtual X display.</summary>
    public static Result RunUnderXvfb(params string[] args)
    {
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.True(xvfbRun is not null,
            "xvfb-run is not installed. Run .ci/run (it installs Xvfb and Mesa), or apt-get install xvfb xauth.");
        using var running = new Running(xvfbRun!, new[] { "-a", "-s", XvfbServerArgs, DotnetHost, DesktopDll }.Concat(args),
            new Dictionary<string, string?>());
        return running.WaitForExit(Timeout);
    }

    /// <summary>Starts the desktop program on a virtual display and leaves it running.</summary>
    public static Running Start(VirtualDisplay display, params string[] args) =>
        new(DotnetHost, new[] { DesktopDll }.Concat(args), new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p ? p : "dotnet";

    /// <summary>A started program whose output is collected as it comes; disposing kills it if it still runs.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly StringBuilder output = new();
        private readonly string commandLine;

        public Running(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
        {
            var psi = new ProcessStartInfo(file)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) psi.ArgumentList.Add(a);
            foreach (var (name, value) in environment)
                if (value is null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
            commandLine = $"{file} {string.Join(' ', psi.ArgumentList)}";
            process = new Process { StartInfo = psi };
            process.OutputDataReceived += (_, e) => Append(e.Data);
            process.ErrorDataReceived += (_, e) => Append(e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Output { get { lock (output) return output.ToString(); } }

        public bool HasExited => process.HasExited;

        /// <summary>Waits until the output holds the text; false when the program exits or the time runs out first.</summary>
        public bool WaitForOutput(string text, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            lock (output)
            {
                while (!output.ToString().Contains(text, StringComparison.Ordinal))
                {
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || process.HasExited) return false;
                    Monitor.Wait(output, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
                }
                return true;
            }
        }

        public Result WaitForExit(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
            {
                Kill();
                Assert.Fail($"{commandLine} did not finish within {timeout.TotalSeconds} s.\n{Output}");
            }
            process.WaitForExit();
            return new Result(process.ExitCode, Output);
        }

        /// <summary>Ends it at once, as a crash would: no clean shut-down runs.</summary>
        public void Kill()
        {
            if (process.HasExited) return;
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        public void Dispose()
        {
            Kill();
            process.Dispose();
        }

        private void Append(string? line)
        {
            if (line is null) return;
            lock (output)
            {
                output.AppendLine(line);
                Monitor.PulseAll(output);
            }
        }
    }
}
