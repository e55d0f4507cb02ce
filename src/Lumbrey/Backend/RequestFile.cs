using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Backend;

/// <summary>
/// One request file: a whole <see cref="TaskList"/> read and written through the record store. The main
/// thread and the reply dispatcher's worker both use the files; each use holds the lock whole.
/// </summary>
internal static class RequestFile
{
    /// <summary>A thousand stored events take about 1 MB: a file past this is damage, not events.</summary>
    internal const long MaxFileBytes = 32L * 1024 * 1024;

    private static readonly object gate = new();

    /// <summary>
    /// The stored list; null when there is none. A damaged file is kept aside (".bad") and the tasks it still
    /// holds whole before its damage become the file, so they are sent and the next event does not replace them.
    /// </summary>
    public static TaskList? Read(string path)
    {
        lock (gate)
        {
            var list = FileManager.DeserializeData<TaskList>(path, out var outcome, MaxFileBytes);
            return outcome is RecordRead.Unreadable or RecordRead.TooLarge ? Mend(path, outcome) : list;
        }
    }

    public static void Write(string path, TaskList list)
    {
        lock (gate) FileManager.SerializeData(list, path);
    }

    public static void Erase(string path)
    {
        lock (gate)
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("RequestFile :: cannot erase " + Path.GetFileName(path) + ": " + ex.Message);
            }
        }
    }

    /// <summary>Appends a task; a missing file, or one without tasks, starts a new list.</summary>
    public static void Append(string path, Task task)
    {
        lock (gate)
        {
            var list = Read(path) ?? new TaskList();
            list.tasks ??= new List<Task>();
            list.tasks.Add(task);
            Write(path, list);
        }
    }

    /// <summary>Removes the tasks a successful chain carried; the file goes when nothing is left.</summary>
    public static void RemoveSent(string path, IReadOnlyCollection<Task> sent)
    {
        if (sent.Count == 0) return;
        lock (gate)
        {
            var list = Read(path);
            if (list?.tasks is null) return;
            list.RemoveSame(sent);
            if (list.tasks.Count == 0) Erase(path);
            else Write(path, list);
        }
    }

    private static TaskList? Mend(string path, RecordRead outcome)
    {
        var name = Path.GetFileName(path);
        // A file too large to be real is not read at all.
        var kept = outcome == RecordRead.Unreadable
            ? FileManager.ReadItemsBeforeDamage<Task>(FileManager.ReadText(path, MaxFileBytes), "Task")
            : new List<Task>();
        var aside = FileManager.SetAside(path);
        if (aside is null)
        {
            Log.Error("RequestFile :: " + name + " is damaged and stays in place; " + kept.Count + " event(s) of it read");
            return kept.Count > 0 ? new TaskList { tasks = kept } : null;
        }
        Log.Warning("RequestFile :: " + name + " was damaged: " + kept.Count + " event(s) kept, the file itself kept as " + Path.GetFileName(aside));
        if (kept.Count == 0) return null;
        var list = new TaskList { tasks = kept };
        FileManager.SerializeData(list, path);
        return list;
    }
}
