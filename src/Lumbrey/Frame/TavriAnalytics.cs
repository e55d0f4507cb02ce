using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The app's analytics dimensions and a timed span; it sends nothing itself.</summary>
public sealed class TavriAnalytics
{
    private static TavriAnalytics? mInstance;

    /// <summary>Slot 1: exercise id, "-" and level; slot 5: "true" or "false" from the word time line.</summary>
    public readonly string[] analyticsDimensions = { "", "", "", "", "", "" };
    public DateTime mStartingDate;
    public bool mStarted;

    public static TavriAnalytics Shared => mInstance ??= new TavriAnalytics();

    public void Start()
    {
        mStartingDate = Clock.UtcNow;
        mStarted = true;
    }

    public void End() => mStarted = false;

    public void SendMetric(int metricIndex, long metricValue) { }
}
