using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Put on the object whose children are the cells of a scroll view (or on the scroll view itself): when a
/// drag of the scroll view ends, the panel springs so that the child nearest the clip area's centre sits
/// there. The content's remaining momentum counts: a flick lands on the cell it was travelling toward.
/// </summary>
public class UICenterOnChild : Behaviour
{
    public float springStrength = 8f;

    public event Action? onFinished;

    [NonSerialized] private UIScrollView? scrollView;

    /// <summary>The child the panel was last sent to.</summary>
    public GameObject? centeredObject { get; private set; }

    protected internal override void OnEnable()
    {
        scrollView = GetComponentInParent<UIScrollView>();
        if (scrollView is not null) scrollView.onDragFinished += Recenter;
    }

    protected internal override void OnDisable()
    {
        if (scrollView is not null) scrollView.onDragFinished -= Recenter;
    }

    /// <summary>Springs the panel to the child nearest the centre.</summary>
    public void Recenter()
    {
        var view = scrollView;
        var panel = view?.clipPanel;
        if (view is null || panel is null) return;
        var panelT = view.transform;
        // Where the centre will be, in the panel's local space, once the momentum has run out.
        float decay = MathF.Max(view.dampen, 0.01f);
        var travel = view.currentMomentum / decay;
        var centre = new Vector3(panel.clipRange.X, panel.clipRange.Y, 0) - travel;

        Transform? best = null;
        float bestDistance = float.MaxValue;
        Vector3 bestLocal = default;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var t = kids[i];
            if (t.destroyed || !t.gameObject.activeInHierarchy) continue;
            var local = panelT.InverseTransformPoint(t.position);
            var d = Along(view, local - centre);
            float dist = d.LengthSquared();
            if (dist < bestDistance)
            {
                bestDistance = dist;
                best = t;
                bestLocal = local;
            }
        }
        if (best is null) return;
        var now = new Vector3(panel.clipRange.X, panel.clipRange.Y, 0);
        var offset = Along(view, now - bestLocal);
        view.currentMomentum = Vector3.Zero;
        centeredObject = best.gameObject;
        var sp = UISpringPanel.Begin(view.gameObject, panelT.localPosition + offset, springStrength);
        sp.onFinished -= Finished;
        sp.onFinished += Finished;
    }

    private void Finished() => onFinished?.Invoke();

    private static Vector3 Along(UIScrollView view, Vector3 d) => view.movement switch
    {
        UIScrollView.Movement.Horizontal => new Vector3(d.X, 0, 0),
        UIScrollView.Movement.Vertical => new Vector3(0, d.Y, 0),
        _ => new Vector3(d.X, d.Y, 0),
    };
}
