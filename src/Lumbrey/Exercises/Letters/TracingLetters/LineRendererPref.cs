/*
 * Collects the points of one trace segment and copies them to the LineRenderer on the same object.
 * UpdateLine adds points at the growing end, while SetLastPos and SetFirstPos move only a drawn
 * end and leave linePoints as it was.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>One segment of the drawn trace: it takes a new point only once the mole has moved by the threshold.</summary>
public sealed class LineRendererPref : Behaviour
{
    public readonly List<Vector3> linePoints = new();
    public LineRenderer? lineRenderer;
    public float startWidth = 0.2f;
    public float endWidth = 0.2f;
    public float threshold = 0.05f;
    public int lineCount;
    /// <summary>
    /// So far off that the first point passes the threshold test wherever it lies.
    /// </summary>
    private Vector3 lastPos = new(float.MaxValue, float.MaxValue, float.MaxValue);

    protected override void Awake() => lineRenderer = GetComponent<LineRenderer>();

    public void UpdateLine(Vector3 p)
    {
        if (Vector3.Distance(p, lastPos) <= threshold) return;
        lastPos = p;
        linePoints.Add(p);
        if (lineRenderer is null) return;
        lineRenderer.startWidth = startWidth;
        lineRenderer.endWidth = endWidth;
        lineRenderer.positionCount = linePoints.Count;
        // Sends only the points not drawn yet, so an end moved by SetLastPos or SetFirstPos is not
        // overwritten.
        for (int i = lineCount; i < linePoints.Count; i++) lineRenderer.SetPosition(i, linePoints[i]);
        lineCount = linePoints.Count;
    }

    public void SetLastPos(Vector3 p)
    {
        if (lineCount > 0) lineRenderer?.SetPosition(lineCount - 1, p);
    }

    public void SetFirstPos(Vector3 p)
    {
        if (lineCount > 0) lineRenderer?.SetPosition(0, p);
    }
}
