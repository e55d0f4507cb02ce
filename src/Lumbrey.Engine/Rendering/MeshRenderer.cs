using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Draws a unit quad (−0.5..0.5 in x and y) scaled by the transform, with its material: main texture, texture
/// scale and offset, colour and the material's effects. Its colour is its material's colour.
/// </summary>
public sealed class MeshRenderer : Renderer, ITintable, IMeshSource
{
    public Color color
    {
        get => sharedMaterial?.color ?? Color.white;
        set => material.color = value;
    }

    public override bool HasContent => sharedMaterial is null || sharedMaterial.color.a > 0f;

    public override Bounds bounds =>
        Bounds.FromCorners(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), transform.localToWorldMatrix);

    /// <summary>
    /// The quad in local space, texture coordinates through the main texture's scale and offset. A progress bar
    /// material ("_Progress" without a mask) keeps only the part of the quad left of its progress.
    /// </summary>
    public Matrix4x4 BuildMesh(MeshBuffer mesh)
    {
        mesh.Clear();
        var m = sharedMaterial;
        var scale = m?.mainTextureScale ?? Vector2.One;
        var offset = m?.mainTextureOffset ?? Vector2.Zero;
        float right = MaterialEffects.Of(m) == MaterialEffects.Kind.ProgressBar ? MaterialEffects.Progress(m!) : 1f;
        if (right <= 0f) return transform.localToWorldMatrix;
        var c = Lighting.Tint(this, Color.white);
        int a = mesh.AddVertex(new Vector3(-0.5f, -0.5f, 0), offset, c);
        int b = mesh.AddVertex(new Vector3(right - 0.5f, -0.5f, 0), new Vector2(scale.X * right, 0) + offset, c);
        int d = mesh.AddVertex(new Vector3(right - 0.5f, 0.5f, 0), new Vector2(scale.X * right, scale.Y) + offset, c);
        int e = mesh.AddVertex(new Vector3(-0.5f, 0.5f, 0), new Vector2(0, scale.Y) + offset, c);
        mesh.AddQuad(a, b, d, e);
        return transform.localToWorldMatrix;
    }

    public Texture2D? meshTexture => sharedMaterial?.mainTexture;
}
