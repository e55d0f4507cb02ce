/*
 * Moves the camera toward larger X and back in an endless coroutine until told to stop.
 * AFKDetector's default messages drive it: the idle one starts the loop, and the next press ends
 * the loop and its tween.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>While nobody touches the menu, the camera drifts sideways and back to show that the map scrolls.</summary>
public sealed class AFKScroll : Behaviour
{
    public Camera? MainCamera;
    public float Camera_X_Move = 1.2f;
    public float Camera_Move_Time = 1.5f;
    public float MaxDestination = 100f;
    public float startXPosition;

    public void AFKDetected() => StartCoroutine(nameof(AFK));

    public void ComeBackDetected()
    {
        StopCoroutine(nameof(AFK));
        // Ending the coroutine only prevents further legs; the leg already started runs in Tween
        // and has to be stopped too.
        if (MainCamera != null) Tween.Stop(MainCamera.gameObject);
    }

    private IEnumerator AFK()
    {
        if (MainCamera == null) yield break;
        var camera = MainCamera.gameObject;
        startXPosition = camera.transform.position.X;
        while (true)
        {
            var at = camera.transform.position;
            // The outward leg is capped: from 99.5 with the default values it ends at 100, not
            // 100.7.
            var far = MathF.Min(startXPosition + Camera_X_Move, MaxDestination);
            Tween.MoveTo(camera, new Vector3(far, at.Y, at.Z), Camera_Move_Time, Axes.X).SetEase("easeInOutSine");
            yield return Wait.Seconds(Camera_Move_Time);
            Tween.MoveTo(camera, new Vector3(startXPosition, at.Y, at.Z), Camera_Move_Time, Axes.X).SetEase("easeInOutSine");
            yield return Wait.Seconds(Camera_Move_Time);
        }
    }
}
