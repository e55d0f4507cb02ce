using System.Collections;

namespace Lumbrey.Engine;

/// <summary>
/// Plays clips by name. Each clip has a state (<see cref="AnimationState"/>); playing a state stops the
/// others of its layer (or all), cross-fades blend by weight, queued clips start when the clips of their
/// layer complete. Runs after the behaviours' Update (with the routines done), before LateUpdate; events
/// fire after the frame's pose is applied, as messages to this object.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    private readonly struct Queued
    {
        public readonly AnimationState state;
        public readonly float fade;
        public readonly PlayMode mode;
        public Queued(AnimationState state, float fade, PlayMode mode)
        {
            this.state = state;
            this.fade = fade;
            this.mode = mode;
        }
    }

    // A copy of the object gets the clips by name and builds fresh states for itself.
    private readonly List<string> clipNames = new();
    private readonly List<AnimationClip> clipAssets = new();
    [NonSerialized] private readonly List<AnimationState> states = new();
    [NonSerialized] private readonly Dictionary<string, AnimationState> byName = new();
    [NonSerialized] private readonly List<Queued> queue = new();
    [NonSerialized] private readonly List<ClipEvents.Pending> pendingEvents = new();
    [NonSerialized] private ClipMixer? mixer;
    [NonSerialized] private HashSet<string>? warned;
    private AnimationClip? defaultClip;

    /// <summary>Plays <see cref="clip"/> when the object starts and at each later activation.</summary>
    public bool playAutomatically = true;

    /// <summary>The default clip; setting it adds it when missing.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && !clipNames.Contains(value.name)) AddClip(value, value.name);
        }
    }

    public AnimationState? this[string name] => States.TryGetValue(name, out var s) ? s : null;

    public bool isPlaying
    {
        get
        {
            EnsureStates();
            for (int i = 0; i < states.Count; i++) if (states[i].enabled) return true;
            return false;
        }
    }

    internal ClipMixer Mixer => mixer ??= new ClipMixer(gameObject);

    // ---- clips ----

    public void AddClip(AnimationClip newClip, string name)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        EnsureStates();
        int i = clipNames.IndexOf(name);
        if (i >= 0)
        {
            clipAssets[i] = newClip;
            byName[name].clip = newClip;
            return;
        }
        clipNames.Add(name);
        clipAssets.Add(newClip);
        AddState(name, newClip);
    }

    public void RemoveClip(string name)
    {
        EnsureStates();
        int i = clipNames.IndexOf(name);
        if (i < 0) return;
        clipNames.RemoveAt(i);
        clipAssets.RemoveAt(i);
        byName.Remove(name, out var state);
        states.Remove(state!);
        Unqueue(state!);
    }

    public int GetClipCount() => clipNames.Count;

    public AnimationClip? GetClip(string name) => this[name]?.clip;

    public IEnumerator<AnimationState> GetEnumerator()
    {
        EnsureStates();
        return states.GetEnumerator();
    }

    private Dictionary<string, AnimationState> States
    {
        get
        {
            EnsureStates();
            return byName;
        }
    }

    private void EnsureStates()
    {
        if (states.Count == clipNames.Count) return;
        states.Clear();
        byName.Clear();
        for (int i = 0; i < clipNames.Count; i++) AddState(clipNames[i], clipAssets[i]);
    }

    private void AddState(string name, AnimationClip stateClip)
    {
        var state = new AnimationState(name, stateClip);
        states.Add(state);
        byName[name] = state;
    }
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- playing ----

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => defaultClip is not null && Play(defaultClip.name, mode);

    /// <summary>
    /// Plays the state at full weight, stopping the others of its layer (or all). A state already playing goes
    /// on from where it is; one that is not starts at its time, or from its far end when it stands at the end it
    /// runs toward (so a negative speed from the start plays from the end).
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name);
        if (state is null) return false;
        StopOthers(state, mode, 0f);
        Begin(state, 1f, 0f);
        return true;
    }

    /// <summary>Fades the state in over <paramref name="fadeLength"/> seconds while the others of its layer (or all) fade out and stop.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name);
        if (state is null) return;
        if (fadeLength <= 0f)
        {
            Play(name, mode);
            return;
        }
        StopOthers(state, mode, fadeLength);
        Begin(state, 1f, fadeLength);
    }

    /// <summary>Fades the state's weight toward <paramref name="targetWeight"/>; other states are left alone.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var state = Find(name);
        if (state is not null) Begin(state, targetWeight, fadeLength);
    }

    /// <summary>Plays the state after the clips of its layer complete (or now).</summary>
    public AnimationState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer) =>
        Enqueue(name, 0f, queue, mode);

    /// <summary>Cross-fades to the state once the clips of its layer are within the fade of their end (or now).</summary>
    public AnimationState? CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode queue = QueueMode.CompleteOthers,
        PlayMode mode = PlayMode.StopSameLayer) =>
        Enqueue(name, Math.Max(0f, fadeLength), queue, mode);

    private AnimationState? Enqueue(string name, float fade, QueueMode queueMode, PlayMode mode)
    {
        var state = Find(name);
        if (state is null) return null;
        var entry = new Queued(state, fade, mode);
        // Nothing to wait for: it starts now rather than a frame late.
        if (queueMode == QueueMode.PlayNow || (!WaitingIn(state.layer) && OthersComplete(state.layer, fade))) Launch(entry);
        else queue.Add(entry);
        return state;
    }

    private bool WaitingIn(int layer)
    {
        for (int i = 0; i < queue.Count; i++) if (queue[i].state.layer == layer) return true;
        return false;
    }

    /// <summary>Stops and rewinds every state and forgets queued clips.</summary>
    public void Stop()
    {
        EnsureStates();
        queue.Clear();
        for (int i = 0; i < states.Count; i++) states[i].StopAndRewind();
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state is null) return;
        Unqueue(state);
        state.StopAndRewind();
    }

    // A loop, not a predicate: the game stops clips by name every frame.
    private void Unqueue(AnimationState state)
    {
        for (int i = queue.Count - 1; i >= 0; i--)
            if (queue[i].state == state) queue.RemoveAt(i);
    }

    public void Rewind()
    {
        EnsureStates();
        for (int i = 0; i < states.Count; i++) states[i].time = 0f;
    }

    public void Rewind(string name)
    {
        var state = this[name];
        if (state is not null) state.time = 0f;
    }

    public bool IsPlaying(string name) => this[name]?.enabled == true;

    /// <summary>Poses the object from the playing states at their present times, without moving time or firing events.</summary>
    public void Sample() => Pose();

    private AnimationState? Find(string name)
    {
        if (States.TryGetValue(name, out var state)) return state;
        // Once per name: game code asks for the same clip every frame.
        if ((warned ??= new HashSet<string>()).Add(name))
            Log.Warning($"Animation on '{gameObject.name}': no clip named '{name}' to play.");
        return null;
    }

    private void StopOthers(AnimationState keep, PlayMode mode, float fade)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s == keep || !s.enabled || (mode == PlayMode.StopSameLayer && s.layer != keep.layer)) continue;
            if (fade > 0f) s.FadeTo(0f, fade, true);
            else s.StopAndRewind();
        }
    }

    private static void Begin(AnimationState state, float weight, float fade)
    {
        if (!state.enabled)
        {
            state.PrepareToPlay();
            if (fade > 0f) state.weight = 0f;
            state.enabled = true;
        }
        if (fade > 0f) state.FadeTo(weight, fade, false);
        else
        {
            state.weight = weight;
            state.fadeLength = 0f;
        }
    }

    private void Launch(in Queued q)
    {
        if (q.fade > 0f) CrossFade(q.state.name, q.fade, q.mode);
        else Play(q.state.name, q.mode);
    }

    // ---- frame ----

    protected internal override void Start()
    {
        if (playAutomatically) Play();
    }

    protected internal override void OnEnable()
    {
        Runtime.Current.GetSystem<AnimationSystem>()?.Register(this);
        if (started && playAutomatically) Play();
    }

    protected internal override void OnDisable() => Runtime.Current.GetSystem<AnimationSystem>()?.Unregister(this);

    internal void Step(float dt)
    {
        if (!started) return;
        EnsureStates();
        pendingEvents.Clear();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            if (s.StepFade(dt))
            {
                s.StopAndRewind();
                continue;
            }
            s.Advance(dt * s.speed);
            ClipEvents.Collect(s.clip, s.EffectiveWrap, s.previousTime, s.time, s.fresh, pendingEvents);
            s.fresh = false;
        }
        Pose();
        for (int i = 0; i < states.Count; i++)
            if (states[i].finishing) states[i].StopAndRewind();
        ClipEvents.Fire(gameObject, pendingEvents);
        RunQueue();
    }

    private void Pose()
    {
        EnsureStates();
        var m = Mixer;
        m.Begin();
        int layer = int.MaxValue;
        while (NextLayerBelow(layer, out layer))
        {
            for (int i = 0; i < states.Count; i++)
            {
                var s = states[i];
                if (s.enabled && s.layer == layer) m.Add(s.clip, s.LocalTime, s.weight);
            }
            m.EndLayer();
        }
        m.Apply();
    }

    private bool NextLayerBelow(int above, out int layer)
    {
        bool any = false;
        layer = int.MinValue;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.enabled && s.layer < above && s.layer >= layer)
            {
                layer = s.layer;
                any = true;
            }
        }
        return any;
    }

    private void RunQueue()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var q = queue[i];
            if (!OthersComplete(q.state.layer, q.fade)) continue;
            queue.RemoveAt(i);
            if (q.state.enabled) q.state.StopAndRewind();
            Launch(q);
            return; // one start per frame per object: the next queued clip waits for this one
        }
    }

    /// <summary>True when no clip of the layer plays, or (for a cross-fade) each is within the fade of its end.</summary>
    private bool OthersComplete(int layer, float fade)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled || s.layer != layer || s.stopWhenFaded && s.fadeLength > 0f) continue;
            if (fade <= 0f || s.Repeats || s.EffectiveWrap == WrapMode.ClampForever) return false;
            float left = s.speed >= 0f ? s.length - s.time : s.time;
            if (left > fade) return false;
        }
        return true;
    }
}
