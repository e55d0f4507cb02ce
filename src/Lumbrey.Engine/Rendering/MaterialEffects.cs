namespace Lumbrey.Engine;

/// <summary>
/// What the two effect parameters of a material mean, so every host draws them alike:
/// <list type="bullet">
/// <item>"_Progress" p (0..1) reveals the surface: with a "_MaskTex", a pixel shows when the mask's grey value
/// at the pixel's texture coordinate is below p (p = 1 shows everything); without one, a quad
/// (<see cref="MeshRenderer"/>) keeps its left part, p of its width (a progress bar filling to the right).</item>
/// </list>
/// A "_MaskTex" without "_Progress" draws nothing special: the material keeps it, with its scale and offset,
/// for whoever reads them.
/// </summary>
public static class MaterialEffects
{
    public enum Kind { None, ProgressBar, ProgressMask }

    public static Kind Of(Material? m)
    {
        if (m is null) return Kind.None;
        bool hasMask = m.GetTexture(Material.MaskTexName) is not null;
        if (m.TryGetFloat(Material.ProgressName, out _)) return hasMask ? Kind.ProgressMask : Kind.ProgressBar;
        return Kind.None;
    }

    /// <summary>The reveal threshold, clamped to 0..1.</summary>
    public static float Progress(Material m) => Mathf.Clamp01(m.GetFloat(Material.ProgressName));

    /// <summary>Whether a mask value (0..1) is revealed at a progress.</summary>
    public static bool Revealed(float maskValue, float progress) => progress >= 1f || maskValue < progress;
}
