using Lumbrey.Engine;

namespace Lumbrey.Tests;

/// <summary>A wall clock that stands still until the test moves it; installed while it lives, the system clock after.</summary>
public sealed class TestClock : IClock, IDisposable
{
    private readonly IClock previous = Clock.Current;
    private long ticks;

    public TestClock(DateTime utc, TimeZoneInfo? zone = null)
    {
        ticks = DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks;
        LocalZone = zone ?? TimeZoneInfo.Utc;
        Clock.Current = this;
    }

    public DateTime UtcNow => new(Interlocked.Read(ref ticks), DateTimeKind.Utc);
    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);

    public void Dispose() => Clock.Current = previous;
}
