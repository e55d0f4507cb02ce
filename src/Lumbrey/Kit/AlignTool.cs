using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Alignment of anchor points of renderer bounds, of objects and of the camera's view.</summary>
public static class AlignTool
{
    public enum Anchor
    {
        UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
        MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
        LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
    }

    /// <summary>Corrections shorter than this (world units) are not applied.</summary>
    public const float threshold = 0.01f;

    /// <summary>The anchor point of the renderer's world bounds.</summary>
    public static Vector3 GetAnchorPos(Renderer rend, Anchor anchor) => AnchorOf(rend.bounds, anchor);

    /// <summary>The anchor of the object's renderer, or the object's position when it has none.</summary>
    public static Vector3 GetPosOnObject(Transform transf, Anchor anchorPoint)
    {
        var rend = transf.GetComponent<Renderer>();
        return rend is not null ? GetAnchorPos(rend, anchorPoint) : transf.position;
    }

    /// <summary>The anchor point of the camera's view rectangle at a distance from it.</summary>
    public static Vector3 GetCameraAnchorPos(Camera camera, Anchor anchor, float distanceFromTheCamera)
    {
        var lowerLeft = camera.ScreenToWorldPoint(new Vector3(0f, 0f, distanceFromTheCamera));
        var upperRight = camera.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, distanceFromTheCamera));
        var box = new Bounds(lowerLeft, Vector3.Zero);
        box.Encapsulate(upperRight);
        return AnchorOf(box, anchor);
    }

    /// <summary>Moves <paramref name="source"/> so that its anchor point meets the destination's.</summary>
    public static void AlignWithPoint3D(Transform? source, Transform? destination, Anchor sourceAnchor, Anchor destAnchor)
    {
        if (source == null || destination == null)
        {
            Log.Error("Can't do alignment. Source or destination is null");
            return;
        }
        var delta = GetPosOnObject(destination, destAnchor) - GetPosOnObject(source, sourceAnchor);
        if (delta.Length() > threshold) source.position += delta;
    }

    public static void AlignWithCameraPoint(Transform? source, Anchor sourceAnchor, Camera? camera, Anchor cameraAnchorPt) =>
        AlignWithCameraPoint(source, sourceAnchor, camera, cameraAnchorPt, Vector3.Zero);

    /// <summary>Moves <paramref name="source"/> in x and y so that its anchor meets the camera's anchor plus the offset.</summary>
    public static void AlignWithCameraPoint(Transform? source, Anchor sourceAnchor, Camera? camera, Anchor cameraAnchorPt, Vector3 offset)
    {
        if (source == null || camera == null)
        {
            Log.Error("Can't do alignment. Source or camera is null");
            return;
        }
        float distance = Vector3.Distance(camera.transform.position, source.position);
        var goal = GetCameraAnchorPos(camera, cameraAnchorPt, distance) + offset;
        var delta = goal - GetPosOnObject(source, sourceAnchor);
        delta.Z = 0f;
        if (delta.Length() > threshold) source.position += delta;
    }

    private static Vector3 AnchorOf(Bounds b, Anchor anchor)
    {
        Vector3 lo = b.min, mid = b.center, hi = b.max;
        return anchor switch
        {
            Anchor.UpperLeft => new Vector3(lo.X, hi.Y, hi.Z),
            Anchor.UpperCenter => new Vector3(mid.X, hi.Y, hi.Z),
            Anchor.UpperRight => new Vector3(hi.X, hi.Y, hi.Z),
            Anchor.MiddleLeft => new Vector3(lo.X, mid.Y, mid.Z),
            Anchor.MiddleCenter => mid,
            Anchor.MiddleRight => new Vector3(hi.X, mid.Y, mid.Z),
            Anchor.LowerLeft => new Vector3(lo.X, lo.Y, lo.Z),
            Anchor.LowerCenter => new Vector3(mid.X, lo.Y, mid.Z),
            Anchor.LowerRight => new Vector3(hi.X, lo.Y, lo.Z),
            _ => Vector3.Zero,
        };
    }
}
