using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// A rectangle of a texture with a pivot, drawn at <see cref="pixelsPerUnit"/> texture pixels per world unit
/// (100 by default: a 1280×800 picture fills the design screen).
/// </summary>
public sealed class Sprite : EngineObject
{
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public Texture2D texture { get; }
    /// <summary>The sprite's rectangle in texture pixels, from the bottom-left.</summary>
    public Rect rect { get; }
    /// <summary>The pivot in 0..1 of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The sprite's size in world units at scale 1.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default) =>
        new(texture, rect, pivot, pixelsPerUnit <= 0 ? DefaultPixelsPerUnit : pixelsPerUnit, border);

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>The sprite's local rectangle in world units relative to its pivot.</summary>
    public (Vector2 min, Vector2 max) LocalExtents
    {
        get
        {
            var s = size;
            var min = -pivot * s;
            return (min, min + s);
        }
    }
}
