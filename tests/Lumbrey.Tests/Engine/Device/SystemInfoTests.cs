/*
 * Checks the generated device id and the descriptive device properties. The id lives in a file in
 * the data folder, so each test points the engine at a TempDataFolder, and changing folder changes
 * the id.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Device;

public class SystemInfoTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        _ = new HeadlessRunner();
        using var first = new TempDataFolder();
        var id = SystemInfo.deviceUniqueIdentifier;
        // The id is 32 lowercase hex digits without dashes; the file must hold exactly that text,
        // with no line break.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(Path.Combine(first.Path, SystemInfo.DeviceIdFileName)));

        string other;
        // The using ends with this statement, so the second folder is already deleted when the ids
        // are compared.
        using (var second = new TempDataFolder()) other = SystemInfo.deviceUniqueIdentifier;
        Assert.NotEqual(id, other);

        // Back on the first folder (as after a restart) the stored id is read again.
        Application.SetPersistentDataPath(first.Path);
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
    }

    [Fact]
    public void A_damaged_id_file_is_replaced_by_a_new_id()
    {
        _ = new HeadlessRunner();
        using var data = new TempDataFolder();
        File.WriteAllText(Path.Combine(data.Path, SystemInfo.DeviceIdFileName), "not an id\u0000");
        using var log = new LogCapture();
        var id = SystemInfo.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The new id must replace the damaged text on disk, or the next start would produce yet
        // another one.
        Assert.Equal(id, File.ReadAllText(Path.Combine(data.Path, SystemInfo.DeviceIdFileName)));
        Assert.Contains(log.Warnings, w => w.Contains("device id"));
    }

    [Fact]
    public void The_device_describes_itself()
    {
        // These values differ between machines, so only their not being blank is checked.
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceModel));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.deviceName));
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.operatingSystem));
    }
}
