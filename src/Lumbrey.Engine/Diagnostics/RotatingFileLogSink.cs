using System.Globalization;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// A log sink writing to a file that rotates: past <see cref="maxBytes"/> the file becomes "name.1", the older
/// ones shift up to "name.<see cref="keep"/>", and the oldest is dropped. Each line is flushed, so a crash
/// keeps what came before it. Safe from any thread.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object gate = new();
    private FileStream? stream;
    private bool failed;

    public RotatingFileLogSink(string path, long maxBytes = 1024 * 1024, int keep = 3)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = Math.Max(1024, maxBytes);
        this.keep = Math.Max(1, keep);
    }

    public string path { get; }
    public long maxBytes { get; }
    public int keep { get; }

    public void Write(in LogLine line)
    {
        var text = line.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line.Level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "",
        } + line.Message + "\n";
        var bytes = Utf8.GetBytes(text);
        lock (gate)
        {
            if (failed) return;
            try
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + bytes.Length > maxBytes)
                {
                    Rotate();
                    stream = Open();
                }
                stream.Write(bytes);
                stream.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The log can't report its own failure through itself; the console still has the lines.
                failed = true;
                stream?.Dispose();
                stream = null;
                Console.Error.WriteLine($"[error] log file '{path}' failed: {ex.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var s = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return s;
    }

    private void Rotate()
    {
        stream?.Dispose();
        stream = null;
        var oldest = path + "." + keep;
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int i = keep - 1; i >= 1; i--)
        {
            var from = path + "." + i;
            if (File.Exists(from)) File.Move(from, path + "." + (i + 1));
        }
        File.Move(path, path + ".1");
    }
}
