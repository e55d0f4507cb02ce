/*
 * Turns a type and a member name into compiled delegates that read and write a float. Find answers
 * from a static cache and calls Build only on a miss. CurveBinding.Parse uses it to accept or
 * reject a property name, and ClipMixer calls the delegates while posing.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Lumbrey.Engine;

/// <summary>
/// A float field or property of a behaviour type found by name once and compiled into a getter and a setter,
/// so that animating it every frame neither reflects nor boxes.
/// </summary>
internal sealed class FloatMember
{
    /// <summary>
    /// A null entry records that no usable member exists, so a failed search is not repeated
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), FloatMember?> cache = new();
    private static readonly object gate = new();

    public readonly Func<object, float> get;
    public readonly Action<object, float> set;

    private FloatMember(Func<object, float> get, Action<object, float> set)
    {
        this.get = get;
        this.set = set;
    }

    public static FloatMember? Find(Type type, string name)
    {
        lock (gate)
        {
            if (cache.TryGetValue((type, name), out var found)) return found;
            found = Build(type, name);
            cache[(type, name)] = found;
            return found;
        }
    }

    private static FloatMember? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var instance = Expression.Convert(target, type);
        MemberExpression? member = null;
        // Climbs the base types one by one because reflection on a derived type leaves out private
        // members of its bases. The closest match wins, and a field goes before a property.
        for (var t = type; t is not null && member is null; t = t.BaseType)
        {
            var field = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            // Readonly fields are passed over, as the setter compiled below must be able to assign
            // the member.
            if (field is { FieldType: var ft } && ft == typeof(float) && !field.IsInitOnly)
            {
                member = Expression.Field(instance, field);
                break;
            }
            var prop = t.GetProperty(name, flags | BindingFlags.DeclaredOnly);
            if (prop is { PropertyType: var pt } && pt == typeof(float) && prop.CanRead && prop.CanWrite)
                member = Expression.Property(instance, prop);
        }
        if (member is null) return null;
        var get = Expression.Lambda<Func<object, float>>(member, target).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Assign(member, value), target, value).Compile();
        return new FloatMember(get, set);
    }
}
