using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Backend;

/// <summary>One request file: a whole <see cref="TaskList"/> read and written through the record store.</summary>
internal static class RequestFile
{
    public static TaskList? Read(string path) => FileManager.DeserializeData<TaskList>(path);

    public static void Write(string path, TaskList list) => FileManager.SerializeData(list, path);

    public static void Erase(string path)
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

    /// <summary>Appends a task; a missing or unreadable file, or one without tasks, starts a new list.</summary>
    public static void Append(string path, Task task)
    {
        var list = Read(path) ?? new TaskList();
        list.tasks ??= new List<Task>();
        list.tasks.Add(task);
        Write(path, list);
    }

    /// <summary>Removes the tasks a successful chain carried; the file goes when nothing is left.</summary>
    public static void RemoveSent(string path, IReadOnlyCollection<Task> sent)
    {
        if (sent.Count == 0) return;
        var list = Read(path);
        if (list?.tasks is null) return;
        list.RemoveSame(sent);
        if (list.tasks.Count == 0) Erase(path);
        else Write(path, list);
    }
}
