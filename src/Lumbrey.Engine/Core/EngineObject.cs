using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The base of everything the engine owns: objects, components, assets. A destroyed object compares equal
/// to null at once (use <c>== null</c> or the bool conversion, not <c>is null</c>) and is skipped by every find;
/// it is removed at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static long nextId;
    internal readonly long instanceId = Interlocked.Increment(ref nextId);
    internal bool destroyed;
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public long GetInstanceID() => instanceId;

    /// <summary>True while the object has not been destroyed.</summary>
    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => instanceId.GetHashCode();
    public override string ToString() => $"{objectName} ({GetType().Name})";

    // ---- statics that behaviours call unqualified ----

    /// <summary>Marks the object destroyed now and removes it at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Runtime.Current.destruction.Destroy(obj, delay);

    /// <summary>Destroys the object at once, running its teardown hooks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.destruction.DestroyImmediate(obj);

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => Runtime.Current.scenes.MarkPersistent(obj);

    public static GameObject Instantiate(Template template) => template.Instantiate(null, null, null);
    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(null, null, parent);
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Deep-copies an object's hierarchy and component fields, remapping references inside the copy.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Clone(original, null, null, null, false);
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCloner.Clone(original, null, null, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Clone(original, position, rotation, parent, true);

    /// <summary>The first live component (or object) of the type on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.finder.FirstOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.finder.AllOfType<T>(includeInactive);
}
