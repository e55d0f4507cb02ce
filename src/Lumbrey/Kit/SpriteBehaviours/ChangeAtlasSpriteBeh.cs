using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// Shows the sprite named <see cref="spriteName"/> from its renderer's own sprite set, then the finish step. A name
/// the set lacks is logged and keeps the current sprite, with no finish step: nothing changed.
/// </summary>
public sealed class ChangeAtlasSpriteBeh : SpriteBehaviorBase
{
    public string spriteName = "";

    protected override void ActionToDoAtStart() => ChangeSprite();

    public void ChangeSprite()
    {
        if (string.IsNullOrEmpty(spriteName)) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null || !sprite.SetSprite(spriteName)) return;
        CallMessageFunc();
    }
}
