/*
 * LaunchTutorialDragAndDrop is a coroutine that shows the hint, slides the camera out and back
 * with two tweens, then hides the hint and gives the pan back. EnableMenuInteractions switches
 * both states together.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>The map's drag hint: a finger over the map while the camera slides a little and back, the pan off meanwhile.</summary>
public sealed class TutorialDragAndDrop : Behaviour
{
    public GameObject? Tutorial;
    public GameObject? Finger;
    public Camera? MainCamera;
    public ScriptPan? Pan;
    public float Camera_X_Move = 0.3f;
    public float Camera_Move_Time = 2f;
    public bool DEBUG = true;

    public void CheckTutorial() { }

    public IEnumerator LaunchTutorialDragAndDrop()
    {
        if (DEBUG) Log.Info("TutorialDragAndDrop");
        EnableMenuInteractions(false);
        if (MainCamera != null)
        {
            var cam = MainCamera.gameObject;
            var at = cam.transform.localPosition;
            Tween.MoveTo(cam, new Vector3(at.X + Camera_X_Move, at.Y, at.Z), Camera_Move_Time, Axes.X).SetEase("easeInOutSine");
            yield return Wait.Seconds(Camera_Move_Time);
            // Starts only after the outward wait, so the two tweens don't pull on x together; this
            // one ends at local x 0.
            Tween.MoveTo(cam, new Vector3(0, at.Y, at.Z), Camera_Move_Time, Axes.X).SetEase("easeInOutSine");
        }
        else yield return Wait.Seconds(Camera_Move_Time);
        // Fills the hint up to 5 seconds: 2 out, then 3 that cover the 2 back. Move times up to
        // 2.5 let the return finish before the pan is on again.
        yield return Wait.Seconds(Math.Max(5f - Camera_Move_Time, 0f));
        EnableMenuInteractions(true);
    }

    public void EnableMenuInteractions(bool enabled)
    {
        if (Tutorial != null) Tutorial.SetActive(!enabled);
        if (Finger != null) Finger.SetActive(!enabled);
        if (Pan != null) Pan.enabled = enabled;
    }
}
