namespace Lumbrey.Engine;

/// <summary>
/// One playback of a clip by a source: the main clip started by Play, or a one-shot. A restart makes a new
/// voice, so a sound backend can key its own playing sound on the voice.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double delaySeconds, double startFrame)
    {
        this.source = source;
        this.clip = clip;
        isOneShot = oneShot;
        this.volumeScale = volumeScale;
        delay = delaySeconds;
        position = startFrame;
    }

    public AudioSource source { get; }
    public AudioClip clip { get; }
    public bool isOneShot { get; }
    public float volumeScale { get; }
    /// <summary>Playback position in sample frames of the clip.</summary>
    public double position { get; internal set; }
    public bool isPaused { get; internal set; }
    /// <summary>True once the delay is over and the clip's data are there: the sound is being heard.</summary>
    public bool isAudible => started && !isPaused && !ended;
    /// <summary>Bumped when the position is moved by hand, so a backend restarts its sound from there.</summary>
    public int seekVersion { get; internal set; }

    internal double delay;
    internal bool started;
    internal bool ended;
    /// <summary>A looping voice that went round once: the samples before its position include the clip's end.</summary>
    internal bool wrapped;

    public bool loop => !isOneShot && source.loop;
    public float pitch => source.pitch;
    /// <summary>The volume the sound is heard at, listener volume and mute included.</summary>
    public float effectiveVolume => source.mute ? 0f : source.volume * volumeScale * AudioListener.volume;
    public float time => clip.frequency > 0 ? (float)(position / clip.frequency) : 0f;
}
