using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Plays clips. Playback follows the engine clock: the position advances by the frame's game time times
/// <see cref="pitch"/> at the start of each frame, so <see cref="isPlaying"/> turns false in the first frame whose
/// time reaches the clip's end, with or without a sound device. Disabling the source or its object stops it;
/// enabling it plays the clip again when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private double pendingStartFrame;
    // Playback belongs to this source: a copy of the object starts silent (and plays on enable if asked).
    [NonSerialized] internal readonly List<AudioVoice> voices = new();
    [NonSerialized] internal AudioVoice? mainVoice;
    /// <summary>Set on the temporary sources of <see cref="PlayClipAtPoint"/>: the object goes when its clip ends.</summary>
    [NonSerialized] internal bool destroyWhenDone;

    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    /// <summary>Kept for the game's code; all sound is heard as 2D.</summary>
    public float spatialBlend;

    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            // A new clip ends the old one's playback, one-shots go on.
            if (mainVoice is not null) EndVoice(mainVoice);
            clipValue = value;
            pendingStartFrame = 0;
        }
    }

    public float volume { get => volumeValue; set => volumeValue = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Playback speed, 0 to 3; 0 holds the position.</summary>
    public float pitch { get => pitchValue; set => pitchValue = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f); }

    /// <summary>True while the clip or a one-shot plays (or waits for its delay or its data); false when paused.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < voices.Count; i++)
                if (!voices[i].ended && !voices[i].isPaused) return true;
            return false;
        }
    }

    /// <summary>Playback position of the clip in seconds; set before Play to start further in.</summary>
    public float time
    {
        get
        {
            int rate = clipValue?.frequency ?? 0;
            if (rate <= 0) return 0f;
            return (float)((mainVoice?.position ?? pendingStartFrame) / rate);
        }
        set => Seek((clipValue?.frequency ?? 0) * (double)value);
    }

    /// <summary>Playback position of the clip in sample frames.</summary>
    public int timeSamples
    {
        get => (int)(mainVoice?.position ?? pendingStartFrame);
        set => Seek(value);
    }

    public void Play() => BeginPlay(0);

    /// <summary>Plays after a delay given in samples at 44100 Hz, whatever the clip's rate.</summary>
    public void Play(ulong delay) => BeginPlay(delay / 44100.0);

    public void PlayDelayed(float delay) => BeginPlay(Math.Max(0f, delay));

    /// <summary>Plays a clip once over whatever this source plays, without changing <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"AudioSource :: PlayOneShot on '{gameObject.name}' without a clip.");
            return;
        }
        if (!CanPlay()) return;
        AddVoice(new AudioVoice(this, oneShot, true, Math.Max(0f, volumeScale), 0, 0));
    }

    public void Pause()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].isPaused = true;
    }

    public void UnPause()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].isPaused = false;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        for (int i = voices.Count - 1; i >= 0; i--) EndVoice(voices[i]);
        pendingStartFrame = 0;
    }

    /// <summary>
    /// The last <paramref name="samples"/>.Length values heard on a channel, mixed over every voice and scaled
    /// by the source's volume (not by the listener's, so a muted game still moves its mouths). Zeros where
    /// nothing plays. Computed from the clips, so it needs no sound device.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Array.Clear(samples);
        if (channel < 0) return;
        for (int v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            var c = voice.clip;
            if (!voice.isAudible || !c.isReadyToPlay || c.samples == 0) continue;
            float gain = mute ? 0f : volumeValue * voice.volumeScale;
            if (gain == 0f) continue;
            int ch = channel % c.channels;
            long end = (long)voice.position;
            int n = samples.Length;
            for (int i = 0; i < n; i++)
            {
                long frame = end - n + i;
                if (voice.loop && (frame >= 0 || voice.wrapped)) frame = ((frame % c.samples) + c.samples) % c.samples;
                else if (frame < 0 || frame >= c.samples) continue;
                samples[i] += c.Sample((int)frame, ch) * gain;
            }
        }
    }

    /// <summary>Plays a clip once on a temporary object at a point; the object is destroyed when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Warning("AudioSource :: PlayClipAtPoint without a clip.");
            return;
        }
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.destroyWhenDone = true;
        source.Play();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private void BeginPlay(double delaySeconds)
    {
        if (clipValue == null)
        {
            Log.Warning($"AudioSource :: Play on '{gameObject.name}' without a clip.");
            return;
        }
        if (!CanPlay()) return;
        if (mainVoice is { isPaused: true } paused && delaySeconds == 0)
        {
            // Play on a paused source resumes it.
            UnPause();
            return;
        }
        if (mainVoice is not null) EndVoice(mainVoice);
        mainVoice = new AudioVoice(this, clipValue, false, 1f, delaySeconds, pendingStartFrame);
        pendingStartFrame = 0;
        AddVoice(mainVoice);
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"AudioSource :: can't play on '{(IsAttached ? gameObject.name : name)}': the source is disabled or inactive.");
        return false;
    }

    private void AddVoice(AudioVoice voice)
    {
        voices.Add(voice);
        var system = Runtime.Current.GetSystem<AudioSystem>();
        if (system is null)
        {
            Log.Error("AudioSource :: the runtime has no audio system.");
            return;
        }
        system.Add(voice);
    }

    private void Seek(double frame)
    {
        if (double.IsNaN(frame) || frame < 0) frame = 0;
        var c = clipValue;
        if (c is not null && c.samples > 0 && frame >= c.samples) frame = c.samples - 1;
        if (mainVoice is null)
        {
            pendingStartFrame = frame;
            return;
        }
        mainVoice.position = frame;
        mainVoice.seekVersion++;
    }

    /// <summary>Ends a voice: it leaves this source now and the audio system's list at its next pass.</summary>
    internal void EndVoice(AudioVoice voice)
    {
        voice.ended = true;
        voices.Remove(voice);
        if (ReferenceEquals(mainVoice, voice))
        {
            mainVoice = null;
            if (destroyWhenDone && IsAttached && !destroyed) Destroy(gameObject);
        }
    }
}
