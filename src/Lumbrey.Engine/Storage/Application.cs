namespace Lumbrey.Engine;

/// <summary>Facts about the running application. This part: where the user's data live.</summary>
public static partial class Application
{
    public const string DataDirVariable = "LUMBREY_DATA_DIR";
    private static readonly object dataGate = new();
    private static string? dataPath;
    private static string? dataPathOverride;

    /// <summary>
    /// The persistent data folder, created on first use: the one given to <see cref="SetPersistentDataPath"/> (the
    /// desktop host's --data-dir), else <c>LUMBREY_DATA_DIR</c> when set, else the user's data folder
    /// ($XDG_DATA_HOME, or ~/.local/share, + "/Lumbrey").
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            lock (dataGate)
            {
                if (dataPath is not null && Directory.Exists(dataPath)) return dataPath;
                var path = Path.GetFullPath(dataPathOverride ?? LocateDataFolder());
                Directory.CreateDirectory(path);
                return dataPath = path;
            }
        }
    }

    /// <summary>The folder set by <see cref="SetPersistentDataPath"/>, or null.</summary>
    internal static string? PersistentDataPathOverride
    {
        get { lock (dataGate) return dataPathOverride; }
    }

    /// <summary>Points the data folder somewhere else (tests, a host option); null goes back to the usual place.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        lock (dataGate)
        {
            dataPathOverride = path;
            dataPath = null;
        }
    }

    private static string LocateDataFolder()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Lumbrey");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "Lumbrey");
    }
}
