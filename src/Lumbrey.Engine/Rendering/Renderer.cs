namespace Lumbrey.Engine;

/// <summary>
/// Something drawn. Cameras draw renderers by sorting layer, then order in layer, then distance to the camera
/// (far first), then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string layerName = SortingLayers.Default;
    private Material? materialRef;

    public string sortingLayerName
    {
        get => layerName;
        set => layerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int sortingLayerID => SortingLayers.IndexOf(layerName);
    public int sortingOrder;

    /// <summary>
    /// When set, only the part of the drawing inside this rectangle shows: design-screen pixels from the
    /// bottom-left, as the camera that draws the renderer maps them (UI panels clip their widgets with it).
    /// </summary>
    public Rect? clipRect;

    /// <summary>The renderer's box in world space.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when an active, enabled renderer would draw something.</summary>
    public virtual bool HasContent => true;

    /// <summary>The material as assigned, possibly shared with other renderers; null when none.</summary>
    public Material? sharedMaterial
    {
        get => materialRef;
        set => materialRef = value;
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one (or makes a new one), so changes
    /// reach this renderer only. A copy of the renderer makes its own copy again.
    /// </summary>
    public Material material
    {
        get
        {
            if (materialRef is null || materialRef.owner != this)
            {
                materialRef = materialRef is null ? new Material(GetType().Name) : new Material(materialRef);
                materialRef.owner = this;
            }
            return materialRef;
        }
        set
        {
            materialRef = value;
            if (value is { owner: null }) value.owner = this;
        }
    }
}
