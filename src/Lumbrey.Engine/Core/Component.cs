/*
 * Ties a component to its owning object and forwards most calls there, so that code inside a
 * component can use the object's name, tag, lookups and messages unqualified. Attach must run
 * before the forwarded members are used; until then gameObject throws, while name falls back to
 * the component's own. The life cycle and teardown code drives RunAwake and RunDestroy, which do
 * nothing unless a subclass overrides them.
 */
namespace Lumbrey.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Components are created by <see cref="GameObject.AddComponent{T}"/>,
/// never with <c>new</c> by the game's code.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal long sequence;
    /// <summary>
    /// Teardown calls RunDestroy only while this is set, and clears it first, so a component that
    /// never awoke gets no OnDestroy.
    /// </summary>
    internal bool awoken;

    /// <summary>
    /// The ?? operator tests the reference and bypasses EngineObject's own ==, so a destroyed owner
    /// is still returned here, which teardown hooks depend on.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");
    public Transform transform => gameObject.transform;

    internal void Attach(GameObject go, long seq)
    {
        owner = go;
        sequence = seq;
    }

    /// <summary>
    /// Nothing in this class clears the owner, so this stays true after the component is destroyed.
    /// </summary>
    internal bool IsAttached => owner is not null;

    /// <summary>
    /// Once attached, a component has no separate name: setting it renames the object, and with it
    /// what its other components report.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    /// <summary>
    /// On false the out value is null, despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);
    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);
    public void SendMessage(string methodName, SendMessageOptions options) => gameObject.SendMessage(methodName, options);
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessageUpwards(methodName, value, options);
    public void SendMessageUpwards(string methodName, SendMessageOptions options) => gameObject.SendMessageUpwards(methodName, options);
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);
    public void BroadcastMessage(string methodName, SendMessageOptions options) => gameObject.BroadcastMessage(methodName, options);

    // Engine-side life-cycle entry points; behaviours expose them as overridable hooks.
    internal virtual void RunAwake() { }
    /// <summary>
    /// Behaviour routes this to OnDestroy; teardown catches and logs what it throws.
    /// </summary>
    internal virtual void RunDestroy() { }
}
