using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>
/// A tween's start, update or completion: a C# callback, and/or a message (a method by name with an optional
/// argument) to a target object, the tweened object when no target is set. Messages go to every behaviour of
/// the target and to nobody while it is inactive; a message nobody answers is logged.
/// </summary>
public sealed class TweenCallback
{
    public Action? action;
    public readonly MessageBinding message = new() { requireReceiver = true };

    internal bool IsSet => action is not null || HasMethod;
    internal bool HasMethod => !string.IsNullOrEmpty(message.method);

    /// <summary>The object the message goes to: the set target, or the tweened object; null when the target is gone.</summary>
    internal GameObject? TargetFor(GameObject owner)
    {
        var to = (object?)message.target is null ? owner : message.target;
        return to == null ? null : to;
    }

    internal void Set(MessageBinding binding)
    {
        message.target = binding.target;
        message.method = binding.method;
        message.argument = binding.argument;
        message.hasArgument = binding.hasArgument;
    }

    internal void Invoke(GameObject owner)
    {
        action?.Invoke();
        if (HasMethod && TargetFor(owner) is GameObject to)
            MessageDispatcher.Send(to, message.method, message.argument, message.hasArgument, SendMessageOptions.RequireReceiver);
    }
}

/// <summary>
/// Calls a method by name with a typed value (a value tween's float or vector) without boxing it: the
/// matching one-parameter methods of the target's behaviours are found once, when the tween starts.
/// </summary>
internal sealed class TypedReceivers<T>
{
    private static readonly Dictionary<(Type, string), MethodInfo?> cache = new();
    private readonly List<Action<T>> calls = new(1);
    private GameObject? target;

    /// <summary>Binds to the target's behaviours; false when none has a method taking a <typeparamref name="T"/>.</summary>
    public bool Bind(GameObject target, string method)
    {
        this.target = target;
        calls.Clear();
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b) continue;
            var m = Find(b.GetType(), method);
            if (m is not null) calls.Add(m.CreateDelegate<Action<T>>(b));
        }
        return calls.Count > 0;
    }

    public void Invoke(T value)
    {
        if (target is null || !target.activeInHierarchy) return;
        for (int i = 0; i < calls.Count; i++)
        {
            try { calls[i](value); }
            catch (Exception ex) { Log.Exception(ex, $"Tween update on '{target.name}' failed"); }
        }
    }

    private static MethodInfo? Find(Type type, string method)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, method), out var found)) return found;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != method || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 1 && ps[0].ParameterType == typeof(T)) { found = m; break; }
                }
            }
            cache[(type, method)] = found;
            return found;
        }
    }
}
