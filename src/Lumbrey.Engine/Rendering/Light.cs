using System.Numerics;

namespace Lumbrey.Engine;

public enum LightType { Directional, Point }

/// <summary>
/// A light that tints lit materials (see <see cref="Lighting"/>): a directional light reaches everything, a point
/// light fades linearly to nothing at <see cref="range"/>. Enabled lights of active objects count.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> active = new();

    static Light()
    {
        Runtime.Resetting += static () => active.Clear();
    }

    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    internal static List<Light> Active => active;

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void OnDestroy() => active.Remove(this);

    /// <summary>What this light adds at a world point.</summary>
    public Color ContributionAt(Vector3 point)
    {
        float k = intensity;
        if (type == LightType.Point)
        {
            float d = Vector3.Distance(point, transform.position);
            k *= range <= 0 ? 0f : MathF.Max(0f, 1f - d / range);
        }
        return new Color(color.r * k, color.g * k, color.b * k, 0f);
    }
}
