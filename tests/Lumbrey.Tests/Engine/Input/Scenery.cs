/*
 * Builds the scenes that the pointer tests click on. Cameras stand at z = -10 and boxes default to
 * unit size, so a test can work out hit distances by hand and use Screen to turn a world point
 * into pointer coordinates.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Input;

/// <summary>Small builders for cameras and colliders; the default camera maps world (0, 0) to screen (640, 400) at 100 pixels per unit.</summary>
internal static class Scenery
{
    public static Camera MainCamera(float depth = 0, string name = "Main Camera")
    {
        var go = new GameObject(name) { tag = Tags.MainCamera };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    public static Camera OverlayCamera(float depth, int cullingMask)
    {
        // Gets no main-camera tag, unlike the one above.
        var go = new GameObject("Overlay Camera");
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        cam.cullingMask = cullingMask;
        return cam;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool recorder = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        if (recorder) go.AddComponent<MessageRecorder>();
        return box;
    }

    /// <summary>
    /// Fixed arithmetic that consults no camera: world (-2, 0) gives (440, 400). It fits points on
    /// the plane z = 0, and y grows upwards.
    /// </summary>
    public static Vector2 Screen(float worldX, float worldY) => new(640 + worldX * 100, 400 + worldY * 100);
}
