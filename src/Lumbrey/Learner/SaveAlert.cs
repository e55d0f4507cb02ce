using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>
/// Tells the parent, with the platform alert, when the child's progress cannot be kept: once when saving
/// starts failing (again after a save that worked), and whenever a damaged user-data file was set aside.
/// Saves run on worker threads too; the alert always shows on the main thread.
/// </summary>
internal sealed class SaveAlert
{
    // Shown when the text tables lack the key (or cannot be read at all).
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["save.title"] = "Progress not saved",
        ["save.diskFull"] = "Your child's progress cannot be saved because the disk is full. Free some space: the game keeps trying.",
        ["save.notAllowed"] = "Your child's progress cannot be saved because the game may not write in its folder ([PATH]). The game keeps trying.",
        ["save.failed"] = "Your child's progress cannot be saved in the game's folder ([PATH]). The game keeps trying.",
        ["save.damagedTitle"] = "Saved progress damaged",
        ["save.damaged"] = "The saved progress could not be read, so the game starts afresh. The damaged file was kept as [PATH].",
    };

    private readonly Func<string, string> lookup;
    private int failing;

    /// <param name="lookup">The text of a key in the current language, or the key itself.</param>
    public SaveAlert(Func<string, string> lookup) => this.lookup = lookup;

    /// <summary>A save failed with <paramref name="error"/>; tells only the first of a row of failures.</summary>
    public void SaveFailed(Exception error, string folder)
    {
        if (Interlocked.Exchange(ref failing, 1) == 1) return;
        Show("save.title", ReasonKey(error), folder);
    }

    /// <summary>A save worked: the next failure is told again.</summary>
    public void SaveWorked() => Volatile.Write(ref failing, 0);

    /// <summary>A damaged user-data file was kept as <paramref name="keptAs"/> and the game starts afresh.</summary>
    public void SetAside(string keptAs) => Show("save.damagedTitle", "save.damaged", keptAs);

    /// <summary>The text that says, in a parent's words, why saving failed.</summary>
    internal static string ReasonKey(Exception error) => error switch
    {
        UnauthorizedAccessException => "save.notAllowed",
        IOException io when IsDiskFull(io) => "save.diskFull",
        // A read-only file system (EROFS).
        IOException { HResult: 30 } when !OperatingSystem.IsWindows() => "save.notAllowed",
        _ => "save.failed",
    };

    // The system's own codes: ENOSPC and EDQUOT on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException io) => OperatingSystem.IsWindows()
        ? (io.HResult & 0xFFFF) is 0x70 or 0x27
        : io.HResult is 28 or 122;

    private void Show(string titleKey, string messageKey, string path)
    {
        var title = Text(titleKey);
        var message = Text(messageKey).Replace("[PATH]", path, StringComparison.Ordinal);
        Log.Warning("SaveAlert :: " + message);
        if (!Runtime.Exists) return;
        var buttons = new[] { Text("general.ok", "OK") };
        if (MainThread.IsMainThread) Platform.alerts.Show(title, message, buttons);
        else MainThread.Post(() => Platform.alerts.Show(title, message, buttons));
    }

    private string Text(string key, string? fallback = null)
    {
        var text = lookup(key);
        return text == key ? fallback ?? English[key] : text;
    }
}
