using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>
/// A tween's start, update or completion: a C# callback, or a method by name on a target object with an
/// optional argument (sent like a message: to every behaviour of the target, nothing when it is inactive).
/// </summary>
public sealed class TweenCallback
{
    public Action? action;
    public GameObject? target;
    public string? method;
    public object? argument;
    public bool hasArgument;

    internal bool IsSet => action is not null || !string.IsNullOrEmpty(method);

    internal void Invoke(GameObject owner)
    {
        action?.Invoke();
        if (string.IsNullOrEmpty(method)) return;
        var to = (object?)target is null ? owner : target;
        if (to == null) return;
        MessageDispatcher.Send(to!, method!, argument, hasArgument, SendMessageOptions.RequireReceiver);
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
