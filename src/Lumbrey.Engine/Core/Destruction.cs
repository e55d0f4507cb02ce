/*
 * Destroys engine objects in two phases. Marking sets the destroyed flags through the whole
 * hierarchy at once and stops routines and delayed calls; teardown later runs the hooks and
 * unlinks the object. Destroy marks and queues, Commit tears the queue down, and DestroyImmediate
 * does both in one call. Delayed requests stay unmarked, and so fully alive, until a Commit finds
 * them due.
 */
namespace Lumbrey.Engine;

/// <summary>
/// Destroy marks an object (and its children and components) destroyed at once and tears it down at the end
/// of the frame: OnDisable, then OnDestroy, then it leaves the hierarchy.
/// </summary>
internal sealed class Destruction
{
    private readonly Runtime runtime;
    private readonly List<EngineObject> queue = new();
    private readonly List<(EngineObject obj, double due)> delayed = new();

    public Destruction(Runtime runtime) => this.runtime = runtime;

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f)
        {
            delayed.Add((obj, runtime.time.time + delay));
            return;
        }
        if (Mark(obj)) queue.Add(obj);
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        if (Mark(obj)) Teardown(obj);
    }

    /// <summary>
    /// Returns whether a teardown must follow. A Transform is refused and stays unmarked; other
    /// engine objects, such as assets, have no hooks or hierarchy, so the flag alone is enough.
    /// </summary>
    private bool Mark(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                MarkObject(go);
                return true;
            case Transform:
                Log.Error("Can't destroy Transform component. Destroy the object instead.");
                return false;
            case Component c:
                MarkComponent(c);
                return true;
            default:
                obj.destroyed = true;
                return false;
        }
    }

    private void MarkObject(GameObject go)
    {
        // A child destroyed earlier in the frame is already marked, along with its own subtree.
        if (go.destroyed) return;
        runtime.routines.StopAllOn(go);
        go.destroyed = true;
        foreach (var c in go.components) MarkComponent(c);
        foreach (var child in go.transform.children) MarkObject(child.gameObject);
    }

    private void MarkComponent(Component c)
    {
        if (c is Behaviour b)
        {
            runtime.routines.StopAll(b);
            runtime.invokes.Cancel(b, null);
        }
        c.destroyed = true;
        runtime.lifecycle.NoteRemoved();
    }

    /// <summary>Tears down everything destroyed this frame, and what the delays have made due.</summary>
    public void Commit()
    {
        if (delayed.Count > 0)
        {
            // The small tolerance absorbs rounding in the clock: something due at 2.0 is taken
            // when the time reads 1.999995.
            double now = runtime.time.time + 1e-5;
            // Runs backwards so that RemoveAt does not shift entries still to be visited. Items
            // due together are therefore queued last added first.
            for (int i = delayed.Count - 1; i >= 0; i--)
            {
                if (delayed[i].due > now) continue;
                var obj = delayed[i].obj;
                delayed.RemoveAt(i);
                // Does nothing if the object was destroyed some other way during the delay.
                Destroy(obj, 0f);
            }
        }
        // Count is read again on each pass, so objects that a hook destroys here join the queue
        // and are torn down in the same Commit; a foreach would throw when the list grew.
        for (int i = 0; i < queue.Count; i++) Teardown(queue[i]);
        queue.Clear();
    }

    private void Teardown(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                // Hooks run for the whole subtree before the unlinking, so they can still reach
                // their parent and scene.
                TeardownHooks(go);
                Detach(go);
                break;
            case Component c:
                TeardownComponent(c);
                if (c.IsAttached) c.gameObject.components.Remove(c);
                break;
        }
    }

    /// <summary>
    /// Goes parent first, then children. The lists are copied because hooks may change them while
    /// they are walked.
    /// </summary>
    private void TeardownHooks(GameObject go)
    {
        foreach (var c in go.components.ToArray()) TeardownComponent(c);
        foreach (var child in go.transform.children.ToArray()) TeardownHooks(child.gameObject);
    }

    /// <summary>
    /// Each flag is cleared before its hook runs, so a component reached twice, as when a child and
    /// then its parent are destroyed in one frame, gets its hooks once. Exceptions are logged so
    /// that one failing hook does not keep the rest from being torn down.
    /// </summary>
    private void TeardownComponent(Component c)
    {
        if (c is Behaviour b && b.enableCalled)
        {
            b.enableCalled = false;
            try { b.OnDisable(); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnDisable failed"); }
        }
        if (c.awoken)
        {
            c.awoken = false;
            try { c.RunDestroy(); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.OnDestroy failed"); }
        }
    }

    /// <summary>
    /// Unlinks only the top object; its descendants stay attached beneath it.
    /// </summary>
    private static void Detach(GameObject go)
    {
        var parent = go.transform.parent;
        if (parent is not null) parent.children.Remove(go.transform);
        else go.scene.roots.Remove(go);
        go.activeInHierarchyValue = false;
    }
}
