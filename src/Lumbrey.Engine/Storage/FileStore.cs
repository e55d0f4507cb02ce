using System.Collections.Concurrent;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// File operations on the persistent data folder (relative paths are taken from it; absolute paths are used
/// as they are). Reads give null for a missing file; write errors reach the caller as <see cref="IOException"/>.
/// </summary>
public static class FileStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    // One lock per target path: two writers in this process never share a temporary file.
    private static readonly ConcurrentDictionary<string, object> pathLocks = new(StringComparer.Ordinal);

    /// <summary>The full path of a name in the data folder; an absolute path stays as it is.</summary>
    public static string DataPath(string path) =>
        Path.IsPathRooted(path) ? path : Path.GetFullPath(Path.Combine(Application.persistentDataPath, path));

    public static bool Exists(string path) => File.Exists(DataPath(path));

    public static bool FolderExists(string path) => Directory.Exists(DataPath(path));

    public static byte[]? ReadBytes(string path)
    {
        var full = DataPath(path);
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"FileStore :: reading '{full}' failed: {ex.Message}");
            return null;
        }
    }

    /// <summary>The file as text (the byte-order mark picks the encoding; UTF-8 without one); null when missing or unreadable.</summary>
    public static string? ReadText(string path)
    {
        var bytes = ReadBytes(path);
        if (bytes is null) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Writes the file in place, creating its folder.</summary>
    public static void WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = DataPath(path);
        CreateParent(full);
        lock (LockFor(full))
        {
            using var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
    }

    public static void WriteText(string path, string text) => WriteBytes(path, Utf8.GetBytes(text));

    /// <summary>
    /// Replaces the file's content so that a reader, even after a crash at any moment, finds the old content
    /// or the new one, whole: the bytes go to a temporary file beside it, reach the disk, then the temporary
    /// file takes the name in one rename.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var full = DataPath(path);
        CreateParent(full);
        lock (LockFor(full))
        {
            var temp = full + ".tmp";
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, full, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>As <see cref="ReplaceAtomically(string, ReadOnlySpan{byte})"/>, the content written by <paramref name="write"/>.</summary>
    public static void ReplaceAtomically(string path, Action<Stream> write)
    {
        using var buffer = new MemoryStream();
        write(buffer);
        ReplaceAtomically(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    public static void ReplaceAtomically(string path, string text) => ReplaceAtomically(path, Utf8.GetBytes(text));

    /// <summary>Moves a file, replacing the target when <paramref name="overwrite"/> is set; creates the target's folder.</summary>
    public static void Move(string from, string to, bool overwrite = true)
    {
        var target = DataPath(to);
        CreateParent(target);
        File.Move(DataPath(from), target, overwrite);
    }

    /// <summary>Deletes a file; false when there was none.</summary>
    public static bool Delete(string path)
    {
        var full = DataPath(path);
        if (!File.Exists(full)) return false;
        File.Delete(full);
        return true;
    }

    public static void CreateFolder(string path) => Directory.CreateDirectory(DataPath(path));

    /// <summary>Deletes a folder and everything in it; false when there was none.</summary>
    public static bool DeleteFolder(string path)
    {
        var full = DataPath(path);
        if (!Directory.Exists(full)) return false;
        Directory.Delete(full, recursive: true);
        return true;
    }

    /// <summary>The files of a folder (full paths, sorted); empty when the folder does not exist.</summary>
    public static string[] Files(string folder, string pattern = "*")
    {
        var full = DataPath(folder);
        if (!Directory.Exists(full)) return Array.Empty<string>();
        var files = Directory.GetFiles(full, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static object LockFor(string fullPath) => pathLocks.GetOrAdd(fullPath, static _ => new object());

    private static void CreateParent(string fullPath)
    {
        var dir = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
