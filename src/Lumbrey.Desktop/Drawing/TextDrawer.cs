/*
 * Places laid-out glyphs and underlines in the world and feeds them to the quad batcher. Draw
 * handles the whole mesh and calls DrawGlyph for each visible glyph, which sets a glyph-to-world
 * matrix and asks FontStashSharp to draw. The library answers through DrawQuad, which has no
 * parameter for the batcher or the matrix, so both travel in fields. They must be set before
 * DrawText runs, and one instance can draw only one text at a time.
 */
using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Draws a <see cref="TextMesh"/> where the engine's layout put each glyph: every glyph is rasterised from the
/// file the layout chose, at the size it is shown on screen, its baseline on the layout's baseline, in the
/// layout's colour times the renderer's material colour; faux bold draws the glyph twice, slightly apart; underlines are flat quads. So the text on
/// screen is exactly as wide as the engine measures it.
/// </summary>
public sealed class TextDrawer : IRendererDrawer, IFontStashRenderer2
{
    private const float FauxBoldShift = 0.035f; // of an em

    private readonly GlyphFaces faces;
    /// <summary>
    /// Keeps one string per codepoint, so that drawing a glyph again allocates nothing.
    /// </summary>
    private readonly Dictionary<int, string> glyphText = new();
    private QuadBatcher? batcher;
    private Matrix4x4 glyphToWorld;

    public TextDrawer(GraphicsDevice device, GlyphFaces faces)
    {
        GraphicsDevice = device;
        this.faces = faces;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public void Draw(Renderer renderer, DrawContext context)
    {
        var mesh = (TextMesh)renderer;
        var layout = mesh.layout;
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var world = mesh.transform.localToWorldMatrix;
        float em = mesh.EmSize;
        // Measures one em along the text's own up axis, so the object's scale and the camera both
        // count towards the raster size.
        float emPixels = context.ScreenDistance(Vector3.Transform(Vector3.Zero, world), Vector3.Transform(new Vector3(0, em, 0), world));
        if (em <= 0 || emPixels < 1f) return;
        batcher = context.batcher;
        var tint = Lighting.Tint(mesh, Engine.Color.white);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Blanks leave no ink, and a glyph without a face has no file to rasterise from.
            if (g.face is null || g.codepoint is ' ' or '\t' or 0xA0) continue;
            DrawGlyph(in g, world, emPixels, tint);
        }
        foreach (var u in layout.Underlines)
        {
            var color = DrawContext.Premultiplied(u.color * tint);
            // The underline is centred on start.Y, half its thickness to each side.
            float y0 = u.start.Y - u.thickness * 0.5f, y1 = u.start.Y + u.thickness * 0.5f;
            batcher.Add(batcher.White, SamplerState.PointClamp,
                Corner(u.start.X, y0, world, color, 0, 1), Corner(u.start.X + u.length, y0, world, color, 1, 1),
                Corner(u.start.X + u.length, y1, world, color, 1, 0), Corner(u.start.X, y1, world, color, 0, 0));
        }
        batcher = null;
    }

    private void DrawGlyph(in PlacedGlyph g, in Matrix4x4 world, float emPixels, Engine.Color tint)
    {
        var face = g.face!;
        var system = faces.Get(face.path);
        // GlyphFaces remembers a file it could not load as null, so its glyphs are skipped without
        // another attempt.
        if (system is null) return;
        // The rasteriser sizes a font by ascent + descent; the layout sizes it by the em.
        float heightEm = (face.ascender - face.descender) / (float)face.unitsPerEm;
        if (heightEm <= 0) return;
        // With ascender 1900, descender -500 and 2000 units per em, heightEm is 1.2. An em of 49
        // pixels then needs 58.8, which RasterSize steps up to 60, making pixelsPerEm 50. For a
        // glyph em of 0.5 units, k is 0.01, so rounding the raster size alters sharpness but not
        // the drawn size.
        int size = GlyphRaster.RasterSize(emPixels * heightEm);
        if (size == 0) return;
        float pixelsPerEm = size / heightEm;
        float k = g.emSize / pixelsPerEm;
        float ascent = face.ascender / (float)face.unitsPerEm * g.emSize;
        var font = system.GetFont(size);
        if (!glyphText.TryGetValue(g.codepoint, out var text))
        {
            text = char.ConvertFromUtf32(g.codepoint);
            glyphText[g.codepoint] = text;
        }
        var color = DrawContext.Premultiplied(g.color * tint);
        var scale = Matrix4x4.CreateScale(k, -k, 1);
        // Row vectors apply the leftmost matrix first: scale, then move, then world. The
        // rasteriser's Y runs down from the top of the line, hence -k and the lift by the ascent,
        // which brings the baseline back to g.position.Y.
        glyphToWorld = scale * Matrix4x4.CreateTranslation(g.position.X, g.position.Y + ascent, 0) * world;
        font.DrawText(this, text, XnaVector2.Zero, color);
        if (g.fauxBold)
        {
            glyphToWorld = scale * Matrix4x4.CreateTranslation(g.position.X + g.emSize * FauxBoldShift, g.position.Y + ascent, 0) * world;
            font.DrawText(this, text, XnaVector2.Zero, color);
        }
    }

    private static VertexPositionColorTexture Corner(float x, float y, in Matrix4x4 world, Microsoft.Xna.Framework.Color color, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), world);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, p.Z), color, new XnaVector2(u, v));
    }

    void IFontStashRenderer2.DrawQuad(XnaTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // Add wants corners in order around the quad, so bottomRight goes before bottomLeft;
        // otherwise the two triangles would cross.
        batcher!.Add(texture, SamplerState.LinearClamp, Place(topLeft), Place(topRight), Place(bottomRight), Place(bottomLeft));
    }

    /// <summary>
    /// Only the position changes; the colour was already premultiplied before DrawText.
    /// </summary>
    private VertexPositionColorTexture Place(in VertexPositionColorTexture v)
    {
        var p = Vector3.Transform(new Vector3(v.Position.X, v.Position.Y, 0), glyphToWorld);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, p.Z), v.Color, v.TextureCoordinate);
    }
}
