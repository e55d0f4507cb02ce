using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The light rule. A renderer whose material is marked <see cref="Material.lit"/> is multiplied, per colour
/// channel, by <c>ambient + Σ lights</c> at the renderer's position, each channel clamped to 0..1; alpha is left
/// alone. Every other renderer ignores lights. The material's own colour always multiplies the renderer's.
/// </summary>
public static class Lighting
{
    /// <summary>The renderer's colour with its material colour and, when lit, the light at its position.</summary>
    public static Color Tint(Renderer r, Color baseColor)
    {
        var m = r.sharedMaterial;
        if (m is null) return baseColor;
        var c = baseColor * m.color;
        return m.lit ? c * LightAt(r.transform.position) : c;
    }

    /// <summary>Ambient plus every active light at a world point, clamped to 0..1, alpha 1.</summary>
    public static Color LightAt(Vector3 point)
    {
        var sum = RenderSettings.ambientLight;
        var lights = Light.Active;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l == null || !l.isActiveAndEnabled) continue;
            sum += l.ContributionAt(point);
        }
        return new Color(Mathf.Clamp01(sum.r), Mathf.Clamp01(sum.g), Mathf.Clamp01(sum.b), 1f);
    }
}
