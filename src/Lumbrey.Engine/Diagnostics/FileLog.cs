namespace Lumbrey.Engine;

/// <summary>The log file in the data folder ("logs/lumbrey.log"), installed once by the host at start.</summary>
public static class FileLog
{
    private static readonly object gate = new();
    private static RotatingFileLogSink? installed;

    public static RotatingFileLogSink? Current { get { lock (gate) return installed; } }

    /// <summary>Adds the file sink (once); the folder defaults to "logs" in the data folder.</summary>
    public static RotatingFileLogSink Install(string? folder = null)
    {
        lock (gate)
        {
            if (installed is not null) return installed;
            folder ??= Path.Combine(Application.persistentDataPath, "logs");
            installed = new RotatingFileLogSink(Path.Combine(folder, "lumbrey.log"));
            Log.AddSink(installed);
            return installed;
        }
    }

    public static void Uninstall()
    {
        lock (gate)
        {
            if (installed is null) return;
            Log.RemoveSink(installed);
            installed.Dispose();
            installed = null;
        }
    }
}
