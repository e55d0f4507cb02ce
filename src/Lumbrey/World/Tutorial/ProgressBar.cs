using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.World.Tutorial;

/// <summary>A round percentage gauge: each time it shows, its circle fills up to <see cref="number"/> percent and stays there.</summary>
public sealed class ProgressBar : Behaviour
{
    public const string CircleBar = "CircleBar";
    /// <summary>
    /// The highest point the fill is held at: a played-once clip stops at its very end, so a full gauge holds
    /// just short of it and the fill loop ends.
    /// </summary>
    public const float FullHold = 0.999f;

    public int number;
    public Animation? ProgressAni;
    public TextMesh? numberCenter;
    public bool finished;
    public string endText = "0%";

    protected override void OnEnable() => StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        finished = false;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (numberCenter != null)
        {
            numberCenter.text = "0%";
            numberCenter.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        yield return Wait.EndOfFrame;
        var state = ProgressAni != null ? ProgressAni[CircleBar] : null;
        if (state == null)
        {
            finished = true;
            yield break;
        }
        var target = Math.Clamp(number / 100f, 0f, FullHold);
        state.normalizedTime = 0f;
        ProgressAni!.Play(CircleBar);
        // The clip may end on its own (a played-once state is switched off at its end): the fill is over then too.
        while (state.enabled && state.normalizedTime <= target) yield return Wait.EndOfFrame;
        // Held still for the frame that draws it, so the circle stays at the number itself.
        var speed = state.speed;
        state.speed = 0f;
        state.normalizedTime = target;
        state.enabled = true;
        ProgressAni.Sample();
        yield return Wait.EndOfFrame;
        ProgressAni.Stop(CircleBar);
        state.speed = speed;
        finished = true;
    }
}
