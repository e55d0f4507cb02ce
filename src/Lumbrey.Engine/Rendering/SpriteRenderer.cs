using System.Numerics;

namespace Lumbrey.Engine;

public enum SpriteDrawMode { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: for horizontal fills Left/Right, vertical Bottom/Top, radial any side.</summary>
public enum FillOrigin { Bottom = 0, Right = 1, Top = 2, Left = 3 }

/// <summary>
/// Draws a sprite at the object's transform, tinted by a colour (and its material's colour). Sliced sprites
/// stretch to <see cref="size"/> keeping the sprite's borders; filled sprites show <see cref="fillAmount"/> of
/// the sprite. With a <see cref="spriteSet"/>, <see cref="SetSprite(string)"/> switches by name.
/// </summary>
public class SpriteRenderer : Renderer, ITintable, IMeshSource
{
    public Sprite? sprite;
    private Color tint = Color.white;
    public Color color { get => tint; set => tint = value; }
    public bool flipX;
    public bool flipY;

    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;
    /// <summary>The drawn size in local units for sliced sprites.</summary>
    public Vector2 size = Vector2.One;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>The shown part, 0..1 (values outside are clamped).</summary>
    public float fillAmount = 1f;
    /// <summary>Radial fills sweep clockwise when set, else counter-clockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>The sprites <see cref="SetSprite(string)"/> picks from.</summary>
    public SpriteSet? spriteSet;

    public override bool HasContent => sprite != null && color.a > 0f;

    /// <summary>The name of the shown sprite ("" without one).</summary>
    public string spriteName => sprite?.name ?? "";

    /// <summary>Shows the sprite of that name from <see cref="spriteSet"/>; a missing name logs and keeps the current sprite.</summary>
    public bool SetSprite(string name)
    {
        if (spriteSet is null)
        {
            Log.Warning($"SpriteRenderer :: '{gameObject.name}' has no sprite set to pick '{name}' from.");
            return false;
        }
        var found = spriteSet.Find(name);
        if (found is null)
        {
            Log.Warning($"SpriteRenderer :: sprite set '{spriteSet.name}' has no sprite '{name}' (kept '{spriteName}').");
            return false;
        }
        sprite = found;
        return true;
    }

    /// <summary>The local rectangle the sprite covers, before flipping.</summary>
    public (Vector2 min, Vector2 max) LocalRect
    {
        get
        {
            if (sprite == null) return (Vector2.Zero, Vector2.Zero);
            if (drawMode != SpriteDrawMode.Sliced) return sprite.LocalExtents;
            var min = -sprite.pivot * size;
            return (min, min + size);
        }
    }

    public Texture2D? meshTexture => sprite?.texture;

    public Matrix4x4 BuildMesh(MeshBuffer mesh)
    {
        SpriteGeometry.Build(this, mesh);
        return transform.localToWorldMatrix;
    }

    public override Bounds bounds
    {
        get
        {
            if (sprite == null) return new Bounds(transform.position, Vector3.Zero);
            var (min, max) = LocalRect;
            return Bounds.FromCorners(new Vector3(min, 0), new Vector3(max, 0), transform.localToWorldMatrix);
        }
    }
}
