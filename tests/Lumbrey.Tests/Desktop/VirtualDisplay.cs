using System.Diagnostics;

namespace Lumbrey.Tests.Desktop;

/// <summary>
/// A virtual X display of its own (Xvfb on a free number), shared by the programs a test starts on it, and a
/// scripted pointer (xdotool) to drive them. Disposing stops the server.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay()
    {
        var xvfb = DesktopProcess.FindOnPath("Xvfb");
        Assert.True(xvfb is not null, "Xvfb is not installed. Run .ci/run (it installs Xvfb and Mesa), or apt-get install xvfb.");
        // -displayfd: the server picks a free number itself and writes it to its standard output once it listens.
        var psi = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(DesktopProcess.XvfbServerArgs.Split(' ')))
            psi.ArgumentList.Add(a);
        server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Assert.True(int.TryParse(number, out _), $"Xvfb did not report its display number (got '{number}').");
        Name = ":" + number;
    }

    /// <summary>The DISPLAY value, e.g. ":3".</summary>
    public string Name { get; }

    /// <summary>The id of the program's visible window, waiting for it to appear.</summary>
    public string WaitForWindow(string title)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (VisibleWindows(title) is [var first, ..]) return first;
            Thread.Sleep(100);
        }
        Assert.Fail($"No visible window \"{title}\" appeared on {Name}.");
        return "";
    }

    /// <summary>
    /// The ids of the visible windows of that title now; none when the search fails, as it does when a window
    /// goes away while xdotool looks at it (an X "BadWindow" error) or when no window matches.
    /// </summary>
    public string[] VisibleWindows(string title) =>
        Run(["search", "--onlyvisible", "--name", "^" + title + "$"]) is (0, var stdout, _)
            ? stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            : [];

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var (exitCode, stdout, stderr) = Run(args);
        Assert.True(exitCode == 0, $"xdotool {string.Join(' ', args)} failed ({exitCode}): {stderr}");
        return stdout;
    }

    private (int exitCode, string stdout, string stderr) Run(string[] args)
    {
        var tool = DesktopProcess.FindOnPath("xdotool");
        Assert.True(tool is not null, "xdotool is not installed. Run .ci/run (it installs it), or apt-get install xdotool.");
        var psi = new ProcessStartInfo(tool!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var process = Process.Start(psi)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish.");
        }
        return (process.ExitCode, stdout, stderr.Result);
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
