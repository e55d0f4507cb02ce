/*
 * Delivers a named message to behaviours by finding a matching method through reflection and
 * calling it through a compiled delegate. The public senders choose the objects (one, its
 * ancestors, its subtree or the loaded scenes) and pass them to DeliverTo, which hands their
 * behaviours to InvokeOn. InvokeOn asks Resolve for the call, and Resolve runs Build and Compile
 * on a cache miss. The cache is shared static state guarded by gate; handlers run on the caller's
 * thread, outside that lock.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Lumbrey.Engine;

public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }

/// <summary>
/// Calls methods by name on the behaviours of objects. A method takes zero or one argument; with an argument,
/// a one-parameter overload that accepts it wins over a parameterless one. A method returning
/// <see cref="IEnumerator"/> starts as a routine on its behaviour. Resolution is done once per
/// (type, name, argument type) and cached as a compiled call.
/// </summary>
public static class MessageDispatcher
{
    private delegate object? Invoker(object target, object? arg);

    private sealed class Resolved
    {
        /// <summary>
        /// Shared answer for a name with no match. It is cached like a hit, so repeated sends to a
        /// type lacking the method skip the reflection search.
        /// </summary>
        public static readonly Resolved None = new(null, false);
        public readonly Invoker? invoker;
        public readonly bool returnsRoutine;
        public Resolved(Invoker? invoker, bool returnsRoutine) { this.invoker = invoker; this.returnsRoutine = returnsRoutine; }
    }

    /// <summary>
    /// HasArg keeps a null argument apart from no argument: both have a null ArgType but accept
    /// different parameters.
    /// </summary>
    private readonly record struct Key(Type Type, string Name, Type? ArgType, bool HasArg);

    private static readonly Dictionary<Key, Resolved> cache = new();
    private static readonly object gate = new();

    public static void Send(GameObject go, string method, object? arg, bool hasArg, SendMessageOptions options)
    {
        // An inactive object returns before the receiver check, so RequireReceiver logs nothing
        // for it.
        if (go == null || !go.activeInHierarchy) return;
        bool any = DeliverTo(go, method, arg, hasArg);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {method} has no receiver! (object '{go.name}')");
    }

    public static void SendUpwards(GameObject go, string method, object? arg, bool hasArg, SendMessageOptions options)
    {
        if (go == null || !go.activeInHierarchy) return;
        bool any = false;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.activeInHierarchy) any |= DeliverTo(t.gameObject, method, arg, hasArg);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessageUpwards {method} has no receiver! (object '{go.name}')");
    }

    public static void Broadcast(GameObject go, string method, object? arg, bool hasArg, SendMessageOptions options)
    {
        if (go == null || !go.activeInHierarchy) return;
        bool any = BroadcastInto(go, method, arg, hasArg);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"BroadcastMessage {method} has no receiver! (object '{go.name}')");
    }

    /// <summary>Sends the message to every active object of every loaded scene; nobody needs to answer.</summary>
    public static void SendToAll(string method, object? arg = null, bool hasArg = false)
    {
        // The ToArray copies keep both loops valid when a handler loads a scene or adds or removes
        // a root.
        foreach (var scene in Runtime.Current.scenes.LoadedScenes.ToArray())
            foreach (var root in scene.roots.ToArray())
                if (root.activeInHierarchy) BroadcastInto(root, method, arg, hasArg);
    }

    private static bool BroadcastInto(GameObject go, string method, object? arg, bool hasArg)
    {
        if (go.destroyed || !go.activeInHierarchy) return false;
        bool any = DeliverTo(go, method, arg, hasArg);
        var kids = go.transform.children;
        // The |= operator does not short-circuit, so the remaining children are still visited
        // after one has answered.
        for (int i = 0; i < kids.Count; i++) any |= BroadcastInto(kids[i].gameObject, method, arg, hasArg);
        return any;
    }

    /// <summary>Calls the method on each behaviour of the object (disabled ones too). True when one answered.</summary>
    private static bool DeliverTo(GameObject go, string method, object? arg, bool hasArg)
    {
        bool any = false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.destroyed) continue;
            InvokeOn(b, method, arg, hasArg, out bool found);
            any |= found;
        }
        return any;
    }

    /// <summary>Calls the method on one behaviour; returns the started routine when the method is one.</summary>
    public static object? InvokeOn(Behaviour target, string method, object? arg, bool hasArg, out bool found)
    {
        var resolved = Resolve(target.GetType(), method, hasArg ? arg?.GetType() : null, hasArg);
        // Set before the call, so a handler that throws still counts as a receiver; its exception
        // is logged and DeliverTo goes on to the next behaviour.
        found = resolved.invoker is not null;
        if (!found) return null;
        object? result;
        try
        {
            result = resolved.invoker!(target, arg);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{target.GetType().Name}.{method} failed");
            return null;
        }
        // returnsRoutine comes from the declared return type, so an enumerator from a method
        // declared as object is returned unstarted.
        if (resolved.returnsRoutine && result is IEnumerator routine)
            return target.StartCoroutine(routine);
        return result;
    }

    /// <summary>True when a behaviour of the type answers that message.</summary>
    public static bool CanReceive(Type type, string method, Type? argType) =>
        Resolve(type, method, argType, argType is not null).invoker is not null;

    private static Resolved Resolve(Type type, string method, Type? argType, bool hasArg)
    {
        var key = new Key(type, method, argType, hasArg);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var r)) return r;
        }
        // Build runs outside the lock, so two threads may build the same key; the later write
        // replaces an equivalent entry.
        var resolved = Build(type, method, argType, hasArg);
        lock (gate) cache[key] = resolved;
        return resolved;
    }

    private static Resolved Build(Type type, string method, Type? argType, bool hasArg)
    {
        MethodInfo? zero = null, one = null;
        // Walking from the derived type to its bases with DeclaredOnly also finds private base
        // methods. The first match is kept, so the most derived one wins. The walk stops before
        // object, whose own methods cannot be called by message.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1 && one is null && Accepts(ps[0], argType, hasArg)) one = m;
            }
        }
        // With Hit() and Hit(int), sending 5 calls Hit(int), while sending "a" falls back to Hit()
        // and drops the argument. Without an argument Hit() wins, and a one-parameter method
        // serves only if its parameter has a default.
        var chosen = hasArg ? one ?? zero : zero ?? one;
        if (chosen is null) return Resolved.None;
        return new Resolved(Compile(chosen), typeof(IEnumerator).IsAssignableFrom(chosen.ReturnType));
    }

    private static bool Accepts(ParameterInfo p, Type? argType, bool hasArg)
    {
        if (!hasArg) return p.HasDefaultValue;
        var pt = p.ParameterType;
        // Null fits reference types and Nullable<T>, but not a plain value type such as int.
        if (argType is null) return !pt.IsValueType || Nullable.GetUnderlyingType(pt) is not null;
        return pt.IsAssignableFrom(argType) || Nullable.GetUnderlyingType(pt) == argType;
    }

    private static Invoker Compile(MethodInfo m)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var ps = m.GetParameters();
        var instance = Expression.Convert(target, m.DeclaringType!);
        Expression call;
        if (ps.Length == 0)
        {
            call = Expression.Call(instance, m);
        }
        else
        {
            var pt = ps[0].ParameterType;
            Expression value = Expression.Convert(arg, pt);
            // A null arg selects the declared default, since the delegate cannot tell null from
            // nothing: Hit(int n = 3) sent without an argument runs Hit(3), and an explicit null
            // sent to Hit(string s = "x") also becomes "x".
            if (ps[0].HasDefaultValue)
            {
                var dv = ps[0].DefaultValue;
                Expression fallback = dv is null ? Expression.Default(pt) : Expression.Convert(Expression.Constant(dv), pt);
                value = Expression.Condition(Expression.Equal(arg, Expression.Constant(null)), fallback, value);
            }
            call = Expression.Call(instance, m, value);
        }
        // The delegate must return object, so a void call is followed by a null constant and a
        // value-type result is boxed.
        Expression body = m.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Invoker>(body, target, arg).Compile();
    }
}
