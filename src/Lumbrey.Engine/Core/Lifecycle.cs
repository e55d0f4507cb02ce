/*
 * Drives each behaviour from Awake to OnDisable and holds the lists that the per-frame passes run
 * over. Add attaches a component, files it by its hooks and passes it to Activate, which runs
 * Awake once and then Enable. Enable queues a first Start, and RunPendingStarts must reach it
 * before the update passes will call that behaviour. Destroyed behaviours stay listed and are
 * skipped until Compact drops them, so the passes can index the lists without shifting entries.
 * Exceptions from callbacks are logged one by one, so one failing behaviour doesn't stop the rest.
 */
namespace Lumbrey.Engine;

/// <summary>Awake, OnEnable, Start and OnDisable bookkeeping, and the per-frame lists of behaviours.</summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Component> deferred = new();
    private int deferDepth;
    internal readonly List<Behaviour> updaters = new();
    internal readonly List<Behaviour> lateUpdaters = new();
    internal readonly List<Behaviour> fixedUpdaters = new();
    internal readonly List<Behaviour> appListeners = new();
    private bool anyRemoved;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public Component Add(GameObject go, Component c)
    {
        if (go.destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{go.name}'.");
        c.Attach(go, runtime.NextSequence());
        go.components.Add(c);
        // Filed even when disabled or inactive: the passes test the state on every call, so
        // enabling or disabling never touches these lists.
        if (c is Behaviour b)
        {
            if (b.hooks.update) updaters.Add(b);
            if (b.hooks.lateUpdate) lateUpdaters.Add(b);
            if (b.hooks.fixedUpdate) fixedUpdaters.Add(b);
            if (b.hooks.pause || b.hooks.quit) appListeners.Add(b);
        }
        if (go.activeInHierarchy) Activate(c);
        return c;
    }

    /// <summary>Holds Awake/OnEnable of everything created until the matching <see cref="EndDeferred"/>.</summary>
    public void BeginDeferred() => deferDepth++;

    public void EndDeferred()
    {
        // Only the outermost end releases the queue: a clone made inside a template build takes
        // the depth 1, 2, 1, 0, and Awake runs at 0.
        if (--deferDepth > 0) return;
        for (int i = 0; i < deferred.Count; i++)
        {
            var c = deferred[i];
            // A component switched off or destroyed while held is passed over with awoken still
            // false, so a later Activate can run its Awake.
            if (!c.destroyed && c.gameObject.activeInHierarchy) Activate(c);
        }
        deferred.Clear();
    }

    public void Activate(Component c)
    {
        if (c.destroyed) return;
        if (deferDepth > 0) { deferred.Add(c); return; }
        if (!c.awoken)
        {
            // Set before the call, so an Awake that leads back here, or one that throws, isn't run
            // a second time.
            c.awoken = true;
            try { c.RunAwake(); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.Awake on '{c.name}' failed"); }
            // Awake may have destroyed or deactivated its own object, and then OnEnable must not
            // follow.
            if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c is Behaviour b && b.enabled && !b.enableCalled) Enable(b);
    }

    public void Enable(Behaviour b)
    {
        if (b.enableCalled || b.destroyed) return;
        b.enableCalled = true;
        try { b.OnEnable(); }
        catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnEnable on '{b.name}' failed"); }
        // Start runs once in a lifetime, so enabling again queues nothing once it has started, and
        // startQueued prevents a double entry.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    public void Disable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        try { b.OnDisable(); }
        catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnDisable on '{b.name}' failed"); }
    }

    public void RunPendingStarts()
    {
        // Starts may create more behaviours; they start in this same pass, after their creator's Start returned.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // Cleared before the checks: a behaviour disabled before its Start is dropped here,
            // and its next Enable can queue it again.
            b.startQueued = false;
            if (b.destroyed || b.started || !b.enableCalled) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.Start on '{b.name}' failed"); }
        }
        pendingStart.Clear();
    }

    public void RunUpdate() => RunList(updaters, 0);
    public void RunLateUpdate() => RunList(lateUpdaters, 1);
    public void RunFixedUpdate() => RunList(fixedUpdaters, 2);

    private static void RunList(List<Behaviour> list, int which)
    {
        // The count is fixed up front, so behaviours added during the pass wait for a later one.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.started || !b.enableCalled || b.destroyed) continue;
            try
            {
                switch (which)
                {
                    case 0: b.Update(); break;
                    case 1: b.LateUpdate(); break;
                    default: b.FixedUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{b.GetType().Name} on '{b.name}' failed");
            }
        }
    }

    public void NotifyPause(bool paused)
    {
        // Iterates over a copy because a callback may add listeners. The enabled state isn't
        // tested, so disabled behaviours on active objects are told too.
        foreach (var b in appListeners.ToArray())
        {
            if (!b.destroyed && b.hooks.pause && b.gameObject.activeInHierarchy)
            {
                try { b.OnApplicationPause(paused); }
                catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationPause failed"); }
            }
        }
    }

    public void NotifyQuit()
    {
        foreach (var b in appListeners.ToArray())
        {
            if (!b.destroyed && b.hooks.quit && b.gameObject.activeInHierarchy)
            {
                try { b.OnApplicationQuit(); }
                catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationQuit failed"); }
            }
        }
    }

    public void NoteRemoved() => anyRemoved = true;

    public void Compact()
    {
        // The flag spares the four list scans in frames where nothing was noted as removed.
        if (!anyRemoved) return;
        anyRemoved = false;
        updaters.RemoveAll(static b => b.destroyed);
        lateUpdaters.RemoveAll(static b => b.destroyed);
        fixedUpdaters.RemoveAll(static b => b.destroyed);
        appListeners.RemoveAll(static b => b.destroyed);
    }
}
