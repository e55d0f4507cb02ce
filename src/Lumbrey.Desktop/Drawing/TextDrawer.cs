using System.Numerics;
using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Draws a <see cref="TextMesh"/>: glyphs rasterised at the size the text is shown on screen, laid out in raster
/// pixels, then mapped so one em is the mesh's EmSize in its local units, anchored and aligned as the mesh says,
/// and placed with its world matrix. Glyph quads come from FontStashSharp and go through the shared batcher.
/// </summary>
public sealed class TextDrawer : IRendererDrawer, IFontStashRenderer2
{
    private readonly FontLibrary fonts;
    private readonly ConditionalWeakTable<TextMesh, TextLayout> layouts = new();
    private QuadBatcher? batcher;
    private Matrix4x4 glyphToWorld;

    public TextDrawer(GraphicsDevice device, FontLibrary fonts)
    {
        GraphicsDevice = device;
        this.fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public void Draw(Renderer renderer, DrawContext context)
    {
        var mesh = (TextMesh)renderer;
        var system = fonts.Get(mesh.font);
        if (system is null) return;
        var world = mesh.transform.localToWorldMatrix;
        float em = mesh.EmSize;
        float emPixels = context.ScreenDistance(Vector3.Transform(Vector3.Zero, world), Vector3.Transform(new Vector3(0, em, 0), world));
        int size = TextLayout.RasterSize(emPixels);
        if (size == 0 || em <= 0) return;
        var font = system.GetFont(size);

        var layout = layouts.GetValue(mesh, static _ => new TextLayout());
        if (!layout.Matches(mesh.text, font, mesh.lineSpacing)) layout.Build(mesh.text, font, mesh.lineSpacing);

        var (ax, ay) = TextLayout.AnchorFraction(mesh.anchor);
        float k = em / size;
        // Raster pixels (y down, origin at the block's top-left) to the mesh's local units, anchor at the origin.
        glyphToWorld = Matrix4x4.CreateTranslation(-ax * layout.width, -ay * layout.height, 0)
                       * Matrix4x4.CreateScale(k, -k, 1)
                       * world;
        batcher = context.batcher;
        var color = DrawContext.Premultiplied(mesh.color);
        float align = TextLayout.AlignFraction(mesh.alignment);
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.length == 0) continue;
            var at = new Microsoft.Xna.Framework.Vector2((layout.width - line.width) * align, i * layout.lineAdvance);
            font.DrawText(this, new StringSegment(mesh.text, line.start, line.length), at, color);
        }
        batcher = null;
    }

    void IFontStashRenderer2.DrawQuad(XnaTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        batcher!.Add(texture, SamplerState.LinearClamp, Place(topLeft), Place(topRight), Place(bottomRight), Place(bottomLeft));
    }

    private VertexPositionColorTexture Place(in VertexPositionColorTexture v)
    {
        var p = Vector3.Transform(new Vector3(v.Position.X, v.Position.Y, 0), glyphToWorld);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, p.Z), v.Color, v.TextureCoordinate);
    }
}
