using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>One corner of a drawn triangle: position, texture coordinate (from the bottom-left) and colour.</summary>
public struct MeshVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color color;

    public MeshVertex(Vector3 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

/// <summary>
/// Triangles a renderer describes for the host to draw with one texture. Grows as needed and is reused from
/// frame to frame, so steady drawing does not allocate.
/// </summary>
public sealed class MeshBuffer
{
    private MeshVertex[] vertices = new MeshVertex[16];
    private int[] indices = new int[24];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public MeshVertex[] VertexArray => vertices;
    public int[] IndexArray => indices;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector3 position, Vector2 uv, Color color)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = new MeshVertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>Two triangles over four corners given in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>An axis-aligned rectangle in the xy plane with its texture rectangle.</summary>
    public void AddRect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, float z = 0f)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        int a = AddVertex(new Vector3(min.X, min.Y, z), uvMin, color);
        int b = AddVertex(new Vector3(max.X, min.Y, z), new Vector2(uvMax.X, uvMin.Y), color);
        int c = AddVertex(new Vector3(max.X, max.Y, z), uvMax, color);
        int d = AddVertex(new Vector3(min.X, max.Y, z), new Vector2(uvMin.X, uvMax.Y), color);
        AddQuad(a, b, c, d);
    }

    /// <summary>The area the triangles cover in the xy plane (tests and bounds).</summary>
    public float Area()
    {
        float sum = 0;
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            var a = vertices[indices[i]].position;
            var b = vertices[indices[i + 1]].position;
            var c = vertices[indices[i + 2]].position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
