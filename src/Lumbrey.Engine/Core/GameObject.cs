/*
 * Holds an object's components and its place in the scene, and passes activation down the
 * hierarchy. SetActive changes the object's own flag, RefreshActiveInHierarchy combines it with
 * the parent's state, and ApplyActive carries a real change to the components and then to the
 * children. Adding components and running their hooks is left to the runtime's lifecycle, messages
 * to MessageDispatcher and global searches to the finder. Component lookups here skip destroyed
 * components, which stay in the list until teardown.
 */
namespace Lumbrey.Engine;

/// <summary>An object of a scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform is put in first by the constructor; lookups return matches in list order.
    /// </summary>
    internal readonly List<Component> components = new(4);
    private bool activeSelfValue = true;
    /// <summary>
    /// The effective state, cached: true only when this object and its ancestors are switched on.
    /// ApplyActive keeps it in step with activeSelfValue.
    /// </summary>
    internal bool activeInHierarchyValue;
    private string tagValue = Tags.Untagged;
    internal Scene sceneValue;

    public Transform transform { get; }
    public int layer { get; set; }
    public Scene scene => sceneValue;

    /// <summary>Creates an object at the root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "New Game Object", params Type[] componentTypes)
    {
        var runtime = Runtime.Current;
        base.name = name;
        sceneValue = runtime.scenes.SceneForNewObjects;
        sceneValue.roots.Add(this);
        transform = new Transform();
        // The transform is attached directly, without going through lifecycle.Add, and must be in
        // place before other components are added, since their code may use it.
        transform.Attach(this, runtime.NextSequence());
        components.Add(transform);
        // Set before the component types are added, because Awake runs at once only on an active
        // object.
        activeInHierarchyValue = true;
        foreach (var t in componentTypes) AddComponent(t);
    }

    public bool activeSelf => activeSelfValue;
    /// <summary>
    /// Turns false as soon as the object is marked destroyed, although the cached flag is cleared
    /// only at teardown.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyValue && !destroyed;

    public string tag
    {
        get => tagValue;
        set
        {
            // Validated before the assignment, so a throw leaves the old tag in place.
            Tags.Validate(value);
            tagValue = value;
        }
    }

    /// <summary>
    /// Compares without validating, so an undefined tag gives false here.
    /// </summary>
    public bool CompareTag(string t) => tagValue == t;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed) return;
        activeSelfValue = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Under an inactive parent, SetActive(true) gives true &amp;&amp; false, so nothing changes
    /// and no hook runs; the object comes alive later, when the parent's ApplyActive reaches it.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var p = transform.parent;
        bool parentActive = p is null || p.gameObject.activeInHierarchyValue;
        ApplyActive(activeSelfValue && parentActive);
    }

    private void ApplyActive(bool active)
    {
        // Stopping here also skips the descendants, whose state can only change through this flag
        // or their own.
        if (active == activeInHierarchyValue) return;
        // Updated before the calls below, so hooks already see the new state.
        activeInHierarchyValue = active;
        var lifecycle = Runtime.Current.lifecycle;
        if (active)
        {
            // An index loop tolerates components being added by the hooks it triggers, where
            // foreach would throw.
            for (int i = 0; i < components.Count; i++) lifecycle.Activate(components[i]);
        }
        else
        {
            // Needed as a separate step, since disabling a behaviour alone leaves its routines
            // running.
            Runtime.Current.routines.StopAllOn(this);
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) lifecycle.Disable(b);
        }
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].gameObject;
            // A child switched off by its own flag stays off when the parent is activated.
            child.ApplyActive(active && child.activeSelfValue);
        }
    }

    /// <summary>
    /// Changes only the scene references; the scenes' root lists are not touched here.
    /// </summary>
    internal void SetSceneRecursive(Scene s)
    {
        sceneValue = s;
        foreach (var c in transform.children) c.gameObject.SetSceneRecursive(s);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Runtime.Current.lifecycle.Add(this, new T());

    /// <summary>
    /// Rejects Transform because the constructor has already made the only one. The type needs a
    /// public parameterless constructor, or CreateInstance throws.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        return Runtime.Current.lifecycle.Add(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// T may be an interface or a base class, as the test is on the runtime type; the first match
    /// in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    /// <summary>
    /// Empties the caller's list first, so one list can be reused without allocating an array for
    /// each query.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    private void CollectOwn<T>(List<T> list) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
    }

    /// <summary>
    /// Searches this object first, then each child's whole branch before the next child. An
    /// inactive object ends its branch at once, since nothing below it can be active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in transform.children)
        {
            if (c.destroyed) continue;
            var found = c.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components of the object and its descendants, in hierarchy order (depth first).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy)) return;
        CollectOwn(list);
        foreach (var c in transform.children) c.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs. An inactive object is skipped, not the end of the search,
    /// because an ancestor may still be active.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Results run from this object outwards to the root.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchy) continue;
            go.CollectOwn(list);
        }
        return list.ToArray();
    }

    // ---- messages ----

    public void SendMessage(string methodName) =>
        MessageDispatcher.Send(this, methodName, null, false, SendMessageOptions.RequireReceiver);
    public void SendMessage(string methodName, SendMessageOptions options) =>
        MessageDispatcher.Send(this, methodName, null, false, options);
    /// <summary>
    /// Passes true for the argument flag even when value is null, so an explicit null counts as an
    /// argument; the upwards and broadcast forms treat null as no argument.
    /// </summary>
    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, value, true, options);

    public void SendMessageUpwards(string methodName, SendMessageOptions options) =>
        MessageDispatcher.SendUpwards(this, methodName, null, false, options);
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.SendUpwards(this, methodName, value, value is not null, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options) =>
        MessageDispatcher.Broadcast(this, methodName, null, false, options);
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Broadcast(this, methodName, value, value is not null, options);

    // ---- finds ----

    /// <summary>
    /// An active object by name, or by hierarchy path: "/A/B" starts at a scene root, "A/B" matches the tail of a path.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.finder.Find(nameOrPath);

    /// <summary>The first active object with the tag, or null. An undefined tag throws <see cref="UnknownTagException"/>.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.finder.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.finder.FindAllWithTag(tag);
}
