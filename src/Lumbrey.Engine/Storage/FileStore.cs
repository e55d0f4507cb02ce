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
    private const string TempEnding = ".tmp";
    private const int TempTagLength = 12;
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
    /// or the new one, whole: the bytes go to a temporary file beside it (a fresh name each time, so nothing
    /// left under an old name can stand in the way), reach the disk, then the temporary file takes the name
    /// in one rename. Temporary files that earlier interrupted replaces left are removed after a success.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null)
    {
        var full = DataPath(path);
        CreateParent(full);
        lock (LockFor(full))
        {
            var temp = full + "." + Guid.NewGuid().ToString("N")[..TempTagLength] + TempEnding;
            bool created = false;
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
                if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
                using (var stream = new FileStream(temp, options))
                {
                    created = true;
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, full, overwrite: true);
            }
            catch
            {
                if (created) TryDelete(temp);
                throw;
            }
            foreach (var left in Leftovers(full)) TryDelete(left);
        }
    }

    /// <summary>
    /// The temporary files that replaces of <paramref name="path"/> stopped before their rename left beside
    /// it, the newest first (full paths; the plain "name.tmp" of older versions included).
    /// </summary>
    public static string[] Leftovers(string path)
    {
        var full = DataPath(path);
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return Array.Empty<string>();
        var prefix = Path.GetFileName(full) + ".";
        try
        {
            var found = new List<(string path, DateTime time)>();
            foreach (var f in Directory.EnumerateFiles(dir, prefix + "*" + TempEnding))
                if (IsOwnTemp(Path.GetFileName(f), prefix)) found.Add((f, File.GetLastWriteTimeUtc(f)));
            var legacy = full + TempEnding;
            if (File.Exists(legacy) && !found.Exists(f => f.path == legacy)) found.Add((legacy, File.GetLastWriteTimeUtc(legacy)));
            found.Sort(static (a, b) => b.time.CompareTo(a.time));
            return found.ConvertAll(static f => f.path).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"FileStore :: cannot list the temporary files of '{full}': {ex.Message}");
            return Array.Empty<string>();
        }
    }

    /// <summary>
    /// Moves a damaged file out of the way, unread, so that nothing written next replaces it: to "name.bad",
    /// or "name.bad.2", "name.bad.3"... when earlier copies are kept there. The new full path; errors reach
    /// the caller.
    /// </summary>
    public static string SetAside(string path)
    {
        var full = DataPath(path);
        for (int n = 1; n < 100; n++)
        {
            var target = full + (n == 1 ? ".bad" : ".bad." + n);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            File.Move(full, target);
            return target;
        }
        throw new IOException("too many set-aside copies of '" + full + "'");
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

    // Only this path's own temporary names: "name.x.tmp" may be another path's ("name.x") in flight.
    private static bool IsOwnTemp(string name, string prefix)
    {
        if (name.Length != prefix.Length + TempTagLength + TempEnding.Length) return false;
        foreach (var c in name.AsSpan(prefix.Length, TempTagLength))
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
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
