using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Keeps full-screen covers (and the touch blocker) the shape of the screen area of a camera: the bound
/// camera when there is one, else the overlay's own.
/// </summary>
public sealed class ScreenAnchor : Behaviour
{
    public Camera? uiCamera;
    public Camera? overlayCamera;
    public Transform[] covers = Array.Empty<Transform>();
    public BoxCollider? blocker;
    private float fittedAspect = -1f;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (overlayCamera == null) return;
        var cam = uiCamera != null ? uiCamera! : overlayCamera!;
        float aspect = cam.aspect;
        if (aspect == fittedAspect) return;
        fittedAspect = aspect;
        float height = 2f * overlayCamera!.orthographicSize, width = height * aspect;
        foreach (var cover in covers)
            if (cover != null) cover.localScale = new Vector3(width, height, 1f);
        if (blocker != null) blocker.size = new Vector3(width, height, 1f);
    }
}
