namespace Lumbrey.Engine;

/// <summary>
/// The audio model's turn in the frame. At the start of each frame: clips loaded in the background get their
/// data, the microphone records, delays count down and voices advance by the frame's game time; voices that
/// reach their end stop. At the end of the frame the sound backend (when the host installed one) is told
/// what plays.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioClipLoader.Job> loads = new();
    private IAudioBackend? backendValue;
    internal readonly List<PlayedSound> played = new();

    /// <summary>The host's sound output; replacing it shuts the previous one down.</summary>
    public IAudioBackend? backend
    {
        get => backendValue;
        set
        {
            if (ReferenceEquals(backendValue, value)) return;
            try { backendValue?.Shutdown(); }
            catch (Exception ex) { Log.Exception(ex, "AudioSystem :: sound backend shutdown failed"); }
            backendValue = value;
        }
    }

    /// <summary>Every voice that plays, waits for its delay or its data.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>True while a voice will end or start at a time (a looping one never ends by itself).</summary>
    internal bool HasTimedVoice
    {
        get
        {
            for (int i = 0; i < voices.Count; i++) if (!voices[i].loop) return true;
            return false;
        }
    }

    internal void Add(AudioVoice voice)
    {
        voices.Add(voice);
        if (voice.delay <= 0) TryStart(voice);
    }

    // Loads may be started from any thread; they complete on the main thread.
    /// <summary>
    /// Waits, in real time, until every background load has finished (they complete at the next frame). A
    /// virtual clock runs far ahead of the disk; tests that expect a file to be there call this first.
    /// </summary>
    public bool WaitForLoads(TimeSpan timeout)
    {
        AudioClipLoader.Job[] pending;
        lock (loads) pending = loads.ToArray();
        var deadline = DateTime.UtcNow + timeout;
        foreach (var job in pending)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !job.Wait(left)) return false;
        }
        return true;
    }

    internal void AddLoad(AudioClipLoader.Job job)
    {
        lock (loads) loads.Add(job);
    }

    protected internal override void EarlyUpdate()
    {
        if (loads.Count > 0) CompleteLoads();
        float dt = runtime.time.deltaTime;
        Microphone.Tick(dt);
        for (int i = 0; i < voices.Count; i++) Advance(voices[i], dt);
        Compact();
    }

    protected internal override void EndOfFrame()
    {
        Compact();
        if (backendValue is null) return;
        try
        {
            backendValue.Sync(voices);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "AudioSystem :: the sound backend failed; going on silently");
            backendValue = null;
        }
    }

    private void CompleteLoads()
    {
        lock (loads)
        {
            for (int i = loads.Count - 1; i >= 0; i--)
            {
                if (!loads[i].IsFinished) continue;
                var job = loads[i];
                loads.RemoveAt(i);
                job.Complete();
            }
        }
    }

    private void Advance(AudioVoice v, float dt)
    {
        if (v.ended) return;
        var source = v.source;
        var clip = v.clip;
        if (source.destroyed || clip.destroyed || clip.loadState is AudioDataLoadState.Failed or AudioDataLoadState.Unloaded)
        {
            source.EndVoice(v);
            return;
        }
        if (v.isPaused) return;
        double frames;
        if (!v.started)
        {
            if (v.delay > 0)
            {
                v.delay -= dt;
                if (v.delay > 1e-7) return;
            }
            double overshoot = Math.Max(0, -v.delay);
            v.delay = 0;
            if (!TryStart(v)) return;
            frames = overshoot * v.pitch * clip.frequency;
        }
        else
        {
            frames = (double)dt * v.pitch * clip.frequency;
        }
        v.position += frames;
        if (v.loop)
        {
            if (v.position >= clip.samples)
            {
                v.position %= clip.samples;
                v.wrapped = true;
            }
        }
        // A microsecond of slack absorbs the rounding of float frame times summed over many frames.
        else if (v.position + clip.frequency * 1e-6 >= clip.samples)
        {
            source.EndVoice(v);
        }
    }

    private bool TryStart(AudioVoice v)
    {
        if (v.started) return true;
        if (!v.clip.isReadyToPlay) return false;
        v.started = true;
        played.Add(new PlayedSound(v.clip.name, v.source.IsAttached ? v.source.gameObject.name : "", (float)runtime.time.time,
            v.isOneShot, v.effectiveVolume));
        return true;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < voices.Count; r++)
            if (!voices[r].ended) voices[w++] = voices[r];
        if (w < voices.Count) voices.RemoveRange(w, voices.Count - w);
    }
}
