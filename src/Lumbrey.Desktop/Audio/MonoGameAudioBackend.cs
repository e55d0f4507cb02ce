/*
 * Mirrors the engine's list of voices onto sound instances. Sync is the per-frame entry: it begins
 * an instance for each new audible voice, restarts one whose voice has been sought, applies
 * volume, pitch and pause, then releases those whose voice is no longer listed. Converted clips
 * are cached and shared between voices, while an instance and its optional tail effect belong to
 * one voice. Shutdown releases the instances before the cached effects they play from.
 */
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Lumbrey.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through MonoGame: one SoundEffect per clip (its PCM as 16-bit, rebuilt when the
/// clip's data change), one SoundEffectInstance per voice, following the voice's volume, pitch and pause.
/// The engine decides when a sound ends; an instance whose voice is gone is stopped.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    private sealed class Converted
    {
        /// <summary>
        /// The clip's dataVersion at conversion; a different value later forces a rebuild.
        /// </summary>
        public required int version;
        public required SoundEffect effect;
        /// <summary>
        /// Kept after the effect is built, so Begin can cut a tail without converting the clip
        /// again.
        /// </summary>
        public required byte[] pcm;
        public required AudioChannels channels;
        public required int blockAlign;
    }

    private sealed class Playing
    {
        public required SoundEffectInstance instance;
        /// <summary>
        /// Owned by this voice alone and disposed in Release, unlike the cached effect, which other
        /// voices may be using.
        /// </summary>
        public SoundEffect? tail;
        public int seekVersion;
        /// <summary>Play was called once; a stopped instance after that has finished and must not start again.</summary>
        public bool begun;
        /// <summary>
        /// The frame in which Sync last saw the voice; an older number marks it as gone.
        /// </summary>
        public int stamp;
    }

    private readonly Dictionary<AudioClip, Converted> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Playing> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> gone = new();
    private readonly List<AudioClip> staleClips = new();
    private int frame;
    private bool reportedLimit;

    public void Sync(IReadOnlyList<AudioVoice> voices)
    {
        frame++;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!playing.TryGetValue(v, out var p))
            {
                // A silent voice costs no instance until it becomes audible, and Begin then joins
                // it at its current position. Once begun, it keeps its instance even if it falls
                // silent.
                if (!v.isAudible) continue;
                p = Begin(v);
                if (p is null) continue;
                playing[v] = p;
            }
            else if (p.seekVersion != v.seekVersion)
            {
                Release(p);
                p = Begin(v);
                if (p is null)
                {
                    // The old instance is already disposed, so its entry must not stay behind.
                    playing.Remove(v);
                    continue;
                }
                playing[v] = p;
            }
            p.stamp = frame;
            Apply(v, p);
        }
        foreach (var (v, p) in playing)
            if (p.stamp != frame) gone.Add(v);
        foreach (var v in gone)
        {
            Release(playing[v]);
            playing.Remove(v);
        }
        gone.Clear();
        // True on every 256th frame, so the cache is not scanned each time.
        if ((frame & 255) == 0) DropDestroyedClips();
    }

    public void Shutdown()
    {
        foreach (var p in playing.Values) Release(p);
        playing.Clear();
        foreach (var c in effects.Values) c.effect.Dispose();
        effects.Clear();
    }

    private Playing? Begin(AudioVoice v)
    {
        var converted = EffectFor(v.clip);
        if (converted is null) return null;
        SoundEffect? tail = null;
        var effect = converted.effect;
        long startFrame = (long)v.position;
        // A sound that starts further in gets its own effect over the rest of the clip.
        if (startFrame > 0 && !v.loop)
        {
            // Turns sample frames into bytes: frame 1000 is byte 4000 in stereo and 2000 in mono.
            // The multiplication is done in long, and a position past the end is capped, which
            // leaves a count of 0 and no instance. Looping voices skip this branch, since looping
            // a tail would never return to the clip's beginning.
            int offset = (int)Math.Min(startFrame * converted.blockAlign, converted.pcm.Length);
            int count = converted.pcm.Length - offset;
            if (count < converted.blockAlign) return null;
            tail = new SoundEffect(converted.pcm, offset, count, v.clip.frequency, converted.channels, 0, 0);
            effect = tail;
        }
        var instance = effect.CreateInstance();
        instance.IsLooped = v.loop;
        var p = new Playing { instance = instance, tail = tail, seekVersion = v.seekVersion };
        Apply(v, p);
        return p;
    }

    private void Apply(AudioVoice v, Playing p)
    {
        var instance = p.instance;
        instance.Volume = Math.Clamp(v.effectiveVolume, 0f, 1f);
        // MonoGame's pitch is in octaves, -1 to 1.
        float pitch = v.pitch;
        // Pitch 2 maps to 1 and 0.5 to -1; a pitch of 4 is capped at 1, which is double speed.
        // Zero and below have no logarithm to use, so they are held like a pause.
        if (pitch > 0) instance.Pitch = Math.Clamp(MathF.Log2(pitch), -1f, 1f);
        bool hold = v.isPaused || pitch <= 0;
        if (hold)
        {
            if (instance.State == SoundState.Playing) instance.Pause();
        }
        else if (!p.begun)
        {
            // Set before Play, so a voice refused by the instance limit is not tried again each
            // frame. A voice held from the outset leaves it false and starts when the hold ends.
            p.begun = true;
            try
            {
                instance.Play();
            }
            catch (InstancePlayLimitException)
            {
                if (!reportedLimit) Log.Warning("DesktopAudio :: too many sounds at once; some are not heard.");
                reportedLimit = true;
            }
        }
        else if (instance.State == SoundState.Paused)
        {
            instance.Resume();
        }
    }

    private Converted? EffectFor(AudioClip clip)
    {
        if (!clip.isReadyToPlay || clip.samples == 0) return null;
        if (effects.TryGetValue(clip, out var c) && c.version == clip.dataVersion) return c;
        // Reached with an entry only when its version is out of date.
        if (c is not null)
        {
            c.effect.Dispose();
            effects.Remove(clip);
        }
        var (pcm, channels) = ToPcm16(clip);
        int blockAlign = channels == AudioChannels.Stereo ? 4 : 2;
        var effect = new SoundEffect(pcm, clip.frequency, channels);
        c = new Converted { version = clip.dataVersion, effect = effect, pcm = pcm, channels = channels, blockAlign = blockAlign };
        effects[clip] = c;
        return c;
    }

    /// <summary>The clip as 16-bit little-endian PCM, mono or stereo (further channels are left out).</summary>
    private static (byte[] pcm, AudioChannels channels) ToPcm16(AudioClip clip)
    {
        int outChannels = Math.Min(clip.channels, 2);
        var data = clip.Data;
        var pcm = new byte[clip.samples * outChannels * 2];
        int k = 0;
        for (int f = 0; f < clip.samples; f++)
        {
            for (int c = 0; c < outChannels; c++)
            {
                // Clamping comes before the cast because 1.5 would scale to about 49150, beyond a
                // short, and wrap to a negative sample. The index steps by the clip's own channel
                // count, which passes over channels beyond the second.
                short s = (short)(Math.Clamp(data[f * clip.channels + c], -1f, 1f) * 32767f);
                pcm[k++] = (byte)s;
                pcm[k++] = (byte)(s >> 8);
            }
        }
        return (pcm, outChannels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    private static void Release(Playing p)
    {
        try
        {
            p.instance.Stop(true);
            p.instance.Dispose();
        }
        finally
        {
            // Runs even if stopping the instance throws, so the tail is still freed.
            p.tail?.Dispose();
        }
    }

    /// <summary>
    /// Frees the sound and PCM of clips that are no longer alive; without it the cache would hold
    /// them until Shutdown.
    /// </summary>
    private void DropDestroyedClips()
    {
        foreach (var clip in effects.Keys)
            if (!clip.IsAlive) staleClips.Add(clip);
        foreach (var clip in staleClips)
        {
            effects[clip].effect.Dispose();
            effects.Remove(clip);
        }
        staleClips.Clear();
    }
}
