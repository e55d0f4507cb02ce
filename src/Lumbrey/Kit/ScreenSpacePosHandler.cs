using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Keeps a mask texture fixed to a handler while the masked object moves: every material of the object and
/// its active children gets the mask, scaled and offset each frame by the handler's place and size.
/// </summary>
public sealed class ScreenSpacePosHandler : Behaviour
{
    public Transform? handlerTransform;
    public Texture2D? maskTex;
    public Renderer[] renderers = Array.Empty<Renderer>();
    public List<Material> materials = new();

    protected override void Start()
    {
        renderers = GetComponentsInChildren<Renderer>();
        foreach (var r in renderers)
        {
            var m = r.material;
            materials.Add(m);
            m.SetTexture(Material.MaskTexName, maskTex);
        }
    }

    protected override void Update()
    {
        if (handlerTransform == null) return;
        var local = handlerTransform.localPosition;
        var scale = handlerTransform.localScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        var world = transform.position;
        var tiling = new Vector2(1f / scale.X, 1f / scale.Y);
        var shift = new Vector2(-(local.X + world.X) / scale.X, -(local.Y + world.Y) / scale.Y);
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].SetTextureScale(Material.MaskTexName, tiling);
            materials[i].SetTextureOffset(Material.MaskTexName, shift);
        }
    }
}
