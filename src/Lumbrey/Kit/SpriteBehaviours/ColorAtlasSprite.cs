using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>Tints every sprite of <see cref="Sprites"/> with <see cref="Color"/> when it starts.</summary>
public sealed class ColorAtlasSprite : Behaviour
{
    public Color Color = Color.white;
    public List<SpriteRenderer> Sprites = new();

    protected override void Start()
    {
        foreach (var sprite in Sprites)
            if (sprite != null) sprite.color = Color;
    }
}
