using System.Numerics;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Draws every renderer that describes itself as triangles (<see cref="IMeshSource"/>: sprites of every draw mode,
/// quads, lines, trails, particles): the engine fills a reused buffer, this places it with its matrix and hands
/// the triangles to the batcher with the texture, the material's reveal mask applied when it has one.
/// </summary>
public sealed class MeshDrawer : IRendererDrawer
{
    private readonly MeshBuffer mesh = new();
    private readonly RevealMasks masks;

    public MeshDrawer(RevealMasks masks) => this.masks = masks;

    public void Draw(Renderer renderer, DrawContext context)
    {
        var source = (IMeshSource)renderer;
        var toWorld = source.BuildMesh(mesh);
        if (mesh.IndexCount == 0) return;
        var texture = source.meshTexture;
        XnaTexture? gpu;
        SamplerState sampler;
        if (texture is null)
        {
            gpu = context.batcher.White;
            sampler = SamplerState.LinearClamp;
        }
        else
        {
            gpu = context.textures.Get(texture, ShownScale(renderer, texture, context));
            sampler = Samplers.For(texture);
        }
        if (gpu is null) return;
        var material = renderer.sharedMaterial;
        if (MaterialEffects.Of(material) == MaterialEffects.Kind.ProgressMask)
        {
            var mask = material!.GetTexture(Material.MaskTexName)!;
            var maskGpu = context.textures.Get(mask, 1f);
            if (maskGpu is null) return;
            gpu = masks.Reveal(gpu, maskGpu, MaterialEffects.Progress(material));
        }

        var v = mesh.VertexArray;
        var idx = mesh.IndexArray;
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            var a = Vertex(v[idx[i]], toWorld);
            var b = Vertex(v[idx[i + 1]], toWorld);
            var c = Vertex(v[idx[i + 2]], toWorld);
            context.batcher.Add(gpu, sampler, a, b, c, c);
        }
    }

    // Engine texture coordinates count from the bottom; GPU rows from the top.
    private static VertexPositionColorTexture Vertex(in MeshVertex m, in Matrix4x4 toWorld)
    {
        var p = Vector3.Transform(m.position, toWorld);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, p.Z), DrawContext.Premultiplied(m.color),
            new XnaVector2(m.uv.X, 1f - m.uv.Y));
    }

    /// <summary>Screen pixels per texture pixel, so vector pictures are rasterised sharp enough.</summary>
    private static float ShownScale(Renderer r, Engine.Texture2D texture, DrawContext context)
    {
        var b = r.bounds;
        float texPixels = r is SpriteRenderer { sprite: { } s } ? s.rect.width : texture.width;
        if (r is SpriteRenderer { drawMode: SpriteDrawMode.Sliced }) return 1f;
        float shown = context.ScreenDistance(b.min, b.min + new Vector3(b.size.X, 0, 0));
        return texPixels <= 0 ? 1f : shown / texPixels;
    }
}
