using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>Draws a sprite at the object's transform, tinted by a colour.</summary>
public class SpriteRenderer : Renderer, ITintable
{
    public Sprite? sprite;
    private Color tint = Color.white;
    public Color color { get => tint; set => tint = value; }
    public bool flipX;
    public bool flipY;

    public override bool HasContent => sprite != null && color.a > 0f;

    public override Bounds bounds
    {
        get
        {
            if (sprite == null) return new Bounds(transform.position, Vector3.Zero);
            var (min, max) = sprite!.LocalExtents;
            return Bounds.FromCorners(new Vector3(min, 0), new Vector3(max, 0), transform.localToWorldMatrix);
        }
    }
}
