using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// What the two effect parameters of a material mean, so every host draws them alike:
/// <list type="bullet">
/// <item>"_Progress" p (0..1) reveals the surface: with a "_MaskTex", a pixel shows when the mask's grey value
/// at the pixel's texture coordinate is below p (p = 1 shows everything); without one, the part left of p along
/// the texture's width shows (a progress bar filling to the right).</item>
/// <item>"_MaskTex" alone is a mask placed by its own texture scale and offset in the world plane: a pixel at
/// world point (x, y) keeps the mask's alpha at (x, y) × scale + offset; outside the mask nothing shows.</item>
/// </list>
/// </summary>
public static class MaterialEffects
{
    public enum Kind { None, ProgressBar, ProgressMask, WorldMask }

    public static Kind Of(Material? m)
    {
        if (m is null) return Kind.None;
        bool hasMask = m.GetTexture(Material.MaskTexName) is not null;
        if (m.TryGetFloat(Material.ProgressName, out _)) return hasMask ? Kind.ProgressMask : Kind.ProgressBar;
        return hasMask ? Kind.WorldMask : Kind.None;
    }

    /// <summary>The reveal threshold, clamped to 0..1.</summary>
    public static float Progress(Material m) => Mathf.Clamp01(m.GetFloat(Material.ProgressName));

    /// <summary>Whether a mask value (0..1) is revealed at a progress.</summary>
    public static bool Revealed(float maskValue, float progress) => progress >= 1f || maskValue < progress;

    /// <summary>The mask's texture coordinate for a world point, by the mask's scale and offset.</summary>
    public static Vector2 WorldMaskUv(Material m, Vector3 world) =>
        new Vector2(world.X, world.Y) * m.GetTextureScale(Material.MaskTexName) + m.GetTextureOffset(Material.MaskTexName);
}
