using System.Runtime.InteropServices;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Lumbrey.Desktop.Audio;

/// <summary>
/// Keeps the game running without a sound card. OpenAL Soft reads its driver list once, when the library first
/// starts, so the null driver must be chosen before any sound call: we look for a playback device first and,
/// when there is none, select OpenAL's null output. If audio still fails to open, the game runs silently.
/// </summary>
public static class SilentAudio
{
    public const string DriversVariable = "ALSOFT_DRIVERS";

    /// <summary>False once opening the audio output failed; sound playback then does nothing.</summary>
    public static bool Available { get; private set; } = true;

    /// <summary>Picks OpenAL's null driver when no sound device can be seen. Call before any sound is touched.</summary>
    public static void PrepareEnvironment()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DriversVariable))) return;
        if (HasSoundDevice(Directory.Exists("/dev/snd") ? Directory.GetFiles("/dev/snd") : Array.Empty<string>(), SoundServerSockets())) return;
        Log.Info("SilentAudio :: no sound device found; sound output goes to OpenAL's null driver.");
        SetNativeEnvironment(DriversVariable, "null");
    }

    /// <summary>Opens the audio output once, so a failure is found at start-up rather than at the first sound.</summary>
    public static void Start()
    {
        try
        {
            SoundEffect.Initialize();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                       or InvalidOperationException or EntryPointNotFoundException)
        {
            Available = false;
            Log.Warning($"SilentAudio :: audio could not start ({ex.GetType().Name}: {ex.Message}); the game runs silently.");
        }
    }

    /// <summary>
    /// True when an ALSA playback device node (pcmC*D*p) exists or a sound server's socket is there.
    /// </summary>
    public static bool HasSoundDevice(IEnumerable<string> soundDeviceFiles, IEnumerable<string> serverSockets)
    {
        foreach (var f in soundDeviceFiles)
        {
            var name = Path.GetFileName(f);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return true;
        }
        foreach (var s in serverSockets)
            if (File.Exists(s)) return true;
        return false;
    }

    private static IEnumerable<string> SoundServerSockets()
    {
        var pulse = Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (!string.IsNullOrEmpty(pulse)) yield return pulse.StartsWith("unix:", StringComparison.Ordinal) ? pulse[5..] : pulse;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir))
        {
            yield return Path.Combine(runtimeDir, "pulse", "native");
            yield return Path.Combine(runtimeDir, "pipewire-0");
        }
    }

    // .NET keeps its own copy of the environment; native libraries read the C library's.
    private static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && setenv(name, value, 1) != 0)
            Log.Warning($"SilentAudio :: could not set {name} for native libraries.");
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
