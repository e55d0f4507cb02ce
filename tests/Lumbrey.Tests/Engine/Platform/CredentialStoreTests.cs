/*
 * Checks that credentials are kept in a file which only its owner may read or write, and that they
 * survive into a new store. A fresh FileCredentialStore is built wherever a test must prove that a
 * value came from the file and not from memory. TempDataFolder is set up before the first store
 * and lives until the test ends.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Device;

namespace Lumbrey.Tests.Engine.Platform;

public class CredentialStoreTests
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void Credentials_live_in_a_file_only_the_user_can_read()
    {
        // Unix file modes do not exist on Windows, where File.GetUnixFileMode throws.
        if (OperatingSystem.IsWindows()) return;
        _ = new HeadlessRunner();
        using var data = new TempDataFolder();
        var store = new FileCredentialStore();
        store.Set("AppleUserId", "001234.abcdef");
        store.Set("AppleUserEmailKey", "parent@example.org");

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(store.FilePath));
        var again = new FileCredentialStore();
        Assert.Equal("001234.abcdef", again.Get("AppleUserId"));
        Assert.True(again.Has("AppleUserEmailKey"));

        again.Delete("AppleUserId");
        Assert.Null(new FileCredentialStore().Get("AppleUserId"));
        Assert.Equal("parent@example.org", new FileCredentialStore().Get("AppleUserEmailKey"));
        // Deleting a key writes the file again, so the mode has to hold after that too.
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(store.FilePath));
    }

    [Fact]
    public void A_file_left_readable_by_others_is_closed_again_on_the_next_write()
    {
        if (OperatingSystem.IsWindows()) return;
        _ = new HeadlessRunner();
        using var data = new TempDataFolder();
        var store = new FileCredentialStore();
        store.Set("k", "v");
        File.SetUnixFileMode(store.FilePath, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // A leftover temporary file with loose rights is planted as well. If the next write reused
        // it and moved it into place, its mode would come along.
        File.WriteAllText(store.FilePath + ".tmp", "stale");
        File.SetUnixFileMode(store.FilePath + ".tmp", OwnerOnly | UnixFileMode.OtherRead);
        store.Set("k", "w");
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(store.FilePath));
    }

    [Fact]
    public void A_damaged_file_starts_empty_without_logging_its_content()
    {
        _ = new HeadlessRunner();
        using var data = new TempDataFolder();
        var store = new FileCredentialStore();
        File.WriteAllText(store.FilePath, "{\"AppleUserId\": \"secret-id-42\", broken");
        using var log = new LogCapture();
        Assert.Null(store.Get("AppleUserId"));
        Assert.Contains(log.Warnings, w => w.Contains("CredentialStore"));
        // The damaged text contains an id, so a warning that quoted the file or the parser's input
        // would leak it into the log.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("secret-id-42"));
        store.Set("AppleUserId", "new");
        Assert.Equal("new", new FileCredentialStore().Get("AppleUserId"));
    }
}
