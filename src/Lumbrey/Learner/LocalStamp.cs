using System.Globalization;
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>
/// A moment kept in UTC that the stored files write as the local time of the clock's zone followed by its
/// offset ("2026-03-14T15:00:24.8397932+05:30"), the form these files have always had. Reading takes every
/// form a file may hold: with an offset or a "Z" the moment is exact; without one it was written as local
/// time and is read as the clock zone's. The default value is "never" and keeps its bare form.
/// </summary>
public struct LocalStamp : IXmlSerializable, IEquatable<LocalStamp>, IComparable<LocalStamp>, IComparable
{
    private const string NeverText = "0001-01-01T00:00:00";
    private long utcTicks;

    public static readonly LocalStamp Never = default;

    /// <summary>The moment a time of any kind stands for (<see cref="Clock.ToUtc"/>); the minimum time is "never".</summary>
    public LocalStamp(DateTime time) => utcTicks = time.Ticks == 0 ? 0 : Clock.ToUtc(time).Ticks;

    public static implicit operator LocalStamp(DateTime time) => new(time);

    public readonly bool IsNever => utcTicks == 0;

    /// <summary>The moment, of kind UTC (the minimum time for "never").</summary>
    public readonly DateTime Utc => new(utcTicks, DateTimeKind.Utc);

    /// <summary>The wall time of the clock's zone at this moment; the minimum time for "never".</summary>
    public readonly DateTime Local => IsNever ? DateTime.MinValue : Clock.ToLocal(Utc);

    /// <summary>The text the files hold.</summary>
    public override readonly string ToString()
    {
        if (IsNever) return NeverText;
        var offset = Clock.OffsetAt(Utc);
        var sign = offset < TimeSpan.Zero ? '-' : '+';
        var size = offset.Duration();
        return Local.ToString("yyyy-MM-ddTHH:mm:ss.FFFFFFF", CultureInfo.InvariantCulture)
            + sign + size.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + size.Minutes.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The moment a file's text stands for; a text that is no time fails as it always did.</summary>
    public static LocalStamp Parse(string text)
    {
        // The same reading the serializer gave these elements, so the same texts are accepted.
        var read = XmlConvert.ToDateTime(text, XmlDateTimeSerializationMode.RoundtripKind);
        var stamp = new LocalStamp();
        stamp.utcTicks = read.Kind switch
        {
            DateTimeKind.Utc => read.Ticks,
            // Taken from the offset itself: going through the machine's zone could shift an hour at its changes.
            DateTimeKind.Local => XmlConvert.ToDateTimeOffset(text).UtcTicks,
            _ => new LocalStamp(read).utcTicks,
        };
        return stamp;
    }

    public readonly XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader) => utcTicks = Parse(reader.ReadElementContentAsString()).utcTicks;

    public readonly void WriteXml(XmlWriter writer) => writer.WriteString(ToString());

    public readonly bool Equals(LocalStamp other) => utcTicks == other.utcTicks;
    public override readonly bool Equals(object? obj) => obj is LocalStamp other && Equals(other);
    public override readonly int GetHashCode() => utcTicks.GetHashCode();
    public readonly int CompareTo(LocalStamp other) => utcTicks.CompareTo(other.utcTicks);
    public readonly int CompareTo(object? obj) => obj is LocalStamp other ? CompareTo(other) : 1;

    public static bool operator ==(LocalStamp a, LocalStamp b) => a.Equals(b);
    public static bool operator !=(LocalStamp a, LocalStamp b) => !a.Equals(b);
    public static bool operator <(LocalStamp a, LocalStamp b) => a.utcTicks < b.utcTicks;
    public static bool operator >(LocalStamp a, LocalStamp b) => a.utcTicks > b.utcTicks;
}
