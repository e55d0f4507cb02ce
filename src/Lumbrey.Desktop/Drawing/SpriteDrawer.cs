/*
 * Turns a sprite into one quad for the batcher. Draw moves the corners of the sprite's local
 * extents to world space, measures them on screen to ask the texture cache for a sharp enough
 * picture, then pairs them with texture coordinates. The renderer must be a SpriteRenderer with
 * its sprite set.
 */
using System.Numerics;
using Lumbrey.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// Draws a <see cref="SpriteRenderer"/>: the sprite's rectangle of its texture around its pivot, rect /
/// pixelsPerUnit world units in size, tinted, mirrored about the pivot by flipX / flipY.
/// </summary>
public sealed class SpriteDrawer : IRendererDrawer
{
    public void Draw(Renderer renderer, DrawContext context)
    {
        var r = (SpriteRenderer)renderer;
        var sprite = r.sprite!;
        var texture = sprite.texture;
        var world = r.transform.localToWorldMatrix;
        var (min, max) = sprite.LocalExtents;
        // Both ends are negated but the texture coordinates stay: extents -1 to 3 become 1 to -3,
        // which mirrors the picture.
        if (r.flipX) (min.X, max.X) = (-min.X, -max.X);
        if (r.flipY) (min.Y, max.Y) = (-min.Y, -max.Y);

        var bl = Vector3.Transform(new Vector3(min.X, min.Y, 0), world);
        var br = Vector3.Transform(new Vector3(max.X, min.Y, 0), world);
        var tr = Vector3.Transform(new Vector3(max.X, max.Y, 0), world);
        var tl = Vector3.Transform(new Vector3(min.X, max.Y, 0), world);

        var rect = sprite.rect;
        // Screen pixels per texture pixel on the more enlarged axis: 100 texels shown 150 pixels
        // wide give 1.5. The minimum of 1 prevents division by zero.
        float shown = MathF.Max(
            context.ScreenDistance(bl, br) / MathF.Max(1f, rect.width),
            context.ScreenDistance(bl, tl) / MathF.Max(1f, rect.height));
        var gpu = context.textures.Get(texture, shown);
        if (gpu is null) return;

        // Sprite rectangles count from the bottom-left; texture rows from the top.
        float u0 = rect.x / texture.width, u1 = (rect.x + rect.width) / texture.width;
        // In a texture 256 high, y 0 and height 64 give vBottom 1 and vTop 0.75.
        float vBottom = 1f - rect.y / texture.height, vTop = 1f - (rect.y + rect.height) / texture.height;
        var color = DrawContext.Premultiplied(r.color);
        context.batcher.Add(gpu, Samplers.For(texture),
            new VertexPositionColorTexture(ToXna(bl), color, new XnaVector2(u0, vBottom)),
            new VertexPositionColorTexture(ToXna(br), color, new XnaVector2(u1, vBottom)),
            new VertexPositionColorTexture(ToXna(tr), color, new XnaVector2(u1, vTop)),
            new VertexPositionColorTexture(ToXna(tl), color, new XnaVector2(u0, vTop)));
    }

    private static XnaVector3 ToXna(Vector3 v) => new(v.X, v.Y, v.Z);
}
