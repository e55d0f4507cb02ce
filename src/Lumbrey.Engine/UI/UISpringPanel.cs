using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Moves an object's local position toward <see cref="target"/>, covering the fraction 1 − e^(−strength·t)
/// of the way after t seconds, and stops (raising <see cref="onFinished"/>) within half a pixel of it. On a
/// scroll view it moves the content so the clip area stays still on screen.
/// </summary>
public class UISpringPanel : Behaviour
{
    public Vector3 target;
    public float strength = 10f;

    public event Action? onFinished;

    [NonSerialized] private UIScrollView? scrollView;

    /// <summary>Starts (or retargets) the spring of an object.</summary>
    public static UISpringPanel Begin(GameObject go, Vector3 target, float strength)
    {
        var sp = go.GetComponent<UISpringPanel>() ?? go.AddComponent<UISpringPanel>();
        sp.target = target;
        sp.strength = strength;
        sp.enabled = true;
        return sp;
    }

    protected internal override void Awake() => scrollView = GetComponent<UIScrollView>();

    protected internal override void Update()
    {
        var now = transform.localPosition;
        float k = 1f - MathF.Exp(-strength * Time.deltaTime);
        var next = Vector3.Lerp(now, target, k);
        bool done = Vector3.Distance(next, target) < 0.5f;
        if (done) next = target;
        if (scrollView != null) scrollView.MoveRelative(next - now);
        else transform.localPosition = next;
        if (!done) return;
        enabled = false;
        onFinished?.Invoke();
    }
}
