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
            Assert.Same(sink, FileLog.Install());
            Assert.Equal(folder.File("logs/lumbrey.log"), sink.path);
            var line = new string('x', 10_000);
            for (int i = 0; i < 500; i++) Log.Info($"line {i} {line}");
        }
        finally
        {
            FileLog.Uninstall();
            Log.SetConsole(true);
        }
        var files = Directory.GetFiles(folder.File("logs")).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "lumbrey.log", "lumbrey.log.1", "lumbrey.log.2", "lumbrey.log.3" }, files);
        foreach (var f in files) Assert.InRange(new FileInfo(folder.File("logs/" + f)).Length, 1, 1024 * 1024);
        var current = File.ReadAllLines(folder.File("logs/lumbrey.log"));
        Assert.StartsWith("line 499 ", current[^1][24..]);
        var previous = File.ReadAllLines(folder.File("logs/lumbrey.log.1"));
        Assert.Equal(int.Parse(current[0][29..].Split(' ')[0]) - 1, int.Parse(previous[^1][29..].Split(' ')[0]));
    }

    [Fact]
    public void Analytics_go_to_the_log_only_and_never_write_a_credential()
    {
        using var log = new LogCapture();
        Analytics.ScreenView("SceneMenu");
        Analytics.Event("login", new Dictionary<string, object?> { ["method"] = "mail", ["password"] = "hunter2", ["api_key"] = "k-123", ["authToken"] = "t", ["score"] = 1.5 });
        Assert.Equal(new[] { "Analytics :: screen SceneMenu", "Analytics :: event login {api_key=***, authToken=***, method=mail, password=***, score=1.5}" },
            log.Lines.Select(l => l.Message));
    }
}
