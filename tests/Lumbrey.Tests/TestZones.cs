namespace Lumbrey.Tests;

/// <summary>Time zones built here, so that tests never depend on the zones the machine knows.</summary>
public static class TestZones
{
    /// <summary>Five and a half hours east, all year.</summary>
    public static readonly TimeZoneInfo Plus0530 = Fixed("Test/Plus0530", 330);

    /// <summary>Three and a half hours west, all year.</summary>
    public static readonly TimeZoneInfo Minus0330 = Fixed("Test/Minus0330", -210);

    /// <summary>
    /// One hour east, two in summer: clocks go forward at 02:00 on the last Sunday of March and back at 03:00
    /// on the last Sunday of October (2026: March 29 and October 25).
    /// </summary>
    public static readonly TimeZoneInfo Central = TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1), "Test", "Test", "Test summer",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    private static TimeZoneInfo Fixed(string id, int minutes) =>
        TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromMinutes(minutes), id, id);
}
