using System.Diagnostics;

namespace Lumbrey.Tests.Engine.Storage;

public class AtomicReplaceKillTests
{
    [Fact]
    public async Task A_writer_killed_at_random_moments_always_leaves_one_whole_version()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("record.txt");
        var random = new Random(4242);
        int last = 0;
        for (int round = 0; round < 6; round++)
        {
            using var child = StartWriter(path);
            try
            {
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.Equal("ready", line);
                await Task.Delay(random.Next(5, 150));
            }
            finally
            {
                child.Kill();
                await child.WaitForExitAsync();
            }

            int? version = AtomicWriterChild.Parse(File.ReadAllText(path));
            Assert.True(version is not null, $"round {round}: the file holds a partial version");
            // The restarted writer went on from what it read back.
            Assert.True(version > last, $"round {round}: version {version} after {last}");
            last = version!.Value;
        }
    }

    private static Process StartWriter(string path)
    {
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(TestProgram).Assembly.Location);
        info.ArgumentList.Add("atomic-writer");
        info.ArgumentList.Add(path);
        return Process.Start(info)!;
    }
}
