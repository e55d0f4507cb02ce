namespace Lumbrey.Engine;

/// <summary>
/// The folder for the device's own files (its id, credentials, local settings): LUMBREY_DATA_DIR when set,
/// else "Lumbrey" in the user's data folder. Stands in until the persistent data path of storage is merged.
/// </summary>
internal static class DataFolder
{
    private static string? overridePath;

    /// <summary>Tests point this at a temp folder; null goes back to the environment's choice.</summary>
    public static string? Override
    {
        get => overridePath;
        set => overridePath = value;
    }

    public static string Path
    {
        get
        {
            if (!string.IsNullOrEmpty(overridePath)) return overridePath;
            var env = Environment.GetEnvironmentVariable("LUMBREY_DATA_DIR");
            if (!string.IsNullOrEmpty(env)) return System.IO.Path.GetFullPath(env);
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "Lumbrey");
        }
    }

    /// <summary>Writes a file by way of a temporary one, so a crash never leaves half a file.</summary>
    public static void WriteAtomic(string path, byte[] data, UnixFileMode? mode = null)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        // A stale temp file would keep its old mode while the new content goes in: start from a fresh one.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(data);
            stream.Flush(true);
        }
        File.Move(temp, path, true);
    }
}
