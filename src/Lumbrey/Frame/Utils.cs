using System.Globalization;
using System.Text;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Shared routines, one file per concern: voice clips, the list shuffle, and (here) text: the backend's encoder, timestamps, long log lines, highlighting.</summary>
public static partial class Utils
{
    /// <summary>UTF-8 without byte-order mark, bad bytes replaced; the backend client turns bodies and replies with it.</summary>
    public static readonly Encoding UTF8Encoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The date (the current UTC time by default) as 18 digits, "yyyyMMddHHmmssffff".</summary>
    public static string GetTimestamp(DateTime? date = null) =>
        (date ?? Clock.UtcNow).ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture);

    /// <summary>Logs a long text in numbered pieces of at most <paramref name="maxLength"/> characters.</summary>
    public static void DebugLongString(string p_Text, int maxLength)
    {
        if (string.IsNullOrEmpty(p_Text)) return;
        if (maxLength <= 0)
        {
            Log.Info("log (1): " + p_Text);
            return;
        }
        int n = 1;
        var rest = p_Text;
        while (rest.Length > maxLength)
        {
            Log.Info("log (" + n++ + "): " + rest[..maxLength]);
            rest = rest[maxLength..];
        }
        if (rest.Length > 0) Log.Info("log (" + n + "): " + rest);
    }

    public static string HighlightSubText(string p_Word, string p_subStr, bool firstOccurenceOnly, string normalTag, string SpecialTag) =>
        ZimbrelUtils.HighlightSubText(p_Word, p_subStr, firstOccurenceOnly, normalTag, SpecialTag);
}
