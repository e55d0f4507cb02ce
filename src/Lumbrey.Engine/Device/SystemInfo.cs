/*
 * Answers questions about the machine from the runtime and the system, and keeps a lasting id for
 * the data folder. The id comes from a cache guarded by gate, then from a file, and failing both
 * is newly made and written back. The model is also kept after its first read. IO and access
 * errors are caught on both paths, so callers still get a value.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    public const string DeviceIdFileName = "device-id";
    private static readonly object gate = new();
    private static (string folder, string id)? idCache;
    private static string? model;

    public static string deviceModel => model ??= ReadModel();
    public static string deviceName => Environment.MachineName;
    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// A random id made on first use and kept in the data folder, so it stays the same from run to run
    /// (and says nothing about the machine).
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var folder = Application.persistentDataPath;
            // Held during the file work too, so two threads asking first cannot each make a
            // different id.
            lock (gate)
            {
                // The folder is part of the cache key: when the data path changes, the id is
                // looked up again there.
                if (idCache is { } c && c.folder == folder) return c.id;
                var id = ReadOrMakeId(folder);
                idCache = (folder, id);
                return id;
            }
        }
    }

    private static string ReadOrMakeId(string folder)
    {
        var path = Path.Combine(folder, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsId(stored)) return stored;
                Log.Warning("SystemInfo :: the stored device id is unreadable; a new one is made.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SystemInfo :: cannot read the device id: " + ex.Message);
        }
        // Reached when the file is missing, unreadable or fails IsId. Format "N" gives 32 hex
        // digits without dashes, which IsId accepts on the next run.
        var id = Guid.NewGuid().ToString("N");
        try { FileStore.ReplaceAtomically(path, Encoding.ASCII.GetBytes(id)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SystemInfo :: cannot store the device id; it lasts this run only: " + ex.Message);
        }
        return id;
    }

    private static bool IsId(string s) => s.Length == 32 && s.All(Uri.IsHexDigit);

    private static string ReadModel()
    {
        const string dmi = "/sys/devices/virtual/dmi/id/product_name";
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        // Also the answer on Linux when the product name is missing, blank or unreadable.
        return OperatingSystem.IsMacOS() ? "Mac" : "PC";
    }
}
