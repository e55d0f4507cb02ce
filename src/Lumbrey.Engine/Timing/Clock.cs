namespace Lumbrey.Engine;

/// <summary>
/// The one wall clock the app reads (the frame clock is <see cref="Time"/>): the system's unless the
/// composition root or a test sets another. Moments are kept in UTC; local times are those of
/// <see cref="LocalZone"/>, never of the machine's zone behind the clock's back.
/// </summary>
public static class Clock
{
    private static IClock current = SystemClock.Instance;

    /// <summary>The clock in use; null sets the system clock back. Safe to read from any thread.</summary>
    public static IClock Current
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value ?? SystemClock.Instance);
    }

    /// <summary>The current moment, of kind UTC.</summary>
    public static DateTime UtcNow => AsUtc(Current.UtcNow);

    public static TimeZoneInfo LocalZone => Current.LocalZone;

    /// <summary>The zone's offset from UTC at a moment.</summary>
    public static TimeSpan OffsetAt(DateTime utc) => LocalZone.GetUtcOffset(AsUtc(utc));

    /// <summary>The wall time of the clock's zone at a moment (kind unspecified: it belongs to that zone, not the machine's).</summary>
    public static DateTime ToLocal(DateTime utc)
    {
        var u = AsUtc(utc);
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(u, LocalZone), DateTimeKind.Unspecified);
    }

    /// <summary>
    /// The moment a wall time of the clock's zone stands for. A time the zone skips (clocks put forward) or
    /// shows twice (put back) takes the zone's standard offset rather than failing.
    /// </summary>
    public static DateTime FromLocal(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = LocalZone.GetUtcOffset(wall);
        long ticks = wall.Ticks - offset.Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    /// <summary>
    /// The moment a time of any kind stands for: a UTC time as it is, a local time as the machine's (that is
    /// what its kind says), an unspecified time as a wall time of the clock's zone.
    /// </summary>
    public static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => FromLocal(time),
    };

    // A clock that hands out another kind is read as the kind says.
    private static DateTime AsUtc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
    };
}
