/*
 * Reports the constant "NA" as country code, without querying the device.
 */
namespace Lumbrey.Frame;

public static class iOSCountryCodeUtils
{
    public static string GetCountryCode() => "NA";
}
