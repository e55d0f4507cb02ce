using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Keeps its renderer at a sorting order and layer every frame, over whatever else changes them.</summary>
public sealed class BringTextToFront : Behaviour
{
    public int layer;
    public int SortingLayerID;
    public Renderer? r;

    private string layerName = SortingLayers.Default;

    protected override void Start()
    {
        r = GetComponent<Renderer>();
        layerName = KitLayers.NameOf(SortingLayerID);
    }

    protected override void Update()
    {
        if (r == null) return;
        r.sortingOrder = layer;
        r.sortingLayerName = layerName;
    }
}
