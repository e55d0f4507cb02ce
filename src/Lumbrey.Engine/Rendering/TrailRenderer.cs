using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A ribbon left behind by its moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/> from the last one, and each point lives <see cref="time"/> seconds. Width
/// and colour blend from the start values at the object to the end values at a point about to die.
/// Points are kept in a ring that only grows, so a steady trail does not allocate.
/// </summary>
public sealed class TrailRenderer : Renderer, IMeshSource
{
    public float time = 1f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.1f;
    public float endWidth = 0f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public bool emitting = true;

    [NonSerialized] private Vector3[] ring = new Vector3[32];
    [NonSerialized] private float[] born = new float[32];
    [NonSerialized] private int head, count; // head: index of the oldest point
    [NonSerialized] private Vector3 lastDrop;
    [NonSerialized] private bool dropped;
    [NonSerialized] private Vector3[] scratch = new Vector3[33];
    [NonSerialized] private float[] parameters = new float[33];

    public int positionCount => count;

    public override bool HasContent => count > 0;

    public Texture2D? meshTexture => sharedMaterial?.mainTexture;

    public void Clear()
    {
        head = 0;
        count = 0;
        dropped = false;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (count > 0 && now - born[head] >= time)
        {
            head = (head + 1) % ring.Length;
            count--;
        }
        if (!emitting) return;
        var p = transform.position;
        // Measured from the last point dropped, even once it has died, so a resting object leaves nothing.
        if (!dropped || Vector3.Distance(lastDrop, p) >= minVertexDistance)
        {
            Add(p, now);
            lastDrop = p;
            dropped = true;
        }
    }

    private void Add(Vector3 p, float now)
    {
        if (count == ring.Length)
        {
            var newRing = new Vector3[ring.Length * 2];
            var newBorn = new float[ring.Length * 2];
            for (int i = 0; i < count; i++)
            {
                newRing[i] = ring[(head + i) % ring.Length];
                newBorn[i] = born[(head + i) % ring.Length];
            }
            ring = newRing;
            born = newBorn;
            head = 0;
        }
        int at = (head + count) % ring.Length;
        ring[at] = p;
        born[at] = now;
        count++;
    }

    public override Bounds bounds
    {
        get
        {
            var min = transform.position;
            var max = min;
            for (int i = 0; i < count; i++)
            {
                var q = ring[(head + i) % ring.Length];
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>The ribbon in world space, from the object (t = 0) back to the oldest point (t = its age / time).</summary>
    public Matrix4x4 BuildMesh(MeshBuffer mesh)
    {
        mesh.Clear();
        int n = count + 1;
        if (scratch.Length < n)
        {
            scratch = new Vector3[ring.Length + 1];
            parameters = new float[ring.Length + 1];
        }
        float now = Time.time;
        scratch[0] = transform.position;
        parameters[0] = 0f;
        for (int i = 0; i < count; i++)
        {
            int at = (head + count - 1 - i) % ring.Length;
            scratch[i + 1] = ring[at];
            parameters[i + 1] = time <= 0 ? 1f : Mathf.Clamp01((now - born[at]) / time);
        }
        StripGeometry.Build(mesh, scratch.AsSpan(0, n), parameters.AsSpan(0, n), startWidth, endWidth, startColor, endColor,
            Lighting.Tint(this, Color.white), false);
        return Matrix4x4.Identity;
    }
}
