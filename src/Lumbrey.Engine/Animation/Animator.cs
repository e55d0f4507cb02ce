/*
 * Keeps parameters as floats and moves two time cursors, one for the current state and one for a
 * fade's destination. AnimationSystem calls Step, which advances the cursors and collects the
 * events they pass, continues a fade or looks for a transition to start, poses the object, and
 * fires the events last. Play, CrossFade and the parameter setters only store what the next Step
 * will use. A fade runs while next is not null, and a finished fade hands next's cursor over to
 * current.
 */
namespace Lumbrey.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: the current state's clip plays at the state's speed
/// times <see cref="speed"/>; each frame, when no transition runs, the any-state transitions and then the current
/// state's are checked in order and the first that holds starts a cross-fade to its destination. Steps after
/// the behaviours' Update, like <see cref="Animation"/>. Deactivating or disabling it resets it to the default
/// state and the parameters to their defaults.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    /// <summary>
    /// Parallel to the controller's parameterList: values[i] belongs to parameterList[i]. Only
    /// ResetToDefault sizes it.
    /// </summary>
    private float[] values = Array.Empty<float>();
    private AnimatorState? current, next;
    private float currentTime, currentPrevious, nextTime, nextPrevious;
    /// <summary>
    /// Marks a cursor that was just placed rather than advanced; Advance passes it to the event
    /// collection and then clears it.
    /// </summary>
    private bool currentFresh, nextFresh;
    private float transitionElapsed, transitionDuration;
    private bool resetOnEnable;
    // A copy of the object poses its own hierarchy: these are rebuilt, not copied.
    [NonSerialized] private HashSet<string>? warned;
    [NonSerialized] private ClipMixer? mixer;
    [NonSerialized] private readonly List<ClipEvents.Pending> pendingEvents = new();

    public float speed = 1f;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            ResetToDefault();
        }
    }

    public int layerCount => controller is null ? 0 : 1;

    // ---- parameters ----

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    /// <summary>
    /// Stored as a float, so whole numbers are all exact only up to 16,777,216; 16,777,217 reads
    /// back as 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetFloat(string name, float value) => Set(name, value);
    public bool GetBool(string name) => Get(name) != 0f;
    /// <summary>
    /// The cast cuts toward zero, so a stored 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);

    private void Set(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>
    /// Returns -1 for an unknown name, which makes setters do nothing and getters give 0. The set
    /// of warned names limits the log to one warning per name, since callers may ask each frame.
    /// </summary>
    private int IndexOf(string name)
    {
        int i = controller?.IndexOfParameter(name) ?? -1;
        if (i < 0 && (warned ??= new HashSet<string>()).Add(name))
            Log.Warning($"Animator on '{gameObject.name}': parameter '{name}' does not exist.");
        return i;
    }

    // ---- states ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        CheckLayer(layerIndex) ? Info(current, currentTime) : default;

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        CheckLayer(layerIndex) && next is not null ? Info(next, nextTime) : default;

    public bool IsInTransition(int layerIndex) => CheckLayer(layerIndex) && next is not null;

    /// <summary>Jumps to the state ("X" or "Base Layer.X"), at a normalised time when given; the same state goes on otherwise.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = FindState(stateName);
        if (state is null) return;
        // Cleared before the early return below, so playing the state that is already current
        // cancels a running fade but keeps that state's time.
        next = null;
        if (state == current && float.IsNegativeInfinity(normalizedTime)) return;
        current = state;
        SetTime(ref currentTime, ref currentPrevious, ref currentFresh, state, normalizedTime);
    }

    /// <summary>Cross-fades to the state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var state = FindState(stateName);
        if (state is null) return;
        if (duration <= 0f || current is null)
        {
            // Passes 0 instead of negative infinity, because Play would otherwise let an already
            // current state run on instead of restarting it.
            Play(stateName, layer, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
            return;
        }
        // During a running fade this replaces the destination and restarts the blend; the current
        // state stays the source.
        BeginTransition(state, duration);
        SetTime(ref nextTime, ref nextPrevious, ref nextFresh, state, normalizedTime);
    }

    private static void SetTime(ref float time, ref float previous, ref bool fresh, AnimatorState state, float normalizedTime)
    {
        // Turns normalised time into seconds: 1.5 in a state of length 2 gives 3. Setting previous
        // to the same value keeps the jump from counting as time played.
        time = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * state.Length;
        previous = time;
        fresh = true;
    }

    private AnimatorState? FindState(string stateName)
    {
        var state = controller?.FindState(stateName);
        if (state is null) Log.Warning($"Animator on '{gameObject.name}': no state '{stateName}'.");
        return state;
    }

    private bool CheckLayer(int layerIndex)
    {
        if (layerIndex == 0 && controller is not null) return true;
        if (controller is not null) Log.Warning($"Animator on '{gameObject.name}': no layer {layerIndex}.");
        return false;
    }

    private AnimatorStateInfo Info(AnimatorState? state, float time) =>
        state is null ? default : new AnimatorStateInfo(state, time / state.Length, state.speed * speed);

    private void ResetToDefault()
    {
        var c = controller;
        if (values.Length != (c?.parameterList.Count ?? 0)) values = new float[c?.parameterList.Count ?? 0];
        for (int i = 0; i < values.Length; i++) values[i] = c!.parameterList[i].defaultValue;
        next = null;
        current = c?.defaultState;
        currentTime = currentPrevious = 0f;
        currentFresh = true;
    }

    // ---- frame ----

    protected internal override void OnEnable()
    {
        // The reset waits for the next enabling, so parameters set while disabled are lost. The
        // first enabling skips it and keeps what was set beforehand.
        if (resetOnEnable) ResetToDefault();
        resetOnEnable = false;
        Runtime.Current.GetSystem<AnimationSystem>()?.Register(this);
    }

    protected internal override void OnDisable()
    {
        resetOnEnable = true;
        Runtime.Current.GetSystem<AnimationSystem>()?.Unregister(this);
    }

    internal void Step(float dt)
    {
        if (!started || controller is null || current is null) return;
        // The scaled step drives the fade as well as the clips: at speed 2, a fade of 1 second
        // takes half a second.
        dt *= speed;
        pendingEvents.Clear();
        Advance(current, ref currentTime, ref currentPrevious, ref currentFresh, dt);
        if (next is not null)
        {
            Advance(next, ref nextTime, ref nextPrevious, ref nextFresh, dt);
            transitionElapsed += dt;
            // The step that ends a fade checks no transitions, so the new state can leave at the
            // next step at the earliest.
            if (transitionElapsed >= transitionDuration) FinishTransition();
        }
        else
        {
            CheckTransitions();
        }
        Pose();
        // Fired after posing, so a handler sees this frame's pose, and a Play or CrossFade it
        // calls shows from the next step.
        ClipEvents.Fire(gameObject, pendingEvents);
    }

    private void Advance(AnimatorState state, ref float time, ref float previous, ref bool fresh, float dt)
    {
        previous = time;
        // Time is not wrapped or clamped here, even past the end of a state that does not loop.
        // Exit times above 1 depend on this; events and poses limit it themselves.
        time += dt * state.speed;
        if (state.clip is { } clip)
            ClipEvents.Collect(clip, state.Loops ? clip.wrapMode : WrapMode.Once, Clamped(state, previous), Clamped(state, time), fresh, pendingEvents);
        fresh = false;
    }

    private static float Clamped(AnimatorState state, float time) =>
        state.Loops ? time : Mathf.Clamp(time, 0f, state.Length);

    private void CheckTransitions()
    {
        var c = controller!;
        for (int i = 0; i < c.anyStateList.Count; i++)
        {
            var t = c.anyStateList[i];
            // Skipping the current state as destination keeps a condition that stays true from
            // restarting it each frame. The state's own transitions have no such check and may
            // lead back to it.
            if (t.destinationState != current && Holds(t)) { Take(t); return; }
        }
        var own = current!.transitionList;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i])) { Take(own[i]); return; }
        }
    }

    private bool Holds(AnimatorStateTransition t)
    {
        if (t.hasExitTime && !ExitTimeReached(t.exitTime)) return false;
        // Without an exit time or a condition there is nothing to wait for, and such a transition
        // never starts.
        if (!t.hasExitTime && t.conditionList.Count == 0) return false;
        var c = controller!;
        for (int i = 0; i < t.conditionList.Count; i++)
        {
            var cond = t.conditionList[i];
            int p = c.IndexOfParameter(cond.parameter);
            if (p < 0) return false;
            float v = values[p];
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => v == cond.threshold,
                AnimatorConditionMode.NotEqual => v != cond.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private bool ExitTimeReached(float exitTime)
    {
        float n = currentTime / current!.Length;
        if (n < exitTime) return false;
        // A looping state must be past the exit time within its present pass: with exit time 0.75,
        // 2.3 fails and 2.8 holds. From 1 up the total is compared instead, as the fraction never
        // reaches 1.
        return exitTime >= 1f || !current.Loops || n - MathF.Floor(n) >= exitTime;
    }

    private void Take(AnimatorStateTransition t)
    {
        var c = controller!;
        for (int i = 0; i < t.conditionList.Count; i++)
        {
            int p = c.IndexOfParameter(t.conditionList[i].parameter);
            // Triggers are used up only by a transition that is taken and names them; until then
            // they stay set.
            if (p >= 0 && c.parameterList[p].type == AnimatorControllerParameterType.Trigger) values[p] = 0f;
        }
        BeginTransition(t.destinationState, t.duration);
        nextTime = nextPrevious = 0f;
        nextFresh = true;
        // Finishing at once makes the destination current before Pose, so a cut shows in the same
        // frame.
        if (t.duration <= 0f) FinishTransition();
    }

    private void BeginTransition(AnimatorState destination, float duration)
    {
        next = destination;
        transitionElapsed = 0f;
        transitionDuration = duration;
    }

    private void FinishTransition()
    {
        current = next;
        currentTime = nextTime;
        currentPrevious = nextPrevious;
        currentFresh = nextFresh;
        next = null;
    }

    private void Pose()
    {
        var m = mixer ??= new ClipMixer(gameObject);
        m.Begin();
        // The weights add up to 1: 0.5 seconds into a fade of 2 gives the destination 0.25 and the
        // current state 0.75.
        float w = next is null || transitionDuration <= 0f ? 0f : Mathf.Clamp01(transitionElapsed / transitionDuration);
        if (current!.clip is { } a) m.Add(a, LocalTime(current, currentTime), 1f - w);
        if (next?.clip is { } b) m.Add(b, LocalTime(next, nextTime), w);
        m.EndLayer();
        m.Apply();
    }

    /// <summary>
    /// Needs a state with a clip, which Pose checks first. At time 2.5 in a clip of length 2, Loop
    /// shows 0.5, PingPong 1.5 and Once 2.
    /// </summary>
    private static float LocalTime(AnimatorState state, float time) =>
        AnimationClip.LocalTime(time, state.clip!.length, state.Loops ? state.clip.wrapMode : WrapMode.Once);
}
