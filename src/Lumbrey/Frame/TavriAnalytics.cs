using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The app's analytics dimensions, a timed span and numbered metrics; it sends nothing itself.</summary>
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

    /// <summary>A numbered metric, recorded as an analytics event (nothing leaves the machine).</summary>
    public void SendMetric(int metricIndex, long metricValue) =>
        Analytics.Event(MetricEvent, new Dictionary<string, object?> { ["index"] = metricIndex, ["value"] = metricValue });

    public const string MetricEvent = "metric";
}
