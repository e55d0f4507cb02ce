using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Puts a renderer on a sorting order and layer for the first 2 s of its object, then back to the defaults.</summary>
public sealed class BackGroundLayerChange : Behaviour
{
    public const float HoldSeconds = 2f;

    public Renderer? obj;
    public int layer;
    public int SortingLayerID;

    protected override void Start()
    {
        if (obj == null) return;
        obj.sortingOrder = layer;
        obj.sortingLayerName = KitLayers.NameOf(SortingLayerID);
        StartCoroutine(BackToDefault());
    }

    private IEnumerator BackToDefault()
    {
        yield return Wait.Seconds(HoldSeconds);
        if (obj == null) yield break;
        obj.sortingOrder = 0;
        obj.sortingLayerName = SortingLayers.Default;
    }
}
