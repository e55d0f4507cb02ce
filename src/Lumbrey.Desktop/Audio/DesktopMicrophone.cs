/*
 * Lets the engine record from a capture device. Start opens the device and creates a recording,
 * Update drains the captured bytes into it, and End or a full recording closes the device again.
 * Only one recording runs at a time, and the buffers, phase and step belong to it. After a stop
 * the recording object stays in its field, while the active device is cleared.
 */
using Lumbrey.Engine;
using XnaMicrophone = Microsoft.Xna.Framework.Audio.Microphone;

namespace Lumbrey.Desktop.Audio;

/// <summary>
/// Records through MonoGame's microphones (16-bit mono capture). Each frame the captured bytes are taken,
/// brought to the clip's rate and written into the recording clip.
/// </summary>
internal sealed class DesktopMicrophone : IMicrophone
{
    private readonly XnaMicrophone[] microphones;
    private XnaMicrophone? active;
    private MicrophoneRecording? recording;
    private byte[] bytes = Array.Empty<byte>();
    private float[] samples = Array.Empty<float>();
    /// <summary>
    /// Read position in device samples within the next chunk. The remainder carries over between
    /// chunks, so the rate change does not drift at their borders.
    /// </summary>
    private double phase;
    /// <summary>
    /// Device samples per clip sample: a 44100 Hz device feeding a 22050 Hz clip gives 2.
    /// </summary>
    private double step = 1;

    private DesktopMicrophone(XnaMicrophone[] microphones)
    {
        this.microphones = microphones;
        // Same order as the microphones array, because Start uses a name's index here to pick the
        // device.
        devices = microphones.Select(m => m.Name).ToArray();
    }

    public string[] devices { get; }

    /// <summary>The microphones the sound system offers; an empty list when it has none or fails.</summary>
    public static DesktopMicrophone Create()
    {
        try
        {
            var all = XnaMicrophone.All.ToArray();
            if (all.Length == 0) Log.Info("DesktopAudio :: no microphone found; the parents' recording screens say so.");
            return new DesktopMicrophone(all);
        }
        catch (Exception ex)
        {
            Log.Warning($"DesktopAudio :: no microphone ({ex.Message}).");
            return new DesktopMicrophone(Array.Empty<XnaMicrophone>());
        }
    }

    public AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency)
    {
        var name = Engine.Microphone.ResolveDevice(devices, deviceName);
        if (name is null) return null;
        // Runs before the new device opens, so the previous recording is over even if that opening
        // fails.
        StopActive();
        var mic = microphones[Array.IndexOf(devices, name)];
        try
        {
            mic.BufferDuration = TimeSpan.FromMilliseconds(100);
            mic.Start();
        }
        catch (Exception ex)
        {
            Log.Warning($"DesktopAudio :: microphone '{name}' can't start: {ex.Message}");
            return null;
        }
        active = mic;
        recording = new MicrophoneRecording(name, loop, lengthSec, frequency);
        step = mic.SampleRate / (double)frequency;
        phase = 0;
        bytes = new byte[Math.Max(4096, mic.GetSampleSizeInBytes(TimeSpan.FromMilliseconds(250)))];
        return recording.clip;
    }

    public void End(string? deviceName)
    {
        if (recording is not null && Matches(deviceName)) StopActive();
    }

    public bool IsRecording(string? deviceName) => recording is { isRecording: true } && Matches(deviceName);

    /// <summary>
    /// Gives 0 as soon as recording has stopped, so a caller that needs the final length must ask
    /// before End.
    /// </summary>
    public int GetPosition(string? deviceName) => IsRecording(deviceName) ? recording!.position : 0;

    public void Update(float deltaSeconds)
    {
        if (active is null || recording is null) return;
        int got;
        while ((got = active.GetData(bytes)) > 0 && recording.isRecording)
        {
            int n = got / 2;
            int outCount = 0;
            if (samples.Length < n / step + 2) samples = new float[(int)(n / step) + 2];
            // Nearest-sample rate change: enough for a voice recording.
            while (phase < n)
            {
                int i = (int)phase * 2;
                // The low byte comes first, and the cast to short restores the sign: bytes 0x00
                // and 0x80 become -32768, hence -1.
                samples[outCount++] = (short)(bytes[i] | bytes[i + 1] << 8) / 32768f;
                phase += step;
            }
            // Makes the position relative to the next chunk. With 5 samples and a step of 2,
            // samples 0, 2 and 4 are read, phase reaches 6, and the next chunk starts at sample 1.
            phase -= n;
            recording.Write(samples.AsSpan(0, outCount));
            // A partly filled buffer means the device has nothing more waiting.
            if (got < bytes.Length) break;
        }
        if (!recording.isRecording) StopActive();
    }

    /// <summary>
    /// Resolves the name first, so a caller may pass whatever form Start accepted. Callers check
    /// the recording beforehand, since two nulls would compare equal here.
    /// </summary>
    private bool Matches(string? deviceName) =>
        Engine.Microphone.ResolveDevice(devices, deviceName, quiet: true) == recording?.device;

    private void StopActive()
    {
        recording?.End();
        if (active is null) return;
        try { active.Stop(); }
        catch (Exception ex) { Log.Warning($"DesktopAudio :: microphone stop failed: {ex.Message}"); }
        active = null;
    }
}
