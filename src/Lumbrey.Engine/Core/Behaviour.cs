using System.Collections;
using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>
/// A component with a life cycle. The contract, pinned by tests:
/// <list type="bullet">
/// <item><c>Awake</c> runs once, as soon as the component exists on an active object (at once for
/// <c>AddComponent</c>; after the whole hierarchy is built for scenes and templates; at the first activation
/// for an inactive object).</item>
/// <item><c>OnEnable</c> follows <c>Awake</c> when the behaviour is enabled, and runs at every later enabling
/// or activation; <c>OnDisable</c> at every disabling, deactivation and before <c>OnDestroy</c>.</item>
/// <item><c>Start</c> runs once, at the beginning of the next frame step after the first <c>OnEnable</c>,
/// before any <c>Update</c>: fields the creator sets right after <c>AddComponent</c> or <c>Instantiate</c> are
/// seen by it. Pending starts run in the order their behaviours were enabled (creation order within a build).</item>
/// <item><c>FixedUpdate</c> (fixed steps of <see cref="Time.fixedDeltaTime"/>), <c>Update</c> and <c>LateUpdate</c>
/// run each frame for started, enabled behaviours of active objects, in creation order. Only types that
/// override them are visited, so a behaviour that does nothing costs nothing per frame.</item>
/// <item><c>OnDestroy</c> runs when the destroyed object is removed, at the end of the frame, for behaviours
/// that had awoken.</item>
/// </list>
/// Routines started on a behaviour stop when its object is deactivated or destroyed; disabling the behaviour
/// alone does not stop them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    internal int routineCount;
    internal readonly BehaviourHooks hooks;

    protected Behaviour()
    {
        hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (destroyed || !IsAttached) return;
            var go = gameObject;
            if (!go.activeInHierarchy || !awoken) return;
            if (value) Runtime.Current.lifecycle.Enable(this);
            else Runtime.Current.lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => enableCalled && !destroyed;

    // ---- hooks (empty unless overridden) ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void RunAwake() => Awake();
    internal override void RunDestroy() => OnDestroy();

    // ---- routines ----

    /// <summary>Starts a routine on this behaviour; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name on this behaviour (with an optional argument).</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null)
    {
        var result = MessageDispatcher.InvokeOn(this, methodName, value, value is not null, out bool found);
        if (!found)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: no such method on {GetType().Name}.");
            return null;
        }
        return result as Coroutine;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) Runtime.Current.routines.Stop(this, routine);
    }

    public void StopCoroutine(string methodName) => Runtime.Current.routines.Stop(this, methodName);

    public void StopAllCoroutines() => Runtime.Current.routines.StopAll(this);

    // ---- delayed calls by name ----

    public void Invoke(string methodName, float delay) => Runtime.Current.invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => Runtime.Current.invokes.Add(this, methodName, delay, rate);
    public void CancelInvoke() => Runtime.Current.invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current.invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Current.invokes.IsInvoking(this, methodName);
    public bool IsInvoking() => Runtime.Current.invokes.IsInvoking(this, null);
}

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> cache = new();
    private static readonly object gate = new();

    public bool update, lateUpdate, fixedUpdate, pause, quit;

    public static BehaviourHooks For(Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new BehaviourHooks
            {
                update = Overrides(type, nameof(Behaviour.Update)),
                lateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                fixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                pause = Overrides(type, nameof(Behaviour.OnApplicationPause)),
                quit = Overrides(type, nameof(Behaviour.OnApplicationQuit)),
            };
            cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
