/*
 * Generates recorded sound from a function, so its content depends on sample counts and game time.
 * Start keeps one entry per resolved device name, and Update feeds the entries still recording.
 * End and the queries resolve the name again to reach the same entry.
 */
namespace Lumbrey.Engine;

/// <summary>
/// A microphone for tests: while recording it writes <c>signal(n)</c> for the n-th sample since the start,
/// as many samples as the frame's game time holds at the clip's rate.
/// </summary>
public sealed class FakeMicrophone : IMicrophone
{
    private sealed class Entry
    {
        public required MicrophoneRecording recording;
        /// <summary>
        /// Fraction of a sample left over between updates.
        /// </summary>
        public double owed;
        public long written;
    }

    private readonly Func<long, float> signal;
    private readonly Dictionary<string, Entry> recordings = new();
    private float[] buffer = new float[1024];

    public FakeMicrophone(Func<long, float> signal, params string[] deviceNames)
    {
        this.signal = signal;
        devices = deviceNames.Length > 0 ? deviceNames : new[] { "Fake Microphone" };
    }

    public string[] devices { get; }

    public AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        var device = Microphone.ResolveDevice(devices, deviceName);
        if (device is null) return null;
        var entry = new Entry { recording = new MicrophoneRecording(device, loop, lengthSec, frequency) };
        // Starting again on a device replaces its entry, so signal counts from 0 again.
        recordings[device] = entry;
        return entry.recording.clip;
    }

    public void End(string? deviceName) => Find(deviceName)?.End();

    public bool IsRecording(string? deviceName) => Find(deviceName)?.isRecording ?? false;

    public int GetPosition(string? deviceName) => Find(deviceName) is { isRecording: true } r ? r.position : 0;

    public void Update(float deltaSeconds)
    {
        foreach (var e in recordings.Values)
        {
            var r = e.recording;
            if (!r.isRecording) continue;
            // Carrying the remainder avoids drift: at 1000 Hz, 0.0625 s frames owe 62.5 samples,
            // so they write 62, then 63.
            e.owed += deltaSeconds * (double)r.clip.frequency;
            int n = (int)e.owed;
            e.owed -= n;
            // Shared by all recordings and never shrunk, so values past n may be stale; only the
            // first n are written.
            if (buffer.Length < n) buffer = new float[n];
            for (int i = 0; i < n; i++) buffer[i] = signal(e.written + i);
            e.written += n;
            r.Write(buffer.AsSpan(0, n));
        }
    }

    /// <summary>
    /// Quiet, because polling an unknown name would otherwise log on each call.
    /// </summary>
    private MicrophoneRecording? Find(string? deviceName) =>
        Microphone.ResolveDevice(devices, deviceName, quiet: true) is { } d && recordings.TryGetValue(d, out var e) ? e.recording : null;
}
