namespace Lumbrey.Engine;

/// <summary>
/// The game's microphone. The host installs the real one; tests install a <see cref="FakeMicrophone"/>; with
/// none installed there are no devices. A new runtime goes back to none.
/// </summary>
public static class Microphone
{
    private static IMicrophone? current;

    static Microphone() => Runtime.Resetting += static () => current = null;

    public static IMicrophone? implementation
    {
        get => current;
        set => current = value;
    }

    public static string[] devices => current?.devices ?? Array.Empty<string>();

    public static AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        if (current is null || current.devices.Length == 0)
        {
            Log.Warning("Microphone :: no microphone device.");
            return null;
        }
        if (lengthSec <= 0 || frequency <= 0)
        {
            Log.Warning($"Microphone :: can't record {lengthSec} s at {frequency} Hz.");
            return null;
        }
        return current.Start(deviceName, loop, lengthSec, frequency);
    }

    public static void End(string? deviceName) => current?.End(deviceName);

    public static bool IsRecording(string? deviceName) => current?.IsRecording(deviceName) ?? false;

    public static int GetPosition(string? deviceName) => current?.GetPosition(deviceName) ?? 0;

    /// <summary>The device a name means: null or empty is the first device; an unknown name is logged and gives null.</summary>
    public static string? ResolveDevice(string[] deviceNames, string? deviceName, bool quiet = false)
    {
        if (string.IsNullOrEmpty(deviceName)) return deviceNames.Length > 0 ? deviceNames[0] : null;
        if (Array.IndexOf(deviceNames, deviceName) >= 0) return deviceName;
        if (!quiet) Log.Warning($"Microphone :: no device named '{deviceName}'.");
        return null;
    }

    internal static void Tick(float deltaSeconds)
    {
        var mic = current;
        if (mic is null) return;
        try { mic.Update(deltaSeconds); }
        catch (Exception ex)
        {
            Log.Exception(ex, "Microphone :: the device failed; recording stops");
            current = null;
        }
    }
}
