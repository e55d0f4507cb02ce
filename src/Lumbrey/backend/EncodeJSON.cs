using System.Globalization;

namespace Lumbrey.Backend;

/// <summary>JSON bodies of backend requests; here the time stamp they carry.</summary>
public static partial class EncodeJSON
{
    /// <summary>The local time as "yyyy-MM-ddTHH:mm:ss" followed by its UTC offset as hh:mm:ss ("+" when not negative).</summary>
    public static string UtcTime() => UtcTime(DateTime.Now, TimeZoneInfo.Local.GetUtcOffset(DateTime.Now));

    internal static string UtcTime(DateTime local, TimeSpan offset) =>
        local.ToString("s", CultureInfo.InvariantCulture) + (offset >= TimeSpan.Zero ? "+" : "") + offset.ToString("c", CultureInfo.InvariantCulture);
}
