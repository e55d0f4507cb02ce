/*
 * Checks the rotating log file and the analytics output. The rotation test writes numbered lines
 * through Log into the installed FileLog, then reads the files back and uses the numbers to find
 * gaps. The analytics test needs no file: a LogCapture collects the messages.
 */
using System.Text.RegularExpressions;
using Lumbrey.Engine;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Engine.Diagnostics;

public class FileLogTests
{
    [Fact]
    public void The_log_file_rotates_past_its_size_keeping_three_older_files()
    {
        using var folder = new TempDataFolder();
        var sink = FileLog.Install();
        Log.SetConsole(false);
        try
        {
            // A second Install must return the existing sink; two sinks would write each line
            // twice.
            Assert.Same(sink, FileLog.Install());
            Assert.Equal(folder.File("logs/lumbrey.log"), sink.path);
            var line = new string('x', 10_000);
            // 500 lines of about 10 kB come to some 5 MB, more than four files of 1 MiB can hold,
            // so the oldest lines must be dropped.
            for (int i = 0; i < 500; i++) Log.Info($"line {i} {line}");
        }
        finally
        {
            FileLog.Uninstall();
            Log.SetConsole(true);
        }
        // GetFiles promises no order, hence the sort before comparing.
        var files = Directory.GetFiles(folder.File("logs")).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "lumbrey.log", "lumbrey.log.1", "lumbrey.log.2", "lumbrey.log.3" }, files);
        foreach (var f in files) Assert.InRange(new FileInfo(folder.File("logs/" + f)).Length, 1, 1024 * 1024);
        // The newest lines are in the current file, and the rotated one ends just before it begins.
        var current = File.ReadAllLines(folder.File("logs/lumbrey.log")).Select(Number).ToArray();
        var previous = File.ReadAllLines(folder.File("logs/lumbrey.log.1")).Select(Number).ToArray();
        Assert.Equal(499, current[^1]);
        // Consecutive numbers across the two files show that rotation neither lost nor repeated a
        // line.
        Assert.Equal(current[0] - 1, previous[^1]);
    }

    private static int Number(string line)
    {
        // Matching the whole line also catches a truncated one; the failure message is cut to 60
        // characters because lines are so long.
        var m = Regex.Match(line, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} line (\d+) x+$");
        Assert.True(m.Success, line[..Math.Min(60, line.Length)]);
        return int.Parse(m.Groups[1].Value);
    }

    [Fact]
    public void Analytics_go_to_the_log_only_and_never_write_a_credential()
    {
        using var log = new LogCapture();
        Analytics.ScreenView("SceneMenu");
        // The expected text lists the keys in sorted order, not in the order given here, and masks
        // values by key name.
        Analytics.Event("login", new Dictionary<string, object?> { ["method"] = "mail", ["password"] = "hunter2", ["api_key"] = "k-123", ["authToken"] = "t", ["score"] = 1.5 });
        Assert.Equal(new[] { "Analytics :: screen SceneMenu", "Analytics :: event login {api_key=***, authToken=***, method=mail, password=***, score=1.5}" },
            log.Lines.Select(l => l.Message));
    }
}
