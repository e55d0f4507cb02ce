/*
 * Tests the lock that gives one holder at a time the use of a data folder. A folder already held
 * gives null, while one that cannot be created throws, so callers can tell the two apart.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void One_holder_at_a_time_per_folder_and_free_again_once_released()
    {
        var root = Directory.CreateTempSubdirectory("lumbrey-lock-");
        try
        {
            var folder = Path.Combine(root.FullName, "data");
            // The folder does not exist yet; acquiring creates it along with the lock file.
            var first = DataFolderLock.TryAcquire(folder);
            Assert.NotNull(first);
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
            Assert.Null(DataFolderLock.TryAcquire(folder));
            // A different folder can be locked while the first lock is held.
            using (var other = DataFolderLock.TryAcquire(Path.Combine(root.FullName, "other"))) Assert.NotNull(other);

            first!.Dispose();
            using var again = DataFolderLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_an_error_not_another_holder()
    {
        var root = Directory.CreateTempSubdirectory("lumbrey-lock-");
        try
        {
            // A plain file stands where a parent folder is needed, so "data" cannot be created
            // beneath it.
            var file = Path.Combine(root.FullName, "plain-file");
            File.WriteAllText(file, "");
            Assert.ThrowsAny<IOException>(() => DataFolderLock.TryAcquire(Path.Combine(file, "data")));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
