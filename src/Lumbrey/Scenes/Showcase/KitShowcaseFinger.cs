/*
 * Plays one scripted touch. After a delay it turns two world points into screen points through the
 * main camera, then feeds the raw input a press, a run of moves, one per pass of the loop, and a
 * lift.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Scenes.Showcase;

/// <summary>A finger on the touch screen, played by script: it presses at one point, slides to another and lifts.</summary>
public sealed class KitShowcaseFinger : Behaviour
{
    public const int FingerId = 7;

    public Vector3 from;
    public Vector3 to;
    public float startDelay = 0.2f;
    public int slideFrames = 30;

    protected override void Start() => StartCoroutine(Slide());

    private IEnumerator Slide()
    {
        yield return Wait.Seconds(startDelay);
        var cam = Camera.main;
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (cam is null || input is null) yield break;
        var a = Screen2(cam, from);
        var b = Screen2(cam, to);
        input.raw.FingerDown(FingerId, a);
        yield return null;
        // Counting from 1 makes the last move land on b: 30 frames give 1/30, 2/30 up to 30/30.
        // With 0 frames the finger lifts where it pressed.
        for (int i = 1; i <= slideFrames; i++)
        {
            input.raw.FingerMove(FingerId, Vector2.Lerp(a, b, (float)i / slideFrames));
            yield return null;
        }
        input.raw.FingerUp(FingerId);
    }

    private static Vector2 Screen2(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
