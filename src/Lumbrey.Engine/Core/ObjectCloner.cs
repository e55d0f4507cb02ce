/*
 * Clones a hierarchy in two passes while the lifecycle holds back Awake. CopyHierarchy first
 * builds every object and component and records each original with its copy in a map. CopyFields
 * then copies the field values, and Remap uses the finished map to turn references within the
 * hierarchy towards the copy. Parent and pose are applied last, and the matching EndDeferred lets
 * Awake and OnEnable run.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>
/// Deep copy of an object hierarchy: same objects, components and field values; references to objects and
/// components inside the copied hierarchy point into the copy; arrays and lists are copied; events and
/// delegates are not. Awake of the copy runs after every field is set.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Clone<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        if (original == null) throw new ArgumentNullException(nameof(original), "The object to instantiate is null or destroyed.");
        var srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}."),
        };
        var runtime = Runtime.Current;
        // Keyed by reference, so an equality defined by a type can't merge two entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        runtime.lifecycle.BeginDeferred();
        try
        {
            var copy = CopyHierarchy(srcRoot, null, map, pairs);
            copy.name = srcRoot.name + "(Clone)";
            // Needs the complete map: a field of the first child may refer to a component on the
            // last one.
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            // The copy is still a root here, so its local pose counts as its world pose when
            // worldPositionStays is true. Position and rotation come afterwards because they are
            // world values and must hold under the new parent.
            if (parent is not null) copy.transform.SetParent(parent, worldPositionStays);
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } r) copy.transform.rotation = r;
            // Cloning a component copies its whole object, and the caller gets the counterpart of
            // the component it passed.
            return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
        }
        finally
        {
            // Must run on failure too, or the depth would stay above zero and later components
            // would never awake.
            runtime.lifecycle.EndDeferred();
        }
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var dst = new GameObject(src.name) { layer = src.layer };
        dst.tag = src.tag;
        if (!src.activeSelf) dst.SetActive(false);
        if (parent is not null) dst.transform.SetParent(parent, false);
        dst.transform.CopyLocalPose(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            // The new object already has its own transform, which was mapped above.
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            // Copied by hand because FieldsOf stops before the fields of Behaviour.
            if (c is Behaviour sb && copy is Behaviour db) db.enabled = sb.enabled;
            Runtime.Current.lifecycle.Add(dst, copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children)
            if (!child.destroyed) CopyHierarchy(child.gameObject, dst.transform, map, pairs);
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            f.SetValue(dst, Remap(value, map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // Objects outside the hierarchy aren't in the map, so the copy refers to the same
                // ones as the original.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            // Matches List<> itself only; a class derived from it falls to the default case. The
            // count passed to the constructor is the initial capacity.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            case System.Collections.IDictionary when IsGeneric(value, typeof(Dictionary<,>)):
            case System.Collections.IEnumerable when IsGeneric(value, typeof(HashSet<>)):
                // Each copy gets its own collection (same entries), as lists do.
                return Activator.CreateInstance(value.GetType(), value);
            default:
                // Strings and other class instances end up shared by original and copy; structs
                // are copied when assigned.
                return value;
        }
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Walks the base types one by one because reflection on a derived type leaves out
            // their private fields. Stopping at the engine's base classes keeps the copy's own
            // state, such as awoken and started, from being overwritten.
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Skipped fields keep what the copy's constructor gave them. Field-like events
                    // are covered too, as a delegate field backs them.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    fields.Add(f);
                }
            }
            cached = fields.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}
