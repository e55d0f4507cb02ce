namespace Lumbrey.Engine;

/// <summary>What a curve of a clip drives.</summary>
public enum CurveTarget
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    /// <summary>A colour channel of an <see cref="ITintable"/> renderer.</summary>
    Color,
    /// <summary>The enabled flag of a behaviour (the curve's value above 0.5 means on).</summary>
    Enabled,
    /// <summary>The active flag of the object.</summary>
    Active,
    /// <summary>A float field or property of a behaviour, by name.</summary>
    Float,
    /// <summary>The sprite of a <see cref="SpriteRenderer"/>, by name.</summary>
    Sprite,
}

/// <summary>One animated property of a clip: where it lives (relative path and component type) and its keys.</summary>
public sealed class CurveBinding
{
    internal CurveBinding(string path, Type? type, CurveTarget target, int channel, string member)
    {
        this.path = path;
        this.type = type;
        this.target = target;
        this.channel = channel;
        this.member = member;
    }

    /// <summary>Child names from the animated object, "" for the object itself.</summary>
    public readonly string path;
    public readonly Type? type;
    public readonly CurveTarget target;
    /// <summary>0..2 for x, y, z; 0..3 for r, g, b, a.</summary>
    public readonly int channel;
    public readonly string member;
    public AnimationCurve? curve;
    public SpriteKeyframe[]? spriteKeys;

    internal bool IsDiscrete => target is CurveTarget.Enabled or CurveTarget.Active or CurveTarget.Sprite;

    internal float LastKeyTime => spriteKeys is { Length: > 0 } ? spriteKeys[^1].time : curve?.lastKeyTime ?? 0f;

    internal bool SameTarget(CurveBinding o) =>
        path == o.path && type == o.type && target == o.target && channel == o.channel && member == o.member;

    /// <summary>Reads a property name the way clip data writes it ("localPosition.x", "color.a", "enabled"...).</summary>
    internal static CurveBinding? Parse(string path, Type type, string property)
    {
        string head = property, tail = "";
        int dot = property.LastIndexOf('.');
        if (dot > 0)
        {
            head = property[..dot];
            tail = property[(dot + 1)..];
        }
        if (type == typeof(Transform))
        {
            var target = head switch
            {
                "localPosition" or "m_LocalPosition" => CurveTarget.LocalPosition,
                "localEulerAngles" or "localEulerAnglesRaw" or "localEulerAnglesBaked" or "m_LocalEulerAngles" => CurveTarget.LocalEulerAngles,
                "localScale" or "m_LocalScale" => CurveTarget.LocalScale,
                _ => (CurveTarget?)null,
            };
            int axis = tail switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
            return target is null || axis < 0 ? null : new CurveBinding(path, type, target.Value, axis, "");
        }
        if (type == typeof(GameObject))
        {
            return property is "active" or "activeSelf" or "m_IsActive"
                ? new CurveBinding(path, type, CurveTarget.Active, 0, "")
                : null;
        }
        if (typeof(ITintable).IsAssignableFrom(type) && head is "color" or "m_Color")
        {
            int ch = tail switch { "r" => 0, "g" => 1, "b" => 2, "a" => 3, _ => -1 };
            return ch < 0 ? null : new CurveBinding(path, type, CurveTarget.Color, ch, "");
        }
        if (!typeof(Behaviour).IsAssignableFrom(type)) return null;
        if (property is "enabled" or "m_Enabled") return new CurveBinding(path, type, CurveTarget.Enabled, 0, "");
        return FloatMember.Find(type, property) is null ? null : new CurveBinding(path, type, CurveTarget.Float, 0, property);
    }
}
