/*
 * Checks that LocalStamp writes a UTC moment as wall time plus offset in the clock's zone, and
 * reads it back to the same UTC moment. Each test installs a TestClock first, because both writing
 * and reading a text without an offset depend on the zone of that clock. The cases cover
 * daylight-saving changes, offsets with half hours, fractions of a second and the special value
 * for "never".
 */
using System.Xml;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

public class LocalStampTests
{
    /// <summary>
    /// The clock's fixed "now", and the base from which the first test counts its moments.
    /// </summary>
    private static readonly DateTime At = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    // Whatever the machine's zone (a zero offset included), a moment is written exactly as the serializer wrote
    // the machine's local time: the form the files have always had.
    [Theory]
    [InlineData(0L)]
    [InlineData(5_897_932L)]
    [InlineData(5_000_000L)]
    [InlineData(1_230_000_000_000L)]
    [InlineData(1_890_000_000_000L)]
    public void In_the_machine_zone_the_text_is_the_serializer_form_of_local_time(long ticksAfter)
    {
        // The expected text comes from ToLocalTime, which uses the machine's zone, so the clock
        // must use that zone too. A tick is 100 ns: 5_000_000 adds half a second, and
        // 1_230_000_000_000 adds 34 h 10 min, which lands on 15 March at 19:36:53 UTC.
        using var clock = new TestClock(At, TimeZoneInfo.Local);
        var moment = At.AddTicks(ticksAfter);

        Assert.Equal(XmlConvert.ToString(moment.ToLocalTime(), XmlDateTimeSerializationMode.RoundtripKind), new LocalStamp(moment).ToString());
    }

    /// <summary>
    /// The two October cases share the wall time 02:30 and differ only in the offset, +02:00 before
    /// the clocks go back and +01:00 after. Without the offset the text could not be read back to
    /// the right moment.
    /// </summary>
    [Theory]
    [InlineData("2026-07-01T10:00:00Z", "Central", "2026-07-01T12:00:00+02:00")]
    [InlineData("2026-01-15T23:30:00.5Z", "Central", "2026-01-16T00:30:00.5+01:00")]
    [InlineData("2026-10-25T00:30:00Z", "Central", "2026-10-25T02:30:00+02:00")]
    [InlineData("2026-10-25T01:30:00Z", "Central", "2026-10-25T02:30:00+01:00")]
    [InlineData("2026-03-14T09:00:00Z", "Minus0330", "2026-03-14T05:30:00-03:30")]
    [InlineData("2026-03-14T09:00:00.1234567Z", "Plus0530", "2026-03-14T14:30:00.1234567+05:30")]
    public void A_moment_is_written_as_the_wall_time_of_the_clock_zone_and_its_offset_and_read_back(string utc, string zone, string text)
    {
        using var clock = new TestClock(At, Zone(zone));
        var moment = XmlConvert.ToDateTime(utc, XmlDateTimeSerializationMode.RoundtripKind);

        Assert.Equal(text, new LocalStamp(moment).ToString());
        Assert.Equal(moment, LocalStamp.Parse(text).Utc);
        // DateTime equality ignores Kind, so the line above would pass for a local or unspecified
        // result; the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, LocalStamp.Parse(text).Utc.Kind);
    }

    // A text without an offset was written as local time; one the zone skips or shows twice still reads.
    [Theory]
    [InlineData("2026-07-01T12:00:00", "2026-07-01T10:00:00Z")]
    [InlineData("2026-01-16T00:30:00.5", "2026-01-15T23:30:00.5Z")]
    [InlineData("2026-03-29T02:30:00", "2026-03-29T01:30:00Z")]
    [InlineData("2026-10-25T02:30:00", "2026-10-25T01:30:00Z")]
    [InlineData("2026-07-01T12:00:00+02:00", "2026-07-01T10:00:00Z")]
    [InlineData("2026-07-01T10:00:00Z", "2026-07-01T10:00:00Z")]
    public void Every_form_a_file_may_hold_reads_as_its_moment(string text, string utc)
    {
        // A bare text takes its offset from this zone: 12:00 in July is +02:00 and gives 10:00Z.
        // The skipped 02:30 of 29 March and the doubled 02:30 of 25 October are both read with the
        // winter offset +01:00, giving 01:30Z.
        using var clock = new TestClock(At, TestZones.Central);

        Assert.Equal(XmlConvert.ToDateTime(utc, XmlDateTimeSerializationMode.RoundtripKind), LocalStamp.Parse(text).Utc);
    }

    [Fact]
    public void Never_keeps_its_bare_form_and_a_text_that_is_no_time_fails_as_before()
    {
        // A zone away from UTC matters here: an ordinary conversion would write 05:30 for the
        // smallest date, and reading it back would go below the DateTime range. Never must skip
        // the conversion in both directions.
        using var clock = new TestClock(At, TestZones.Plus0530);

        Assert.Equal("0001-01-01T00:00:00", LocalStamp.Never.ToString());
        Assert.True(LocalStamp.Parse("0001-01-01T00:00:00").IsNever);
        Assert.True(new LocalStamp(DateTime.MinValue).IsNever);
        Assert.Throws<FormatException>(() => LocalStamp.Parse("next week"));
        Assert.Throws<FormatException>(() => LocalStamp.Parse(""));
    }

    /// <summary>
    /// Attribute arguments must be constants, so cases name their zone by text. An unlisted name
    /// ends in Plus0530, so a new zone needs its own arm here.
    /// </summary>
    private static TimeZoneInfo Zone(string name) => name switch
    {
        "Central" => TestZones.Central,
        "Minus0330" => TestZones.Minus0330,
        _ => TestZones.Plus0530,
    };
}
