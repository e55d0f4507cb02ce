namespace Lumbrey.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// An overlay canvas: a widget root of its own, drawn over everything, canvases with a higher
/// <see cref="sortingOrder"/> over lower ones (and over the plain roots, when above 0).
/// </summary>
public class Canvas : UIRoot
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    private int order;

    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            cameraDepth = DefaultCameraDepth + 1f + value * 0.001f;
            ConfigureCamera();
        }
    }

    protected internal override void Awake()
    {
        cameraDepth = DefaultCameraDepth + 1f + order * 0.001f;
        base.Awake();
    }
}
