namespace Lumbrey.Engine;

public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>
/// A sound: float PCM samples, interleaved by channel. <see cref="samples"/> counts sample frames (one value per
/// channel each), so <see cref="length"/> is exact and known without a sound device. A clip loaded in the
/// background exists at once in the <see cref="AudioDataLoadState.Loading"/> state and gets its data later on
/// the main thread.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private float[] data = Array.Empty<float>();

    private AudioClip(string name) => this.name = name;

    public int channels { get; private set; }
    public int frequency { get; private set; }
    /// <summary>Length in sample frames.</summary>
    public int samples { get; private set; }
    /// <summary>Length in seconds: <see cref="samples"/> / <see cref="frequency"/>.</summary>
    public float length => frequency > 0 ? (float)((double)samples / frequency) : 0f;
    public AudioDataLoadState loadState { get; private set; }
    public bool isReadyToPlay => loadState == AudioDataLoadState.Loaded && !destroyed;

    /// <summary>Bumped whenever the samples change, so a host that converted them converts again.</summary>
    internal int dataVersion { get; private set; }

    /// <summary>The interleaved samples themselves (engine and host read them; nobody else writes them).</summary>
    internal float[] Data => data;

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, ready at once.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "A clip needs at least one sample.");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive frequency.");
        var clip = new AudioClip(name);
        clip.Fill(new float[(long)lengthSamples * channels], channels, frequency);
        return clip;
    }

    /// <summary>The older form with a 3D flag; all sound is 2D here, so the flag is ignored.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool _3D, bool stream) =>
        Create(name, lengthSamples, channels, frequency, stream);

    /// <summary>A clip over decoded samples (taken, not copied).</summary>
    internal static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        var clip = new AudioClip(name);
        clip.Fill(interleaved, channels, frequency);
        return clip;
    }

    /// <summary>A clip whose data will arrive later.</summary>
    internal static AudioClip Pending(string name) => new(name) { loadState = AudioDataLoadState.Loading };

    internal void Fill(float[] interleaved, int channelCount, int rate)
    {
        data = interleaved;
        channels = channelCount;
        frequency = rate;
        samples = interleaved.Length / channelCount;
        loadState = AudioDataLoadState.Loaded;
        dataVersion++;
    }

    /// <summary>Notes that the samples were written in place.</summary>
    internal void Touch() => dataVersion++;

    internal void Fail() => loadState = AudioDataLoadState.Failed;

    /// <summary>Drops the samples (an unloaded bundle takes its assets with it).</summary>
    internal void Release()
    {
        data = Array.Empty<float>();
        samples = 0;
        loadState = AudioDataLoadState.Unloaded;
        dataVersion++;
    }

    /// <summary>
    /// Copies <paramref name="buffer"/>.Length interleaved values starting at frame <paramref name="offsetSamples"/>,
    /// wrapping round to the start of the clip. False (nothing copied) when the clip holds no data.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        if (!CheckAccess(buffer, offsetSamples, "GetData")) return false;
        int start = (int)((long)offsetSamples * channels % data.Length);
        int done = 0;
        while (done < buffer.Length)
        {
            int n = Math.Min(buffer.Length - done, data.Length - start);
            Array.Copy(data, start, buffer, done, n);
            done += n;
            start = 0;
        }
        return true;
    }

    /// <summary>Writes interleaved values starting at frame <paramref name="offsetSamples"/>, wrapping round like <see cref="GetData"/>.</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        if (!CheckAccess(buffer, offsetSamples, "SetData")) return false;
        int start = (int)((long)offsetSamples * channels % data.Length);
        int done = 0;
        // A buffer longer than the clip: only its last clip-length of values survives the wrap anyway.
        if (buffer.Length > data.Length)
        {
            done = buffer.Length - data.Length;
            start = (int)((start + (long)done) % data.Length);
        }
        while (done < buffer.Length)
        {
            int n = Math.Min(buffer.Length - done, data.Length - start);
            Array.Copy(buffer, done, data, start, n);
            done += n;
            start = 0;
        }
        dataVersion++;
        return true;
    }

    /// <summary>One value of a frame and channel; the caller keeps the indices in range.</summary>
    internal float Sample(int frame, int channel) => data[frame * channels + channel];

    private bool CheckAccess(float[] buffer, int offsetSamples, string what)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (loadState != AudioDataLoadState.Loaded || data.Length == 0)
        {
            Log.Warning($"AudioClip :: {what} on '{name}', which holds no data ({loadState}).");
            return false;
        }
        if (offsetSamples < 0)
        {
            Log.Warning($"AudioClip :: {what} on '{name}' with a negative offset {offsetSamples}.");
            return false;
        }
        return true;
    }
}
