namespace Lumbrey.Engine;

/// <summary>
/// One recording into a clip, shared by the microphone implementations: writes incoming mono samples at the
/// write position, wraps round when looping, and stops at the clip's end otherwise.
/// </summary>
internal sealed class MicrophoneRecording
{
    public MicrophoneRecording(string device, bool loop, int lengthSec, int frequency)
    {
        this.device = device;
        this.loop = loop;
        clip = AudioClip.Create(device, lengthSec * frequency, 1, frequency, false);
        isRecording = true;
    }

    public string device { get; }
    public bool loop { get; }
    public AudioClip clip { get; }
    public bool isRecording { get; private set; }
    /// <summary>The frame written next.</summary>
    public int position { get; private set; }

    public void Write(ReadOnlySpan<float> mono)
    {
        if (!isRecording) return;
        var data = clip.Data;
        while (mono.Length > 0)
        {
            int n = Math.Min(mono.Length, data.Length - position);
            mono[..n].CopyTo(data.AsSpan(position, n));
            mono = mono[n..];
            position += n;
            if (position < data.Length) continue;
            if (!loop)
            {
                isRecording = false;
                break;
            }
            position = 0;
        }
        clip.Touch();
    }

    public void End() => isRecording = false;
}
