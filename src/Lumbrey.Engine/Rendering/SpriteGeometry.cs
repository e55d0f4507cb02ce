/*
 * Turns a sprite renderer's settings into tinted, textured triangles in a mesh buffer supplied by
 * the caller. Build empties the buffer, works out the local and texture rectangles and hands both
 * to the path for the draw mode; mirroring comes last and edits the finished vertices. The sliced
 * and filled paths only append, so what the buffer already holds stays. No state is kept between
 * calls. Positions and texture coordinates are cut at matching places throughout, so changing one
 * side alone would distort the picture.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// The triangles of a sprite renderer in its local space: a plain rectangle, a nine-slice grid, or the filled
/// part (horizontal, vertical or radial around the centre). Texture coordinates stay inside the sprite's rectangle.
/// </summary>
public static class SpriteGeometry
{
    public static void Build(SpriteRenderer r, MeshBuffer mesh)
    {
        // Cleared before the sprite check, so a renderer without a sprite gets an empty mesh
        // instead of keeping earlier triangles.
        mesh.Clear();
        var sprite = r.sprite;
        if (sprite == null) return;
        var color = Lighting.Tint(r, r.color);
        var (min, max) = r.LocalRect;
        var (uvMin, uvMax) = UvRect(sprite);
        switch (r.drawMode)
        {
            case SpriteDrawMode.Sliced:
                AddSliced(mesh, sprite, min, max, uvMin, uvMax, color);
                break;
            case SpriteDrawMode.Filled:
                AddFilled(mesh, r.fillMethod, r.fillOrigin, r.fillAmount, r.fillClockwise, min, max, uvMin, uvMax, color);
                break;
            default:
                mesh.AddRect(min, max, uvMin, uvMax, color);
                break;
        }
        // Needs the finished vertices, and mirrors a fill along with its picture: with a centred
        // pivot, a horizontal fill from the left grows from the right once flipX is set.
        if (r.flipX || r.flipY) Flip(mesh, r.flipX, r.flipY);
    }

    public static (Vector2 min, Vector2 max) UvRect(Sprite s)
    {
        // Pixels over texture size: a sprite 32 pixels wide at x 64 in a 128-pixel texture spans u
        // 0.5 to 0.75.
        float tw = s.texture.width, th = s.texture.height;
        return (new Vector2(s.rect.x / tw, s.rect.y / th), new Vector2(s.rect.xMax / tw, s.rect.yMax / th));
    }

    // Mirrors around the pivot (the local origin); the winding turns, so hosts draw both faces.
    private static void Flip(MeshBuffer mesh, bool x, bool y)
    {
        var v = mesh.VertexArray;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (x) v[i].position.X = -v[i].position.X;
            if (y) v[i].position.Y = -v[i].position.Y;
        }
    }

    public static void AddSliced(MeshBuffer mesh, Sprite sprite, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var b = sprite.border; // left, bottom, right, top in pixels
        float ppu = sprite.pixelsPerUnit;
        float w = max.X - min.X, h = max.Y - min.Y;
        // Pixels become local units: 8 pixels at 16 per unit give 0.5. With 0.5 on both sides and
        // a width of 0.8, k is 0.8, so each side becomes 0.4 and the middle column has no width.
        float l = b.X / ppu, bo = b.Y / ppu, rt = b.Z / ppu, t = b.W / ppu;
        // Borders wider than the drawn size shrink together, so the corners never overlap.
        if (l + rt > w && l + rt > 0) { float k = w / (l + rt); l *= k; rt *= k; }
        if (bo + t > h && bo + t > 0) { float k = h / (bo + t); bo *= k; t *= k; }
        float tw = sprite.texture.width, th = sprite.texture.height;
        Span<float> xs = stackalloc float[] { min.X, min.X + l, max.X - rt, max.X };
        Span<float> ys = stackalloc float[] { min.Y, min.Y + bo, max.Y - t, max.Y };
        // The texture cuts keep the full pixel border even when the drawn borders were shrunk, so
        // a corner is squeezed rather than cropped.
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + b.X / tw, uvMax.X - b.Z / tw, uvMax.X };
        Span<float> vs = stackalloc float[] { uvMin.Y, uvMin.Y + b.Y / th, uvMax.Y - b.W / th, uvMax.Y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                mesh.AddRect(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color);
    }

    public static void AddFilled(MeshBuffer mesh, FillMethod method, FillOrigin origin, float amount, bool clockwise,
        Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        amount = Mathf.Clamp01(amount);
        // Without this, an empty radial fill would still add vertices and a triangle of no area.
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // The same two fractions cut positions and u, so the picture is uncovered, not
                // squeezed: a quarter from the right runs from 0.75 to 1. An origin other than
                // Right counts as left.
                float f = origin == FillOrigin.Right ? 1f - amount : 0f, g = origin == FillOrigin.Right ? 1f : amount;
                mesh.AddRect(new Vector2(Mix(min.X, max.X, f), min.Y), new Vector2(Mix(min.X, max.X, g), max.Y),
                    new Vector2(Mix(uvMin.X, uvMax.X, f), uvMin.Y), new Vector2(Mix(uvMin.X, uvMax.X, g), uvMax.Y), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float f = origin == FillOrigin.Top ? 1f - amount : 0f, g = origin == FillOrigin.Top ? 1f : amount;
                mesh.AddRect(new Vector2(min.X, Mix(min.Y, max.Y, f)), new Vector2(max.X, Mix(min.Y, max.Y, g)),
                    new Vector2(uvMin.X, Mix(uvMin.Y, uvMax.Y, f)), new Vector2(uvMax.X, Mix(uvMin.Y, uvMax.Y, g)), color);
                break;
            }
            default:
                AddRadial(mesh, origin, amount, clockwise, min, max, uvMin, uvMax, color);
                break;
        }
    }

    // A fan from the centre, worked out in the square [-1, 1]² and stretched onto the rectangle, so a quarter
    // fill is always exactly one quadrant.
    private static void AddRadial(MeshBuffer mesh, FillOrigin origin, float amount, bool clockwise,
        Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Angles run counter-clockwise from the right-hand side, and each origin is the middle of
        // a side, so the nearest corner is 45° away, an eighth of a turn, in either direction.
        float start = origin switch { FillOrigin.Bottom => -90f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        float dir = clockwise ? -1f : 1f;
        int centre = Add(mesh, Vector2.Zero, min, max, uvMin, uvMax, color);
        int prev = Add(mesh, SquarePoint(start), min, max, uvMin, uvMax, color);
        // Corners of the square lie at 45°, 135°, 225° and 315°; visit those the sweep passes, in sweep order.
        float firstCorner = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            float d = Wrap((45f + 90f * k - start) * dir) / 360f;
            if (d > 0 && d < firstCorner) firstCorner = d;
        }
        // Corners follow a quarter turn apart. From the bottom, clockwise, with amount 0.25, only
        // the corner at 0.125 is passed; the fan then ends at the middle of the left side, two
        // triangles in all. The strict comparison leaves a corner exactly at the end to the
        // closing vertex.
        for (float d = firstCorner; d < amount; d += 0.25f)
        {
            int next = Add(mesh, SquarePoint(start + dir * d * 360f), min, max, uvMin, uvMax, color);
            mesh.AddTriangle(centre, prev, next);
            prev = next;
        }
        int end = Add(mesh, SquarePoint(start + dir * amount * 360f), min, max, uvMin, uvMax, color);
        mesh.AddTriangle(centre, prev, end);
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its left operand, so -135 stays negative and needs a
        // full turn added to become 225.
        float w = degrees % 360f;
        return w < 0 ? w + 360f : w;
    }

    private static Vector2 SquarePoint(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        // Dividing by the larger component pushes the circle point out to the square's edge: 45°
        // gives (1, 1), 30° about (1, 0.58). The divisor can't be zero, as sine and cosine don't
        // vanish together.
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Math.Clamp(c / m, -1f, 1f), Math.Clamp(s / m, -1f, 1f));
    }

    private static int Add(MeshBuffer mesh, Vector2 sq, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Moves -1..1 to 0..1, so one fraction places both the vertex and its texture coordinate;
        // the centre becomes 0.5.
        float fx = (sq.X + 1f) * 0.5f, fy = (sq.Y + 1f) * 0.5f;
        return mesh.AddVertex(new Vector3(Mix(min.X, max.X, fx), Mix(min.Y, max.Y, fy), 0f),
            new Vector2(Mix(uvMin.X, uvMax.X, fx), Mix(uvMin.Y, uvMax.Y, fy)), color);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;
}
