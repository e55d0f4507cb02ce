/*
 * Formats screen views and events as single text lines and passes them to Log.Info, which redacts
 * the text again before the sinks see it. Event masks values by parameter name first.
 */
using System.Globalization;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>Screen views and events, recorded to the log only: nothing leaves the machine.</summary>
public static class Analytics
{
    public static void ScreenView(string screenName) => Log.Info("Analytics :: screen " + screenName);

    public static void Event(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var line = new StringBuilder("Analytics :: event ").Append(eventName);
        if (parameters is { Count: > 0 })
        {
            line.Append(" {");
            bool first = true;
            // Ordinal sorting makes the line independent of the dictionary's order: b=2, a=1 is
            // written as {a=1, b=2}.
            foreach (var (key, value) in parameters.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (!first) line.Append(", ");
                first = false;
                line.Append(key).Append('=');
                // The invariant culture keeps 1.5 from becoming "1,5" on some systems; a null
                // value is written as nothing after the '='.
                line.Append(IsSecretName(key) ? "***" : Convert.ToString(value, CultureInfo.InvariantCulture));
            }
            line.Append('}');
        }
        Log.Info(line.ToString());
    }

    // Event parameters are the game's own; a credential slipped into one is still never written.
    private static bool IsSecretName(string key)
    {
        // Dropping separators lets "api_key" and "API-Key" both match "apikey".
        var k = key.Replace("_", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);
        return k.Contains("password", StringComparison.OrdinalIgnoreCase) || k.Contains("token", StringComparison.OrdinalIgnoreCase)
            || k.Contains("apikey", StringComparison.OrdinalIgnoreCase) || k.Contains("secret", StringComparison.OrdinalIgnoreCase);
    }
}
