using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Moves a target along a direction by a curve of the distance between two other objects.</summary>
public sealed class ScriptSquareParallax : Behaviour
{
    public Transform? originObject;
    public Transform? referenceObject;
    public Transform? targetObject;
    public Vector3 direction;
    public AnimationCurve? curve;
    public float distance;
    public Vector3 offset;
    public Vector3 startPosition;

    private bool started;

    protected override void Awake() => TakeStart();

    // A target set right after the component was added is only there by Start.
    protected override void Start() => TakeStart();

    private void TakeStart()
    {
        if (started || targetObject == null) return;
        startPosition = targetObject.position;
        started = true;
    }

    protected override void Update()
    {
        if (originObject == null || referenceObject == null || targetObject == null || curve is null) return;
        distance = Vector3.Distance(referenceObject.position, originObject.position);
        offset = direction * curve.Evaluate(distance);
        targetObject.position = startPosition + offset;
    }
}
