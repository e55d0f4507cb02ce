/*
 * Keeps an editable list of points and turns it into a ribbon mesh on request. Only the first
 * count entries of the points array are live; the rest is spare capacity. BuildMesh has
 * StripGeometry work out a parameter for each point and then fill the buffer, returning the matrix
 * that takes the points to world space.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A ribbon through a list of points, its width and colour blending from start to end along its length.
/// Points are world positions with <see cref="useWorldSpace"/>, else local to the object.
/// </summary>
public sealed class LineRenderer : Renderer, IMeshSource, ITintable
{
    private Vector3[] points = new Vector3[4];
    private int count;
    /// <summary>
    /// Scratch space that BuildMesh refills on each call; it holds no lasting state.
    /// </summary>
    [NonSerialized] private float[] parameters = new float[4];

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    /// <summary>Both end colours at once; reads the start colour.</summary>
    public Color color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            // Growth at least doubles the capacity: going from 4 to 5 points allocates 8, going to
            // 20 allocates 20. Shrinking keeps the array.
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            // Slots left over from an earlier, longer line still hold old positions, so they are
            // zeroed when they come back into use.
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // A negative index becomes a huge unsigned value, so one comparison rejects both ends.
        if ((uint)index >= (uint)count)
        {
            Log.Error($"LineRenderer :: position {index} is outside 0..{count - 1} on '{gameObject.name}'.");
            return;
        }
        points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // The count must be set first, as this makes the array large enough for the copy.
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, count);
        points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    public override bool HasContent => count >= 2;

    public Texture2D? meshTexture => sharedMaterial?.mainTexture;

    public override Bounds bounds
    {
        get
        {
            // Without points the loop below would leave min and max at their extreme starting
            // values.
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var m = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                var p = Vector3.Transform(points[i], m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    public Matrix4x4 BuildMesh(MeshBuffer mesh)
    {
        mesh.Clear();
        // Sized to the capacity of points rather than the count, so adding points within that
        // capacity does not allocate again.
        if (parameters.Length < count) parameters = new float[points.Length];
        var pts = points.AsSpan(0, count);
        StripGeometry.ByLength(pts, parameters);
        // Tinting white yields just the material and light factor; the start and end colours are
        // passed separately.
        StripGeometry.Build(mesh, pts, parameters, startWidth * widthMultiplier, endWidth * widthMultiplier,
            startColor, endColor, Lighting.Tint(this, Color.white), loop);
        return useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
    }
}
