namespace Lumbrey.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, DateTime Time);

/// <summary>Anything that receives log lines: the console, a file, a test capture.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>The engine log. Lines go to every registered sink; the console sink is on by default.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = { new ConsoleLogSink() };

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception ex, string context) => Write(LogLevel.Error, context + ": " + ex);

    public static void Write(LogLevel level, string message)
    {
        // A safety net under every caller: passwords, tokens and API keys never reach a sink.
        var line = new LogLine(level, Redact.Text(message), DateTime.Now);
        var current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i].Write(line); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Switches the console sink on or off (tests keep their output quiet).</summary>
    public static void SetConsole(bool on)
    {
        lock (gate)
        {
            var rest = sinks.Where(s => s is not ConsoleLogSink);
            sinks = (on ? rest.Prepend(new ConsoleLogSink()) : rest).ToArray();
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        var writer = line.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(line.Level switch
        {
            LogLevel.Warning => "[warn] " + line.Message,
            LogLevel.Error => "[error] " + line.Message,
            _ => line.Message,
        });
    }
}

/// <summary>Collects log lines while it lives; tests read what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogLine> lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<LogLine> Lines { get { lock (lines) return lines.ToArray(); } }
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(in LogLine line) { lock (lines) lines.Add(line); }
    public void Dispose() => Log.RemoveSink(this);
}
