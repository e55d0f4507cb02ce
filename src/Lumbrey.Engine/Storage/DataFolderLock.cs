namespace Lumbrey.Engine;

/// <summary>
/// One program at a time on a data folder: an exclusive OS lock on "lumbrey.lock" there, held until disposed.
/// Two copies on one folder would each save their own view of the progress and erase the other's. The OS drops
/// the lock when the holder dies, so a crashed copy never blocks the next start; the file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lumbrey.lock";

    // What a refused exclusive open reports: EAGAIN on Linux, EWOULDBLOCK on macOS, sharing/lock violation on Windows.
    private static readonly int[] HeldElsewhereCodes = { 11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021) };

    private FileStream? stream;

    private DataFolderLock(string path, FileStream stream)
    {
        this.path = path;
        this.stream = stream;
    }

    public string path { get; }

    /// <summary>
    /// Locks the folder (creating it and the lock file when missing); null when another program holds the lock.
    /// Any other failure (a read-only or unreachable folder) throws IOException or UnauthorizedAccessException.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        var path = Path.Combine(full, FileName);
        try
        {
            // OpenOrCreate, not Create: a refused open must not have truncated the holder's file first.
            return new DataFolderLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.GetType() == typeof(IOException) && HeldElsewhereCodes.Contains(ex.HResult))
        {
            return null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
