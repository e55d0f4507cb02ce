using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Switches a sprite to its language's sprite set, keeping the sprite's name, at every enable and after a
/// language change. A language without its own set keeps the set shown last.
/// </summary>
public sealed class LocalizedAtlasSprite : Behaviour
{
    public List<LocalizedAtlasSpriteOverride> localizedSpriteCollection = new();
    public bool forceDefaultLanguage;
    public SpriteRenderer? sprite;

    protected override void OnEnable() => UpdateLocalization();

    public void UpdateLocalization()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        var language = forceDefaultLanguage ? AppSettings.defaultLanguage : AppSettings.StringToSystemLanguage(AccountInfo.Current.Language());
        var entry = localizedSpriteCollection.Find(o => o.language == language);
        if (entry?.overrideSpriteCollection is not { } set || set == sprite.spriteSet) return;
        var shown = sprite.spriteName;
        var previous = sprite.spriteSet;
        sprite.spriteSet = set;
        // A set without this sprite keeps the sprite and its set as they were.
        if (!sprite.SetSprite(shown)) sprite.spriteSet = previous;
    }
}
