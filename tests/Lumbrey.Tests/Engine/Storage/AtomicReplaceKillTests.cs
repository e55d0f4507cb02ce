/*
 * Kills a child process that keeps replacing one file, then checks that the file parses as one
 * complete version. Six rounds share the file, and each restarted child continues from the version
 * it finds there.
 */
namespace Lumbrey.Tests.Engine.Storage;

public class AtomicReplaceKillTests
{
    [Fact]
    public async Task A_writer_killed_at_random_moments_always_leaves_one_whole_version()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("record.txt");
        // A fixed seed repeats the same series of delays, though not the exact moment of each
        // kill.
        var random = new Random(4242);
        int last = 0;
        for (int round = 0; round < 6; round++)
        {
            await TestProgram.KillWhileBusy(random.Next(5, 150), "atomic-writer", path);

            int? version = AtomicWriterChild.Parse(File.ReadAllText(path));
            Assert.True(version is not null, $"round {round}: the file holds a partial version");
            // The restarted writer went on from what it read back.
            Assert.True(version > last, $"round {round}: version {version} after {last}");
            last = version!.Value;
        }
    }
}
