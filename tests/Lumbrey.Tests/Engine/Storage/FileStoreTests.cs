/*
 * Covers where the data folder lies and how FileStore writes, moves, deletes and atomically
 * replaces files in it. Paths given to FileStore are relative to the data folder, while the
 * listing returns full paths. The first test changes a process-wide environment variable and
 * restores it; the others work in a TempDataFolder.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Storage;

public class FileStoreTests
{
    [Fact]
    public void The_data_folder_comes_from_LUMBREY_DATA_DIR_and_is_created_on_first_use()
    {
        var before = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        var dir = Path.Combine(Path.GetTempPath(), "lumbrey-env-" + Guid.NewGuid().ToString("N"), "data");
        try
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
            // Null clears a path set earlier, so the next read takes the folder from the variable.
            Application.SetPersistentDataPath(null);
            Assert.Equal(dir, Application.persistentDataPath);
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, before);
            Application.SetPersistentDataPath(null);
            // Removes the uniquely named parent, not just the "data" folder inside it.
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    [Fact]
    public void Files_are_named_from_the_data_folder_and_a_failed_replace_leaves_the_old_content()
    {
        using var folder = new TempDataFolder();
        FileStore.WriteText("parentsSounds/ice+cream.txt", "one");
        Assert.True(File.Exists(folder.File("parentsSounds/ice+cream.txt")));
        FileStore.ReplaceAtomically("parentsSounds/ice+cream.txt", "two");
        Assert.Equal("two", FileStore.ReadText("parentsSounds/ice+cream.txt"));
        Assert.Equal(new[] { folder.File("parentsSounds/ice+cream.txt") }, FileStore.Files("parentsSounds"));

        // The "moved" folder is not created beforehand; the move makes it.
        FileStore.Move("parentsSounds/ice+cream.txt", "moved/a.txt");
        Assert.Null(FileStore.ReadText("parentsSounds/ice+cream.txt"));
        Assert.True(FileStore.Delete("moved/a.txt"));
        // Deleting a file that is already gone reports false instead of throwing.
        Assert.False(FileStore.Delete("moved/a.txt"));

        // The target is a folder: the replace fails, says so, and leaves no temporary file behind.
        FileStore.CreateFolder("record.xml");
        Assert.ThrowsAny<IOException>(() => FileStore.ReplaceAtomically("record.xml", "three"));
        // GetFiles skips folders, so record.xml is not counted and a temporary file left behind
        // would be.
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.True(FileStore.DeleteFolder("record.xml"));
    }

    [Fact]
    public void Nothing_left_under_a_temporary_name_blocks_a_replace_and_earlier_leftovers_go_after_it()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File("record.xml.tmp"));                 // a folder where older versions wrote
        File.WriteAllText(folder.File("record.xml.0123456789ab.tmp"), "interrupted");
        // This name also begins with "record.xml." and ends in ".tmp", but it belongs to the
        // target record.xml.x, so clearing up after record.xml must leave it alone.
        File.WriteAllText(folder.File("record.xml.x.0123456789ab.tmp"), "another file's save in flight");

        FileStore.ReplaceAtomically("record.xml", "new");
        // The first call creates the target, the second replaces an existing one.
        FileStore.ReplaceAtomically("record.xml", "newer");

        Assert.Equal("newer", FileStore.ReadText("record.xml"));
        Assert.Equal(new[] { folder.File("record.xml"), folder.File("record.xml.x.0123456789ab.tmp") }, FileStore.Files(""));
        Assert.Empty(FileStore.Leftovers("record.xml"));
    }
}
