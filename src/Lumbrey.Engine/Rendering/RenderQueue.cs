using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>One renderer to draw, with its sort keys.</summary>
public readonly struct DrawEntry
{
    public DrawEntry(Renderer renderer, int layer, int order, float distance, long sequence)
    {
        this.renderer = renderer;
        this.layer = layer;
        this.order = order;
        this.distance = distance;
        this.sequence = sequence;
    }

    public readonly Renderer renderer;
    public readonly int layer;
    public readonly int order;
    public readonly float distance;
    public readonly long sequence;
}

/// <summary>
/// Collects what a camera sees, in drawing order: sorting layer, order in layer, distance along the camera's
/// forward axis (far first), then creation order. Reuses its list: no allocation per frame.
/// </summary>
public sealed class RenderQueue
{
    // A cached comparison: sorting through an IComparer would allocate a delegate on every sort.
    private static readonly Comparison<DrawEntry> Order = static (a, b) =>
        {
            int c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            c = b.distance.CompareTo(a.distance);
            if (c != 0) return c;
            return a.sequence.CompareTo(b.sequence);
        };

    private readonly List<DrawEntry> entries = new(256);
    private Camera? camera;
    private Vector3 camPos, camForward;

    public IReadOnlyList<DrawEntry> Entries => entries;

    public IReadOnlyList<DrawEntry> Collect(Camera cam)
    {
        entries.Clear();
        camera = cam;
        camPos = cam.transform.position;
        camForward = cam.transform.forward;
        foreach (var scene in Runtime.Current.scenes.LoadedScenes)
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        }
        entries.Sort(Order);
        camera = null;
        return entries;
    }

    private void Visit(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        if (camera!.DrawsLayer(go.layer))
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Renderer r && r.enabled && !r.destroyed && r.HasContent)
                {
                    float distance = Vector3.Dot(r.transform.position - camPos, camForward);
                    entries.Add(new DrawEntry(r, r.sortingLayerID, r.sortingOrder, distance, r.sequence));
                }
            }
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].gameObject);
    }
}
